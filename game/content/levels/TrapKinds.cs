using System.Numerics;
using Stickfall.UI;

namespace Stickfall.Content;

/// <summary>The trap kinds a level file names, their default footprints, and their checks.</summary>
public static class TrapKinds
{
    public const string Hazard = "hazard", Plate = "plate", Fist = "fist", Fists = "fists", Board = "board", Scatter = "scatter", Slider = "slider";
    /// <summary>A gust zone: the wind of a world that blows the hero and loose monsters one way.</summary>
    public const string Gust = "gust";
    /// <summary>A raft: a floor that glides between two ends and back, carrying whoever stands on it.</summary>
    public const string Raft = "raft";
    /// <summary>A syrup patch: whoever walks in it keeps only a share of its speed.</summary>
    public const string Syrup = "syrup";
    /// <summary>A turning bridge: a long floor turning about its centre, lined up with the way twice a turn.</summary>
    public const string Turntable = "turntable";

    /// <summary>The traps and obstacles every campaign has met by level 18.</summary>
    public static readonly string[] Classic = { Hazard, Plate, Fist, Fists, Board, Scatter, Slider };

    public static readonly string[] All = { Hazard, Plate, Fist, Fists, Board, Scatter, Slider, Gust, Raft, Turntable, Syrup };

    /// <summary>[x, z] footprint: the given size or the kind's default.</summary>
    public static Vector2 Footprint(TrapData t)
    {
        if (t.Size != null && t.Size.Length == 2) return new Vector2(t.Size[0], t.Size[1]);
        return t.Kind switch
        {
            Hazard => new Vector2(3f, 3f),
            Plate => new Vector2(4f, 4f),
            Fist => new Vector2(1.4f, 1.4f),
            Fists => new Vector2(t.Radius * 2f + 1.4f, t.Radius * 2f + 1.4f),
            Board => new Vector2(2f, 2f),
            Scatter => new Vector2(3f, 3f),
            Slider => new Vector2(1.5f, 1.5f),
            Gust => new Vector2(4f, 4f),
            Syrup => new Vector2(4f, 4f),
            Raft => new Vector2(4f, 4f),
            Turntable => new Vector2(10f, 3f),
            _ => new Vector2(1f, 1f),
        };
    }
}

static class TrapChecks
{
    public static void Check(TrapData t, string at, FloorGraph walk, LevelProblems p)
    {
        if (Array.IndexOf(TrapKinds.All, t.Kind) < 0)
        {
            p.Add(at + ".kind", $"unknown kind \"{t.Kind}\" (one of {string.Join(", ", TrapKinds.All)})");
            return;
        }
        if (t.Area < 0) p.Add(at + ".area", $"out of range: {t.Area} (0 or more)");
        if (t.Size != null) LevelChecker.Positive(t.Size, 2, at + ".size", p);
        if (!LevelChecker.Vec(t.At, 2, at + ".at", p, required: true)) return;
        // A plate may bridge a gap: it carries the character until it drops. A raft crosses one.
        if (t.Kind != TrapKinds.Plate && t.Kind != TrapKinds.Raft && t.Kind != TrapKinds.Turntable) LevelChecker.OnFloor(walk, t.At, at, p);
        switch (t.Kind)
        {
            case TrapKinds.Board:
                if (t.Push == null) p.Add(at + ".push", "missing field: a board needs the direction and strength of its throw");
                else if (LevelChecker.Vec(t.Push, 3, at + ".push", p) && new Vector3(t.Push[0], t.Push[1], t.Push[2]).LengthSquared() < 1e-6f)
                    p.Add(at + ".push", "out of range: a board's throw cannot be zero");
                break;
            case TrapKinds.Gust:
                if (t.Push == null) p.Add(at + ".push", "missing field: a gust needs the way it blows and how fast ([x, 0, z], units a second)");
                else if (LevelChecker.Vec(t.Push, 3, at + ".push", p))
                {
                    float speed = new Vector2(t.Push[0], t.Push[2]).Length();
                    if (speed < 0.1f || speed > 6f) p.Add(at + ".push", $"out of range: blows {speed:0.##} units a second (0.1 to 6)");
                }
                break;
            case TrapKinds.Syrup:
                if (!(t.Slow >= 0.2f && t.Slow <= 0.9f)) p.Add(at + ".slow", $"out of range: {t.Slow} (walkers keep 0.2 to 0.9 of their speed)");
                break;
            case TrapKinds.Scatter:
                if (!(t.Force > 0f)) p.Add(at + ".force", $"out of range: must be positive, has {t.Force}");
                break;
            case TrapKinds.Fists:
                if (!(t.Radius > 0.5f && t.Radius <= 12f)) p.Add(at + ".radius", $"out of range: {t.Radius} (more than 0.5, at most 12)");
                if (t.Count < 1 || t.Count > 8) p.Add(at + ".count", $"out of range: {t.Count} (1 to 8)");
                break;
            case TrapKinds.Raft:
                RaftChecks.Check(t, at, p);
                break;
            case TrapKinds.Turntable:
                if (!(MathF.Abs(t.Rate) >= 5f && MathF.Abs(t.Rate) <= 180f)) p.Add(at + ".rate", $"out of range: {t.Rate} (5 to 180 degrees a second, either way)");
                if (!(t.Pause >= 0f && t.Pause <= 30f)) p.Add(at + ".pause", $"out of range: {t.Pause} (0 to 30 seconds)");
                break;
            case TrapKinds.Slider:
                if (t.To == null) p.Add(at + ".to", "missing field: a slider needs its other end");
                else if (LevelChecker.Vec(t.To, 2, at + ".to", p)) LevelChecker.OnFloor(walk, t.To, at + ".to", p);
                if (!(t.Seconds > 0.1f && t.Seconds <= 60f)) p.Add(at + ".seconds", $"out of range: {t.Seconds} (more than 0.1, at most 60)");
                break;
        }
    }
}
