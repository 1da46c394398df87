using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using static Engine.Physics.PhysicsMath;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Runs the physics library for the engine: binds bodies and colliders, steps at the fixed rate,
/// syncs poses both ways and reports contacts and trigger overlaps to behaviours.</summary>
internal sealed partial class PhysicsSystem : EngineSystem, IDisposable
{
    public static PhysicsSystem Instance { get { Ensure(); return EngineContext.Current.Find<PhysicsSystem>(); } }
    /// <summary>The run's system if any physics component was ever made, else null (queries then find nothing).</summary>
    public static PhysicsSystem Current => EngineContext.Current.Find<PhysicsSystem>();

    public static void Ensure()
    {
        var run = EngineContext.Current;
        if (run.Find<PhysicsSystem>() != null) return;
        World.AddSystem(run.Keep(new PhysicsSystem()));
    }

    /// <summary>Frees the physics library's memory when the run ends.</summary>
    public void Dispose() => world.Dispose();

    /// <summary>A jump longer than this in one step is a placement, not a sweep: the proxy is teleported.</summary>
    const float MaxSweep = 2f;

    internal readonly JWorld world;
    /// <summary>The settings of the run this system belongs to, for code that runs on the solver's worker threads.</summary>
    internal readonly Physics.State settings = Physics.Settings;
    readonly List<Rigidbody> bodies = new();
    readonly List<PhysicsCollider> colliders = new();
    readonly List<Rigidbody> pendingBodies = new();
    readonly List<PhysicsCollider> pendingColliders = new();
    readonly List<PhysicsCollider> rebinds = new();
    readonly List<PhysicsCollider> scratch = new();
    readonly Dictionary<ulong, ColliderShape> shapesById = new();
    readonly Action<GameObject> onLayerChanged;
    /// <summary>Short rays answered without the broad phase's tree.</summary>
    internal readonly RayGrid rays = new();
    /// <summary>Counts changes of the shapes' poses and of which shapes there are (steps, bindings), for the ray grid.</summary>
    internal int poseVersion;
    /// <summary>The body count the library's contact table last got room for.</summary>
    int roomForBodies = 32;
    readonly IslandRoom islandRoom = new();
    internal List<PhysicsCollider> BoundColliders => colliders;

    PhysicsSystem()
    {
        world = new JWorld();
        world.Gravity = JVector.Zero; // applied per body in the pre-step pass, with drag, the engine's way
        world.NarrowPhaseFilter = null;
        world.EnableAuxiliaryContactPoints = false;
        world.BroadPhaseFilter = new PhysicsFilter(this);
        world.PostSubStep += _ => islandRoom.AfterMerges(world);
        onBegin = OnBeginCollide;
        onEnd = OnEndCollide;
        onLayerChanged = OnLayerChanged;
    }

    public override int Order => -100;

    // --- queues ---

    public void QueueBody(Rigidbody rb)
    {
        // The pending flag keeps a body from being queued twice. One that is disabled while it
        // waits stays in the list, and Flush passes over it.
        if (rb.pending || rb.body != null) return;
        rb.pending = true;
        pendingBodies.Add(rb);
    }

    public void QueueBind(PhysicsCollider c)
    {
        if (c.pending || c.bound) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    /// <summary>Binds what was enabled since the last step, bodies first so that colliders find their body.</summary>
    public void Flush()
    {
        if (pendingBodies.Count > 0)
        {
            for (int i = 0; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                rb.pending = false;
                if (rb.body == null && rb.isActiveAndEnabled) BindBody(rb);
            }
            pendingBodies.Clear();
        }
        // Comes second also because BindBody may unbind colliders and queue them here; they are
        // then bound again in this same Flush.
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.pending = false;
                if (!c.bound && c.isActiveAndEnabled) BindCollider(c);
            }
            pendingColliders.Clear();
        }
    }

    // --- bodies ---

    /// <summary>Pairs a floor or wall is in at once under a crowd.</summary>
    const int StillPairs = 48;

    JBody NewBody(object tag)
    {
        var b = world.CreateRigidBody();
        // The tag is the Rigidbody for a real body and the Collider for a static host or a proxy.
        // Gravity and damping are off because SyncBodiesIn applies both itself.
        b.Tag = tag;
        b.AffectedByGravity = false;
        b.Damping = (0f, 0f);
        b.BeginCollide += onBegin;
        b.EndCollide += onEnd;
        return b;
    }

    void BindBody(Rigidbody rb)
    {
        var t = rb.transform;
        var b = NewBody(rb);
        b.Position = J(t.position);
        b.Orientation = J(t.rotation);
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        rb.body = b;
        rb.shapeCount = 0;
        UpdateMass(rb);
        if (!rb.isKinematic)
        {
            b.Velocity = J(rb.storedVelocity);
            b.AngularVelocity = J(rb.storedAngularVelocity);
        }
        rb.targetPos = t.position;
        rb.targetRot = t.rotation;
        rb.writtenPos = rb.targetPos;
        rb.writtenRot = rb.targetRot;
        rb.syncedVersion = t.version;
        rb.index = bodies.Count;
        bodies.Add(rb);
        poseVersion++;
        LibraryRoom.ForBody(b, false);
        if (bodies.Count > roomForBodies) { roomForBodies = Math.Max(bodies.Count, roomForBodies * 2); LibraryRoom.ForWorld(world, roomForBodies); islandRoom.Prepare(roomForBodies); }

        // Colliders below that were static or belonged to a body further up now belong to this one.
        scratch.Clear();
        rb.gameObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.bound && c.owner != rb && ResolveOwner(c) == rb) Unbind(c, true);
        }
        scratch.Clear();
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.body == null) return;
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (i < colliders.Count && colliders[i].owner == rb) Unbind(colliders[i], true);
        rb.SaveVelocity();
        world.Remove(rb.body);
        rb.body = null;
        poseVersion++;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[rb.index] = moved;
        moved.index = rb.index;
        bodies.RemoveAt(last);
        rb.index = -1;
    }

    public void UpdateMass(Rigidbody rb)
    {
        // Shapes are added and removed with Preserve, which leaves mass and inertia alone, so this
        // has to run after each change of shapeCount or mass. The body must exist.
        if (rb.shapeCount > 0) rb.body.SetMassInertia(rb.mass);
        else rb.body.SetMassInertia(JSymmetricMatrix.Identity, rb.mass); // no shape: nothing to collide, any inertia will do
    }

    public void UpdateMotionType(Rigidbody rb)
    {
        var b = rb.body;
        if (rb.isKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            rb.targetPos = rb.transform.position;
            rb.targetRot = rb.transform.rotation;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            UpdateMass(rb);
            QueueTurnedDynamic(rb);
        }
        b.SetActivationState(true);
        poseVersion++;
    }

    static Rigidbody ResolveOwner(PhysicsCollider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.body != null) return rb;
        }
        return null;
    }

    // --- colliders ---

    void BindCollider(PhysicsCollider c)
    {
        var t = c.transform;
        var owner = ResolveOwner(c);
        Vector3 scale = t.lossyScale;
        var baseShape = c.BuildShape(scale, out Vector3 offset, out Quaternion axis);
        bool onBodyObject = owner != null && owner.gameObject == c.gameObject;
        bool proxy = owner != null && !onBodyObject && (c.isAnimated || c.promote);
        Vector3 trans;
        Quaternion rot;
        JBody host;
        if (owner == null || proxy)
        {
            host = NewBody(c);
            host.Position = J(t.position);
            host.Orientation = J(t.rotation);
            host.MotionType = owner == null ? MotionType.Static : MotionType.Kinematic;
            LibraryRoom.ForBody(host, host.MotionType == MotionType.Static);
            // A floor or wall is in a pair with everything standing on it or leaning on it.
            if (owner == null && c.pairs.Capacity < StillPairs) c.pairs.Capacity = StillPairs;
            trans = offset;
            rot = axis;
            c.relPos = Vector3.Zero;
            c.relRot = Quaternion.Identity;
        }
        else
        {
            host = owner.body;
            if (onBodyObject) { c.relPos = Vector3.Zero; c.relRot = Quaternion.Identity; }
            else RelativePose(owner.transform, t, out c.relPos, out c.relRot);
            trans = c.relPos + Vector3.Transform(offset, c.relRot);
            rot = c.relRot * axis;
        }
        var shape = new ColliderShape(c, baseShape, trans, rot);
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (host.MotionType == MotionType.Static) host.SetActivationState(false);
        c.shape = shape;
        c.host = host;
        c.ownsHost = owner == null || proxy;
        c.owner = owner;
        c.proxy = proxy;
        c.bound = true;
        c.geometryDirty = false;
        c.teleport = false;
        c.syncedVersion = t.version;
        c.boundParent = t.parent;
        c.boundScale = scale;
        c.targetPos = t.position;
        c.targetRot = t.rotation;
        shapesById[shape.ShapeId] = shape;
        if (!c.ownsHost) { owner.shapeCount++; UpdateMass(owner); host.SetActivationState(true); }
        c.gameObject.LayerChanged += onLayerChanged;
        c.index = colliders.Count;
        colliders.Add(c);
        rays.Bound(c);
        poseVersion++;
        PairRoom();
    }

    static void RelativePose(Transform body, Transform child, out Vector3 pos, out Quaternion rot)
    {
        // The conjugate undoes a unit rotation. The result is in the body's axes but in world
        // units, with no scale divided out: body at (1,0,0) turned a quarter about Z and child at
        // (1,2,0) give (2,0,0).
        Quaternion inv = Quaternion.Conjugate(body.rotation);
        pos = Vector3.Transform(child.position - body.position, inv);
        rot = Quaternion.Normalize(inv * child.rotation);
    }

    /// <summary>Takes a collider out of the simulation; contacts and overlaps it had end (their exits go out with the next step).</summary>
    public void Unbind(PhysicsCollider c, bool requeue)
    {
        if (c.bound)
        {
            KillPairsOf(c);
            rays.Leave(c.shape);
            poseVersion++;
            var host = c.host;
            shapesById.Remove(c.shape.ShapeId);
            if (c.ownsHost) world.Remove(host);
            else
            {
                host.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                var owner = c.owner;
                owner.shapeCount--;
                if (owner.body != null) { UpdateMass(owner); host.SetActivationState(true); }
            }
            c.gameObject.LayerChanged -= onLayerChanged;
            int last = colliders.Count - 1;
            var moved = colliders[last];
            colliders[c.index] = moved;
            moved.index = c.index;
            colliders.RemoveAt(last);
            c.index = -1;
            c.bound = false;
            c.shape = null;
            c.host = null;
            c.owner = null;
            c.proxy = false;
        }
        if (requeue) QueueBind(c);
    }

    // --- engine hooks ---

    public override void OnComponentDestroyed(Component c)
    {
        if (c is PhysicsCollider col) { Unbind(col, false); col.promote = false; }
        else if (c is Rigidbody rb) RemoveBody(rb);
    }
}
