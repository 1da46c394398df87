using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Engine.Core;

namespace Engine.Physics;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    /// <summary>
    /// The single flags are separate bits, so the groups are plain sums: 14 for position, 112 for
    /// rotation, 126 for all.
    /// </summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

/// <summary>A body moved by physics. Its colliders are on its object and on children without a body of their own.
/// Setting the transform from code teleports a dynamic body (its velocity is kept) and moves a kinematic one
/// (it pushes what it meets, with the velocity of that move).</summary>
public sealed class Rigidbody : Component
{
    float m = 1f;
    bool kinematic;
    RigidbodyConstraints frozen;
    /// <summary>
    /// Linear and angular velocity used while there is no body. They can lag behind a live body
    /// until SaveVelocity refreshes them.
    /// </summary>
    Vector3 v, w;

    /// <summary>Linear drag: velocity *= 1 / (1 + drag * dt) every physics step.</summary>
    public float drag;
    /// <summary>Angular drag, the same formula on the angular velocity.</summary>
    public float angularDrag = 0.05f;
    public bool useGravity = true;

    public Rigidbody() => PhysicsSystem.Ensure();

    public float mass
    {
        get => m;
        // The floor of 0.0001 keeps a zero or negative mass from breaking the division by m in
        // AddForce.
        set { m = MathF.Max(value, 1e-4f); if (body != null) PhysicsSystem.Instance.UpdateMass(this); }
    }

    public bool isKinematic
    {
        get => kinematic;
        set { if (kinematic == value) return; kinematic = value; if (body != null) PhysicsSystem.Instance.UpdateMotionType(this); }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set { frozen = value; if (body != null) body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>The live velocity of the body; setting it wakes the body.</summary>
    public Vector3 velocity
    {
        get => body != null ? PhysicsMath.V(body.Velocity) : v;
        set
        {
            // Stored even when a body exists, but only a dynamic body takes the value over; with
            // any other motion type the getter goes on returning the body's own velocity.
            v = value;
            if (body != null && body.MotionType == MotionType.Dynamic) { body.Velocity = PhysicsMath.J(value); body.SetActivationState(true); }
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? PhysicsMath.V(body.AngularVelocity) : w;
        set
        {
            w = value;
            if (body != null && body.MotionType == MotionType.Dynamic) { body.AngularVelocity = PhysicsMath.J(value); body.SetActivationState(true); }
        }
    }

    public Quaternion rotation => body != null ? PhysicsMath.Q(body.Orientation) : transform.rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        // With mass 2 and a force of 10, Force adds 10 and Acceleration 20 to pendingForce, while
        // Impulse changes the velocity by 5 and VelocityChange by 10.
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * m; break;
            case ForceMode.Impulse: AddVelocity(force / m); break;
            case ForceMode.VelocityChange: AddVelocity(force); break;
        }
        if (body != null) body.SetActivationState(true);
    }

    public void WakeUp() { if (body != null) body.SetActivationState(true); }
    public bool IsSleeping() => body != null && !body.IsActive;

    /// <summary>
    /// Ignored for kinematic bodies. With a body, the sum starts from its live velocity, since v
    /// may be out of date.
    /// </summary>
    void AddVelocity(Vector3 dv)
    {
        if (kinematic) return;
        if (body == null) { v += dv; return; }
        body.Velocity = PhysicsMath.J(PhysicsMath.V(body.Velocity) + dv);
        body.SetActivationState(true);
    }

    /// <summary>
    /// Starts with every axis free and clears one for each frozen flag, so FreezeRotation leaves
    /// just the three linear axes.
    /// </summary>
    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes a = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    // --- binding state, kept by the physics system ---
    internal JBody body;
    internal bool pending;
    internal int syncedVersion;
    internal Vector3 pendingForce;
    internal Vector3 targetPos;
    internal Quaternion targetRot;
    internal int index = -1;
    internal int shapeCount;
    internal Vector3 writtenPos;
    /// <summary>Steps left during which the body is kept awake after code moved it, so it cannot doze off mid-air.</summary>
    internal int keepAwakeSteps;
    internal Quaternion writtenRot;
    internal Vector3 storedVelocity => v;
    /// <summary>
    /// Needs a non-null body. Copying before the body is dropped lets the velocity getters carry on
    /// from the same values.
    /// </summary>
    internal void SaveVelocity() { v = PhysicsMath.V(body.Velocity); w = PhysicsMath.V(body.AngularVelocity); }
    internal Vector3 storedAngularVelocity => w;

    internal override void InternalAwake() => awoken = true;
    internal override void InternalEnable() => PhysicsSystem.Instance.QueueBody(this);
    internal override void InternalDisable() => PhysicsSystem.Instance.RemoveBody(this);
}
