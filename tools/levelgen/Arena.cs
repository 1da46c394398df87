namespace Stickfall.LevelGen;

/// <summary>The hazards of a boss arena: the fight has to reckon with them. They stand by the rims, where a pushed
/// monster (and the boss, once its armour is gone) is thrown off by them and where a careless hero is struck, never at
/// the mouth where the hero stands as the first wave comes, never on a spawn area, never in front of the door out.
/// Their spots come from fixed lists (the arena's middle first, the two rims in turn), so laying them draws nothing from
/// the level's random numbers; they take their spots before the waves and the boss, which keep off them.</summary>
public static class Arena
{
    /// <summary>How far every hazard keeps from the point where the hero enters the arena.</summary>
    public const float MouthClear = 6f;
    /// <summary>The strip before the door out that stays free: this long along the way, this far either side of it.</summary>
    public const float DoorApproach = 6f, DoorSide = 3.5f;

    /// <summary>How many hazards an arena holds: a pair in the first worlds (gentle kinds), more later.</summary>
    public static int Pieces(int n) => n <= 10 ? 2 : n < 30 ? 3 : 4;

    /// <summary>Lays the arena's hazards, the design row's kinds in turn. <paramref name="mouthX"/>, <paramref name="mouthZ"/>
    /// is where the hero steps in; <paramref name="doorX"/> is the arena's far end, where the way out leaves on the
    /// line <paramref name="mouthZ"/>.</summary>
    public static void Place(Course c, List<Zone> zones, string[] kinds, float mouthX, float mouthZ, float doorX)
    {
        if (kinds.Length == 0) return;
        int pieces = Pieces(c.n), laid = 0;
        // Each kind in turn; a kind that finds no room gives its turn to the next.
        for (int turn = 0; laid < pieces && turn < pieces * kinds.Length; turn++)
        {
            string kind = kinds[turn % kinds.Length];
            // Pieces alternate the rims, so a pair stands on both sides.
            float firstSide = laid % 2 == 0 ? 1f : -1f;
            if (TryKind(c, zones, kind, firstSide, mouthX, mouthZ, doorX)) laid++;
        }
        if (laid > 0) c.notes.Add("hazards in the boss arena");
    }

    static readonly float[] Along = { 0.5f, 0.35f, 0.65f, 0.25f, 0.75f, 0.15f, 0.85f };

    static bool TryKind(Course c, List<Zone> zones, string kind, float firstSide, float mouthX, float mouthZ, float doorX)
    {
        foreach (float f in Along)
            foreach (float side in new[] { firstSide, -firstSide })
                foreach (var zn in zones)
                {
                    if (!Spot(c, kind, zn, f, side, out float x, out float z, out float hx, out float hz, out float back, out string extra)) continue;
                    if (Course.RectDistance(x - hx, x + hx, z - hz, z + hz, mouthX, mouthZ) < MouthClear) continue;
                    if (x + hx > doorX - DoorApproach && z + hz > mouthZ - DoorSide && z - hz < mouthZ + DoorSide) continue;
                    if (!zn.Free(x - hx, x + hx, z - hz, z + hz, 0.5f)) continue;
                    if (c.Trap(kind, x - back, z, extra) == null) continue;
                    zn.taken.Add((x - hx, x + hx, z - hz, z + hz));
                    return true;
                }
        return false;
    }

    /// <summary>Where a hazard of <paramref name="kind"/> stands in a zone at <paramref name="f"/> of its length, by the rim on
    /// <paramref name="side"/> (+1: +z): its point, the half sizes of its reach, and its tuning.</summary>
    static bool Spot(Course c, string kind, Zone zn, float f, float side, out float x, out float z, out float hx, out float hz, out float back, out string extra)
    {
        back = 0f;
        float rim = side > 0 ? zn.z1 : zn.z0;
        x = zn.x0 + zn.Len * f;
        z = rim;
        hx = hz = 0f;
        extra = "";
        // Room on the floor for the piece and the monsters it throws.
        if (zn.Len < 6f || zn.Wid < 5f) return false;
        switch (kind)
        {
            case "fist":
                // A fixed fist just in from the rim: a monster pushed along the rim into it is knocked loose and thrown.
                z = rim - side * 1.2f; hx = hz = 1f;
                return true;
            case "board":
                // A spring board by the rim that flings whatever monster steps on it over the edge.
                z = rim - side * 1.5f; hx = hz = 1.2f;
                extra = $", \"push\": {Course.Vec(0f, 0.3f, side * 1.2f)}";
                return true;
            case "hazard":
                // A hammer sweeping a strip of the rim, its striped zone flush with the edge (no ledge behind it to be
                // pinned on): a hero who follows a monster there is struck. Its post stands on the arena's side.
                z = rim - side * 1.25f; hx = 2.5f; hz = 1.25f;
                extra = $", \"size\": [3, 2.5], \"yaw\": {(side > 0 ? 0 : 180)}";
                return true;
            case "slider":
            {
                // A block running to and fro along the rim: whoever stands in its way there is shoved along the edge.
                // Its reach is centred on the spot; its first end (the trap's point) is half a run back.
                float half = MathF.Min(5f, zn.Len / 2f - 2f);
                if (half < 2.5f) return false;
                x = MathF.Min(MathF.Max(x, zn.x0 + half + 1.5f), zn.x1 - half - 1.5f);
                z = rim - side * 1.2f; hx = half + 0.8f; hz = 1.4f;
                back = half;
                extra = $", \"to\": {Course.Vec(x + half, z)}, \"seconds\": 2.5, \"size\": [1.2, 1.2]";
                return true;
            }
            case "scatter":
                // A pad near the rim throws everything on it outward, some of it off the arena.
                if (zn.Wid < 8f) return false;
                z = rim - side * 2.2f; hx = hz = 2f;
                extra = ", \"force\": 5";
                return true;
            case "gust":
            {
                // Wind towards the rim: a hero who stands in it is blown to the edge, monsters thrown loose over it.
                if (zn.Wid < 8f) return false;
                float speed = MathF.Min(3.5f, MathF.Max(1.5f, 1.5f + (c.n - 51) * 0.25f));
                z = rim - side * 2.8f; hx = hz = 2.2f;
                extra = $", \"size\": [4, 4], \"push\": {Course.Vec(0f, 0f, side * speed)}";
                return true;
            }
            case "plate":
                // A plate at the rim that drops away with the hero who lingers on it.
                z = rim - side * 2f; hx = hz = 1.8f;
                extra = ", \"size\": [3, 3]";
                return true;
            case "fists":
            {
                // Turning fists in the field, or on a path round a pit (smaller there): they throw the monsters pushed
                // through them.
                float radius = MathF.Min(2.2f, zn.Wid / 2f - 0.8f);
                if (radius < 1.5f) return false;
                hx = hz = radius + 0.8f;
                z = zn.Cz + side * MathF.Max(0f, MathF.Min(2f, zn.Wid / 2f - hz - 1f));
                extra = $", \"radius\": {Course.Vec(radius)[1..^1]}, \"count\": " + (c.n >= 30 ? 3 : 2);
                return true;
            }
            default:
                return false;
        }
    }
}
