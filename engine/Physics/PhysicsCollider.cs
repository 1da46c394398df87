using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A collider the physics simulates (see <see cref="BoxCollider"/>, <see cref="CapsuleCollider"/>).
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static.
/// A child collider that moves relative to its body (a weapon swung by a clip) is carried by a kinematic proxy
/// whose velocity comes from its pose change each step, so that it pushes what it sweeps through. That happens
/// by itself the first time its local pose changes; set <see cref="isAnimated"/> to have it from the start.</summary>
public abstract class PhysicsCollider : Collider
{
    bool animated;

    /// <summary>Moved relative to its body by an animation: carried by its own kinematic proxy. Ignored on the body's own object.</summary>
    public bool isAnimated { get => animated; set { if (animated == value) return; animated = value; GeometryChanged(); } }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody attachedRigidbody => bound ? owner : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space bounding box of the shape as last placed by physics.</summary>
    public override Bounds bounds
    {
        get
        {
            if (shape == null) { var p = transform.position; return new Bounds(p, p); }
            var b = shape.WorldBoundingBox;
            return new Bounds(PhysicsMath.V(b.Min), PhysicsMath.V(b.Max));
        }
    }

    protected PhysicsCollider() => PhysicsSystem.Ensure();

    /// <summary>The shape in the collider object's own frame (centre and axis applied), scaled by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale, out Vector3 offset, out Quaternion axis);

    internal override void GeometryChanged() { if (bound) geometryDirty = true; }

    // --- binding state, kept by the physics system ---
    internal bool bound;
    internal bool pending;
    internal bool geometryDirty;
    internal Rigidbody owner;          // null: static
    internal JBody host;               // the library body carrying the shape
    internal bool ownsHost;            // static body or animated proxy made for this collider alone
    internal bool proxy;
    internal ColliderShape shape;
    internal int syncedVersion;
    internal Transform boundParent;
    internal Vector3 boundScale;
    internal Vector3 relPos;           // pose relative to the owner body, for child colliders on the body
    internal Quaternion relRot;
    internal Vector3 targetPos;        // proxy pose for this step
    internal Quaternion targetRot;
    internal int index = -1;
    internal bool promote;
    /// <summary>A static collider that code has moved since it was made: rays no longer take it for a fixed one.</summary>
    internal bool movedByCode;
    internal bool teleport;
    // Room for a crowd: a monster among others touches the floor and several neighbours at once.
    internal readonly List<PhysicsPair> pairs = new(16);

    internal override void InternalAwake() => awoken = true;
    internal override void InternalEnable() => PhysicsSystem.Instance.QueueBind(this);
    internal override void InternalDisable() => PhysicsSystem.Instance.Unbind(this, false);
}

public static class ColliderBodies
{
    extension(Collider collider)
    {
        /// <summary>The body this collider belongs to, or null for a static collider.</summary>
        public Rigidbody attachedRigidbody => (collider as PhysicsCollider)?.attachedRigidbody;
    }
}
