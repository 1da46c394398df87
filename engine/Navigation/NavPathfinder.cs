/*
 * FindPath snaps both ends to the mesh, lets Search find a chain of linked polys, and has
 * StringPull tighten that chain into corner points. When the target lies on a part the start
 * cannot reach, the end is first replaced by the nearest place on the start's own part. The
 * buffers are shared by all calls on an instance, so one search must finish before the next
 * begins. The remembered end polys stay valid only while the mesh is unchanged.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the mesh polys (node position = midpoint of the entry portal) and a string-pulling funnel
/// over the portals of the found corridor. All buffers are sized once to the mesh.
/// </summary>
internal sealed class NavPathfinder
{
    readonly NavMesh mesh;
    readonly float[] g, f;
    /// <summary>
    /// A node counts as visited or closed only when its entry equals the current stamp, so a new
    /// search need not clear these arrays.
    /// </summary>
    readonly int[] parent, visitStamp, closedStamp;
    readonly Vector3[] nodePos;
    readonly NavNodeHeap open;
    readonly int[] corridor;
    readonly Vector2[] portalLeft, portalRight;
    readonly int[] portalPoly;
    int stamp;

    public NavPathfinder(NavMesh mesh)
    {
        this.mesh = mesh;
        int n = Math.Max(mesh.PolyCount, 1);
        g = new float[n]; f = new float[n];
        parent = new int[n]; visitStamp = new int[n]; closedStamp = new int[n];
        nodePos = new Vector3[n];
        open = new NavNodeHeap(n);
        corridor = new int[n];
        // A corridor of n polys has n - 1 portals, and the start and end points are stored as two
        // more, so n + 2 entries are enough.
        portalLeft = new Vector2[n + 2]; portalRight = new Vector2[n + 2];
        portalPoly = new int[n + 2];
    }

    // A crowd chasing one target asks for the same destination many times a frame: the poly nearest to it (a pure
    // function of the point and the mesh, which does not change) is looked up once for each new point.
    Vector3 endTo, endPos;
    /// <summary>
    /// The marker differs from -1, so a lookup that found no poly is remembered as well.
    /// </summary>
    int endPoly = NotKnown;
    const int NotKnown = int.MinValue;

    /// <summary>
    /// Comparing bits makes a NaN coordinate equal to itself, so it does not force a new lookup
    /// each time. Zero and negative zero count as different, which only costs another lookup.
    /// </summary>
    static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    int EndPoly(Vector3 to, out Vector3 pos)
    {
        if (endPoly == NotKnown || !Same(to, endTo))
        {
            endPoly = mesh.FindNearestPoly(to, float.PositiveInfinity, out endPos);
            endTo = to;
        }
        pos = endPos;
        return endPoly;
    }

    // The same for a destination another part of the mesh cannot reach: each part asks for its own nearest poly (a
    // crowd spread over separate platforms, all chasing one target), once per part and point.
    Vector3[] compTo, compPos;
    int[] compPoly;

    int EndPolyInComponent(Vector3 to, int comp, out Vector3 pos)
    {
        if (compPoly == null)
        {
            int n = Math.Max(mesh.ComponentCount, 1);
            compTo = new Vector3[n];
            compPos = new Vector3[n];
            compPoly = new int[n];
            Array.Fill(compPoly, NotKnown);
        }
        // The unsigned cast sends negative numbers out of range too, and such a component is
        // looked up without being remembered.
        if ((uint)comp >= (uint)compPoly.Length) return mesh.FindNearestPolyInComponent(to, comp, out pos);
        if (compPoly[comp] == NotKnown || !Same(to, compTo[comp]))
        {
            compPoly[comp] = mesh.FindNearestPolyInComponent(to, comp, out compPos[comp]);
            compTo[comp] = to;
        }
        pos = compPos[comp];
        return compPoly[comp];
    }

    /// <summary>
    /// Clears outCorners first, so it stays empty when the result is Invalid. The start must lie
    /// within startSearchDistance of the mesh, while the target may be at any distance.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> outCorners)
    {
        outCorners.Clear();
        if (mesh.PolyCount == 0) return NavPathStatus.Invalid;
        int startPoly = mesh.FindNearestPoly(from, mesh.startSearchDistance, out Vector3 startPos);
        if (startPoly < 0) return NavPathStatus.Invalid;
        // These locals hide the fields of the same name, so replacing the end further down leaves
        // the remembered lookup untouched.
        int endPoly = EndPoly(to, out Vector3 endPos);
        if (endPoly < 0) return NavPathStatus.Invalid;
        if (!mesh.AreConnected(startPoly, endPoly))
            endPoly = EndPolyInComponent(to, mesh.component[startPoly], out endPos);

        int count = Search(startPoly, startPos, endPoly, endPos, out int reached);
        if (reached != endPoly)
        {
            endPoly = reached;
            endPos = mesh.ClosestPointOnPoly(reached, to);
        }
        StringPull(count, startPos, endPos, outCorners);

        // Completeness is judged by where the path ends, not by how the search went: within 0.01
        // of the target in X/Z and within the mesh's height tolerance.
        float dx = endPos.X - to.X, dz = endPos.Z - to.Z;
        bool atDestination = dx * dx + dz * dz <= 1e-4f && MathF.Abs(to.Y - endPos.Y) <= mesh.destinationHeightTolerance;
        return atDestination ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // Fills the corridor with polys from start to the reached poly; returns its length.
    int Search(int startPoly, Vector3 startPos, int endPoly, Vector3 endPos, out int reached)
    {
        // Stamp 0 means never visited, so after the wrap both arrays are cleared and counting
        // restarts at 1.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visitStamp); Array.Clear(closedStamp);
            stamp = 1;
        }
        // The heap reads f directly, so Visit must write a node's cost before Push or Decreased
        // orders it.
        open.Reset(f);
        Visit(startPoly, -1, startPos, 0f, Vector3.Distance(startPos, endPos));
        open.Push(startPoly);

        int best = startPoly;
        float bestH = f[startPoly];
        reached = -1;
        while (open.Count > 0)
        {
            int p = open.Pop();
            closedStamp[p] = stamp;
            float h = f[p] - g[p];
            // Remembers the closed poly with the smallest straight-line distance left. It becomes
            // the end of the path if the open set runs empty before endPoly is popped.
            if (h < bestH) { bestH = h; best = p; }
            if (p == endPoly) { reached = p; break; }
            Vector3 pos = nodePos[p];
            for (int a = mesh.linkStart[p]; a < mesh.linkStart[p + 1]; a++)
            {
                int q = mesh.linkTarget[a];
                if (closedStamp[q] == stamp) continue;
                Vector4 portal = mesh.linkPortal[a];
                var mid = new Vector3((portal.X + portal.Z) * 0.5f, mesh.height[q], (portal.Y + portal.W) * 0.5f);
                float cost = g[p] + Vector3.Distance(pos, mid);
                float heuristic = Vector3.Distance(mid, endPos);
                // Moving the last leg into the cost leaves f unchanged but lets different entries
                // into the end poly compare by full length. An entry costing 10 with 5 left (15)
                // loses to one costing 11 with 3 left (14).
                if (q == endPoly) { cost += heuristic; heuristic = 0f; }
                if (visitStamp[q] != stamp)
                {
                    Visit(q, p, mid, cost, heuristic);
                    open.Push(q);
                }
                else if (cost < g[q])
                {
                    Visit(q, p, mid, cost, heuristic);
                    open.Decreased(q);
                }
            }
        }
        if (reached < 0) reached = best;

        int len = 0;
        // The start has parent -1, which ends the walk. The chain runs backwards from the reached
        // poly, hence the reversal.
        for (int p = reached; p >= 0; p = parent[p]) corridor[len++] = p;
        Array.Reverse(corridor, 0, len);
        return len;
    }

    void Visit(int poly, int from, Vector3 pos, float cost, float heuristic)
    {
        visitStamp[poly] = stamp;
        parent[poly] = from;
        nodePos[poly] = pos;
        g[poly] = cost;
        f[poly] = cost + heuristic;
    }

    /// <summary>
    /// Keeps a funnel from the current apex to the left and right portal ends seen so far. New
    /// portals narrow it, and when one side crosses the other, the crossed side's point becomes a
    /// corner and the next apex.
    /// </summary>
    void StringPull(int corridorLength, Vector3 startPos, Vector3 endPos, List<Vector3> outCorners)
    {
        // Portal 0 is the start point, the last one the end point; left/right are seen along the travel.
        int n = 0;
        var start2 = new Vector2(startPos.X, startPos.Z);
        var end2 = new Vector2(endPos.X, endPos.Z);
        portalLeft[n] = start2; portalRight[n] = start2; portalPoly[n] = corridor[0]; n++;
        for (int k = 0; k + 1 < corridorLength; k++)
        {
            int a = corridor[k], b = corridor[k + 1];
            Vector4 portal = PortalBetween(a, b);
            var p0 = new Vector2(portal.X, portal.Y);
            var p1 = new Vector2(portal.Z, portal.W);
            bool left0;
            // The two ends share X exactly when the portal lies across X, since the builder stores
            // one value in both. Which side poly b is on gives the direction of travel. For portal
            // (5, 0, 5, 2) entered towards +X, the left end is the one at Z = 2.
            if (portal.X == portal.Z)
            {
                bool towardsPlusX = mesh.minX[b] >= portal.X - 1e-4f;
                left0 = (p0.Y > p1.Y) == towardsPlusX; // moving +X, larger Z is on the left
            }
            else
            {
                bool towardsPlusZ = mesh.minZ[b] >= portal.Y - 1e-4f;
                left0 = (p0.X < p1.X) == towardsPlusZ; // moving +Z, smaller X is on the left
            }
            portalLeft[n] = left0 ? p0 : p1;
            portalRight[n] = left0 ? p1 : p0;
            portalPoly[n] = b;
            n++;
        }
        // The end point acts as a portal of no width, so the last pass still finds any corner
        // needed before it.
        portalLeft[n] = end2; portalRight[n] = end2; portalPoly[n] = corridor[corridorLength - 1]; n++;

        outCorners.Add(startPos);
        Vector2 apex = start2, left = start2, right = start2;
        int leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < n; i++)
        {
            Vector2 l = portalLeft[i], r = portalRight[i];
            // From apex (0, 0) with left (2, 1) and right (2, -1), a new right end (4, 3) passes
            // beyond the left side, so the path must bend at (2, 1). A right end that would widen
            // the funnel is ignored.
            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r; rightIndex = i;
                }
                else
                {
                    apex = left;
                    AddCorner(apex, portalPoly[leftIndex], outCorners);
                    right = apex; rightIndex = leftIndex;
                    // Scanning restarts at the portal after the new apex, because those beyond it
                    // were judged from the old one.
                    i = leftIndex;
                    continue;
                }
            }
            // Mirror image of the right side, with the signs reversed.
            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l; leftIndex = i;
                }
                else
                {
                    apex = right;
                    AddCorner(apex, portalPoly[rightIndex], outCorners);
                    left = apex; leftIndex = rightIndex;
                    i = rightIndex;
                    continue;
                }
            }
        }
        Vector3 last = outCorners[outCorners.Count - 1];
        // A path has at least two points, even when start and end coincide, and the end is not
        // repeated if the last corner already lies on it.
        if (outCorners.Count == 1 || (last - endPos).LengthSquared() > 1e-8f) outCorners.Add(endPos);
    }

    /// <summary>
    /// Corridor neighbours were reached over a link from a to b, so the loop finds that link's
    /// portal.
    /// </summary>
    Vector4 PortalBetween(int a, int b)
    {
        for (int k = mesh.linkStart[a]; k < mesh.linkStart[a + 1]; k++)
            if (mesh.linkTarget[k] == b) return mesh.linkPortal[k];
        return default;
    }

    void AddCorner(Vector2 p, int poly, List<Vector3> outCorners)
    {
        var c = new Vector3(p.X, mesh.height[poly], p.Y);
        // Needs the start point to be in the list already. Height counts in the comparison, so two
        // corners at the same X/Z on different levels are both kept.
        Vector3 last = outCorners[outCorners.Count - 1];
        if ((last - c).LengthSquared() > 1e-8f) outCorners.Add(c);
    }

    // Twice the signed area of (a, b, c) in X/Z; positive when c is left of the ray a->b.
    static float Cross(Vector2 a, Vector2 b, Vector2 c)
        => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool Same(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-12f;
}
