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

    /// <summary>The shape's pose in its body's frame, as given to the library.</summary>
    internal readonly System.Numerics.Vector3 localPos;
    internal readonly System.Numerics.Quaternion localRot;

    /// <summary>A sphere: its pairs get exact contacts (<see cref="RoundContact"/>). Kept here because the broad-phase
    /// filter asks for every pair of every step, and a type test of the library's shapes is a call.</summary>
    internal readonly bool sphere;

    public ColliderShape(PhysicsCollider owner, RigidBodyShape baseShape, System.Numerics.Vector3 translation, System.Numerics.Quaternion orientation)
        : base(baseShape, PhysicsMath.J(translation), PhysicsMath.M(orientation))
    {
        collider = owner;
        sphere = baseShape is SphereShape;
        localPos = translation;
        localRot = orientation;
    }

    /// <summary>Room all round a re-inserted shape's node box: bodies in a crowd are pushed a little each step, and the
    /// library puts a node back with hardly any room when the step moves its shape out.</summary>
    const float Slack = 0.2f;

    /// <summary>Takes the shape out of the tree and puts it back, finding its pairs as a teleport does, with a node box
    /// that also covers <paramref name="ahead"/> and some slack (the tree takes a new node's box from the shape's box).</summary>
    internal void ReinsertWithRoom(DynamicTree tree, in JVector ahead)
    {
        JBoundingBox exact = WorldBoundingBox;
        JBoundingBox room = exact;
        if (ahead.X < 0f) room.Min.X += ahead.X; else room.Max.X += ahead.X;
        if (ahead.Y < 0f) room.Min.Y += ahead.Y; else room.Max.Y += ahead.Y;
        if (ahead.Z < 0f) room.Min.Z += ahead.Z; else room.Max.Z += ahead.Z;
        room.Min -= new JVector(Slack, Slack, Slack);
        room.Max += new JVector(Slack, Slack, Slack);
        tree.RemoveProxy(this);
        WorldBoundingBox = room;
        tree.AddProxy(this, true);
        WorldBoundingBox = exact;
    }
}
