using System.Numerics;

namespace Stickfall.LevelObjects;

/// <summary>A turning bridge: a long floor that turns about its centre at <see cref="rate"/> degrees a second,
/// carrying whoever stands on it round with it. It lines up with the way (its first pose, <see cref="yaw"/>) twice a
/// turn; its end lamps light <see cref="Cue"/> seconds before it does and stay lit while it is lined up.</summary>
public sealed class Turntable : CarryingFloor
{
    /// <summary>Degrees a second; the sign says which way it turns.</summary>
    public float rate = 24f;
    /// <summary>Its lined-up pose: the turn about the vertical it starts at.</summary>
    public float yaw;
    /// <summary>Half its length (along its local x) and half its width.</summary>
    public Vector2 half = new(5f, 1.5f);
    public readonly List<Renderer> lamps = new();

    /// <summary>How far off its lined-up pose it still meets the banks (degrees either way).</summary>
    public const float Window = 15f;
    /// <summary>How long before lining up its end lamps light.</summary>
    public const float Cue = 0.8f;
    static readonly Color LampOff = Color.Clear, LampOn = new(1f, 0.85f, 0.3f, 1f);

    float clock;
    bool lit;

    public float Clock => clock;

    /// <summary>Degrees it has turned from its lined-up pose at time <paramref name="t"/>, folded to -90..90 (a bridge
    /// lines up either way round).</summary>
    public float OffLine(float t)
    {
        float a = rate * t % 180f;
        if (a > 90f) a -= 180f;
        if (a < -90f) a += 180f;
        return a;
    }

    /// <summary>Is it lined up with the way now?</summary>
    public bool LinedUp => MathF.Abs(OffLine(clock)) <= Window;

    /// <summary>Seconds it stays lined up from now (0 when it is not).</summary>
    public float LinedUpFor
    {
        get
        {
            float a = OffLine(clock), r = MathF.Abs(rate);
            if (MathF.Abs(a) > Window || r < 1e-3f) return 0f;
            // Turning towards +: it leaves the window at +Window.
            return (Window - a * MathF.Sign(rate)) / r;
        }
    }

    /// <summary>Seconds until it next lines up (0 while it is).</summary>
    public float UntilLinedUp
    {
        get
        {
            float a = OffLine(clock), r = MathF.Abs(rate);
            if (MathF.Abs(a) <= Window || r < 1e-3f) return 0f;
            // Degrees to go (in the way it turns) until it reaches -Window.
            float ahead = a * MathF.Sign(rate);
            float togo = ahead > 0f ? 180f - Window - ahead : -Window - ahead;
            return togo / r;
        }
    }

    /// <summary>Where the end that starts on the local +x side is now.</summary>
    public Vector3 EndA => transform.position + Vector3.Transform(new Vector3(half.X, 0f, 0f), transform.rotation);
    public Vector3 EndB => transform.position - Vector3.Transform(new Vector3(half.X, 0f, 0f), transform.rotation);

    protected override void Step(float dt)
    {
        clock += dt;
        transform.rotation = Rotation.Euler(0f, yaw + rate * clock, 0f);
        bool light = LinedUp || UntilLinedUp <= Cue;
        if (light == lit) return;
        lit = light;
        foreach (var r in lamps)
            if (r != null && r.IsAlive) r.material.emission = light ? LampOn : LampOff;
    }

    protected override bool Docked => LinedUp;

    protected override Vector3 AshoreFrom(Vector3 at)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitX, transform.rotation);
        axis.Y = 0f;
        if (axis.LengthSquared() < 1e-6f) return Vector3.Zero;
        axis = Vector3.Normalize(axis);
        return Vector3.Dot(at - transform.position, axis) >= 0f ? axis : -axis;
    }

    protected override bool Near(Vector3 p)
    {
        Vector3 c = transform.position;
        float r = half.Length() + 0.5f;
        return (p.X - c.X) * (p.X - c.X) + (p.Z - c.Z) * (p.Z - c.Z) < r * r;
    }
}
