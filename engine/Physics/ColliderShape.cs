using Jitter2.Collision;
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

    /// <summary>Takes the shape out of the tree and puts it back, finding its pairs as a teleport does, with a node box
    /// that also covers <paramref name="ahead"/> (the tree takes a new node's box from the shape's box).</summary>
    internal void ReinsertWithRoom(DynamicTree tree, in JVector ahead)
    {
        JBoundingBox exact = WorldBoundingBox;
        JBoundingBox room = exact;
        if (ahead.X < 0f) room.Min.X += ahead.X; else room.Max.X += ahead.X;
        if (ahead.Y < 0f) room.Min.Y += ahead.Y; else room.Max.Y += ahead.Y;
        if (ahead.Z < 0f) room.Min.Z += ahead.Z; else room.Max.Z += ahead.Z;
        tree.RemoveProxy(this);
        WorldBoundingBox = room;
        tree.AddProxy(this, true);
        WorldBoundingBox = exact;
    }
}
