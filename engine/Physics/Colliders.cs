/*
 * Builds physics library shapes from box and capsule dimensions, applying the object's scale in
 * BuildShape; each setter calls GeometryChanged after storing its value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed class BoxCollider : PhysicsCollider
{
    Vector3 c;
    Vector3 s = Vector3.One;

    public Vector3 center { get => c; set { c = value; GeometryChanged(); } }
    public Vector3 size { get => s; set { s = value; GeometryChanged(); } }

    internal override RigidBodyShape BuildShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = c * scale;
        axis = Quaternion.Identity;
        // Abs keeps a mirroring scale from giving negative sizes, and the minimum keeps a
        // flattened box from having zero thickness.
        Vector3 e = Vector3.Max(PhysicsMath.Abs(s * scale), new Vector3(1e-3f));
        return new BoxShape(PhysicsMath.J(e));
    }
}

/// <summary>A capsule standing along its object's y axis. The height includes both caps.</summary>
public sealed class CapsuleCollider : PhysicsCollider
{
    Vector3 c;
    float r = 0.5f;
    float h = 2f;

    public Vector3 center { get => c; set { c = value; GeometryChanged(); } }
    public float radius { get => r; set { r = value; GeometryChanged(); } }
    public float height { get => h; set { h = value; GeometryChanged(); } }

    internal override RigidBodyShape BuildShape(Vector3 scale, out Vector3 offset, out Quaternion axis)
    {
        offset = c * scale;
        Vector3 a = PhysicsMath.Abs(scale);
        // A capsule is round, so the larger of the x and z scales sets its radius.
        float along = a.Y, across = MathF.Max(a.X, a.Z);
        axis = Quaternion.Identity;
        float radiusW = MathF.Max(r * across, 1e-3f);
        float length = h * along - 2f * radiusW;
        // Radius 0.5 and height 2 leave a straight part of 1; at height 1 none is left, so a
        // sphere of the full radius is used.
        if (length <= 1e-4f) return new SphereShape(radiusW);
        return new CapsuleShape(radiusW, length);
    }
}
