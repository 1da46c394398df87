/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter types,
 * and supplies the pose tests and turn rate used to drive kinematic bodies.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Conversions between engine maths and the physics library's own types.</summary>
internal static class PhysicsMath
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix M(Quaternion q) => JMatrix.CreateFromQuaternion(J(q));

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        // World-frame turn; the conjugate is the inverse only for unit quaternions.
        Quaternion d = to * Quaternion.Conjugate(from);
        // d and -d are the same rotation; W >= 0 picks the turn of at most 180 degrees.
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float s = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // With almost no turn the axis is undefined, and dividing by s could give NaN.
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        // A 90 degree turn in 0.02 s: s = 0.707, angle = 1.571, so about 78.5 rad/s.
        return new Vector3(d.X, d.Y, d.Z) * (angle / (s * dt));
    }

    public static bool Near(Vector3 a, Vector3 b, float eps) => Vector3.DistanceSquared(a, b) <= eps * eps;

    /// <summary>
    /// Abs lets q and -q match; eps bounds 1 - cos(half angle), so 1e-6 allows about 0.16 degrees.
    /// </summary>
    public static bool Near(Quaternion a, Quaternion b, float eps) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - eps;
}
