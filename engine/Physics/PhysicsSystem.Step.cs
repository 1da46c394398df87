using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Engine.Physics.PhysicsMath;

namespace Engine.Physics;

internal sealed partial class PhysicsSystem
{
    public override void FixedStep(float dt)
    {
        Flush();
        poseVersion++;
        SyncBodiesIn(dt);
        SyncCollidersIn(dt);
        BeginSeparations();
        var mode = Physics.deterministic ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
        if (world.SolveMode != mode) world.SolveMode = mode;
        NoteResting();
        islandRoom.BeforeStep(world);
        steppingThreaded = settings.multithreaded || bodies.Count >= ThreadedFrom;
        world.Step(dt, steppingThreaded);
        EndSeparations();
        SettleKinematic();
        poseVersion++;
        WriteBack();
        DispatchEvents();
    }

    /// <summary>Bodies from which a step runs on the library's worker threads; below this, handing the work out costs
    /// more than it saves. The deterministic solver (headless runs, tests) gives the same result on any number of
    /// threads; the regular one repeats only within one launch on one thread, which nothing in a window relies on.</summary>
    internal const int ThreadedFrom = 500;

    /// <summary>Whether the step under way runs on several threads (the broad-phase filter then runs on them too).</summary>
    internal bool steppingThreaded;

    /// <summary>Physics steps a body stays awake after code moved it (half a second).</summary>
    const int KeepAwakeAfterMove = 25;

    /// <summary>Poses set by game code reach the bodies; gravity, forces and drag are applied the engine's way.</summary>
    void SyncBodiesIn(float dt)
    {
        Vector3 g = Physics.gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            var t = rb.transform;
            bool moved = t.version != rb.syncedVersion;
            if (moved)
            {
                rb.syncedVersion = t.version;
                rb.targetPos = t.position;
                rb.targetRot = t.rotation;
            }
            if (b.MotionType == MotionType.Kinematic)
            {
                DriveKinematic(b, rb.targetPos, rb.targetRot, dt, false);
                rb.pendingForce = Vector3.Zero;
                continue;
            }
            if (moved)
            {
                // A teleport: the velocity stays.
                MoveInPlace(b, rb.targetPos, rb.targetRot);
                rb.writtenPos = rb.targetPos;
                rb.writtenRot = rb.targetRot;
                // A body that rested long enough to sleep would doze off again on its first slow step in the air.
                rb.keepAwakeSteps = KeepAwakeAfterMove;
            }
            if (rb.keepAwakeSteps > 0)
            {
                rb.keepAwakeSteps--;
                b.SetActivationState(true);
            }
            bool forced = rb.pendingForce != Vector3.Zero;
            if (!b.IsActive && !moved && !forced) continue;

            ref RigidBodyData d = ref b.Data;
            Vector3 v = V(d.Velocity);
            Vector3 a = rb.pendingForce / rb.mass;
            if (rb.useGravity) a += g;
            v = (v + a * dt) * (1f / (1f + rb.drag * dt));
            var c = rb.constraints;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
            d.Velocity = J(v);
            Vector3 w = V(d.AngularVelocity) * (1f / (1f + rb.angularDrag * dt));
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
            d.AngularVelocity = J(w);
            if (forced) { rb.pendingForce = Vector3.Zero; b.SetActivationState(true); }
        }
    }

    /// <summary>Places a body as the library's pose setters do (proxies refreshed, contact cache cleared, woken), but
    /// once: each setter on its own re-inserts the body's shapes in the tree and looks for new overlaps, about 12 us
    /// a call with a crowd around.</summary>
    static void Teleport(Jitter2.Dynamics.RigidBody b, Vector3 position, Quaternion rotation)
    {
        b.Data.Orientation = J(rotation);
        b.Position = J(position);
    }

    /// <summary>A teleport of an awake dynamic body with the library's effects on play but, where it can, without its
    /// cost. The library's teleport clears the contact cache, wakes the body, and takes each shape out of the broad
    /// phase's tree and puts it back with its exact box and no room to move, looking for new pairs at once; the step
    /// then finds contacts among those pairs before it refits the tree at its end. A walking monster placed each frame
    /// usually stays within the box its tree node already has: then every pair its shapes can touch is already known,
    /// so the pose is written in place (bounding box, cache, wake-up as the library does). A shape that left its node's
    /// box is taken out and put back as the library does, looking for new pairs at once, but with a node box reaching
    /// a few frames' walk ahead, so the next frames move in place again. A pair the step solves is one whose shapes
    /// overlap, so their boxes and the nodes around them do: a roomier node only adds pairs that find no contact. A
    /// sleeping body or one with swept collision goes the library's way.</summary>
    void MoveInPlace(Jitter2.Dynamics.RigidBody b, Vector3 position, Quaternion rotation)
    {
        ref RigidBodyData d = ref b.Data;
        bool turned = Q(d.Orientation) != rotation;
        if (BroadphaseStepDt == null || !b.IsActive || b.EnableCcd || (turned && UpdateWorldInertia == null) || settings.teleportMoves)
        {
            Teleport(b, position, rotation);
            return;
        }
        Vector3 move = position - V(d.Position);
        d.Position = J(position);
        if (turned)
        {
            d.Orientation = J(rotation);
            UpdateWorldInertia(b);
        }
        float dt = BroadphaseStepDt(world);
        var tree = world.DynamicTree;
        var shapes = b.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(dt);
            var box = shape.WorldBoundingBox;
            if (tree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box)) continue;
            if (shape is not ColliderShape cs) { Teleport(b, position, rotation); return; }
            cs.ReinsertWithRoom(tree, J(move * FramesAhead));
        }
        b.ClearContactCache();
        b.SetActivationState(true);
    }

    /// <summary>How many frames of the last move a re-inserted walking shape's node box reaches ahead.</summary>
    const float FramesAhead = 10f;

    /// <summary>The step length the library gives bounding boxes when a body is placed (not public in 2.13).</summary>
    static readonly Func<Jitter2.World, float> BroadphaseStepDt = FindBroadphaseStepDt();

    /// <summary>The library's own update of a body's world inertia after a turn (not public in 2.13).</summary>
    static readonly Action<Jitter2.Dynamics.RigidBody> UpdateWorldInertia = FindUpdateWorldInertia();

    static Action<Jitter2.Dynamics.RigidBody> FindUpdateWorldInertia()
    {
        var m = typeof(Jitter2.Dynamics.RigidBody).GetMethod("UpdateWorldInertia", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.ReturnType == typeof(void) ? m.CreateDelegate<Action<Jitter2.Dynamics.RigidBody>>() : null;
    }

    static Func<Jitter2.World, float> FindBroadphaseStepDt()
    {
        var getter = typeof(Jitter2.World).GetProperty("BroadphaseStepDt", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetMethod;
        return getter != null && getter.ReturnType == typeof(float) ? getter.CreateDelegate<Func<Jitter2.World, float>>() : null;
    }

    /// <summary>A kinematic body moves to its target within the step, with the velocity of that move, so it pushes.</summary>
    static void DriveKinematic(Jitter2.Dynamics.RigidBody b, Vector3 target, Quaternion targetRot, float dt, bool teleport)
    {
        Vector3 cur = V(b.Position);
        Quaternion curRot = Q(b.Orientation);
        if (teleport || !Near(cur, target, MaxSweep))
        {
            Teleport(b, target, targetRot);
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            return;
        }
        Vector3 v = (target - cur) / dt;
        Vector3 w = AngularVelocity(curRot, targetRot, dt);
        if (v == Vector3.Zero && w == Vector3.Zero)
        {
            if (!MathHelperZero(b.Velocity) || !MathHelperZero(b.AngularVelocity)) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
            return;
        }
        b.Velocity = J(v);
        b.AngularVelocity = J(w);
    }

    static bool MathHelperZero(in JVector v) => v.X == 0f && v.Y == 0f && v.Z == 0f;

    /// <summary>Static colliders moved by code follow; child colliders whose pose changed under their body become animated proxies.</summary>
    void SyncCollidersIn(float dt)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            if (c.geometryDirty) { rebinds.Add(c); continue; }
            if (t.version != c.syncedVersion)
            {
                c.syncedVersion = t.version;
                if (t.parent != c.boundParent || !Near(t.lossyScale, c.boundScale, 1e-5f)) { rebinds.Add(c); continue; }
                if (c.owner == null)
                {
                    c.movedByCode = true;
                    rays.Leave(c.shape);
                    Teleport(c.host, t.position, t.rotation);
                }
                else if (c.proxy)
                {
                    c.targetPos = t.position;
                    c.targetRot = t.rotation;
                }
                else if (c.owner.gameObject != c.gameObject)
                {
                    RelativePose(c.owner.transform, t, out var p, out var q);
                    if (!Near(p, c.relPos, 1e-4f) || !Near(q, c.relRot, 1e-6f)) { c.promote = true; rebinds.Add(c); continue; }
                }
            }
            if (c.proxy) DriveKinematic(c.host, c.targetPos, c.targetRot, dt, c.teleport);
        }
        if (rebinds.Count == 0) return;
        for (int i = 0; i < rebinds.Count; i++)
        {
            var c = rebinds[i];
            bool wasProxy = c.proxy;
            Vector3 fromPos = wasProxy ? V(c.host.Position) : default;
            Quaternion fromRot = wasProxy ? Q(c.host.Orientation) : default;
            Unbind(c, false);
            if (!c.isActiveAndEnabled) continue;
            BindCollider(c);
            if (c.proxy && wasProxy)
            {
                // Keep sweeping from where the proxy was, so a growing weapon still pushes.
                Teleport(c.host, fromPos, fromRot);
                DriveKinematic(c.host, c.targetPos, c.targetRot, dt, false);
            }
        }
        rebinds.Clear();
    }

    /// <summary>Kinematic bodies and proxies end the step exactly where they were sent.</summary>
    void SettleKinematic()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic) continue;
            ref RigidBodyData d = ref rb.body.Data;
            d.Position = J(rb.targetPos);
            d.Orientation = J(rb.targetRot);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.proxy) continue;
            ref RigidBodyData d = ref c.host.Data;
            d.Position = J(c.targetPos);
            d.Orientation = J(c.targetRot);
        }
    }

    /// <summary>Poses of moving dynamic bodies go back to their transforms; that write is not a teleport.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (!b.IsActive || b.MotionType != MotionType.Dynamic) continue;
            Vector3 p = V(b.Position);
            Quaternion q = Q(b.Orientation);
            bool pMoved = p != rb.writtenPos, qMoved = q != rb.writtenRot;
            if (!pMoved && !qMoved) continue;
            var t = rb.transform;
            if (qMoved) t.rotation = q;
            if (pMoved || qMoved) t.position = p;
            rb.writtenPos = p;
            rb.writtenRot = q;
            rb.syncedVersion = t.version;
        }
    }
}
