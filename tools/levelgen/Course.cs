using System.Globalization;
using System.Text;

namespace Stickfall.LevelGen;

/// <summary>A walkable rectangle of a level: where spawn areas, pickups and traps may stand.</summary>
public sealed class Zone
{
    public float x0, x1, z0, z1, top;
    public readonly List<(float x0, float x1, float z0, float z1)> taken = new();
    public Zone(float x0, float x1, float z0, float z1, float top) { this.x0 = x0; this.x1 = x1; this.z0 = z0; this.z1 = z1; this.top = top; }
    public float Cx => (x0 + x1) * 0.5f;
    public float Cz => (z0 + z1) * 0.5f;
    public float Len => x1 - x0;
    public float Wid => z1 - z0;

    public bool Free(float ax0, float ax1, float az0, float az1, float gap)
    {
        foreach (var t in taken)
            if (ax0 < t.x1 + gap && ax1 > t.x0 - gap && az0 < t.z1 + gap && az1 > t.z0 - gap) return false;
        return true;
    }
}

/// <summary>One level being composed from pieces, left to right along +x. It writes the level file in the format the
/// game reads: one member a line, so a designer can read and touch up the result.</summary>
public sealed class Course
{
    public readonly int n;
    public readonly Theme theme;
    public readonly Random rng;
    public string name, idea;
    public readonly List<string> notes = new();
    public float startX, startZ;
    public float x;                       // where the next piece begins
    public float z;                       // the line the next piece continues from
    public float y;                       // the floor height the next piece continues at (the way only ever steps down)
    public int area;                      // the area the objects placed now belong to
    public readonly List<Zone> zones = new();   // zones of the current section
    readonly List<string> floors = new(), spawns = new(), pickups = new(), barriers = new(), traps = new(), gates = new(), decos = new();
    string finish;
    int spawnCount, gateCount, barrierCount, trapCount, pickupCount;
    public int monstersPlanned;
    public readonly HashSet<string> kinds = new();
    readonly HashSet<(string, float, float)> trapSpots = new();
    /// <summary>Spots no later spawn area may come near: the far mouth of a bridge that carries a file of monsters
    /// (a file walking into a group waiting there knocks the hero off the narrow way with nowhere to go).</summary>
    public readonly List<(float x, float z, float r)> keepClear = new();
    /// <summary>While the start field is filled: how near the start any cell of a spawn area may be. Nothing that
    /// chases reaches a hero who waits in the level's first seconds.</summary>
    public float quietRadius;
    /// <summary>The grip of the floors laid now: 1 is ground, less is ice (the Frost Peaks).</summary>
    public float ice = 1f;
    /// <summary>The Autumn Steps' loose boards: seconds a board shakes before it drops (0: bridges and links hold).</summary>
    public float crumble;
    /// <summary>Whether the thin links inside sections (island links, waists, a cross's neck) crumble too.</summary>
    public bool crumbleLinks;
    /// <summary>How long a bridge's crumbling stretch may be at most (the first one is short).</summary>
    public float crumbleStretch = float.MaxValue;
    /// <summary>How much of a bridge holds at either end: the gate and its door stand on the head, a boss gate on the tail.</summary>
    const float HeadHolds = 4f, TailHolds = 3.5f;
    /// <summary>Sections of the level between the start field and the end, plus one: the connector into the end is this one.</summary>
    public int sectionCount;
    /// <summary>The level's pull as a share of the usual (the Star Reef's low gravity); 1 writes nothing.</summary>
    public float gravity = 1f;

    /// <param name="variant">Which of the level's layouts: the same pieces and curve, shuffled differently.</param>
    public Course(int n, Theme theme, int variant = 0)
    {
        this.n = n;
        this.theme = theme;
        rng = new Random(n * 7919 + 17 + variant * 104729);
    }

    static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
    static string V(params float[] v) => "[" + string.Join(", ", v.Select(F)) + "]";

    // ---- floors ----

    /// <summary>A floor box whose top is at <paramref name="top"/>; returns its zone.</summary>
    public Zone Floor(float x0, float x1, float z0, float z1, float top = float.NaN, string color = null, float thick = 0.8f, bool zone = true,
        bool crumbles = false)
    {
        color ??= theme.ground;
        if (float.IsNaN(top)) top = y;
        string slip = ice < 1f ? $", \"grip\": {F(ice)}" : "";
        if (crumbles && crumble > 0f) slip += $", \"crumble\": {F(crumble)}, \"tile\": 2";
        floors.Add($"{{ \"center\": {V((x0 + x1) / 2, top - thick / 2, (z0 + z1) / 2)}, \"size\": {V(x1 - x0, thick, z1 - z0)}, \"color\": \"{color}\"{slip} }}");
        var zn = new Zone(x0, x1, z0, z1, top);
        if (zone) zones.Add(zn);
        return zn;
    }

    /// <summary>A straight bridge along +x from the cursor, at the current line.</summary>
    public Zone Bridge(float len, float width, float top = float.NaN)
    {
        float x0 = x - 0.5f, x1 = x + len + 0.5f;
        float c0 = x0 + HeadHolds, c1 = MathF.Min(x1 - TailHolds, c0 + crumbleStretch);
        if (crumble > 0f && c1 - c0 >= 2f)
        {
            // The crumbling stretch between a head and a tail that hold, edge to edge: nothing solid lies under a board
            // (its collider reaches a hair over, which joins the navigation). The zone is the whole bridge.
            Floor(x0, c0, z - width / 2, z + width / 2, top, theme.bridge, 0.6f, zone: false);
            Floor(c0, c1, z - width / 2, z + width / 2, top, theme.bridge, 0.6f, zone: false, crumbles: true);
            Floor(c1, x1, z - width / 2, z + width / 2, top, theme.bridge, 0.6f, zone: false);
            x += len;
            return new Zone(x0, x1, z - width / 2, z + width / 2, float.IsNaN(top) ? y : top);
        }
        var b = Floor(x0, x1, z - width / 2, z + width / 2, top, theme.bridge, 0.6f, zone: false);
        x += len;
        return b;
    }

    /// <summary>A bridge that bends: along x, across to <paramref name="toZ"/>, along x again.</summary>
    public void BentBridge(float len, float width, float toZ)
    {
        float a = len * 0.4f;
        Floor(x - 0.5f, x + a + width / 2, z - width / 2, z + width / 2, float.NaN, theme.bridge, 0.6f, zone: false);
        float zl = MathF.Min(z, toZ) - width / 2, zh = MathF.Max(z, toZ) + width / 2;
        Floor(x + a - width / 2, x + a + width / 2, zl, zh, float.NaN, theme.bridge, 0.6f, zone: false);
        Floor(x + a - width / 2, x + len + 0.5f, toZ - width / 2, toZ + width / 2, float.NaN, theme.bridge, 0.6f, zone: false);
        x += len;
        z = toZ;
        notes.Add("a bent bridge");
    }

    public void NewSection() => zones.Clear();

    // ---- objects ----

    /// <summary>One boss at the first free spot of a fixed list (the arena's middle first), so its placement draws
    /// nothing from the level's random numbers. <paramref name="health"/> 0 keeps the kind's own.</summary>
    public string Boss(List<Zone> arena, string kind, int health, string name = "boss1")
    {
        const float half = 1.75f;
        float[] along = { 0.55f, 0.45f, 0.65f, 0.35f, 0.75f, 0.25f, 0.85f, 0.15f, 0.95f }, across = { 0.5f, 0.35f, 0.65f, 0.2f, 0.8f };
        foreach (var fx in along)
            foreach (var fz in across)
                foreach (var zn in arena)
                {
                    float cx = zn.x0 + zn.Len * fx, cz = zn.z0 + zn.Wid * fz;
                    if (cx - half < zn.x0 + 0.6f || cx + half > zn.x1 - 0.6f || cz - half < zn.z0 + 0.6f || cz + half > zn.z1 - 0.6f) continue;
                    // A crowded arena has no free rectangle left after three waves: the boss may stand over the edge of an
                    // earlier group's area, but never with its centre inside one, nor another's centre inside its own.
                    bool clear = true;
                    foreach (var t in zn.taken)
                        clear &= !(cx > t.x0 - 1.1f && cx < t.x1 + 1.1f && cz > t.z0 - 1.1f && cz < t.z1 + 1.1f)
                              && !((t.x0 + t.x1) / 2 > cx - half - 1.1f && (t.x0 + t.x1) / 2 < cx + half + 1.1f && (t.z0 + t.z1) / 2 > cz - half - 1.1f && (t.z0 + t.z1) / 2 < cz + half + 1.1f);
                    if (!clear) continue;
                    zn.taken.Add((cx - half, cx + half, cz - half, cz + half));
                    spawnCount++;
                    string hp = health > 0 ? $", \"health\": {health}" : "";
                    spawns.Add($"{{ \"name\": \"{name}\", \"center\": {V(cx, cz)}, \"size\": {V(2 * half, 2 * half)}, \"category\": \"Boss\", \"boss\": \"{kind}\"{hp} }}");
                    kinds.Add("Boss");
                    monstersPlanned++;
                    return name;
                }
        return null;
    }

    public string Spawn(Zone zn, string category, int cols, int rows, float spacing = 2f, string forceName = null, int areaOverride = -1,
        float? atX = null, float? atZ = null, string monsters = null, float minFromStart = 7f, float depth = 0f)
    {
        float w = cols * spacing, d = depth > 0f ? depth : rows * spacing;
        if (category == "BoxMonster") { w = d = spacing * 2; }
        float margin = category == "BoxMonster" ? 0.8f : 0.6f;
        for (int attempt = 0; attempt < 200; attempt++)
        {
            float cx, cz;
            if (atX.HasValue && attempt == 0) { cx = atX.Value; cz = atZ ?? zn.Cz; }
            else
            {
                float lx = zn.x0 + w / 2 + margin, hx = zn.x1 - w / 2 - margin, lz = zn.z0 + d / 2 + margin, hz = zn.z1 - d / 2 - margin;
                if (lx > hx || lz > hz) return null;
                cx = lx + (float)rng.NextDouble() * (hx - lx);
                cz = lz + (float)rng.NextDouble() * (hz - lz);
            }
            float x0 = cx - w / 2, x1 = cx + w / 2, z0 = cz - d / 2, z1 = cz + d / 2;
            if (x0 < zn.x0 + margin - 0.01f || x1 > zn.x1 - margin + 0.01f || z0 < zn.z0 + margin - 0.01f || z1 > zn.z1 - margin + 0.01f) continue;
            if (!zn.Free(x0, x1, z0, z1, 0.6f)) continue;
            if (RectDistance(x0, x1, z0, z1, startX, startZ) < quietRadius && category is "Red" or "Yellow" or "Purple" or "gun") continue;
            bool nearMouth = false;
            foreach (var k in keepClear) nearMouth |= RectDistance(x0, x1, z0, z1, k.x, k.z) < k.r;
            if (nearMouth && category is "Red" or "Yellow" or "Purple" or "gun" or "BoxMonster") continue;
            if (area == 0 && areaOverride < 0 && MathF.Sqrt((cx - startX) * (cx - startX) + (cz - startZ) * (cz - startZ)) < minFromStart) continue;
            zn.taken.Add((x0, x1, z0, z1));
            string nm = forceName ?? $"spawn{++spawnCount}";
            if (forceName != null) spawnCount++;
            int ar = areaOverride >= 0 ? areaOverride : area;
            var sb = new StringBuilder($"{{ \"name\": \"{nm}\", ");
            if (ar > 0) sb.Append($"\"area\": {ar}, ");
            sb.Append($"\"center\": {V(cx, cz)}, \"size\": {V(w, d)}, \"category\": \"{category}\"");
            if (category == "BoxMonster") sb.Append($", \"monsters\": [{monsters}]");
            else if (spacing != 2f) sb.Append($", \"distance\": {F(spacing)}");
            sb.Append(" }");
            spawns.Add(sb.ToString());
            kinds.Add(category);
            if (category is "Red" or "Yellow" or "Purple" or "gun") monstersPlanned += cols * (depth > 0f ? 1 : rows);
            if (category == "BoxMonster") monstersPlanned += monsters.Split(',').Length;
            return nm;
        }
        return null;
    }

    /// <summary>How far the point is from the rectangle (0 inside it).</summary>
    public static float RectDistance(float x0, float x1, float z0, float z1, float px, float pz)
    {
        float dx = MathF.Max(0f, MathF.Max(x0 - px, px - x1)), dz = MathF.Max(0f, MathF.Max(z0 - pz, pz - z1));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public string Pickup(string kind, float px, float pz)
    {
        string nm = $"pickup{++pickupCount}";
        pickups.Add($"{{ \"name\": \"{nm}\", \"kind\": \"{kind}\", \"at\": {V(px, pz)}{(area > 0 ? $", \"area\": {area}" : "")} }}");
        kinds.Add(kind == "Box" ? "Box" : "Coin");
        return nm;
    }

    /// <summary>A door across the way. A door that must hold a running hero back for good (the boss door) is thick: a
    /// hero who keeps running into a thin one creeps through it a frame at a time.</summary>
    public string Barrier(float bx, float bz, float depth, float height = 2.6f, float thick = 0.6f)
    {
        string nm = $"door{++barrierCount}";
        barriers.Add($"{{ \"name\": \"{nm}\", \"center\": {V(bx, bz)}, \"size\": {V(thick, height, depth)}, \"color\": \"{theme.barrier}\" }}");
        return nm;
    }

    /// <summary>An ordinary gate across the way at x, opening the next area, with a door just behind it.</summary>
    public void Gate(float gx, float gz, float span)
    {
        area++;
        string door = Barrier(gx + 1.2f, gz, span);
        gates.Add($"{{ \"name\": \"gate{++gateCount}\", \"center\": {V(gx, gz)}, \"size\": {V(1f, 3f, span)}, \"barrier\": \"{door}\", \"opens\": {area} }}");
        kinds.Add("gate");
    }

    public void BossGate(float gx, float gz, float span, List<string>[] groups, string name = "boss")
    {
        string G(List<string> g) => "[" + string.Join(", ", g.Select(s => $"\"{s}\"")) + "]";
        gates.Add($"{{ \"name\": \"{name}\", \"center\": {V(gx, gz)}, \"size\": {V(1f, 3f, span)}, \"boss\": [{string.Join(", ", groups.Select(G))}] }}");
        kinds.Add("boss");
    }

    public string Trap(string kind, float tx, float tz, string extra = "")
    {
        // A fallback may pick a spot taken by one of its kind: one is enough there.
        var spot = (kind, MathF.Round(tx, 1), MathF.Round(tz, 1));
        if (!trapSpots.Add(spot)) return null;
        string nm = $"trap{++trapCount}";
        traps.Add($"{{ \"name\": \"{nm}\", \"kind\": \"{kind}\", \"at\": {V(tx, tz)}{(area > 0 ? $", \"area\": {area}" : "")}{extra} }}");
        kinds.Add(kind);
        return nm;
    }

    public static string Vec(params float[] v) => V(v);

    public void Finish(float fx, float fz, float span) => finish = $"{{ \"center\": {V(fx, fz)}, \"size\": {V(3f, 3f, span)} }}";

    public void Deco(string kind, float dx, float dy, float dz, float sx, float sy, float sz, string color = null, float[] euler = null)
    {
        var sb = new StringBuilder($"{{ \"kind\": \"{kind}\", \"center\": {V(dx, dy, dz)}, \"size\": {V(sx, sy, sz)}");
        if (color != null) sb.Append($", \"color\": \"{color}\"");
        if (euler != null) sb.Append($", \"euler\": {V(euler)}");
        sb.Append(" }");
        decos.Add(sb.ToString());
    }

    public float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    public string Json(string comment)
    {
        var sb = new StringBuilder();
        sb.Append($"// Level {n} \"{name}\": {comment}\n{{\n");
        sb.Append($"  \"name\": \"{name}\",\n");
        sb.Append($"  \"start\": {V(startX, startZ)},\n");
        if (gravity < 1f) sb.Append($"  \"gravity\": {F(gravity)},\n");
        sb.Append($"  \"camera\": {{ \"offset\": {V(theme.camera)}, \"euler\": [50, 90, 0], \"fieldOfView\": {F(theme.fov)}, \"sky\": \"{theme.sky}\" }},\n");
        void List(string key, List<string> items)
        {
            if (items.Count == 0) return;
            sb.Append($"  \"{key}\": [\n");
            for (int i = 0; i < items.Count; i++) sb.Append("    ").Append(items[i]).Append(i + 1 < items.Count ? ",\n" : "\n");
            sb.Append("  ],\n");
        }
        List("floors", floors);
        List("spawns", spawns);
        List("pickups", pickups);
        List("barriers", barriers);
        List("traps", traps);
        List("gates", gates);
        sb.Append($"  \"finish\": {finish},\n");
        List("decorations", decos);
        // Drop the comma after the last member.
        string s = sb.ToString().TrimEnd('\n', ',');
        return s + "\n}\n";
    }
}
