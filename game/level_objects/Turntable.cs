using System.Numerics;

namespace Stickfall.LevelObjects;

/// <summary>A turning bridge: a long floor that turns about its centre at <see cref="rate"/> degrees a second,
/// carrying whoever stands on it round with it. It lines up with the way (its first pose, <see cref="yaw"/>) every half
/// turn and holds there <see cref="pause"/> seconds; its end lamps light <see cref="Cue"/> seconds before it lines up
/// and stay lit while it is.</summary>
public sealed class Turntable : CarryingFloor
{
    /// <summary>Degrees a second; the sign says which way it turns.</summary>
    public float rate = 24f;
    /// <summary>Its lined-up pose: the turn about the vertical it starts at.</summary>
    public float yaw;

    /// <summary>How far off its lined-up pose it still meets the banks (degrees either way).</summary>
    public const float Window = 10f;
    /// <summary>How long before lining up its end lamps light.</summary>
    public const float Cue = 0.8f;

    /// <summary>Seconds it holds still each time it lines up.</summary>
    public float pause = 1.5f;

    float clock;

    public float Clock => clock;

    float Rate => MathF.Max(MathF.Abs(rate), 1e-3f);
    /// <summary>One half turn and its hold: a bridge lines up again after half a turn, either way round.</summary>
    float Cycle => 180f / Rate + pause;
    /// <summary>Seconds either side of the hold in which it is near enough lined up to step across.</summary>
    float Slack => Window / Rate;

    /// <summary>Degrees it has turned from its first pose at time <paramref name="t"/>: it holds, turns half a turn,
    /// holds again, and so on.</summary>
    public float Turned(float t)
    {
        float k = MathF.Floor(t / Cycle), u = t - k * Cycle;
        return MathF.Sign(rate) * (k * 180f + MathF.Max(0f, u - pause) * Rate);
    }

    /// <summary>The lining up it is in or comes to next at time <paramref name="t"/>: from when to when.</summary>
    (float from, float to) Lining(float t)
    {
        float k = MathF.Floor((t + Slack) / Cycle);
        return (k * Cycle - Slack, k * Cycle + pause + Slack);
    }

    /// <summary>Is it lined up with the way now (holding, or within <see cref="Window"/> degrees of it)?</summary>
    public bool LinedUp { get { var (a, b) = Lining(clock); return clock >= a && clock <= b; } }

    /// <summary>Seconds it stays lined up from now (0 when it is not).</summary>
    public float LinedUpFor { get { var (a, b) = Lining(clock); return clock >= a && clock <= b ? b - clock : 0f; } }

    /// <summary>Seconds until it next lines up (0 while it is).</summary>
    public float UntilLinedUp { get { var (a, _) = Lining(clock); return clock < a ? a - clock : 0f; } }

    /// <summary>Where the end that starts on the local +x side is now.</summary>
    public Vector3 EndA => transform.position + Vector3.Transform(new Vector3(half.X, 0f, 0f), transform.rotation);
    public Vector3 EndB => transform.position - Vector3.Transform(new Vector3(half.X, 0f, 0f), transform.rotation);

    protected override void Step(float dt)
    {
        clock += dt;
        transform.rotation = Rotation.Euler(0f, yaw + Turned(clock), 0f);
        Light(LinedUp || UntilLinedUp <= Cue);
    }

    protected override bool Docked => LinedUp;

    protected override bool SeamStrands => true;

    protected override Vector3 AshoreFrom(Vector3 at)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitX, transform.rotation);
        axis.Y = 0f;
        if (axis.LengthSquared() < 1e-6f) return Vector3.Zero;
        axis = Vector3.Normalize(axis);
        return Vector3.Dot(at - transform.position, axis) >= 0f ? axis : -axis;
    }
}
