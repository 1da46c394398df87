using System.Collections.Frozen;

namespace Stickfall.LevelGen;

/// <summary>The campaign's curve: which idea each level brings, how many sections, how narrow its bridges, how many
/// monsters of which kinds, and the shape of its signature section.</summary>
public static class Campaign
{
    public const int Count = 60;

    /// <summary>Levels written by hand, which the tool leaves alone: the first field the game was tuned on.</summary>
    public static readonly FrozenSet<int> HandMade = new[] { 1 }.ToFrozenSet();

    static readonly string[] Names =
    {
        "Meadow", "Red Meadow", "Garden Gates", "Big Yellow", "The Purple Keep",
        "Coin Orchard", "Stick Boxes", "Sharpshooters", "Box of Tricks", "Orchard Siege",
        "Crystal Ring", "Hammer Bridge", "Fist Garden", "Spring Boards", "Crystal Throne",
        "Tidepool Rest", "Sliding Stones", "Falling Plates", "Dune Crossing", "Sandstorm Fort",
        "Snowfield Rest", "Icicle Steps", "Twin Glaciers", "Avalanche Lanes", "Glacier Citadel",
        "Sugar Drift", "Gumdrop Steps", "Candy Slide", "Marshmallow Islands", "Candy Castle",
        "Lagoon Rest", "Twin Reefs", "Coral Ring", "Shark Narrows", "Tidal Fortress",
        "Cinder Rest", "Lava Narrows", "Obsidian Steps", "Ash Plain", "Ember Throne",
        "Firefly Rest", "Thorn Cross", "Moonlit Slope", "Owl Islands", "Twilight Bastion",
        "Leaf Fall", "Maple Ring", "Harvest Lanes", "Acorn Hollow", "Autumn Crown",
        "Calm Before", "Thunder Terraces", "Squall Islands", "Lightning Deck", "Storm Citadel",
        "Starlit Rest", "Comet Ring", "Frozen Nebula", "Starfall Steps", "The Last Sky",
    };

    /// <summary>The one new thing each early level teaches; later levels name their signature mix instead.</summary>
    static readonly FrozenDictionary<int, string> Intro = new Dictionary<int, string>
    {
        [1] = "drag to run, release to swing: red monsters on a wide field",
        [2] = "more reds and a first bridge",
        [3] = "wall gates: each opens the next area",
        [4] = "yellow giants: heavy and slow to push",
        [5] = "purple runners and the first boss gate",
        [6] = "coins to pick up with the stick",
        [7] = "prop boxes that lengthen the stick",
        [8] = "gun monsters that shoot from afar",
        [9] = "monster boxes: open them for a ring of monsters",
        [10] = "boss waves with every monster kind",
        [11] = "a ring around a pit",
        [12] = "hammers that strike by the field's edge",
        [13] = "spinning fists that throw monsters",
        [14] = "spring boards that fling monsters off",
        [15] = "boss arena ringed with traps",
        [16] = "scatter pads that throw everything outward",
        [17] = "sliding blocks that sweep along the rims",
        [18] = "falling plates and fixed fists: every object met",
        [19] = "an island hop past scatter pads, sliding blocks and plates",
        [20] = "the moving traps' exam: the golem among scatter pads, sliding blocks and plates",
        [21] = "ice: floors that hold the hero less, so shoves carry farther",
        [22] = "ice on every field after the first: keep off the rims, a shove slides you off",
        [23] = "slicker ice, on the bridges too: twin lanes over a gap",
        [24] = "twin icy lanes swept by sliding blocks",
        [25] = "the ice exam: the bull's charge on an icy ring",
        [31] = "rafts: floors that glide over the water and carry whoever stands on them",
        [32] = "a raft is the only way over: wait for it at the bank",
        [33] = "monsters ride the rafts too: hit them into the water",
        [34] = "raft after raft: every crossing waits for its raft",
        [35] = "the raft exam: riders on every crossing, then the golem",
        [26] = "pink syrup beside the way: whoever wades in goes at half speed",
        [27] = "syrup on every bridge: lure monsters in and throw them while they wade",
        [28] = "syrup across the fields, with spring boards to fling the stuck off",
        [29] = "syrup by the turning fists: don't get caught wading",
        [30] = "boss waves in a syrupy arena",
        [36] = "hammers sweeping the bridge mouths",
        [37] = "a hammer at every bridge mouth: pass between its strikes",
        [38] = "hammered mouths down the terraces",
        [39] = "hammer after hammer: every way in is swept",
        [40] = "the hammer exam: the bull in an arena swept by hammers",
        [41] = "turning bridges: they line up with the way twice a turn, their ends glow before they do",
        [42] = "a turning bridge is the way: ride it round until it lines up",
        [43] = "monsters wait on the turning bridges: throw them off as it turns",
        [44] = "bridge after turning bridge, each turning its own way",
        [45] = "the turning exam: monsters on every turning bridge, then the crowned giant",
        [46] = "leaf-covered boards that drop a second after you step on them",
        [47] = "every bridge crumbles behind you: no falling back",
        [48] = "crumbling links and waists: keep moving",
        [49] = "lure the chasers onto crumbling boards",
        [50] = "boss waves in an arena rimmed with crumbling boards",
        [51] = "gusts of wind across the way",
        [52] = "stronger gusts down the terraces",
        [53] = "gusts across a narrow waist: lean into the wind",
        [54] = "gusts beside scatter pads: two pushes at once",
        [55] = "the storm exam: the bull in a windswept arena",
        [56] = "low gravity: every throw floats farther, and so does a knock-down",
        [57] = "low gravity in the gusts: the wind carries a floating hero",
        [58] = "low gravity on ice: a shove slides twice as far",
        [59] = "low gravity past hammers and dropping plates",
        [60] = "the demon king under low gravity, with everything met before",
    }.ToFrozenDictionary();

    static readonly FrozenDictionary<string, string> SignatureIdea = new Dictionary<string, string>
    {
        ["ring"] = "a ring around a pit",
        ["islands"] = "an island hop on thin links",
        ["tiers"] = "three floor heights in a row",
        ["twin"] = "twin lanes over a gap",
        ["hourglass"] = "an hourglass arena with a narrow waist",
        ["cross"] = "a cross with side arms",
        ["plain"] = "a long open field",
        ["ramp"] = "a stepped ramp down to a lower field",
    }.ToFrozenDictionary();

    /// <summary>How far below the start the way may step down; the checker allows 0.45.</summary>
    const float MaxDrop = 0.4f;

    /// <summary>Nearest a monster of the start field may stand to the start: a red or yellow one (3 units a second, after
    /// half a second of settling) needs more than 3 s to reach a hero who waits there.</summary>
    public const float QuietRadius = 11f;

    /// <summary>How much room a file of monsters on a bridge leaves at the bridge's far mouth.</summary>
    public const float MouthClear = 7f;

    /// <summary>
    /// Levels in this set get four fewer monsters per section and bridges 0.6 wider. Level 54 goes
    /// from 12 to 8 monsters and from 3.2 to 3.8.
    /// </summary>
    static readonly FrozenSet<int> Roomier = new[] { 54 }.ToFrozenSet();

    public static bool IsBoss(int n) => n % 5 == 0;
    /// <summary>The finish of every level that is not a boss level stands behind a guarded door: three small waves to
    /// beat, so a player who never swings cannot finish any level (on the first ones a few reds to push aside).</summary>
    public static bool IsGuarded(int n) => !IsBoss(n);
    public static bool IsBreather(int n) => n > 5 && n % 5 == 1;

    public static Course Compose(int n, int variant, DesignRow row)
    {
        var c = new Course(n, Theme.For(n), variant) { name = Names[n - 1] };
        Syrup.Begin();
        kinds = row.monsters.ToList();
        trapKinds = row.traps;
        arenaKinds = row.ArenaKinds;
        // The table's sections; the middle one is the level's signature.
        var laid = row.sections is ["handmade"] ? new[] { "plain" } : row.sections;
        int sections = laid.Length + 1;
        c.sectionCount = sections;
        string sig = laid[Math.Max(0, sections / 2 - 1)];
        c.idea = Intro.TryGetValue(n, out var intro) ? intro : (IsBoss(n) ? "boss waves behind " + SignatureIdea[sig] : SignatureIdea[sig]);
        if (n == 2) c.idea += "; a yard of reds to push aside before the finish";
        bool breather = IsBreather(n);
        bool gates = n >= 3;

        // How hard: bridges narrow and lengthen, arenas shrink, more sections and monsters.
        float t = (n - 1) / 59f;
        float bridgeW = MathF.Max(3.2f, 5.4f - t * 3.5f) + (breather ? 1.2f : 0f);
        // The Star Reef pulls less: shoves carry farther, so its ways are a little wider and never bend.
        bool star = StarReef(n);
        if (star) { c.gravity = StarGravity(n); bridgeW += StarRoom; }
        float bridgeL = 6f + t * 10f;
        float arenaW = MathF.Max(12f, 20f - t * 7f);
        int perSection = 4 + (int)(t * 9) + (breather ? -2 : 0);
        if (n <= 2) perSection = n == 1 ? 5 : 7;
        // Levels the soak found too crowded for their narrow ways: fewer monsters, a little more room.
        if (Roomier.Contains(n)) { perSection -= 4; bridgeW += 0.6f; }

        // The start field: the hero stands 5 from the back edge and far from the sides.
        float startLen = n <= 2 ? 24f : 20f;
        c.startX = 2f; c.startZ = 0f;
        // Levels 1 and 2 leave a careless first drag more room still.
        c.x = -3f;
        var first = c.Floor(c.x, c.x + startLen, -arenaW / 2 - (n <= 2 ? 2 : 0), arenaW / 2 + (n <= 2 ? 2 : 0));
        c.x += startLen;
        // The first seconds are quiet: nothing that chases stands within reach of them (a purple runner covers 11
        // units a second and a gun shoots from afar, so neither waits on the start field).
        c.quietRadius = QuietRadius;
        Populate(c, new List<Zone> { first }, perSection, startField: true);
        c.quietRadius = 0f;
        Rafts.KeepDocksClear(c, new List<Zone> { first }, entry: false, exit: Rafts.Crossing(n, 1) || Turning.Crossing(n, 1));
        AddTraps(c, new List<Zone> { first });

        for (int s = 1; s < sections; s++)
        {
            // The gate stands where the bridge leaves: crossing it wakes the next area, whose first monsters wait on
            // the bridge ahead.
            // Over open water the gate spans the whole bank before it: the raft's dock is reached through it.
            bool turning = Turning.Crossing(n, s);
            bool water = Rafts.Crossing(n, s) || turning;
            if (gates && water) c.Gate(c.x - 2.6f, c.zones[^1].Cz, c.zones[^1].Wid + 0.4f);
            else if (gates) c.Gate(c.x + 0.8f, c.z, bridgeW + 0.4f);
            // The Autumn Steps' loose boards: the way behind the hero drops away.
            Crumbling(c, n, s);
            // The connector: straight, bent, or an island between two bridges (or, in the Lagoon, water and a raft).
            float len = bridgeL * c.R(0.8f, 1.15f);
            Zone bridge;
            bool bent = n >= 7 && !breather && c.rng.NextDouble() < 0.35 && !star;
            if (turning)
            {
                Turning.Span(c, len, bridgeW, s, Turning.Riders(n, s));
                bridge = null;
            }
            else if (water)
            {
                Rafts.Water(c, len, bridgeW, Rafts.Riders(n, s));
                bridge = null;
            }
            else if (n == 31 && s == 1)
            {
                float bx = c.x;
                bridge = c.Bridge(len, bridgeW);
                Rafts.BesideBridge(c, bx, len, c.z + bridgeW / 2 + 3.3f);
            }
            else if (bent)
            {
                float toZ = c.z + (c.z > 0 ? -1 : 1) * c.R(4f, 7f);
                c.BentBridge(len, bridgeW, toZ);
                bridge = new Zone(c.x - len * 0.6f, c.x, c.z - bridgeW / 2, c.z + bridgeW / 2, c.y);
            }
            else if (n >= 10 && c.rng.NextDouble() < 0.3)
            {
                c.Bridge(len * 0.5f, bridgeW);
                var stone = c.Floor(c.x, c.x + 7f, c.z - 3.5f, c.z + 3.5f, float.NaN, c.theme.ground2, zone: false);
                c.x += 7f;
                bridge = c.Bridge(len * 0.5f, bridgeW);
                bridge = new Zone(bridge.x0, bridge.x1, bridge.z0, bridge.z1, c.y);
                if (perSection > 6) c.Spawn(stone, "Red", 1, 1, 2f, minFromStart: 0f);
                c.notes.Add("a stepping stone between bridges");
            }
            else
            {
                bridge = c.Bridge(len, bridgeW);
            }
            // The Star Reef keeps its bridges clear: a knock-down there floats the hero off.
            bool file = n >= 3 && !breather && !star && bridge != null && BridgeCrowd(c, bridge, n);
            c.NewSection();
            // The Frost Peaks' ice: met on one wide field of the breather, then on every section after the first, then
            // on the bridges too (and in the boss arena).
            c.ice = IceGrip(n, s);
            var zones = Section(c, laid[s - 1], arenaW, n);
            if (n < 23 || star) c.ice = 1f;
            // Guards at the bridge head meet whoever walks in without swinging; where a file walks the bridge, the
            // mouth is left clear (the spawn areas keep off it) and the guards stand further in.
            // The Ember Ridge sweeps its bridge mouths with hammers: the way in passes the striped zone (its first level
            // only on the last bridge; the boss level keeps its arena's own dangers).
            if ((n is >= 36 and <= 39 && (n > 36 || s == sections - 1))) MouthHammer(c, zones[0], bridgeW);
            // Where a turning bridge lands the guards stand further in: the bridge turns away under a hero knocked down.
            if (n >= 3) Guards(c, zones[0], n, file || star || turning);
            Populate(c, zones, perSection);
            Rafts.KeepDocksClear(c, zones, entry: water, exit: Rafts.Crossing(n, s + 1) || Turning.Crossing(n, s + 1));
            AddTraps(c, zones);
            Syrup.OnSection(c, n, s, bridge, zones);
        }

        c.ice = n == 25 ? IceGrip(n, 1) : 1f;
        Crumbling(c, n, sections);
        if (IsBoss(n)) BossSection(c, bridgeL, bridgeW, arenaW, n, guard: false);
        else if (IsGuarded(n)) BossSection(c, bridgeL, bridgeW, arenaW, n, guard: true);
        else
        {
            var last = c.zones.Count > 0 ? c.zones[^1] : first;
            c.Finish(last.x1 - 2.5f, last.Cz, last.Wid);
        }
        Scenery(c);
        return c;
    }

    /// <summary>One section's floors, starting at the cursor; the cursor ends past it on the line the next bridge leaves from.</summary>
    static List<Zone> Section(Course c, string kind, float w, int n)
    {
        var zs = new List<Zone>();
        float x0 = c.x, zc = c.z;
        switch (kind)
        {
            case "ring":
            {
                float len = 26f, hole = MathF.Min(w - 8f, 10f), side = (w - hole) / 2f;
                zs.Add(c.Floor(x0, x0 + 6f, zc - w / 2, zc + w / 2));
                zs.Add(c.Floor(x0 + 6f, x0 + len - 6f, zc + hole / 2, zc + w / 2, float.NaN, c.theme.ground2));
                zs.Add(c.Floor(x0 + 6f, x0 + len - 6f, zc - w / 2, zc - hole / 2, float.NaN, c.theme.ground2));
                zs.Add(c.Floor(x0 + len - 6f, x0 + len, zc - w / 2, zc + w / 2));
                c.x = x0 + len;
                c.notes.Add($"a ring of {side:0}-wide paths round a pit");
                break;
            }
            case "islands":
            {
                float isl = MathF.Max(8f, 11f - n * 0.05f), link = MathF.Max(2.2f, 3.6f - n * 0.02f);
                float x = x0;
                for (int i = 0; i < 3; i++)
                {
                    float iz = zc + (i == 1 ? (zc > 0 ? -5f : 5f) : 0f);
                    zs.Add(c.Floor(x, x + isl, iz - isl / 2, iz + isl / 2, 0f, i == 1 ? c.theme.ground2 : c.theme.ground));
                    x += isl;
                    if (i < 2)
                    {
                        float nz = zc + (i == 0 ? (zc > 0 ? -5f : 5f) : 0f);
                        // A thin link: along x at the island's line, then across to the next.
                        c.Floor(x - 0.5f, x + 4.5f, iz - link / 2, iz + link / 2, float.NaN, c.theme.bridge, 0.6f, zone: false, crumbles: c.crumbleLinks);
                        c.Floor(x + 3.5f - link / 2, x + 3.5f + link / 2, MathF.Min(iz, nz) - link / 2, MathF.Max(iz, nz) + link / 2, float.NaN, c.theme.bridge, 0.6f, zone: false, crumbles: c.crumbleLinks);
                        c.Floor(x + 3.5f - link / 2, x + 7.5f, nz - link / 2, nz + link / 2, float.NaN, c.theme.bridge, 0.6f, zone: false, crumbles: c.crumbleLinks);
                        x += 7f;
                    }
                }
                c.x = x;
                c.notes.Add($"three islands on {link:0.#}-wide links");
                break;
            }
            case "tiers":
            {
                // Terraces only ever step down the way: running up into a step's edge throws the hero.
                float seg = 9f, drop = MathF.Min(0.15f, (MaxDrop + c.y) / 2f);
                for (int i = 0; i < 3; i++)
                {
                    float top = c.y - i * drop;
                    zs.Add(c.Floor(x0 + i * seg, x0 + (i + 1) * seg, zc - w / 2 + i, zc + w / 2 - i, top, i == 1 ? c.theme.ground2 : c.theme.high));
                }
                c.y -= 2 * drop;
                c.x = x0 + 3 * seg;
                c.notes.Add("three terraces stepping down");
                break;
            }
            case "twin":
            {
                float len = 24f, lane = MathF.Max(4f, 6f - n * 0.03f), gap = MathF.Max(3f, w - 2 * lane);
                zs.Add(c.Floor(x0, x0 + 5f, zc - w / 2, zc + w / 2));
                zs.Add(c.Floor(x0 + 5f, x0 + len - 5f, zc + gap / 2, zc + gap / 2 + lane, float.NaN, c.theme.ground2));
                zs.Add(c.Floor(x0 + 5f, x0 + len - 5f, zc - gap / 2 - lane, zc - gap / 2, float.NaN, c.theme.ground2));
                zs.Add(c.Floor(x0 + len - 5f, x0 + len, zc - w / 2, zc + w / 2));
                c.x = x0 + len;
                c.notes.Add($"twin {lane:0}-wide lanes over a gap");
                break;
            }
            case "hourglass":
            {
                float sq = 11f, neck = MathF.Max(2.6f, 4.5f - n * 0.03f);
                zs.Add(c.Floor(x0, x0 + sq, zc - w / 2, zc + w / 2));
                // A crumbling waist meets the squares edge to edge: no solid strip lies under a board.
                float lo = c.crumbleLinks ? 0f : 0.5f;
                c.Floor(x0 + sq - lo, x0 + sq + 6f + lo, zc - neck / 2, zc + neck / 2, float.NaN, c.theme.bridge, 0.6f, zone: false, crumbles: c.crumbleLinks);
                zs.Add(c.Floor(x0 + sq + 6f, x0 + 2 * sq + 6f, zc - w / 2, zc + w / 2, float.NaN, c.theme.ground2));
                c.x = x0 + 2 * sq + 6f;
                c.notes.Add($"an hourglass with a {neck:0.#}-wide waist");
                break;
            }
            case "cross":
            {
                float sq = 12f, arm = 7f;
                var mid = c.Floor(x0, x0 + sq, zc - sq / 2, zc + sq / 2);
                zs.Add(mid);
                zs.Add(c.Floor(x0 + 2f, x0 + sq - 2f, zc + sq / 2 - 0.5f, zc + sq / 2 + arm, float.NaN, c.theme.ground2));
                zs.Add(c.Floor(x0 + 2f, x0 + sq - 2f, zc - sq / 2 - arm, zc - sq / 2 + 0.5f, float.NaN, c.theme.ground2));
                float lo = c.crumbleLinks ? 0f : 0.5f;
                c.Floor(x0 + sq - lo, x0 + sq + 4f + lo, zc - 2f, zc + 2f, float.NaN, c.theme.bridge, 0.6f, zone: false, crumbles: c.crumbleLinks);
                zs.Add(c.Floor(x0 + sq + 4f, x0 + sq + 14f, zc - w / 2 + 1, zc + w / 2 - 1));
                c.x = x0 + sq + 14f;
                c.notes.Add("a cross with two side arms");
                break;
            }
            case "ramp":
            {
                // A ramp of small steps down to a lower field (only down: see the terraces).
                float stepLen = 2f, width = MathF.Max(8f, w - 4f), drop = MathF.Min(0.1f, (MaxDrop + c.y) / 4f);
                float x = x0;
                zs.Add(c.Floor(x, x + 10f, zc - w / 2, zc + w / 2, float.NaN, c.theme.high));
                x += 10f;
                for (int i = 1; i <= 4; i++) { c.Floor(x, x + stepLen, zc - width / 2, zc + width / 2, c.y - i * drop, c.theme.high, zone: false); x += stepLen; }
                c.y -= 4 * drop;
                zs.Add(c.Floor(x, x + 12f, zc - w / 2, zc + w / 2));
                c.x = x + 12f;
                c.notes.Add("a stepped ramp down to a lower field");
                break;
            }
            default:
            {
                float len = 22f + c.R(-2f, 4f);
                zs.Add(c.Floor(x0, x0 + len, zc - w / 2, zc + w / 2, 0f, c.rng.NextDouble() < 0.5 ? c.theme.ground : c.theme.ground2));
                c.x = x0 + len;
                break;
            }
        }
        return zs;
    }

    /// <summary>The grip of a section's floors in the Frost Peaks (21 to 25), 1 elsewhere: the first level keeps its ice
    /// to its second section, gentle; the later ones slide more.</summary>
    public static float IceGrip(int n, int section) => n switch
    {
        58 => section >= 2 ? 0.6f : 1f,
        21 => section == 2 ? 0.45f : 1f,
        22 => section >= 1 ? 0.35f : 1f,
        >= 23 and <= 25 => section >= 1 ? 0.25f : 1f,
        _ => 1f,
    };

    /// <summary>The Autumn Steps (46 to 50): how long a loose board shakes before it drops, on which bridges, and whether
    /// the links inside sections crumble too. Met on one short stretch of a wide bridge (46), then every bridge is the
    /// way (47), then the links and waists too (48, 49), and the boss arena's rims (50). Section
    /// <paramref name="s"/> is the connector before section s (the last is the bridge to the end).</summary>
    public static (float seconds, float stretch, bool links) CrumbleOf(int n, int s, int sections) => n switch
    {
        46 => s == 1 ? (1.2f, 4f, false) : (0f, 0f, false),
        47 => (1f, float.MaxValue, false),
        48 => (1f, float.MaxValue, true),
        49 => (0.9f, float.MaxValue, true),
        50 => (0.9f, float.MaxValue, true),
        _ => (0f, 0f, false),
    };

    static void Crumbling(Course c, int n, int s)
    {
        var (seconds, stretch, links) = CrumbleOf(n, s, 0);
        c.crumble = seconds;
        c.crumbleStretch = stretch;
        c.crumbleLinks = links;
    }

    /// <summary>The Star Reef (56 to 60): low gravity.</summary>
    public static bool StarReef(int n) => n >= 56 && n <= Count;

    /// <summary>How much the Star Reef pulls, as a share of the usual: gentlest on its first level.</summary>
    static float StarGravity(int n) => n == 56 ? 0.75f : 0.7f;

    /// <summary>How much wider the Star Reef's bridges are than the curve says.</summary>
    const float StarRoom = 1.2f;

    /// <summary>A hammer whose striped zone covers the mouth where a bridge enters <paramref name="entry"/>: whoever walks
    /// in is struck unless they time the swing (the hammer winds up as the hero steps in).</summary>
    static void MouthHammer(Course c, Zone entry, float bridgeW)
    {
        float hx = entry.x0 + 1.6f, span = bridgeW + 1.2f;
        if (entry.Len < 5f || entry.Wid < span + 2f) return;
        if (!Clear(entry, hx, c.z, 1.4f, span / 2f)) return;
        c.Trap("hazard", hx, c.z, $", \"size\": {Course.Vec(2.4f, span)}, \"yaw\": 0");
        c.notes.Add("a hammer at the bridge mouth");
    }

    /// <summary>Which monsters a level may use, by the curve.</summary>
    static List<string> Kinds(int n) => new(kinds);

    // The row being composed (the tool composes one level at a time).
    [ThreadStatic] static List<string> kinds;
    [ThreadStatic] static string[] trapKinds;
    [ThreadStatic] static string[] arenaKinds;

    /// <summary>A file of monsters on a bridge, walking out to meet the hero: whoever only runs is knocked back and
    /// down on the narrow way again and again, whoever swings throws them off it.</summary>
    static bool BridgeCrowd(Course c, Zone bridge, int n)
    {
        float len = bridge.x1 - bridge.x0 - 3f;
        if (len < 4f) return false;
        string kind = n >= 4 && n % 3 != 2 ? "Yellow" : n >= 5 && n % 3 == 2 ? "Purple" : "Red";
        float spacing = kind == "Yellow" ? 3f : 2.2f;
        var lane = new Zone(bridge.x0 + 3.5f, bridge.x1 - 1f, bridge.z0, bridge.z1, c.y);
        int cols = Math.Min((int)((lane.Len - 1.3f) / spacing), 2 + n / 12);
        if (cols < 1) return false;
        if (c.Spawn(lane, kind, cols, 1, spacing, depth: 0.5f, minFromStart: 0f) == null) return false;
        c.notes.Add($"{kind.ToLowerInvariant()} monsters on the bridge");
        c.keepClear.Add((bridge.x1, (bridge.z0 + bridge.z1) * 0.5f, MouthClear));
        return true;
    }

    static void Guards(Course c, Zone entry, int n, bool fileOnBridge)
    {
        // Close to the way in: they reach the hero as the gate opens (behind the clear mouth where a file comes first).
        string kind = n >= 8 && n % 3 == 0 ? "gun" : n >= 5 && n % 2 == 1 ? "Purple" : "Red";
        // Under the Star Reef's low gravity a shot knocks the hero down the bridge it stands on: no guns at the mouth.
        if (StarReef(n) && kind == "gun") kind = "Red";
        int cols = n >= 20 ? 2 : 1;
        float atX = entry.x0 + (fileOnBridge ? MouthClear + 3f : 5f);
        c.Spawn(entry, kind, cols, 2, 2f, atX: atX, atZ: entry.Cz + (n % 2 == 0 ? 2.5f : -2.5f), minFromStart: 0f);
    }

    /// <summary>Fills a section's zones with about <paramref name="budget"/> monsters of the level's kinds, then its pickups.</summary>
    static void Populate(Course c, List<Zone> zones, int budget, bool startField = false)
    {
        int n = c.n;
        var kinds = Kinds(n);
        // Nothing fast and nothing that shoots waits on the start field.
        if (startField) { kinds.Remove("Purple"); kinds.Remove("gun"); }
        int placed = 0, tries = 0;
        while (placed < budget && tries++ < 40)
        {
            var zn = zones[c.rng.Next(zones.Count)];
            string kind = kinds[c.rng.Next(kinds.Count)];
            // The newest kind shows up in its own level.
            if (tries == 1 && n is 4 or 5 or 8) kind = kinds[^1];
            int cols = 2, rows = 1;
            float spacing = 2f;
            switch (kind)
            {
                case "Yellow": spacing = 3f; break;
                case "gun": cols = 1; rows = 2; break;
                case "Red": cols = placed + 6 <= budget ? 3 : 2; rows = 2; break;
            }
            if (c.Spawn(zn, kind, cols, rows, spacing) == null) continue;
            placed += cols * rows;
        }
        var any = zones[c.rng.Next(zones.Count)];
        if (n >= 9 && (n % 3 != 1 || n == 9))
        {
            // The first zone with room for the box and its ring.
            int first = zones.IndexOf(any);
            for (int k = 0; k < zones.Count; k++)
                if (c.Spawn(zones[(first + k) % zones.Count], "BoxMonster", 0, 0, 3f, monsters: BoxRing(n)) != null) break;
        }
        if (n >= 6 && (n == 6 || c.rng.NextDouble() < 0.8)) c.Spawn(zones[c.rng.Next(zones.Count)], "Coin", 3, 2, 1.5f, minFromStart: 3f);
        if (n >= 6 && (n is 6 or 7 || c.rng.NextDouble() < 0.5))
        {
            var z = zones[c.rng.Next(zones.Count)];
            c.Pickup("Box", z.Cx, z.Cz + (z.Wid > 6 ? 2f : 0f));
        }
    }

    static string BoxRing(int n)
    {
        var ks = Kinds(n);
        // Three names at level 9, one more for every 15 levels, and six from level 45.
        int count = Math.Min(6, 3 + n / 15);
        var parts = new List<string>();
        // Gives quoted names without surrounding brackets, starting at an offset that changes with
        // the level. Level 9 has four kinds and starts at 9 % 4 = 1: "Yellow", "Purple", "gun".
        for (int i = 0; i < count; i++) parts.Add($"\"{ks[(i + n) % ks.Count]}\"");
        return string.Join(", ", parts);
    }

    /// <summary>The level's trap kinds from the design table, its own kind first, one to three a section. A kind that finds
    /// no room in the section gives way to the next of the level's kinds; nothing stands in for it.</summary>
    static void AddTraps(Course c, List<Zone> zones)
    {
        int n = c.n;
        if (trapKinds.Length == 0) return;
        int count = n < 20 ? 1 : n < 40 ? 2 : 3;
        if (IsBreather(n)) count = 1;
        for (int i = 0; i < count; i++)
        {
            // The level's kinds in the table's order until each stands somewhere, then any of them.
            int pick = Array.FindIndex(trapKinds, k => !c.kinds.Contains(k));
            if (pick < 0) pick = (i + c.rng.Next(trapKinds.Length)) % trapKinds.Length;
            for (int k = 0; k < trapKinds.Length; k++)
            {
                string kind = trapKinds[(pick + k) % trapKinds.Length];
                int first = c.rng.Next(zones.Count);
                bool placed = false;
                for (int z = 0; z < zones.Count && !placed; z++) placed = PlaceTrap(c, kind, zones[(first + z) % zones.Count]);
                if (!placed) placed = PlaceSmall(c, kind, zones);
                if (placed) break;
            }
        }
    }

    static bool PlaceTrap(Course c, string kind, Zone zn)
    {
        switch (kind)
        {
            case "hazard":
            {
                // Beside the way, by an edge: the hammer strikes whoever cuts the corner.
                if (zn.Wid < 8f) return false;
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                float hz = side > 0 ? zn.z1 - 2f : zn.z0 + 2f;
                if (!Clear(zn, zn.Cx, hz, 3.5f, 3f)) return false;
                c.Trap("hazard", zn.Cx, hz, $", \"size\": [3, 2.5], \"yaw\": {(side > 0 ? 0 : 180)}");
                zn.taken.Add((zn.Cx - 2.5f, zn.Cx + 2.5f, hz - 2f, hz + 2f));
                c.notes.Add("a hammer by the edge");
                return true;
            }
            case "slider":
            {
                // Along an edge, never across the way.
                if (zn.Len < 10f || zn.Wid < 10f) return false;
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                float sz = side > 0 ? zn.z1 - 1.2f : zn.z0 + 1.2f;
                if (!Clear(zn, zn.Cx, sz, zn.Len / 2f, 2.5f)) return false;
                c.Trap("slider", zn.x0 + 2f, sz, $", \"to\": {Course.Vec(zn.x1 - 2f, sz)}, \"seconds\": {MathF.Max(1.5f, 3f - c.n * 0.02f):0.#}, \"size\": [1.2, 1.2]");
                c.notes.Add("a block sliding along the rim");
                return true;
            }
            case "fists":
                if (zn.Len < 8f || zn.Wid < 8f || !Clear(zn, zn.Cx, zn.Cz, 3.5f, 3.5f)) return false;
                c.Trap("fists", zn.Cx, zn.Cz, ", \"radius\": 2.5, \"count\": " + (c.n >= 30 ? 3 : 2));
                zn.taken.Add((zn.Cx - 3.5f, zn.Cx + 3.5f, zn.Cz - 3.5f, zn.Cz + 3.5f));
                c.notes.Add("spinning fists mid-field");
                return true;
            case "board":
            {
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                float bz = side > 0 ? zn.z1 - 1.5f : zn.z0 + 1.5f;
                c.Trap("board", zn.Cx, bz, $", \"push\": {Course.Vec(0f, 0.3f, side * 1.2f)}");
                c.notes.Add("a spring board by the edge");
                return true;
            }
            case "scatter":
            {
                if (zn.Wid < 10f) return false;
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                float sz = side > 0 ? zn.z1 - 2f : zn.z0 + 2f;
                if (!Clear(zn, zn.x0 + zn.Len * 0.5f, sz, 4f, 4f)) return false;
                c.Trap("scatter", zn.x0 + zn.Len * 0.5f, sz, ", \"force\": 5");
                c.notes.Add("a scatter pad near the edge");
                return true;
            }
            case "plate":
            {
                if (zn.Wid < 11f || zn.Len < 8f) return false;
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                if (!Clear(zn, zn.x1 - 3f, side > 0 ? zn.z1 - 2.5f : zn.z0 + 2.5f, 4.5f, 4.5f)) return false;
                c.Trap("plate", zn.x1 - 3f, side > 0 ? zn.z1 - 2.5f : zn.z0 + 2.5f, ", \"size\": [4, 4]");
                c.notes.Add("a plate that drops away at the rim");
                return true;
            }
            case "gust":
            {
                // On the way, across it: the wind blows towards one rim, gently where it is met, harder later.
                if (zn.Len < 7f || zn.Wid < 7f) return false;
                float gw = MathF.Min(6f, zn.Len - 2f), gd = MathF.Min(6f, zn.Wid - 2f);
                float speed = MathF.Min(3.5f, 1.5f + (c.n - 51) * 0.25f);
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                foreach (float fx in new[] { 0.5f, 0.35f, 0.65f, 0.2f, 0.8f })
                {
                    float gx = zn.x0 + 1f + gw / 2 + (zn.Len - 2f - gw) * fx;
                    if (!Clear(zn, gx, zn.Cz, gw / 2, gd / 2)) continue;
                    c.Trap("gust", gx, zn.Cz, $", \"size\": {Course.Vec(gw, gd)}, \"push\": {Course.Vec(0f, 0f, side * speed)}");
                    c.notes.Add("a gust across the way");
                    return true;
                }
                return false;
            }
            case "fist":
            {
                float side = c.rng.NextDouble() < 0.5 ? 1f : -1f;
                c.Trap("fist", zn.Cx + 2f, side > 0 ? zn.z1 - 1.2f : zn.z0 + 1.2f);
                c.notes.Add("a fixed fist at the rim");
                return true;
            }
            default:
                return false;
        }
    }

    static bool PlaceSmall(Course c, string kind, List<Zone> zones)
    {
        Zone wide = zones[0];
        foreach (var z in zones) if (z.Wid * z.Len > wide.Wid * wide.Len) wide = z;
        switch (kind)
        {
            case "fists":
                foreach (var z in zones)
                    for (int i = 0; i < 15; i++)
                    {
                        float fx = z.x0 + 3f + (z.Len - 6f) * (i % 5) / 4f, fz = z.z0 + 3f + (z.Wid - 6f) * (i / 5) / 2f;
                        if (z.Len < 6f || z.Wid < 6f || !Clear(z, fx, fz, 2.6f, 2.6f)) continue;
                        c.Trap("fists", fx, fz, ", \"radius\": 1.8, \"count\": 2");
                        c.notes.Add("spinning fists in the field");
                        return true;
                    }
                return false;
            case "gust":
                // A smaller patch of wind wherever a zone has room.
                foreach (var z in zones)
                    for (int k = 0; k < 15; k++)
                    {
                        float gx = z.x0 + 2.5f + (z.Len - 5f) * (k % 5) / 4f, gz = z.z0 + 2.5f + (z.Wid - 5f) * (k / 5) / 2f;
                        if (z.Len < 5f || z.Wid < 5f || !Clear(z, gx, gz, 2f, 2f)) continue;
                        float speed = MathF.Min(3.5f, 1.5f + (c.n - 51) * 0.25f);
                        c.Trap("gust", gx, gz, $", \"size\": [4, 4], \"push\": {Course.Vec(0f, 0f, gz > z.Cz ? speed : -speed)}");
                        c.notes.Add("a gust across the way");
                        return true;
                    }
                return false;
            case "hazard":
                // A smaller striped zone wherever the widest zone has room.
                for (int k = 0; k < 12; k++)
                {
                    float hx = wide.x0 + 2.5f + (wide.Len - 5f) * (k % 4) / 3f, hz = k < 4 ? wide.z1 - 1.8f : k < 8 ? wide.z0 + 1.8f : wide.Cz;
                    if (wide.Len < 6f || wide.Wid < 5f || !Clear(wide, hx, hz, 2.2f, 1.8f)) continue;
                    c.Trap("hazard", hx, hz, $", \"size\": [2.5, 2], \"yaw\": {(hz > wide.Cz ? 0 : 180)}");
                    c.notes.Add("a hammer by the edge");
                    return true;
                }
                return false;
            case "slider":
                foreach (var z in zones)
                {
                    if (z.Len < 7f || z.Wid < 6f) continue;
                    float sz = z.z1 - 1.2f;
                    if (!Clear(z, z.Cx, sz, z.Len / 2f - 1f, 1.4f)) continue;
                    c.Trap("slider", z.x0 + 1.5f, sz, $", \"to\": {Course.Vec(z.x1 - 1.5f, sz)}, \"seconds\": 2, \"size\": [1.2, 1.2]");
                    c.notes.Add("a block sliding along the rim");
                    return true;
                }
                return false;
            case "plate":
                for (int k = 0; k < 4; k++)
                {
                    float px = k < 2 ? wide.x1 - 2.5f : wide.x0 + 2.5f, pz = k % 2 == 0 ? wide.z1 - 2f : wide.z0 + 2f;
                    if (!Clear(wide, px, pz, 2f, 2f)) continue;
                    c.Trap("plate", px, pz, ", \"size\": [3, 3]");
                    c.notes.Add("a plate that drops away at the rim");
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>Whether a trap's reach (half sizes <paramref name="hx"/>, <paramref name="hz"/>) keeps clear of the
    /// zone's spawn areas (the bot will not go into a trap for a monster standing in it); if so it is taken.</summary>
    static bool Clear(Zone zn, float cx, float cz, float hx, float hz)
    {
        // The 0.5 is an extra margin for the test only; the reserved area is the plain reach. A
        // false result leaves the zone unchanged.
        if (!zn.Free(cx - hx, cx + hx, cz - hz, cz + hz, 0.5f)) return false;
        zn.taken.Add((cx - hx, cx + hx, cz - hz, cz + hz));
        return true;
    }

    /// <summary>The boss of each boss level and its health (0: the kind's own): the giant, the bull and the golem in
    /// turn, each tougher the second time round, and the finale's own king.</summary>
    static (string kind, int health) BossOf(int n) => n switch
    {
        5 or 15 => ("Giant", 0),
        30 => ("Giant", 6),
        45 => ("Giant", 7),
        10 or 25 => ("Bull", 0),
        40 or 55 => ("Bull", 7),
        20 or 35 => ("Golem", 0),
        50 => ("Golem", 2),
        60 => ("King", 0),
        _ => ("Giant", 0),
    };

    /// <summary>The boss arena: a gate at its mouth starts three waves; the door to the finish opens when they are beaten.</summary>
    /// <param name="guard">A guard yard instead of a boss arena: a small yard, three small waves, the same thick door.</param>
    static void BossSection(Course c, float bridgeL, float bridgeW, float arenaW, int n, bool guard)
    {
        float len = guard ? 16f : 26f + n * 0.1f, w = guard ? MathF.Max(12f, arenaW) : MathF.Max(16f, arenaW + 2f);
        // Over open water the gate stands on the arena's floor past the dock and spans it.
        bool turning = Turning.Crossing(n, c.sectionCount);
        bool water = Rafts.Crossing(n, c.sectionCount) || turning;
        if (turning) Turning.Span(c, guard ? MathF.Max(10f, bridgeL * 0.8f) : bridgeL, bridgeW, c.sectionCount, Turning.Riders(n, c.sectionCount));
        else if (water) Rafts.Water(c, guard ? MathF.Max(10f, bridgeL * 0.8f) : bridgeL, bridgeW, Rafts.Riders(n, c.sectionCount));
        else c.Bridge(guard ? bridgeL * 0.6f : bridgeL, bridgeW);
        float gateX = water ? c.x + 1.6f : c.x - 1f, gateZ = c.z;
        float gateSpan = water ? w + 0.4f : bridgeW + 0.4f;
        c.NewSection();
        float x0 = c.x;
        var zones = new List<Zone>();
        bool ring = !guard && n is 25 or 45 or 60;
        if (ring)
        {
            // Paths wide enough for the boss to stand on (its area is 3.5 across).
            float hole = MathF.Min(8f, w - 11f);
            zones.Add(c.Floor(x0, x0 + 7f, c.z - w / 2, c.z + w / 2, float.NaN, c.theme.high));
            zones.Add(c.Floor(x0 + 7f, x0 + len - 7f, c.z + hole / 2, c.z + w / 2, float.NaN, c.theme.ground2));
            zones.Add(c.Floor(x0 + 7f, x0 + len - 7f, c.z - w / 2, c.z - hole / 2, float.NaN, c.theme.ground2));
            zones.Add(c.Floor(x0 + len - 7f, x0 + len, c.z - w / 2, c.z + w / 2, float.NaN, c.theme.high));
            c.notes.Add("a boss ring round a pit");
        }
        else if (!guard && c.crumbleLinks)
        {
            // Rims of loose boards along both sides: whoever is knocked back onto them has a second to get off, and
            // whatever chases the hero out there falls. The waves stand on the solid middle.
            const float rim = 2.5f;
            zones.Add(c.Floor(x0, x0 + len, c.z - w / 2 + rim, c.z + w / 2 - rim, float.NaN, c.theme.high));
            c.Floor(x0 + 2f, x0 + len - 2f, c.z + w / 2 - rim, c.z + w / 2, float.NaN, c.theme.bridge, 0.8f, zone: false, crumbles: true);
            c.Floor(x0 + 2f, x0 + len - 2f, c.z - w / 2, c.z - w / 2 + rim, float.NaN, c.theme.bridge, 0.8f, zone: false, crumbles: true);
            c.notes.Add("a boss arena rimmed with crumbling boards");
        }
        else
        {
            zones.Add(c.Floor(x0, x0 + len, c.z - w / 2, c.z + w / 2, float.NaN, c.theme.high));
            c.notes.Add(guard ? "a guarded door: three small waves before the finish" : "a boss arena");
        }
        c.x = x0 + len;
        // The arena's own dangers take their spots first, then the boss its own (the arena's middle): the waves' spawn
        // areas keep off both.
        string boss = null;
        if (!guard)
        {
            Arena.Place(c, zones, arenaKinds, x0, c.z, c.x);
            var (bossKind, health) = BossOf(n);
            boss = c.Boss(zones, bossKind, health);
        }
        var kinds = Kinds(n);
        var waves = new List<string>[5];
        for (int wv = 0; wv < 3; wv++)
        {
            waves[wv] = new List<string>();
            int groups = guard ? (wv == 2 && !IsBreather(n) ? 2 : 1) : 1 + wv + n / 25;
            for (int g = 0; g < groups; g++)
            {
                var zn = zones[(wv + g) % zones.Count];
                string kind = wv == 2 && kinds.Count > 2 ? kinds[(g + n) % kinds.Count] : kinds[(g + wv) % kinds.Count];
                string nm = guard ? c.Spawn(zn, kind, 2, 1, kind == "Yellow" ? 3f : 2f, forceName: $"g{wv + 1}{(char)('a' + g)}", areaOverride: 0) : kind switch
                {
                    "Yellow" => c.Spawn(zn, kind, 2, 1, 3f, forceName: $"w{wv + 1}{(char)('a' + g)}", areaOverride: 0),
                    "gun" => c.Spawn(zn, kind, 1, 2, 2f, forceName: $"w{wv + 1}{(char)('a' + g)}", areaOverride: 0),
                    _ => c.Spawn(zn, kind, 2, 2, 2f, forceName: $"w{wv + 1}{(char)('a' + g)}", areaOverride: 0),
                };
                if (nm != null) waves[wv].Add(nm);
            }
            // A crowded arena still gets its wave: a small group wherever it fits.
            for (int k = 0; waves[wv].Count == 0 && k < zones.Count * 2; k++)
            {
                string nm = c.Spawn(zones[k % zones.Count], kinds[0], k < zones.Count ? 2 : 1, 1, 2f, forceName: $"w{wv + 1}z", areaOverride: 0);
                if (nm != null) waves[wv].Add(nm);
            }
        }
        // Beaten: a shower of coins appears, and the door before the finish goes.
        waves[3] = new List<string>();
        if (n >= 6 && !guard)
        {
            string coins = c.Spawn(zones[^1], "Coin", 4, 2, 1.5f, forceName: "reward", areaOverride: 0);
            if (coins != null) waves[3].Add(coins);
        }
        // The third wave ends in the level's boss.
        if (boss != null) waves[2].Add(boss);
        if (!guard) Syrup.InArena(c, n, zones);
        float exitLen = 7f, exitW = MathF.Max(3f, bridgeW);
        // The thick door stands on the way out: it holds.
        c.crumble = 0f;
        string door = c.Barrier(c.x + 3f, c.z, exitW + 1f, 3f, thick: 5f);
        waves[4] = new List<string> { door };
        c.BossGate(gateX, gateZ, gateSpan, waves, guard ? "guard" : "boss");
        c.Bridge(exitLen, exitW);
        var fin = c.Floor(c.x, c.x + 10f, c.z - 5f, c.z + 5f, float.NaN, c.theme.ground);
        c.x += 10f;
        c.Finish(fin.x1 - 2.5f, fin.Cz, fin.Wid);
    }

    /// <summary>Clouds below and beside the way, and the world's props on floating rocks.</summary>
    static void Scenery(Course c)
    {
        var th = c.theme;
        float end = c.x;
        // Steps of 14 to 22 along the whole course, starting at 4. Each step puts a cloud on one
        // side and a prop on the other.
        for (float x = 4f; x < end; x += c.R(14f, 22f))
        {
            float side = c.rng.NextDouble() < 0.5 ? -1f : 1f;
            c.Deco("cloud", x, c.R(-14f, -7f), side * c.R(17f, 24f), c.R(8f, 13f), c.R(2f, 3.5f), c.R(4f, 7f));
            string prop = th.props[c.rng.Next(th.props.Length)];
            float pz = -side * c.R(18f, 24f), py = c.R(-6f, -3f);
            string col = th.propColors[c.rng.Next(th.propColors.Length)];
            switch (prop)
            {
                case "tree":
                    // Trees and crystals first get a floating island to stand on.
                    c.Deco("island", x + 3f, py - 1f, pz, 6f, 2f, 5f, th.ground);
                    c.Deco("tree", x + 3f, py - 0.7f, pz, 1.4f, 3.2f, 1.4f, col);
                    break;
                case "crystal":
                    c.Deco("island", x + 3f, py - 1f, pz, 6f, 2f, 5f, th.ground2);
                    c.Deco("crystal", x + 3f, py + 0.5f, pz, 1.4f, 4f, 1.4f, col, new[] { 0f, 0f, c.R(-15f, 15f) });
                    break;
                case "island":
                    c.Deco("island", x + 3f, py - 1f, pz, c.R(6f, 9f), 2f, c.R(5f, 7f), th.ground2);
                    break;
                case "rock":
                    c.Deco("rock", x + 3f, py - 4f, pz, c.R(2f, 3.5f), c.R(2f, 3.5f), c.R(2f, 3.5f), null, new[] { c.R(-20f, 20f), c.R(0f, 90f), c.R(-20f, 20f) });
                    break;
                default:
                    c.Deco("cloud", x + 3f, py - 6f, pz, 10f, 3f, 6f, null);
                    break;
            }
        }
    }

    public static string Comment(Course c)
    {
        // Joins the idea with at most three notes, which makes four parts. Repeated notes count
        // once, and one whose exact text is already in the idea is skipped.
        var parts = new List<string> { c.idea };
        foreach (var note in c.notes.Distinct())
        {
            if (parts.Count >= 4) break;
            if (!c.idea.Contains(note)) parts.Add(note);
        }
        // Reads as "Idea; note, note, note." with the first letter raised. The idea must not be
        // empty, as its first character is taken without a check.
        return char.ToUpperInvariant(parts[0][0]) + parts[0][1..] + (parts.Count > 1 ? "; " + string.Join(", ", parts.Skip(1)) : "") + ".";
    }
}
