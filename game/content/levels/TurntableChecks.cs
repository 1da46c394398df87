using System.Numerics;

namespace Stickfall.Content;

/// <summary>Where a turning bridge meets the way: lined up (its first pose) each end touches a walkable floor, the bank
/// there; it stands level with the bank at its first end.</summary>
public static class TurntableDocks
{
    /// <summary>The way along the bridge when it is lined up.</summary>
    public static Vector3 Axis(TrapData t) => Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, t.Yaw, 0f));

    /// <summary>Its two ends, lined up, as floor points.</summary>
    public static (float[] a, float[] b) Ends(TrapData t)
    {
        var half = TrapKinds.Footprint(t).X * 0.5f;
        var ax = Axis(t) * half;
        return (new[] { t.At[0] + ax.X, t.At[1] + ax.Z }, new[] { t.At[0] - ax.X, t.At[1] - ax.Z });
    }

    /// <summary>How far past an end the bank may start.</summary>
    static readonly Vector2 EndSpot = new(0.4f, 0.4f);

    public static bool BankTop(LevelData d, float[] end, out float top) => RaftDocks.BankTop(d, end, EndSpot, out top);

    /// <summary>The deck's top: the bank at its first end, else the other's, else the start floor's.</summary>
    public static float DeckTop(LevelData d, TrapData t)
    {
        var (a, b) = Ends(t);
        if (BankTop(d, a, out float top) || BankTop(d, b, out top)) return top;
        return LevelLibrary.StartPosition(d).Y - LevelLibrary.StandHeight;
    }

    /// <summary>The ground box it covers lined up, a little wider to reach over the seams to its banks.</summary>
    public static (float x0, float x1, float z0, float z1) Box(TrapData t)
    {
        var size = TrapKinds.Footprint(t);
        var ax = Axis(t);
        float hx = MathF.Abs(ax.X) * size.X * 0.5f + MathF.Abs(ax.Z) * size.Y * 0.5f + RaftDocks.Reach;
        float hz = MathF.Abs(ax.Z) * size.X * 0.5f + MathF.Abs(ax.X) * size.Y * 0.5f + RaftDocks.Reach;
        return (t.At[0] - hx, t.At[0] + hx, t.At[1] - hz, t.At[1] + hz);
    }

    public static void CheckDocks(LevelData d, TrapData t, string at, LevelProblems p)
    {
        if (t.Kind != TrapKinds.Turntable || t.At == null || t.At.Length != 2 || !float.IsFinite(t.At[0]) || !float.IsFinite(t.At[1]) || !float.IsFinite(t.Yaw)) return;
        var (a, b) = Ends(t);
        bool hasA = BankTop(d, a, out float topA), hasB = BankTop(d, b, out float topB);
        if (!hasA || !hasB)
            p.Add(at, $"a turning bridge's ends, lined up, must each touch a walkable floor (its {(hasA ? "second" : "first")} end at ({(hasA ? b : a)[0]:0.##}, {(hasA ? b : a)[1]:0.##}) meets none)");
        else if (MathF.Abs(topA - topB) > LevelLibrary.MaxFloorStep)
            p.Add(at, $"a turning bridge's banks differ in height by {MathF.Abs(topA - topB):0.##} (at most {LevelLibrary.MaxFloorStep})");
    }
}
