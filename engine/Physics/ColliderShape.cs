using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>The library shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider collider;

    public ColliderShape(Collider owner, RigidBodyShape baseShape, in JVector translation, in JMatrix orientation)
        : base(baseShape, translation, orientation) => collider = owner;
}
