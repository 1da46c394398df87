using System.Globalization;

namespace Stickfall.LevelGen;

/// <summary>The Lagoon's rafts (levels 31 to 35): crossings of open water on a raft that glides between the banks.
/// Met safe on the breather (a wide raft beside the first bridge), then as the only way over (the player waits at the
/// bank for it), then with monsters riding over to meet the hero, every crossing in the boss level.</summary>
public static class Rafts
{
    /// <summary>Is connector <paramref name="s"/> (1-based; one past the last section is the way into the end) a raft
    /// crossing instead of a bridge? Only in the Lagoon.</summary>
    public static bool Crossing(int n, int s) => n switch
    {
        32 => s == 2,
        33 => s is 2 or 3,
        34 => s >= 1,
        35 => s >= 2,
        _ => false,
    };

    /// <summary>Does the raft of connector <paramref name="s"/> bring monsters over from the far bank?</summary>
    public static bool Riders(int n, int s) => n switch
    {
        33 => s == 3,
        34 => s >= 2,
        35 => s >= 2,
        _ => false,
    };

    /// <summary>Average speed of a crossing: gentle where met, a little quicker later.</summary>
    static float Speed(int n) => n <= 32 ? 2f : n <= 34 ? 2.4f : 2.6f;
    static float Pause(int n) => n <= 32 ? 2f : 1.6f;

    /// <summary>The deck: 5.5 along the way (a knock-down at a dock does not throw the hero off its back), about the bridge's width across.</summary>
    const float DeckLen = 5.5f;
    /// <summary>How far the deck stops short of its bank: a seam to step over, not a gap to fall in.</summary>
    const float Seam = 0.05f;

    /// <summary>Open water from the cursor, <paramref name="len"/> long, crossed by a raft; the cursor ends at the far
    /// bank. With riders, the raft waits at the far bank with two monsters aboard and brings them over.</summary>
    public static void Water(Course c, float len, float bridgeW, bool riders)
    {
        float w = MathF.Min(bridgeW + 0.6f, 5f);
        float near = c.x + DeckLen / 2 + Seam, far = c.x + len - DeckLen / 2 - Seam;
        float from = riders ? far : near, to = riders ? near : far;
        string name = c.Trap("raft", from, c.z, string.Create(CultureInfo.InvariantCulture, $", \"to\": {Course.Vec(to, c.z)}, \"speed\": {Speed(c.n):0.##}, \"pause\": {Pause(c.n):0.##}, \"size\": {Course.Vec(DeckLen, w)}"));
        if (riders && name != null)
        {
            var deck = new Zone(from - DeckLen / 2, from + DeckLen / 2, c.z - w / 2, c.z + w / 2, c.y);
            if (c.Spawn(deck, "Red", 2, 1, 1.4f, atX: from, atZ: c.z, minFromStart: 0f, depth: 0.5f) != null) c.notes.Add("monsters ride the raft over");
        }
        c.notes.Add("a raft across open water");
        c.x += len;
    }

    /// <summary>No trap by a raft's dock: whoever waits at the bank, lands there or steps ashore from the deck is not
    /// thrown into the water by a trap beside it.</summary>
    public static void KeepDocksClear(Course c, List<Zone> zones, bool entry, bool exit)
    {
        const float reach = 6f, side = 4.5f;
        if (zones.Count == 0) return;
        if (entry)
        {
            var z = zones[0];
            z.taken.Add((z.x0, z.x0 + reach, z.Cz - side, z.Cz + side));
        }
        if (!exit) return;
        foreach (var z in zones)
            if (z.x1 >= c.x - 0.5f) z.taken.Add((z.x1 - reach, z.x1, c.z - side, c.z + side));
    }

    /// <summary>The breather's raft: a wide one beside a bridge over the same water, for whoever wants to try it.</summary>
    public static void BesideBridge(Course c, float bridgeX0, float len, float sideZ)
    {
        const float deckLen = 5f, w = 4.5f;
        float near = bridgeX0 + deckLen / 2 + Seam, far = bridgeX0 + len - deckLen / 2 - Seam;
        c.Trap("raft", near, sideZ, $", \"to\": {Course.Vec(far, sideZ)}, \"speed\": 1.8, \"pause\": 2, \"size\": {Course.Vec(deckLen, w)}");
        c.notes.Add("a wide raft beside the bridge");
    }
}
