using Stickfall.Core;

namespace Stickfall.Effects;

/// <summary>
/// How the window paces the world for the feel of a hit, beside the game's time scale: a hit-stop holds the world
/// still for a few frames, a slow motion lets it run at a fraction for a moment, and a kick shakes the view. The
/// window asks <see cref="WorldDelta"/> how much of each real frame to step and <see cref="Kick"/> how far to move the
/// eye; headless runs and scripted windows step every frame whole, so nothing here changes how a level plays. The
/// time scale the pause panels set and restore is never touched, and game-time rules keep their game-time figures.
/// </summary>
public sealed class PlayPace
{
    /// <summary>The pace of the current run (one per run, made on first use).</summary>
    public static PlayPace Current
    {
        get
        {
            var run = GameRun.Current;
            var pace = run.Controller<PlayPace>();
            if (pace == null) run.SetController(pace = new PlayPace());
            return pace;
        }
    }

    public const float HitStopSeconds = 0.06f, FeverSlowScale = 0.3f, FeverSlowSeconds = 0.22f;

    float holdLeft, slowLeft, slowScale = 1f;
    float trauma, kickTime;

    public float HoldLeft => holdLeft;
    public float SlowLeft => slowLeft;
    public float Trauma => trauma;

    /// <summary>Holds the world still for this many real seconds (a longer hold already running is kept).</summary>
    public void HitStop(float seconds) { if (seconds > holdLeft) holdLeft = MathF.Min(seconds, 0.2f); }

    /// <summary>Runs the world at <paramref name="scale"/> for this many real seconds.</summary>
    public void SlowMotion(float scale, float seconds)
    {
        if (!(scale > 0f) || !(seconds > 0f)) return;
        slowScale = Math.Clamp(scale, 0.05f, 1f);
        slowLeft = MathF.Max(slowLeft, MathF.Min(seconds, 1f));
    }

    /// <summary>Adds to the view's shake (trauma, 0..1); the shake is trauma squared, so small hits stay small.</summary>
    public void AddKick(float amount) { if (amount > 0f) trauma = MathF.Min(trauma + amount, 1f); }

    /// <summary>The game time to step for a real frame of <paramref name="realDelta"/> seconds; advances the holds.</summary>
    public float WorldDelta(float realDelta)
    {
        if (!(realDelta > 0f)) return realDelta;
        if (holdLeft > 0f)
        {
            holdLeft -= realDelta;
            return 0f;
        }
        if (slowLeft > 0f)
        {
            slowLeft -= realDelta;
            return realDelta * slowScale;
        }
        return realDelta;
    }

    /// <summary>The eye's offset this frame (world units, and a roll in degrees), advancing the shake by real time.
    /// Smooth noise rather than white noise, decaying about 1.6 per second.</summary>
    public (float x, float y, float roll) Kick(float realDelta)
    {
        if (!(realDelta > 0f) || realDelta > 0.25f) realDelta = 1f / 60f;
        kickTime += realDelta;
        if (trauma <= 0f) return (0f, 0f, 0f);
        float shake = trauma * trauma;
        trauma = MathF.Max(0f, trauma - 1.6f * realDelta);
        float t = kickTime * 22f;
        return (shake * 0.22f * Wave(t, 0.3f), shake * 0.22f * Wave(t * 1.13f, 2.1f), shake * 2.5f * Wave(t * 0.87f, 4.7f));
    }

    static float Wave(float t, float phase) => 0.6f * MathF.Sin(t + phase) + 0.4f * MathF.Sin(t * 2.31f + phase * 1.7f);
}
