using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static Engine.Physics.PhysicsMath;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a ray hit. Where only the collider was needed to answer, the distance, point and normal are worked
/// out when first read, from the shape as it stands then: read them before the next physics step.</summary>
public struct RaycastHit
{
    public Collider collider;
    Vector3 knownPoint, knownNormal;
    float knownDistance;
    // A hit whose distance is not worked out yet: the shape and the ray as cast.
    ColliderShape lazyShape;
    Vector3 origin, dir;

    public Vector3 point => lazyShape == null ? knownPoint : origin + dir * Lazy(out _);
    public Vector3 normal { get { if (lazyShape == null) return knownNormal; Lazy(out var n); return n; } }
    public float distance => lazyShape == null ? knownDistance : Lazy(out _);
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;

    internal void Set(Collider c, Vector3 origin, Vector3 dir, float lambda, in JVector normal)
    {
        collider = c;
        knownDistance = lambda;
        knownPoint = origin + dir * lambda;
        knownNormal = Vec.Normalized(PhysicsMath.V(normal));
        lazyShape = null;
    }

    internal void SetLazy(ColliderShape s, Vector3 origin, Vector3 dir)
    {
        collider = s.collider;
        lazyShape = s;
        this.origin = origin;
        this.dir = dir;
    }

    readonly float Lazy(out Vector3 n)
    {
        // The cast the tree would have made. A shape that moved away since may be missed: distance 0, no normal.
        if (!lazyShape.RayCast(PhysicsMath.J(origin), PhysicsMath.J(dir), out var jn, out float l)) { n = Vector3.Zero; return 0f; }
        n = Vec.Normalized(PhysicsMath.V(jn));
        return l;
    }
}

/// <summary>Named layers (0..31) and the layer mask helpers.</summary>
public static class LayerMask
{
    /// <summary>The layer names of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public readonly string[] names = new string[32];
        public State() { names[0] = "Default"; names[2] = "Ignore Raycast"; }
    }

    static string[] names => EngineContext.Current.Get<State>().names;

    public static void SetName(int layer, string name) => names[layer] = name;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }
}

/// <summary>Scene queries and the layer collision matrix.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>The physics settings and collision matrix of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public Vector3 gravity = StandardGravity;
        public bool multithreaded;
        public bool deterministic;
        // Bit b of row a set: layers a and b do not collide.
        public readonly uint[] ignore = new uint[32];
        public int rayMask;
        /// <summary>Every ray the grid answers is asked of the tree too and the answers compared (for tests).</summary>
        public bool checkRays;
        /// <summary>Bodies placed by code always go the library's way (a teleport), for tests that compare.</summary>
        public bool teleportMoves;
    }

    static State S => EngineContext.Current.Get<State>();
    internal static State Settings => S;

    /// <summary>The gravity a run starts with (a scene may scale it, and the next one puts it back).</summary>
    public static readonly Vector3 StandardGravity = new(0, -9.81f, 0);

    public static Vector3 gravity { get => S.gravity; set => S.gravity = value; }

    /// <summary>Steps the solver on worker threads however few the bodies. Off by default: a crowd of hundreds is stepped
    /// on them anyway (<see cref="PhysicsSystem.ThreadedFrom"/>).</summary>
    public static bool multithreaded { get => S.multithreaded; set => S.multithreaded = value; }
    /// <summary>Solve so that runs repeat exactly across launches (headless runs and tests), at some cost.</summary>
    public static bool deterministic { get => S.deterministic; set => S.deterministic = value; }

    static uint[] ignore => S.ignore;

    public static void IgnoreLayerCollision(int a, int b, bool ignoreIt = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        if (ignoreIt) { ignore[a] |= 1u << b; ignore[b] |= 1u << a; }
        else { ignore[a] &= ~(1u << b); ignore[b] &= ~(1u << a); }
        if (ignoreIt) PhysicsSystem.Current?.KillLayerPairs(a, b);
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => (ignore[a] & (1u << b)) != 0;

    internal static bool LayersCollide(int a, int b) => LayersCollide(S, a, b);

    /// <summary>The matrix of a given run: the broad phase may ask from the solver's worker threads, which have no run.</summary>
    internal static bool LayersCollide(State run, int a, int b) => (run.ignore[a & 31] & (1u << b)) == 0;

    // Ray state for the cached filters: queries run on the run's own thread only.
    static ref int rayMask => ref S.rayMask;
    static readonly DynamicTree.RayCastFilterPre rayPre = RayPre;
    static readonly DynamicTree.RayCastFilterPost rayPost = RayPost;

    static bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && !s.collider.isTrigger && (rayMask & (1 << s.collider.gameObject.layer)) != 0;

    static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f;

    /// <summary>The nearest solid collider on a layer in <paramref name="layerMask"/> along the ray; trigger volumes
    /// and switched-off colliders are not hit, nor a collider the ray starts inside.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var sys = PhysicsSystem.Current;
        if (sys == null) return false;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f)) return false;
        Vector3 dir = direction / len;
        sys.Flush();
        rayMask = layerMask;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        JVector o = J(origin), d = J(dir);
        var verdict = sys.rays.Cast(sys, o, d, max, layerMask, rayPre, out var s, out var normal, out float lambda);
        if (verdict != RayGrid.Verdict.AskTree) sys.rays.answered++;
        if (verdict == RayGrid.Verdict.AskTree || S.checkRays)
        {
            bool treeHit = sys.world.DynamicTree.RayCast(o, d, max, rayPre, rayPost, out var proxy, out var treeNormal, out float treeLambda);
            if (verdict != RayGrid.Verdict.AskTree)
            {
                // A sure hit's distance as it would be worked out when read.
                if (verdict == RayGrid.Verdict.Hit && float.IsNaN(lambda) && !s.RayCast(o, d, out normal, out lambda)) lambda = float.NaN;
                bool same = treeHit == (verdict == RayGrid.Verdict.Hit)
                    && (!treeHit || (proxy == s && treeLambda == lambda && treeNormal.X == normal.X && treeNormal.Y == normal.Y && treeNormal.Z == normal.Z));
                if (!same) sys.rays.mismatches++;
            }
            if (!treeHit) return false;
            s = (ColliderShape)proxy;
            normal = treeNormal;
            lambda = treeLambda;
        }
        else if (verdict == RayGrid.Verdict.Miss) return false;
        else if (float.IsNaN(lambda)) { hit.SetLazy(s, origin, dir); return true; }
        hit.Set(s.collider, origin, dir, lambda, normal);
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);
}
