using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>The library shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly PhysicsCollider collider;

    // Kept by the ray grid.
    internal JBoundingBox rayBox;
    internal bool inRayGrid, wideInRayGrid;
    internal int cellX0, cellZ0, cellX1, cellZ1;
    internal int rayStamp;

    public ColliderShape(PhysicsCollider owner, RigidBodyShape baseShape, in JVector translation, in JMatrix orientation)
        : base(baseShape, translation, orientation) => collider = owner;
}
