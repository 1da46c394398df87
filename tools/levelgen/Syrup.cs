namespace Stickfall.LevelGen;

/// <summary>The Candy Clouds' syrup (26 to 30): glossy pink patches that keep whoever walks in them at about half speed.
/// Met beside the way on 26 (a patch by a field's rim, which a player may skirt), then on the way: across the middle of
/// every bridge and across the first field of every later section (27 to 29), and in the boss arena of 30 as well.</summary>
static class Syrup
{
    public static bool World(int n) => n is >= 26 and <= 30;

    // Whether level 26's one patch is down (the tool composes one level at a time).
    [ThreadStatic] static bool placed26;

    /// <summary>Forgets what the last level laid.</summary>
    public static void Begin() => placed26 = false;

    /// <summary>The share of their speed walkers keep: gentlest where it is met.</summary>
    static float Slow(int n) => n switch { 26 => 0.55f, 27 or 28 => 0.5f, _ => 0.45f };

    static string Patch(float w, float d, int n) => $", \"size\": {Course.Vec(w, d)}, \"slow\": {Slow(n):0.##}";

    /// <summary>Patches for section <paramref name="s"/>: its bridge (null over water) and its zones.</summary>
    public static void OnSection(Course c, int n, int s, Zone bridge, List<Zone> zones)
    {
        if (!World(n)) return;
        if (n == 26)
        {
            // By a field's rim, off the line the way runs along, where nothing else stands: a player may skirt it.
            if (s > 2 || placed26) return;
            foreach (var zn in zones)
            {
                if (zn.Wid < 9f || zn.Len < 7f) continue;
                float w = MathF.Min(5f, zn.Len - 3f), d = 3f;
                foreach (float side in new[] { 1f, -1f })
                    foreach (float fx in new[] { 0.5f, 0.3f, 0.7f })
                    {
                        float px = zn.x0 + zn.Len * fx, pz = side > 0 ? zn.z1 - 0.4f - d / 2 : zn.z0 + 0.4f + d / 2;
                        if (px - w / 2 < zn.x0 + 0.5f || px + w / 2 > zn.x1 - 0.5f) continue;
                        if (!zn.Free(px - w / 2, px + w / 2, pz - d / 2, pz + d / 2, 0.3f)) continue;
                        c.Trap("syrup", px, pz, Patch(w, d, n));
                        c.notes.Add("a syrup patch beside the way");
                        placed26 = true;
                        return;
                    }
            }
            return;
        }
        if (bridge != null && bridge.Len >= 7f)
        {
            c.Trap("syrup", bridge.Cx, bridge.Cz, Patch(MathF.Min(5f, bridge.Len - 3f), bridge.Wid - 0.2f, n));
            c.notes.Add("syrup across the bridge");
        }
        if (s < 2 || zones.Count == 0) return;
        var entry = zones[0];
        if (entry.Len < 7f) return;
        float pw = MathF.Min(4f, entry.Len - 4f), pd = MathF.Min(entry.Wid * 0.7f, 8f);
        // Clear of the field's traps and monsters where it can be; a crowd standing in it otherwise (a sitting target).
        float at = entry.x0 + entry.Len * 0.5f;
        foreach (float fx in new[] { 0.5f, 0.3f, 0.7f })
        {
            float px = entry.x0 + entry.Len * fx;
            if (entry.Free(px - pw / 2, px + pw / 2, entry.Cz - pd / 2, entry.Cz + pd / 2, 0f)) { at = px; break; }
        }
        c.Trap("syrup", at, entry.Cz, Patch(pw, pd, n));
        c.notes.Add("syrup across the way");
    }

    /// <summary>Two patches in the boss arena, clear of its waves' areas, its mouth and the way to its door: the boss and
    /// its waves come through them, and so may the hero.</summary>
    public static void InArena(Course c, int n, List<Zone> arena)
    {
        if (!World(n) || arena.Count == 0) return;
        var zn = arena[0];
        foreach (var z in arena) if (z.Wid * z.Len > zn.Wid * zn.Len) zn = z;
        float w = MathF.Min(4f, zn.Len * 0.2f), d = MathF.Min(3.5f, zn.Wid * 0.25f);
        int placed = 0;
        foreach (float fx in new[] { 0.3f, 0.6f, 0.45f, 0.75f, 0.2f })
            foreach (float fz in new[] { 0.2f, 0.8f, 0.35f, 0.65f })
            {
                if (placed == 2) break;
                float px = zn.x0 + zn.Len * fx, pz = zn.z0 + zn.Wid * fz;
                if (px - w / 2 < zn.x0 + 5f || px + w / 2 > zn.x1 - 5f) continue;
                if (!zn.Free(px - w / 2, px + w / 2, pz - d / 2, pz + d / 2, 0.3f)) continue;
                zn.taken.Add((px - w / 2, px + w / 2, pz - d / 2, pz + d / 2));
                c.Trap("syrup", px, pz, Patch(w, d, n));
                placed++;
            }
        if (placed > 0) c.notes.Add("syrup in the boss arena");
    }
}
