using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable mesh of horizontal rectangles (one height each) joined by portal edges.
/// Queries are single-threaded and reuse internal buffers: no garbage per query after warm-up.
/// </summary>
public sealed class NavMesh
{
    internal sealed class Rects
    {
        public readonly List<float> minX = new(), maxX = new(), minZ = new(), maxZ = new(), height = new();

        public void Add(float x0, float x1, float z0, float z1, float h)
        {
            minX.Add(x0); maxX.Add(x1); minZ.Add(z0); maxZ.Add(z1); height.Add(h);
        }
    }

    internal readonly float[] minX, maxX, minZ, maxZ, height;
    // Links of poly p are linkTarget[linkStart[p] .. linkStart[p + 1]); each has a portal segment in X/Z.
    internal readonly int[] linkStart, linkTarget;
    internal readonly Vector4[] linkPortal;
    internal readonly int[] component;
    readonly NavPolyGrid grid;
    readonly NavPathfinder pathfinder;

    public NavMeshBuildSettings Settings { get; }
    public int PolyCount => height.Length;
    public int ComponentCount { get; }

    /// <summary>The start of a path is looked up this far (3D) from the given point.</summary>
    public float startSearchDistance = 2f;

    /// <summary>A destination counts as reached when it is within this height of the floor under it.</summary>
    public float destinationHeightTolerance = 2f;

    internal NavMesh(Rects rects, NavMeshBuildSettings settings, List<int>[] links, List<Vector4>[] portals)
    {
        Settings = settings;
        minX = rects.minX.ToArray(); maxX = rects.maxX.ToArray();
        minZ = rects.minZ.ToArray(); maxZ = rects.maxZ.ToArray();
        height = rects.height.ToArray();
        int n = height.Length;
        linkStart = new int[n + 1];
        int total = 0;
        for (int p = 0; p < n; p++) { linkStart[p] = total; total += links[p].Count; }
        linkStart[n] = total;
        linkTarget = new int[total];
        linkPortal = new Vector4[total];
        for (int p = 0; p < n; p++)
            for (int k = 0; k < links[p].Count; k++)
            {
                linkTarget[linkStart[p] + k] = links[p][k];
                linkPortal[linkStart[p] + k] = portals[p][k];
            }
        component = new int[n];
        ComponentCount = LabelComponents();
        grid = new NavPolyGrid(this, settings.bucketSize);
        pathfinder = new NavPathfinder(this);
    }

    public static NavMesh Build(IReadOnlyList<NavFloorBox> floors, NavMeshBuildSettings settings = null)
        => NavMeshBuilder.Build(floors, settings);

    // ---- poly access ----

    public float PolyHeight(int poly) => height[poly];
    public void GetPolyBounds(int poly, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(minX[poly], height[poly], minZ[poly]);
        max = new Vector3(maxX[poly], height[poly], maxZ[poly]);
    }

    public bool AreConnected(int polyA, int polyB)
        => polyA >= 0 && polyB >= 0 && component[polyA] == component[polyB];

    internal bool ContainsXZ(int poly, float x, float z, float eps)
        => x >= minX[poly] - eps && x <= maxX[poly] + eps && z >= minZ[poly] - eps && z <= maxZ[poly] + eps;

    internal Vector3 ClosestPointOnPoly(int poly, Vector3 p)
        => new Vector3(Math.Clamp(p.X, minX[poly], maxX[poly]), height[poly], Math.Clamp(p.Z, minZ[poly], maxZ[poly]));

    internal float DistanceSqToPoly(int poly, Vector3 p)
    {
        float dx = MathF.Max(MathF.Max(minX[poly] - p.X, p.X - maxX[poly]), 0f);
        float dz = MathF.Max(MathF.Max(minZ[poly] - p.Z, p.Z - maxZ[poly]), 0f);
        float dy = p.Y - height[poly];
        return dx * dx + dy * dy + dz * dz;
    }

    // ---- point queries ----

    /// <summary>The poly nearest (3D) to p within maxDist, or -1; nearest is the closest point on it.</summary>
    public int FindNearestPoly(Vector3 p, float maxDist, out Vector3 nearest)
        => grid.FindNearest(p, maxDist, -1, out nearest);

    internal int FindNearestPolyInComponent(Vector3 p, int comp, out Vector3 nearest)
        => grid.FindNearest(p, float.PositiveInfinity, comp, out nearest);

    /// <summary>The nearest point on the mesh within maxDist (3D) of p.</summary>
    public bool SamplePosition(Vector3 p, float maxDist, out Vector3 onMesh)
        => FindNearestPoly(p, maxDist, out onMesh) >= 0;

    /// <summary>True when a floor lies under or over p (X/Z inside) within the vertical tolerance.</summary>
    public bool IsOnMesh(Vector3 p, float verticalTolerance) => FindPolyAt(p, verticalTolerance) >= 0;

    /// <summary>The poly whose X/Z area holds p and whose height is closest to p.Y within the tolerance, or -1.</summary>
    public int FindPolyAt(Vector3 p, float verticalTolerance) => grid.FindContaining(p, verticalTolerance);

    // ---- paths ----

    /// <summary>
    /// Path corners from 'from' to 'to' (first corner on the mesh under 'from', last at the reached end).
    /// An off-mesh or unreachable destination gives a partial path to the nearest reachable point.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> outCorners)
        => pathfinder.FindPath(from, to, outCorners);

    /// <summary>
    /// Moves a point that stands on 'poly' towards 'to' while staying on the mesh (slides along borders).
    /// Returns the poly of the result.
    /// </summary>
    public int MoveAlongSurface(int poly, Vector3 from, Vector3 to, out Vector3 result)
    {
        if (poly < 0 || poly >= PolyCount) { result = from; return -1; }
        const float eps = 1e-4f;
        if (ContainsXZ(poly, to.X, to.Z, eps)) { result = new Vector3(to.X, height[poly], to.Z); return poly; }
        // Small moves cross at most a few thin rectangles: look two links away.
        for (int a = linkStart[poly]; a < linkStart[poly + 1]; a++)
        {
            int q = linkTarget[a];
            if (ContainsXZ(q, to.X, to.Z, eps)) { result = new Vector3(to.X, height[q], to.Z); return q; }
        }
        for (int a = linkStart[poly]; a < linkStart[poly + 1]; a++)
        {
            int q = linkTarget[a];
            for (int b = linkStart[q]; b < linkStart[q + 1]; b++)
            {
                int r = linkTarget[b];
                if (r != poly && ContainsXZ(r, to.X, to.Z, eps)) { result = new Vector3(to.X, height[r], to.Z); return r; }
            }
        }
        // Off the reachable area: stop at the closest point of this poly or a neighbour.
        int best = poly;
        Vector3 bestPoint = ClosestPointOnPoly(poly, to);
        float bestD = HorizontalDistSq(bestPoint, to);
        for (int a = linkStart[poly]; a < linkStart[poly + 1]; a++)
        {
            int q = linkTarget[a];
            Vector3 c = ClosestPointOnPoly(q, to);
            float d = HorizontalDistSq(c, to);
            if (d < bestD - 1e-9f) { bestD = d; best = q; bestPoint = c; }
        }
        result = bestPoint;
        return best;
    }

    static float HorizontalDistSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    int LabelComponents()
    {
        int n = height.Length;
        for (int i = 0; i < n; i++) component[i] = -1;
        var stack = new int[Math.Max(n, 1)];
        int count = 0;
        for (int s = 0; s < n; s++)
        {
            if (component[s] >= 0) continue;
            int top = 0;
            stack[top++] = s;
            component[s] = count;
            while (top > 0)
            {
                int p = stack[--top];
                for (int a = linkStart[p]; a < linkStart[p + 1]; a++)
                {
                    int q = linkTarget[a];
                    if (component[q] < 0) { component[q] = count; stack[top++] = q; }
                }
            }
            count++;
        }
        return count;
    }
}
