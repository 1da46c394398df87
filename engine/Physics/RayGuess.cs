using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Engine.Physics.PhysicsMath;

namespace Engine.Physics;

/// <summary>Says, without the library's convex ray cast, whether that cast would report a hit of a box or a capsule
/// collider short of a ray's end, where that is clear. The cast walks along the ray towards the shape and stops
/// within 1e-4 of its surface, never past it: so it cannot stop before the ray enters the shape grown by
/// <see cref="Margin"/>, nor after it enters the shape shrunk by as much; a ray that meets neither, or starts inside,
/// gives no hit. Anything closer to the edge than that is left to the cast itself.</summary>
internal static class RayGuess
{
    public enum Kind { Miss, Hit, Ask }

    /// <summary>Well above the cast's 1e-4 stopping distance.</summary>
    const float Margin = 2e-3f;
    /// <summary>Rays meeting a face at a flatter angle are left to the cast (its test for a ray leaving a shape has
    /// a small tolerance).</summary>
    const float MinSlope = 0.05f;

    public static Kind Classify(ColliderShape s, in JVector origin, in JVector dir, float max)
    {
        var inner = s.OriginalShape;
        if (inner is not BoxShape && inner is not CapsuleShape) return Kind.Ask;
        ref var body = ref s.RigidBody.Data;
        Quaternion toBody = Quaternion.Conjugate(Q(body.Orientation));
        Quaternion toShape = Quaternion.Conjugate(s.localRot);
        Vector3 o = Vector3.Transform(Vector3.Transform(V(origin) - V(body.Position), toBody) - s.localPos, toShape);
        Vector3 d = Vector3.Transform(Vector3.Transform(V(dir), toBody), toShape);
        if (!float.IsFinite(o.X + o.Y + o.Z + d.X + d.Y + d.Z)) return Kind.Ask;
        if (inner is BoxShape box) return Box(V(box.Size) * 0.5f, o, d, max);
        var cap = (CapsuleShape)inner;
        return Capsule(cap.Radius, cap.Length * 0.5f, o, d);
    }

    static Kind Box(Vector3 half, Vector3 o, Vector3 d, float max)
    {
        Vector3 grown = half + new Vector3(Margin), shrunk = half - new Vector3(Margin);
        if (shrunk.X <= 0f || shrunk.Y <= 0f || shrunk.Z <= 0f) return Kind.Ask;
        if (Inside(o, shrunk)) return Kind.Miss; // starts inside: the cast stops at once
        if (!Enter(o, d, grown, out float enterGrown, out _, out _) || enterGrown >= max) return Kind.Miss;
        if (Inside(o, grown)) return Kind.Ask;
        if (!Enter(o, d, shrunk, out float enterShrunk, out _, out int axis) || enterShrunk >= max) return Kind.Ask;
        float slope = MathF.Abs(axis == 0 ? d.X : axis == 1 ? d.Y : d.Z);
        return slope >= MinSlope ? Kind.Hit : Kind.Ask;
    }

    /// <summary>Capsules are only ruled out (a ray past its box, or one that starts inside it); a hit is left to the cast.</summary>
    static Kind Capsule(float radius, float halfLength, Vector3 o, Vector3 d)
    {
        float r = radius - Margin;
        if (r > 0f)
        {
            float y = Math.Clamp(o.Y, -halfLength, halfLength);
            float dx = o.X, dy = o.Y - y, dz = o.Z;
            if (dx * dx + dy * dy + dz * dz < r * r) return Kind.Miss;
        }
        Vector3 grown = new(radius + Margin, halfLength + radius + Margin, radius + Margin);
        return Enter(o, d, grown, out _, out _, out _) ? Kind.Ask : Kind.Miss;
    }

    static bool Inside(Vector3 p, Vector3 half) => MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z;

    /// <summary>Where the ray (t >= 0) enters and leaves the box about the origin, and the axis it enters across.</summary>
    static bool Enter(Vector3 o, Vector3 d, Vector3 half, out float enter, out float exit, out int axis)
    {
        enter = 0f;
        exit = float.PositiveInfinity;
        axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi <= -hi || oi >= hi) return false;
                continue;
            }
            float t0 = (-hi - oi) / di, t1 = (hi - oi) / di;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) { enter = t0; axis = i; }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        return true;
    }
}
