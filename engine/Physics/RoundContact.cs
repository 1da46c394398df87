using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Exact contacts between a sphere and a sphere or capsule. The library's general solver needs 50 to 300
/// microseconds for a large sphere deep around a small body (a blast volume opening inside a crowd) where these take
/// a few nanoseconds; the result follows the library's convention (normal from A to B, depth = (pA - pB) · normal).</summary>
internal static class RoundContact
{
    /// <summary>A segment (a sphere is one of zero length) with a radius, in world space.</summary>
    struct Round
    {
        public JVector a, b;
        public float radius;
    }

    /// <summary>Whether the pair is a sphere against a sphere or capsule; if so, <paramref name="touching"/> says whether
    /// they overlap and the contact is filled in.</summary>
    public static bool TryCollide(ColliderShape sA, ColliderShape sB, in JQuaternion oriA, in JQuaternion oriB,
        in JVector posA, in JVector posB, out bool touching, out JVector pA, out JVector pB, out JVector normal, out float depth)
    {
        touching = false;
        pA = pB = normal = default;
        depth = 0f;
        bool sphereA = sA.sphere, sphereB = sB.sphere;
        if (!sphereA && !sphereB) return false;
        if (!TryRound(sA, oriA, posA, out var ra) || !TryRound(sB, oriB, posB, out var rb)) return false;
        // The sphere's centre against the closest point of the other's segment (or the other way round).
        JVector ca, cb;
        if (sphereA) { ca = ra.a; cb = Closest(rb.a, rb.b, ca); }
        else { cb = rb.a; ca = Closest(ra.a, ra.b, cb); }
        JVector d = cb - ca;
        float dist2 = d.LengthSquared();
        float reach = ra.radius + rb.radius;
        if (dist2 >= reach * reach) return true;
        float dist = MathF.Sqrt(dist2);
        normal = dist > 1e-6f ? d * (1f / dist) : JVector.UnitY; // centres together: any way out will do
        pA = ca + normal * ra.radius;
        pB = cb - normal * rb.radius;
        depth = reach - dist;
        touching = true;
        return true;
    }

    static bool TryRound(ColliderShape s, in JQuaternion ori, in JVector pos, out Round r)
    {
        r = default;
        JVector centre = pos + JVector.Transform(s.Translation, ori);
        switch (s.OriginalShape)
        {
            case SphereShape sphere:
                r.a = r.b = centre;
                r.radius = sphere.Radius;
                return true;
            case CapsuleShape capsule:
                JVector axis = JVector.Transform(JVector.Transform(JVector.UnitY, s.Transformation), ori);
                JVector half = axis * (capsule.Length * 0.5f);
                r.a = centre - half;
                r.b = centre + half;
                r.radius = capsule.Radius;
                return true;
            default:
                return false;
        }
    }

    static JVector Closest(in JVector a, in JVector b, in JVector p)
    {
        JVector ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(JVector.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
