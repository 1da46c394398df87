using System.Numerics;

namespace Stickfall.Tests;

/// <summary>What the shipped level files promise a player, read from the files themselves: room around the start, and
/// no file of monsters on a bridge that walks into a group waiting at the bridge's far mouth.</summary>
public class CampaignDesignTests
{
    static IEnumerable<(int n, LevelData d)> Levels()
    {
        for (int n = 1; n <= LevelLibrary.FileCount; n++) yield return (n, LevelLibrary.Load(n));
    }

    static bool Chases(MonsterCategory c) => c is MonsterCategory.Red or MonsterCategory.Yellow or MonsterCategory.Purple
        or MonsterCategory.gun or MonsterCategory.BoxMonster;

    [Fact]
    public void Every_start_has_walkable_floor_at_least_4_units_all_round()
    {
        var bad = new List<string>();
        foreach (var (n, d) in Levels())
            for (int k = 0; k < 32; k++)
            {
                float a = k * MathF.PI / 16f;
                for (float r = 0.5f; r <= 4f; r += 0.5f)
                    if (!LevelLibrary.TryTopAt(d, d.Start[0] + r * MathF.Cos(a), d.Start[1] + r * MathF.Sin(a), out _))
                    {
                        bad.Add($"level {n}: edge {r:0.0} from the start at {k * 11.25f:0} degrees");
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
            if (!Chases(s.Category) || s.Category == MonsterCategory.BoxMonster || s.Size[1] > 1f) continue;
            var under = d.Floors.FirstOrDefault(f => MathF.Abs(s.Center[0] - f.Center[0]) < f.Size[0] / 2 && MathF.Abs(s.Center[1] - f.Center[2]) < f.Size[2] / 2
                                                   && f.Size[2] <= 6.8f && f.Size[0] > f.Size[2]);
            if (under != null) yield return (s, under);
        }
    }

    static float RectDistance(SpawnData s, float px, float pz)
    {
        float x0 = s.Center[0] - s.Size[0] / 2, x1 = s.Center[0] + s.Size[0] / 2, z0 = s.Center[1] - s.Size[1] / 2, z1 = s.Center[1] + s.Size[1] / 2;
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
                float bx1 = b.Center[0] + b.Size[0] / 2, bz = b.Center[2];
                foreach (var s in d.Spawns)
                {
                    if (s == file || !Chases(s.Category) || s.Area != file.Area) continue;
                    float gap = RectDistance(s, bx1, bz);
                    if (gap < 6f) bad.Add($"level {n}: {s.Name} waits {gap:0.0} from the mouth of the bridge that carries {file.Name}");
                }
            }
        Assert.True(files >= 40, $"only {files} files of monsters on bridges");
        Assert.Empty(bad);
    }
}
