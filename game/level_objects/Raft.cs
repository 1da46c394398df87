using System.Numerics;

namespace Stickfall.LevelObjects;

/// <summary>A raft: a floor that glides from one end to the other and back, resting <see cref="pause"/> seconds at
/// each end. It starts at rest at <see cref="from"/>, eases out of each end and slows into the next, and its lamps
/// light up <see cref="Cue"/> seconds before it casts off, so a player on the bank knows to step on or wait.</summary>
public sealed class Raft : CarryingFloor
{
    public Vector3 from, to;
    /// <summary>Average speed of a crossing, units a second.</summary>
    public float speed = 2f;
    /// <summary>Seconds at rest at each end.</summary>
    public float pause = 1.5f;
    /// <summary>How long before leaving the lamps are lit (the whole rest when it is shorter).</summary>
    public const float Cue = 0.8f;

    float clock;

    /// <summary>Seconds of one crossing.</summary>
    public float Crossing => Vector3.Distance(from, to) / MathF.Max(speed, 0.01f);

    /// <summary>One full round: rest, across, rest, back.</summary>
    public float Round => 2f * (pause + Crossing);

    /// <summary>Where it stands at time <paramref name="t"/> of its round, and whether it is at rest then.</summary>
    public Vector3 At(float t, out bool resting)
    {
        float cross = Crossing, round = Round;
        t = round > 0f ? t % round : 0f;
        resting = true;
        if (t < pause) return from;
        t -= pause;
        if (t < cross) { resting = false; return Vector3.Lerp(from, to, Ease(t / cross)); }
        t -= cross;
        if (t < pause) return to;
        t -= pause;
        resting = false;
        return Vector3.Lerp(to, from, Ease(t / cross));
    }

    /// <summary>Slow out of one end, quick across, slow into the other.</summary>
    static float Ease(float k) => k * k * (3f - 2f * k);

    /// <summary>Seconds until it next leaves an end (0 while it moves).</summary>
    public float UntilLeaving
    {
        get
        {
            float cross = Crossing, t = clock % Round;
            if (t < pause) return pause - t;
            if (t >= pause + cross && t < 2f * pause + cross) return 2f * pause + cross - t;
            return 0f;
        }
    }

    /// <summary>Seconds since it was placed: where it will be later is <see cref="At"/> of a later time.</summary>
    public float Clock => clock;

    /// <summary>True while it rests at <paramref name="end"/> (either end point).</summary>
    public bool RestsAt(Vector3 end)
    {
        At(clock, out bool resting);
        return resting && Vector3.DistanceSquared(transform.position, end) < 0.01f;
    }

    protected override void Step(float dt)
    {
        clock += dt;
        transform.position = At(clock, out _);
        float until = UntilLeaving;
        Light(until > 0f && until <= MathF.Min(Cue, pause));
    }

    protected override bool Docked { get { At(clock, out bool resting); return resting; } }

    protected override Vector3 AshoreFrom(Vector3 at)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f) return Vector3.Zero;
        d = Vector3.Normalize(d);
        // At the far end the bank lies ahead; at the first, behind.
        return Vector3.DistanceSquared(transform.position, to) < Vector3.DistanceSquared(transform.position, from) ? d : -d;
    }
}
