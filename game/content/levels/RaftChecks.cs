using System.Numerics;

namespace Stickfall.Content;

/// <summary>Where a raft docks and how high it floats: at each end its deck touches a still walkable floor (the banks),
/// and its deck is level with the bank at each end, so a rider steps on and off without a step.</summary>
public static class RaftDocks
{
    /// <summary>How far from the deck's edge a bank may end and still be stepped onto.</summary>
    public const float Reach = 0.3f;

    /// <summary>The top of the highest walkable floor the deck touches standing at <paramref name="end"/>.</summary>
    public static bool BankTop(LevelData d, float[] end, Vector2 size, out float top)
    {
        top = float.NegativeInfinity;
        if (end == null || end.Length != 2) return false;
        float hx = size.X * 0.5f + Reach, hz = size.Y * 0.5f + Reach;
        foreach (var f in d.Floors)
        {
            if (f.Tag != LevelChecker.Walkable || f.Center == null || f.Size == null || f.Center.Length != 3 || f.Size.Length != 3) continue;
            if (MathF.Abs(f.Center[0] - end[0]) > f.Size[0] * 0.5f + hx || MathF.Abs(f.Center[2] - end[1]) > f.Size[2] * 0.5f + hz) continue;
            top = MathF.Max(top, f.Center[1] + f.Size[1] * 0.5f);
        }
        return !float.IsNegativeInfinity(top);
    }

    /// <summary>The deck's top at each end: level with the bank there (an end without a bank takes the other's, and with
    /// neither the start floor's). Between them it rises or sinks evenly.</summary>
    public static (float atTop, float toTop) DeckTops(LevelData d, TrapData t)
    {
        var size = TrapKinds.Footprint(t);
        bool a = BankTop(d, t.At, size, out float atTop), b = BankTop(d, t.To, size, out float toTop);
        if (!a && !b) atTop = toTop = LevelLibrary.StartPosition(d).Y - LevelLibrary.StandHeight;
        else if (!a) atTop = toTop;
        else if (!b) toTop = atTop;
        return (atTop, toTop);
    }

    /// <summary>The top of a raft's deck over [x, z] where it rests at first (or a turning bridge's, lined up), if one is there.</summary>
    public static bool TryDeckAt(LevelData d, float x, float z, out float top)
    {
        top = float.NegativeInfinity;
        if (d.Traps == null) return false;
        foreach (var t in d.Traps)
        {
            if (t.Kind != TrapKinds.Raft || t.At == null || t.At.Length != 2) continue;
            var half = TrapKinds.Footprint(t) * 0.5f;
            if (MathF.Abs(x - t.At[0]) > half.X || MathF.Abs(z - t.At[1]) > half.Y) continue;
            top = MathF.Max(top, DeckTop(d, t));
        }
        foreach (var t in d.Traps)
        {
            if (t.Kind != TrapKinds.Turntable || t.At == null || t.At.Length != 2) continue;
            var (x0, x1, z0, z1) = TurntableDocks.Box(t);
            if (x < x0 || x > x1 || z < z0 || z > z1) continue;
            top = MathF.Max(top, TurntableDocks.DeckTop(d, t));
        }
        return !float.IsNegativeInfinity(top);
    }

    /// <summary>The deck's top at its first end.</summary>
    public static float DeckTop(LevelData d, TrapData t) => DeckTops(d, t).atTop;
}

static class RaftChecks
{
    public static void Check(TrapData t, string at, LevelProblems p)
    {
        if (t.To == null) { p.Add(at + ".to", "missing field: a raft needs its other end"); return; }
        if (!LevelChecker.Vec(t.To, 2, at + ".to", p)) return;
        if (!(t.Speed >= 0.2f && t.Speed <= 12f)) p.Add(at + ".speed", $"out of range: {t.Speed} (0.2 to 12 units a second)");
        if (!(t.Pause >= 0f && t.Pause <= 30f)) p.Add(at + ".pause", $"out of range: {t.Pause} (0 to 30 seconds)");
        if (MathF.Abs(t.At[0] - t.To[0]) + MathF.Abs(t.At[1] - t.To[1]) < 0.5f)
            p.Add(at + ".to", "out of range: a raft's ends are less than half a unit apart");
    }

    /// <summary>Both ends dock at a bank of about the raft's height (checked against the level's floors).</summary>
    public static void CheckDocks(LevelData d, TrapData t, string at, LevelProblems p)
    {
        if (t.Kind != TrapKinds.Raft || t.At == null || t.At.Length != 2 || t.To == null || t.To.Length != 2) return;
        var size = TrapKinds.Footprint(t);
        bool a = RaftDocks.BankTop(d, t.At, size, out float atTop), b = RaftDocks.BankTop(d, t.To, size, out float toTop);
        if (!a) p.Add(at + ".at", "a raft's end must touch a walkable floor (within 0.3 of its deck) to step on and off");
        if (!b) p.Add(at + ".to", "a raft's end must touch a walkable floor (within 0.3 of its deck) to step on and off");
        if (a && b && MathF.Abs(atTop - toTop) > LevelLibrary.MaxFloorStep)
            p.Add(at + ".to", $"a raft's banks differ in height by {MathF.Abs(atTop - toTop):0.##} (at most {LevelLibrary.MaxFloorStep})");
    }
}
