/*
 * Checks the shipped levels against design rules on geometry, traps and doors, and against the
 * sources they are described in: the level tool's design table and the table in docs/campaign.md.
 * Levels() feeds the tests that look at level data, while RepoRoot() and Table() reach into the
 * source tree, so the tests using them must run from a folder below the one holding Stickfall.sln.
 * Breaches are gathered in a list that is asserted empty at the end, so one run can name several
 * levels.
 */
using System.Numerics;

namespace Stickfall.Tests;

/// <summary>What the shipped level files promise a player, read from the files themselves: room around the start, and
/// no file of monsters on a bridge that walks into a group waiting at the bridge's far mouth.</summary>
public class CampaignDesignTests
{
    /// <summary>
    /// Level numbers start at 1 and include FileCount. The iterator is lazy: a level is loaded when
    /// the loop reaches it, and each new enumeration calls Load again.
    /// </summary>
    static IEnumerable<(int n, LevelData d)> Levels()
    {
        for (int n = 1; n <= LevelLibrary.FileCount; n++) yield return (n, LevelLibrary.Load(n));
    }

    /// <summary>
    /// Categories left out here, Boss among them, count neither as a file on a bridge nor as a
    /// group waiting beyond it.
    /// </summary>
    static bool Chases(MonsterCategory c) => c is MonsterCategory.Red or MonsterCategory.Yellow or MonsterCategory.Purple
        or MonsterCategory.gun or MonsterCategory.BoxMonster;

    [Fact]
    public void Every_start_has_walkable_floor_at_least_4_units_all_round()
    {
        var bad = new List<string>();
        foreach (var (n, d) in Levels())
            for (int k = 0; k < 32; k++)
            {
                // 32 directions, 11.25 degrees apart: k = 8 gives a quarter turn, pointing along
                // the second start coordinate.
                float a = k * MathF.PI / 16f;
                // Steps of 0.5 are exact in a float, so the last sample falls on 4 itself: eight
                // samples in each direction.
                for (float r = 0.5f; r <= 4f; r += 0.5f)
                    if (!LevelLibrary.TryTopAt(d, d.Start[0] + r * MathF.Cos(a), d.Start[1] + r * MathF.Sin(a), out _))
                    {
                        bad.Add($"level {n}: edge {r:0.0} from the start at {k * 11.25f:0} degrees");
                        // Pushes both counters past their limits, which ends the sampling for this
                        // level after its first missing spot and lets the outer loop go on to the
                        // next level.
                        r = 99f; k = 99;
                    }
            }
        Assert.Empty(bad);
    }

    /// <summary>A file: one row of monsters along the way (a spawn area no deeper than a unit), on a narrow floor.</summary>
    static IEnumerable<(SpawnData file, FloorData bridge)> Files(LevelData d)
    {
        foreach (var s in d.Spawns)
        {
            // A box of monsters can be the waiting group but not the file, so it is dropped here
            // although Chases accepts it.
            if (!Chases(s.Category) || s.Category == MonsterCategory.BoxMonster || s.Size[1] > 1f) continue;
            // Spawn centres are pairs and floor centres triples, so depth is index 1 for a spawn
            // and index 2 for a floor. A bridge must contain the spawn's centre, be at most 6.8
            // deep and be longer than it is deep; the first such floor in the level's order is
            // taken.
            var under = d.Floors.FirstOrDefault(f => MathF.Abs(s.Center[0] - f.Center[0]) < f.Size[0] / 2 && MathF.Abs(s.Center[1] - f.Center[2]) < f.Size[2] / 2
                                                   && f.Size[2] <= 6.8f && f.Size[0] > f.Size[2]);
            if (under != null) yield return (s, under);
        }
    }

    static float RectDistance(SpawnData s, float px, float pz)
    {
        float x0 = s.Center[0] - s.Size[0] / 2, x1 = s.Center[0] + s.Size[0] / 2, z0 = s.Center[1] - s.Size[1] / 2, z1 = s.Center[1] + s.Size[1] / 2;
        // Each difference is zero while the point lies within the area's span on that axis, so a
        // point inside gives 0. For an area from 10 to 14 by 0 to 2 and the point (17, 6), dx is
        // 3, dz is 4 and the distance 5.
        float dx = MathF.Max(0f, MathF.Max(x0 - px, px - x1)), dz = MathF.Max(0f, MathF.Max(z0 - pz, pz - z1));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void No_file_of_monsters_on_a_bridge_walks_into_a_group_waiting_at_its_far_mouth()
    {
        var bad = new List<string>();
        int files = 0;
        foreach (var (n, d) in Levels())
            foreach (var (file, b) in Files(d))
            {
                files++;
                // The far mouth is the middle of the bridge's edge at the greater x.
                float bx1 = b.Center[0] + b.Size[0] / 2, bz = b.Center[2];
                foreach (var s in d.Spawns)
                {
                    // Only groups with the same Area value as the file are compared; the file
                    // itself would otherwise be measured against its own bridge.
                    if (s == file || !Chases(s.Category) || s.Area != file.Area) continue;
                    float gap = RectDistance(s, bx1, bz);
                    // The gap runs to the nearest edge of the waiting group's area, not its
                    // centre, and exactly 6 passes.
                    if (gap < 6f) bad.Add($"level {n}: {s.Name} waits {gap:0.0} from the mouth of the bridge that carries {file.Name}");
                }
            }
        // Without this count the test would pass with nothing checked if the filter in Files
        // stopped matching the levels.
        Assert.True(files >= 40, $"only {files} files of monsters on bridges");
        Assert.Empty(bad);
    }

    static string RepoRoot()
    {
        // Climbs from the folder of the test binaries towards the drive's root; Parent is null
        // above the root, which ends the loop and leads to the exception.
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Stickfall.sln"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("no Stickfall.sln above the test folder");
    }

    /// <summary>
    /// Rows are looked up by level number.
    /// </summary>
    static Dictionary<int, LevelGen.DesignRow> Table() =>
        LevelGen.Design.Load(Path.Combine(RepoRoot(), "tools", "levelgen", LevelGen.Design.FileName));

    [Fact]
    public void No_two_levels_lay_out_the_same_sections_with_the_same_objects()
    {
        var seen = new Dictionary<string, int>();
        var same = new List<string>();
        foreach (var row in Table().Values.OrderBy(r => r.level))
        {
            // Lists are joined in their order, so the same sections in another order make a
            // different key. The ending is part of it too: a boss level and a guard level may
            // share all the rest.
            string key = string.Join(",", row.sections) + " | " + string.Join(",", row.traps) + " | " + string.Join(",", row.monsters)
                         + (LevelGen.Campaign.IsBoss(row.level) ? " | boss" : " | guard");
            // TryAdd keeps the first level with a key, so a third twin is reported against the
            // first one, not the second.
            if (!seen.TryAdd(key, row.level)) same.Add($"levels {seen[key]} and {row.level}: {key}");
        }
        Assert.Empty(same);
    }

    /// <summary>The tool only saves typing: what it writes from the design table and the picked layouts is, byte for byte,
    /// what ships (a hand edit of a generated file, or a table change without a rerun, shows here).</summary>
    [Fact]
    public void The_level_tool_writes_exactly_the_shipped_files()
    {
        string root = RepoRoot();
        var table = Table();
        var variants = LevelGen.Program.LoadVariants(Path.Combine(root, "tools", "levelgen", "variants.txt"));
        var differ = new List<int>();
        for (int n = 1; n <= LevelGen.Campaign.Count; n++)
        {
            // Hand-made levels do not come from the tool, so there is no generated text to hold
            // them to.
            if (LevelGen.Campaign.HandMade.Contains(n)) continue;
            string shipped = File.ReadAllText(Path.Combine(root, "game", "content", "levels", LevelLibrary.FileName(n)));
            // A level without a picked variant is passed the default value, but a level without a
            // row in the table throws here.
            if (LevelGen.Program.LevelText(n, variants.GetValueOrDefault(n), table[n]) != shipped) differ.Add(n);
        }
        Assert.Empty(differ);
    }

    [Fact]
    public void Every_trap_kind_stands_on_six_levels_or_more()
    {
        var levels = new Dictionary<string, HashSet<int>>();
        foreach (var (n, d) in Levels())
            foreach (var t in d.Traps)
            {
                string kind = t.Kind;
                // A set of level numbers, so three fists on one level count once.
                if (!levels.TryGetValue(kind, out var set)) levels[kind] = set = new HashSet<int>();
                set.Add(n);
            }
        // The kinds are written out so that one found on no level fails with "on 0 levels" instead
        // of going unnoticed. A kind missing from this list, such as "gust", is not held to the
        // minimum.
        foreach (var kind in new[] { "hazard", "plate", "fist", "fists", "board", "scatter", "slider" })
            Assert.True(levels.TryGetValue(kind, out var on) && on.Count >= 6, $"{kind} on {levels.GetValueOrDefault(kind)?.Count ?? 0} levels");
    }

    /// <summary>A player who never swings finishes no level: every finish stands behind a door that only beaten waves take
    /// away (the checker proves the door stands on the only way).</summary>
    [Fact]
    public void Every_finish_waits_behind_a_door_that_only_beaten_waves_open()
    {
        var free = new List<int>();
        foreach (var (n, d) in Levels())
        {
            var doors = d.Barriers.Select(b => b.Name).ToHashSet();
            // The first three lists of a five-part boss gate are its waves and the fifth names
            // what disappears once they are beaten. The gate counts only if that fifth list names
            // a barrier and none of the three waves is empty.
            if (!d.Gates.Any(g => g.Boss is { Count: 5 } && g.Boss[4].Any(doors.Contains) && g.Boss.Take(3).All(w => w.Count > 0))) free.Add(n);
        }
        Assert.Empty(free);
    }

    /// <summary>The design note's level table (written by the soak) says what the files hold: each level's name, world,
    /// sections, trap kinds and end.</summary>
    [Fact]
    public void The_design_notes_level_table_agrees_with_the_level_files()
    {
        string note = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "campaign.md"));
        int a = note.IndexOf("<!-- levels:", StringComparison.Ordinal), b = note.IndexOf("<!-- end of levels -->", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker, so this catches either one missing as well as the
        // two in the wrong order, before the slice below would throw.
        Assert.True(a >= 0 && b > a, "docs/campaign.md has no level table between its markers");
        // Only lines with a digit right after "| " are level rows, which passes over the heading
        // and the rule under it. Splitting "| 7 | Name |" leaves an empty cell first, so the
        // number is cell 1 and the name cell 2. Two rows for one level make ToDictionary throw.
        var rows = note[a..b].Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2]))
            .Select(l => l.Split('|').Select(c => c.Trim()).ToArray()).ToDictionary(c => int.Parse(c[1]));
        var table = Table();
        var wrong = new List<string>();
        foreach (var (n, d) in Levels())
        {
            if (!rows.TryGetValue(n, out var r)) { wrong.Add($"level {n}: no row"); continue; }
            // Distinct kinds in order of first appearance: fist, plate, fist reads "fist, plate",
            // and the note must use that order.
            string traps = d.Traps.Count == 0 ? "-" : string.Join(", ", d.Traps.Select(t => t.Kind).Distinct());
            var boss = d.Spawns.Find(s => s.Boss != null);
            // A gate named "boss" wins over any other boss gate, and the boss's kind is added only
            // if a spawn area names one; a boss gate under another name reads "guard".
            string end = d.Gates.Exists(g => g.Boss != null && g.Name == "boss") ? (boss != null ? $"boss ({boss.Boss})" : "boss")
                : d.Gates.Exists(g => g.Boss != null) ? "guard" : "";
            // Entry k is compared with cell k + 2, past the empty cell and the number. The null
            // keeps its column's place without comparing it.
            var expected = new[] { d.Name, LevelGen.Theme.For(n).world, null, string.Join(", ", table[n].sections), traps, end };
            for (int k = 0; k < expected.Length; k++)
                if (expected[k] != null && r[k + 2] != expected[k]) wrong.Add($"level {n}: column {k + 2} says '{r[k + 2]}', the files '{expected[k]}'");
        }
        Assert.Empty(wrong);
    }
}
