using System.Globalization;

namespace Stickfall.LevelGen;

/// <summary>The Twilight Grove's turning bridges (levels 41 to 45): a gap crossed by a bridge that turns about its
/// centre and lines up with the way twice a turn. Met slow and wide on the breather, then as the way, then with
/// monsters standing on it, on every crossing of the boss level.</summary>
public static class Turning
{
    /// <summary>Is connector <paramref name="s"/> (1-based; one past the last section is the way into the end) a turning
    /// bridge? Only in the Grove.</summary>
    public static bool Crossing(int n, int s) => n switch
    {
        41 => s == 2,
        42 => s is 2 or 3,
        43 => s >= 2,
        44 => s >= 1,
        45 => s >= 2,
        _ => false,
    };

    /// <summary>Do monsters wait on the bridge of connector <paramref name="s"/>?</summary>
    public static bool Riders(int n, int s) => n switch
    {
        43 => s == 3,
        44 => s >= 2,
        45 => s >= 2,
        _ => false,
    };

    /// <summary>Degrees a second: slow where met, quicker later; one way, then the other.</summary>
    static float Rate(int n, int s) => (n switch { 41 => 18f, 42 => 22f, 43 => 24f, 44 => 26f, _ => 30f }) * (s % 2 == 0 ? 1f : -1f);

    /// <summary>Seconds it holds lined up: long where met, shorter later.</summary>
    static float Hold(int n) => n switch { 41 => 2.5f, 42 or 43 => 2.2f, 44 => 1.8f, _ => 1.5f };

    /// <summary>A gap from the cursor, <paramref name="len"/> long, spanned by a turning bridge lined up with the way at
    /// first; the cursor ends at the far bank.</summary>
    public static void Span(Course c, float len, float bridgeW, int s, bool riders)
    {
        float w = MathF.Min(bridgeW + (c.n == 41 ? 1.4f : 1f), 5f);
        float cx = c.x + len / 2;
        string name = c.Trap("turntable", cx, c.z, string.Create(CultureInfo.InvariantCulture, $", \"size\": {Course.Vec(len, w)}, \"rate\": {Rate(c.n, s):0.##}, \"pause\": {Hold(c.n):0.##}"));
        if (riders && name != null)
        {
            var deck = new Zone(cx - 2f, cx + 2f, c.z - w / 2, c.z + w / 2, c.y);
            if (c.Spawn(deck, "Red", 2, 1, 1.4f, atX: cx, atZ: c.z, minFromStart: 0f, depth: 0.5f) != null) c.notes.Add("monsters stand on the turning bridge");
        }
        c.notes.Add("a turning bridge over a gap");
        c.x += len;
    }
}
