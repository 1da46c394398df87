/*
 * Finds the nav mesh poly under a point, or the nearest one, by looking only at nearby buckets.
 * The constructor lists poly indices by their X/Z bounds in one flat array, and both queries turn
 * a point into a bucket with the same CellX and CellZ that filled it. The lists are built once, so
 * a mesh whose poly bounds change needs a new grid. Both queries return -1 when nothing qualifies.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Uniform X/Z buckets listing the polys that overlap each bucket, for fast point lookups.</summary>
internal sealed class NavPolyGrid
{
    readonly NavMesh mesh;
    readonly float originX, originZ, cell, invCell;
    readonly int nx, nz;
    readonly int[] bucketStart; // polys of bucket b: items[bucketStart[b] .. bucketStart[b + 1])
    readonly int[] items;

    public NavPolyGrid(NavMesh mesh, float bucketSize)
    {
        this.mesh = mesh;
        int n = mesh.PolyCount;
        // An empty mesh leaves nx at 0, which both queries test before they index a bucket.
        if (n == 0)
        {
            cell = invCell = 1f; nx = nz = 0;
            bucketStart = new int[1]; items = new int[0];
            return;
        }
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        for (int p = 0; p < n; p++)
        {
            x0 = MathF.Min(x0, mesh.minX[p]); x1 = MathF.Max(x1, mesh.maxX[p]);
            z0 = MathF.Min(z0, mesh.minZ[p]); z1 = MathF.Max(z1, mesh.maxZ[p]);
        }
        float w = MathF.Max(x1 - x0, 1e-3f), d = MathF.Max(z1 - z0, 1e-3f);
        // About 4096 buckets over the bounds unless told otherwise, but no smaller than 0.5 units.
        cell = bucketSize > 0f ? bucketSize : MathF.Max(MathF.Sqrt(w * d / 4096f), 0.5f);
        invCell = 1f / cell;
        originX = x0; originZ = z0;
        nx = Math.Max(1, (int)MathF.Ceiling(w * invCell));
        nz = Math.Max(1, (int)MathF.Ceiling(d * invCell));

        var counts = new int[nx * nz + 1];
        // The first pass counts entries per bucket, the second writes them. A poly whose bounds
        // span 2 by 3 buckets is listed in all six.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                int sum = 0;
                // Turns counts into start offsets: 2, 0, 3 and the spare last 0 become 0, 2, 2, 5.
                for (int b = 0; b < counts.Length; b++) { int c = counts[b]; counts[b] = sum; sum += c; }
                // Cloned because the second pass advances counts as write cursors, while the
                // starts must stay put.
                bucketStart = (int[])counts.Clone();
                items = new int[sum];
            }
            for (int p = 0; p < n; p++)
            {
                int i0 = CellX(mesh.minX[p]), i1 = CellX(mesh.maxX[p]);
                int j0 = CellZ(mesh.minZ[p]), j1 = CellZ(mesh.maxZ[p]);
                for (int j = j0; j <= j1; j++)
                    for (int i = i0; i <= i1; i++)
                    {
                        int b = j * nx + i;
                        if (pass == 0) counts[b]++;
                        else items[counts[b]++] = p;
                    }
            }
        }
    }

    /// <summary>
    /// The clamp keeps the far edge in range: with cell 2 and nx 5, an x 10 past the origin floors
    /// to 5 and lands in column 4.
    /// </summary>
    int CellX(float x) => Math.Clamp((int)MathF.Floor((x - originX) * invCell), 0, nx - 1);
    int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - originZ) * invCell), 0, nz - 1);

    /// <summary>
    /// Among stacked polys the one closest in height wins, at most verticalTolerance away; on a
    /// tie, the higher index.
    /// </summary>
    public int FindContaining(Vector3 p, float verticalTolerance)
    {
        if (nx == 0 || !float.IsFinite(p.X + p.Y + p.Z)) return -1;
        const float eps = 1e-4f;
        int b = CellZ(p.Z) * nx + CellX(p.X);
        int best = -1;
        float bestDy = verticalTolerance;
        for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
        {
            int poly = items[k];
            if (!mesh.ContainsXZ(poly, p.X, p.Z, eps)) continue;
            float dy = MathF.Abs(p.Y - mesh.height[poly]);
            if (dy <= bestDy) { bestDy = dy; best = poly; }
        }
        return best;
    }

    /// <summary>Ring search outwards from p's bucket; comp >= 0 restricts to one connected component.</summary>
    public int FindNearest(Vector3 p, float maxDist, int comp, out Vector3 nearest)
    {
        nearest = p;
        if (nx == 0 || !float.IsFinite(p.X + p.Y + p.Z) || !(maxDist >= 0f)) return -1;
        // Distances measured from the point clamped into the grid bounds never exceed the true ones.
        float cx = Math.Clamp(p.X, originX, originX + nx * cell);
        float cz = Math.Clamp(p.Z, originZ, originZ + nz * cell);
        int ci = CellX(cx), cj = CellZ(cz);
        int best = -1;
        float bestSq = maxDist * maxDist;
        if (float.IsPositiveInfinity(maxDist)) bestSq = float.PositiveInfinity;
        int maxRing = Math.Max(nx, nz);
        for (int r = 0; r <= maxRing; r++)
        {
            // Ring r lies at least (r - 1) cells away: with cell 2, ring 3 starts 4 away, so a
            // best of 3 ends the search. Ring 0 gives a negative bound, whose square must not be
            // compared.
            float lower = (r - 1) * cell;
            if (r > 0 && lower > 0f && lower * lower > bestSq) break;
            int j0 = cj - r, j1 = cj + r, i0 = ci - r, i1 = ci + r;
            for (int j = Math.Max(j0, 0); j <= Math.Min(j1, nz - 1); j++)
            {
                bool edgeRow = j == j0 || j == j1;
                // Inner rows visit just the ring's two side columns, since earlier rings covered
                // what lies between.
                int stepI = edgeRow || r == 0 ? 1 : i1 - i0;
                for (int i = i0; i <= i1; i += stepI)
                {
                    if (i < 0 || i >= nx) continue;
                    int b = j * nx + i;
                    for (int k = bucketStart[b]; k < bucketStart[b + 1]; k++)
                    {
                        int poly = items[k];
                        if (comp >= 0 && mesh.component[poly] != comp) continue;
                        float dSq = mesh.DistanceSqToPoly(poly, p);
                        // A poly exactly at maxDist still counts while nothing is found;
                        // afterwards only a strictly nearer one replaces it, so meeting a poly
                        // again in another bucket changes nothing.
                        if (dSq < bestSq || (best < 0 && dSq <= bestSq)) { bestSq = dSq; best = poly; }
                        // A point on a poly: no other can come nearer, and a tie never replaces the first found.
                        if (bestSq == 0f && best >= 0) goto found;
                    }
                }
            }
        }
    found:
        if (best >= 0) nearest = mesh.ClosestPointOnPoly(best, p);
        return best;
    }
}
