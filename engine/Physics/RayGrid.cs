using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Answers short rays (a monster looking for the floor under it, every frame) from a grid of cells over the
/// ground plane instead of the broad phase's tree, whose walk through a crowd's boxes costs more than the few shapes a
/// short ray can meet. The answer is the tree's own: the same shapes' own ray tests, the nearest hit past the start and
/// short of the end, and the tree would reach that shape first. Where that cannot be shown (two shapes hit at one
/// distance, a ray too long or not finite) the caller asks the tree.
///
/// Static colliders that never moved sit in the grid from their binding to their unbinding; everything else (bodies,
/// proxies, statics that code moved) is put in a second table, built again at the first ray after poses changed.</summary>
internal sealed class RayGrid
{
    public enum Verdict { Miss, Hit, AskTree }

    const float Cell = 2f;
    const float InvCell = 1f / Cell;
    /// <summary>Slack around each shape's box: a hit lies on the shape, so within its box but for rounding.</summary>
    const float Pad = 0.05f;
    /// <summary>A ray whose ground footprint covers more cells goes to the tree.</summary>
    const int MaxRayCells = 16;
    /// <summary>A shape covering more cells is kept in a list every ray tests.</summary>
    const int MaxShapeCells = 256;
    /// <summary>Cell coordinates beyond this are not gridded (rays that far out go to the tree).</summary>
    const float MaxCoord = 1e6f;

    readonly Dictionary<long, List<ColliderShape>> statics = new(new CellKeys());

    /// <summary>Spreads cell keys over the table (a key's own hash, x ^ z, puts whole diagonals in one bucket).</summary>
    sealed class CellKeys : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long k) => (int)(((ulong)k * 0x9E3779B97F4A7C15UL) >> 32);
    }
    readonly List<ColliderShape> wideStatics = new();
    readonly Stack<List<ColliderShape>> spareLists = new();

    // The moving table: entries chained from hashed cell heads.
    ColliderShape[] movingShapes = new ColliderShape[64];
    int[] entryShape = new int[128], entryNext = new int[128], entryX = new int[128], entryZ = new int[128];
    int[] heads = new int[256];
    int entryCount, movingCount;
    readonly List<ColliderShape> wideMoving = new();
    /// <summary>Layers that have a moving shape, as of <see cref="layersVersion"/>.</summary>
    int movingLayers;
    int layersVersion = -1, tableVersion = -1;
    int stamp;

    /// <summary>Rays answered here and, while checking, answers that differed from the tree's.</summary>
    public long answered, mismatches;

    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    static bool Eligible(PhysicsCollider c) => c.owner == null && !c.proxy && !c.movedByCode;

    /// <summary>A collider was bound: a static one that never moved joins the grid.</summary>
    public void Bound(PhysicsCollider c)
    {
        if (!Eligible(c)) return;
        var s = c.shape;
        ref var d = ref s.RigidBody.Data;
        s.CalculateBoundingBox(d.Orientation, d.Position, out var box);
        s.rayBox = Padded(box);
        s.inRayGrid = true;
        if (!CellRange(s.rayBox, out s.cellX0, out s.cellZ0, out s.cellX1, out s.cellZ1) ||
            (long)(s.cellX1 - s.cellX0 + 1) * (s.cellZ1 - s.cellZ0 + 1) > MaxShapeCells)
        {
            s.wideInRayGrid = true;
            wideStatics.Add(s);
            return;
        }
        s.wideInRayGrid = false;
        for (int x = s.cellX0; x <= s.cellX1; x++)
            for (int z = s.cellZ0; z <= s.cellZ1; z++)
            {
                long k = Key(x, z);
                if (!statics.TryGetValue(k, out var list))
                {
                    list = spareLists.Count > 0 ? spareLists.Pop() : new List<ColliderShape>(4);
                    statics[k] = list;
                }
                list.Add(s);
            }
    }

    /// <summary>A collider is unbound, or a static one was moved by code: it leaves the grid.</summary>
    public void Leave(ColliderShape s)
    {
        if (!s.inRayGrid) return;
        s.inRayGrid = false;
        if (s.wideInRayGrid) { wideStatics.Remove(s); return; }
        for (int x = s.cellX0; x <= s.cellX1; x++)
            for (int z = s.cellZ0; z <= s.cellZ1; z++)
            {
                long k = Key(x, z);
                if (!statics.TryGetValue(k, out var list)) continue;
                list.Remove(s);
                if (list.Count == 0) { statics.Remove(k); spareLists.Push(list); }
            }
    }

    static JBoundingBox Padded(in JBoundingBox b) =>
        new(b.Min - new JVector(Pad, Pad, Pad), b.Max + new JVector(Pad, Pad, Pad));

    static bool CellRange(in JBoundingBox b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (!(b.Min.X > -MaxCoord && b.Max.X < MaxCoord && b.Min.Z > -MaxCoord && b.Max.Z < MaxCoord)) return false;
        x0 = (int)MathF.Floor(b.Min.X * InvCell);
        z0 = (int)MathF.Floor(b.Min.Z * InvCell);
        x1 = (int)MathF.Floor(b.Max.X * InvCell);
        z1 = (int)MathF.Floor(b.Max.Z * InvCell);
        return true;
    }

    /// <summary>Shapes a ray surely hits, by <see cref="RayGuess"/>, whose distance is not worked out yet.</summary>
    readonly List<ColliderShape> guessed = new();
    float rayMax;

    /// <summary>The nearest hit of the ray (unit direction) among shapes that pass <paramref name="pre"/>, with
    /// <paramref name="max"/> finite; AskTree when the tree's answer could differ. A lone sure hit comes back with a NaN
    /// distance, not worked out (the caller works it out when it is read).</summary>
    public Verdict Cast(PhysicsSystem sys, in JVector origin, in JVector dir, float max, int mask, DynamicTree.RayCastFilterPre pre,
        out ColliderShape best, out JVector bestNormal, out float bestLambda)
    {
        rayMax = max;
        guessed.Clear();
        return Nearest(sys, origin, dir, max, mask, pre, out best, out bestNormal, out bestLambda);
    }

    Verdict Nearest(PhysicsSystem sys, in JVector origin, in JVector dir, float max, int mask, DynamicTree.RayCastFilterPre pre,
        out ColliderShape best, out JVector bestNormal, out float bestLambda)
    {
        best = null;
        bestNormal = default;
        bestLambda = max;
        if (!(max < float.MaxValue)) return Verdict.AskTree;
        JVector end = origin + dir * max;
        var seg = new JBoundingBox(JVector.Min(origin, end), JVector.Max(origin, end));
        if (!CellRange(seg, out int x0, out int z0, out int x1, out int z1)) return Verdict.AskTree;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxRayCells) return Verdict.AskTree;

        bool moving = (MovingLayers(sys) & mask) != 0;
        if (moving) EnsureTable(sys);
        if (++stamp == int.MaxValue) stamp = 1;
        float second = max;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (statics.TryGetValue(Key(x, z), out var list))
                    for (int i = 0; i < list.Count; i++) Test(list[i], origin, dir, pre, ref best, ref bestNormal, ref bestLambda, ref second);
                if (!moving) continue;
                for (int e = heads[Hash(x, z) & (heads.Length - 1)]; e >= 0; e = entryNext[e])
                    if (entryX[e] == x && entryZ[e] == z)
                        Test(movingShapes[entryShape[e]], origin, dir, pre, ref best, ref bestNormal, ref bestLambda, ref second);
            }
        for (int i = 0; i < wideStatics.Count; i++) Test(wideStatics[i], origin, dir, pre, ref best, ref bestNormal, ref bestLambda, ref second);
        if (moving)
            for (int i = 0; i < wideMoving.Count; i++) Test(wideMoving[i], origin, dir, pre, ref best, ref bestNormal, ref bestLambda, ref second);
        if (guessed.Count == 1 && best == null)
        {
            // The only shape the ray meets short of its end: the tree's answer whatever the distance, if it gets there.
            var only = guessed[0];
            var treeNodes = sys.world.DynamicTree.Nodes;
            int at = ((IDynamicTreeProxy)only).NodePtr;
            if ((uint)at >= (uint)treeNodes.Length || !treeNodes[at].ExpandedBox.RayIntersect(origin, dir, out float into) || into > max)
                return Verdict.AskTree;
            best = only;
            bestLambda = float.NaN;
            return Verdict.Hit;
        }
        for (int i = 0; i < guessed.Count; i++) Exact(guessed[i], origin, dir, ref best, ref bestNormal, ref bestLambda, ref second);
        if (best == null) return Verdict.Miss;
        // The tree keeps the first of equal hits in its own order: let it decide.
        if (second - bestLambda <= 1e-5f * MathF.Max(1f, bestLambda)) return Verdict.AskTree;
        // The tree walks into a box only where the ray enters it before the best hit found so far, which is never
        // nearer than the second hit here (or the ray's end): a shape whose own box the ray enters by then is reached,
        // since the boxes above it hold its box and the ray enters them no later.
        var nodes = sys.world.DynamicTree.Nodes;
        int ptr = ((IDynamicTreeProxy)best).NodePtr;
        if ((uint)ptr >= (uint)nodes.Length || !nodes[ptr].ExpandedBox.RayIntersect(origin, dir, out float enter) || enter > second)
            return Verdict.AskTree;
        return Verdict.Hit;
    }

    void Test(ColliderShape s, in JVector origin, in JVector dir, DynamicTree.RayCastFilterPre pre,
        ref ColliderShape best, ref JVector bestNormal, ref float bestLambda, ref float second)
    {
        if (s.rayStamp == stamp) return;
        s.rayStamp = stamp;
        if (!SegmentMayHit(s.rayBox, origin, dir, second)) return;
        if (!pre(s)) return;
        var kind = RayGuess.Classify(s, origin, dir, rayMax);
        if (kind == RayGuess.Kind.Miss) return;
        if (kind == RayGuess.Kind.Hit) { guessed.Add(s); return; }
        Exact(s, origin, dir, ref best, ref bestNormal, ref bestLambda, ref second);
    }

    void Exact(ColliderShape s, in JVector origin, in JVector dir,
        ref ColliderShape best, ref JVector bestNormal, ref float bestLambda, ref float second)
    {
        if (!s.RayCast(origin, dir, out var n, out float l)) return;
        if (!(l > 0f) || !(l < second)) return;
        if (l < bestLambda)
        {
            second = bestLambda;
            best = s;
            bestNormal = n;
            bestLambda = l;
        }
        else second = l;
    }

    /// <summary>A cheap and generous reject: the padded box against the ray up to <paramref name="until"/>.</summary>
    static bool SegmentMayHit(in JBoundingBox b, in JVector o, in JVector d, float until)
    {
        float enter = 0f, exit = until;
        return Slab(o.X, d.X, b.Min.X, b.Max.X, ref enter, ref exit)
            && Slab(o.Y, d.Y, b.Min.Y, b.Max.Y, ref enter, ref exit)
            && Slab(o.Z, d.Z, b.Min.Z, b.Max.Z, ref enter, ref exit);
    }

    static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t0 = (min - o) * inv, t1 = (max - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        // Widened a little: this only skips work, it must never skip a hit.
        t0 -= 1e-4f; t1 += 1e-4f;
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    static int Hash(int x, int z) => (x * 73856093) ^ (z * 19349663);

    int MovingLayers(PhysicsSystem sys)
    {
        if (layersVersion == sys.poseVersion) return movingLayers;
        int m = 0;
        var cs = sys.BoundColliders;
        for (int i = 0; i < cs.Count; i++)
            if (!cs[i].shape.inRayGrid) m |= 1 << (cs[i].gameObject.layer & 31);
        movingLayers = m;
        layersVersion = sys.poseVersion;
        return m;
    }

    void EnsureTable(PhysicsSystem sys)
    {
        if (tableVersion == sys.poseVersion) return;
        tableVersion = sys.poseVersion;
        var cs = sys.BoundColliders;
        int n = cs.Count;
        if (movingShapes.Length < n) movingShapes = new ColliderShape[Math.Max(n, movingShapes.Length * 2)];
        int size = heads.Length;
        while (size < 2 * n) size *= 2;
        if (size != heads.Length) heads = new int[size];
        Array.Fill(heads, -1);
        int mask = heads.Length - 1;
        movingCount = 0;
        entryCount = 0;
        wideMoving.Clear();
        for (int i = 0; i < n; i++)
        {
            var s = cs[i].shape;
            if (s.inRayGrid) continue;
            ref var d = ref s.RigidBody.Data;
            s.CalculateBoundingBox(d.Orientation, d.Position, out var box);
            s.rayBox = Padded(box);
            if (!CellRange(s.rayBox, out int x0, out int z0, out int x1, out int z1) ||
                (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxShapeCells)
            {
                wideMoving.Add(s);
                continue;
            }
            int index = movingCount++;
            movingShapes[index] = s;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (entryCount == entryShape.Length) GrowEntries();
                    int e = entryCount++;
                    entryShape[e] = index;
                    entryX[e] = x;
                    entryZ[e] = z;
                    int h = Hash(x, z) & mask;
                    entryNext[e] = heads[h];
                    heads[h] = e;
                }
        }
        // Let go of shapes from before (so unbound ones can be collected).
        Array.Clear(movingShapes, movingCount, movingShapes.Length - movingCount);
    }

    void GrowEntries()
    {
        int size = entryShape.Length * 2;
        Array.Resize(ref entryShape, size);
        Array.Resize(ref entryNext, size);
        Array.Resize(ref entryX, size);
        Array.Resize(ref entryZ, size);
    }
}
