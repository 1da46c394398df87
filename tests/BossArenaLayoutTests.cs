namespace Stickfall.Tests;

/// <summary>What every boss arena of the shipped levels holds, read from the files: hazards the fight must reckon with,
/// at least one of them a kind that throws monsters, and none where the hero stands as the first wave comes (the mouth),
/// on a spot where a wave or the boss appears, or in the way to the door out.</summary>
public class BossArenaLayoutTests
{
    /// <summary>Kinds that throw a monster that touches them (the others strike or drop the hero only).</summary>
    static readonly string[] Throwers = { "fist", "fists", "board", "scatter", "gust" };

    record struct Rect(float x0, float x1, float z0, float z1)
    {
        public bool Overlaps(Rect o) => x0 < o.x1 && x1 > o.x0 && z0 < o.z1 && z1 > o.z0;
        public float DistanceTo(float x, float z)
        {
            float dx = MathF.Max(0f, MathF.Max(x0 - x, x - x1)), dz = MathF.Max(0f, MathF.Max(z0 - z, z - z1));
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    /// <summary>The floor a trap covers (a slider its whole run).</summary>
    static Rect Reach(TrapData t)
    {
        var f = TrapKinds.Footprint(t);
        float ax = t.At[0], az = t.At[1], bx = t.To?[0] ?? ax, bz = t.To?[1] ?? az;
        return new Rect(MathF.Min(ax, bx) - f.X / 2, MathF.Max(ax, bx) + f.X / 2, MathF.Min(az, bz) - f.Y / 2, MathF.Max(az, bz) + f.Y / 2);
    }

    static Rect Area(SpawnData s) => new(s.Center[0] - s.Size[0] / 2, s.Center[0] + s.Size[0] / 2, s.Center[1] - s.Size[1] / 2, s.Center[1] + s.Size[1] / 2);

    [Fact]
    public void Every_boss_arena_has_hazards_off_the_mouth_the_spawns_and_the_way_out()
    {
        var bad = new List<string>();
        for (int n = 5; n <= LevelLibrary.FileCount; n += 5)
        {
            var d = LevelLibrary.Load(n);
            var gate = d.Gates.Single(g => g.Boss is { Count: 5 } && g.Name == "boss");
            var door = d.Barriers.Single(b => gate.Boss[4].Contains(b.Name));
            float mouthX = gate.Center[0], mouthZ = gate.Center[1], doorX = door.Center[0] - door.Size[0] / 2;
            var inArena = d.Traps.Where(t => t.At[0] > mouthX && t.At[0] < doorX).ToList();
            if (inArena.Count < 2) bad.Add($"level {n}: {inArena.Count} hazards in the arena");
            if (!inArena.Any(t => Throwers.Contains(t.Kind))) bad.Add($"level {n}: nothing in the arena throws a monster");
            var waves = gate.Boss.Take(4).SelectMany(g => g).ToHashSet();
            var approach = new Rect(doorX - 5f, doorX, door.Center[1] - 3f, door.Center[1] + 3f);
            foreach (var t in inArena)
            {
                var r = Reach(t);
                if (r.DistanceTo(mouthX, mouthZ) < 5f) bad.Add($"level {n}: {t.Name} ({t.Kind}) {r.DistanceTo(mouthX, mouthZ):0.0} from the arena's mouth");
                if (r.Overlaps(approach)) bad.Add($"level {n}: {t.Name} ({t.Kind}) stands in the way to the door");
                foreach (var s in d.Spawns.Where(s => waves.Contains(s.Name)))
                    if (r.Overlaps(Area(s))) bad.Add($"level {n}: {t.Name} ({t.Kind}) lies over {s.Name}");
            }
        }
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData(5, "fist")]     // the first boss: a gentle fist by the rim
    [InlineData(10, "board")]   // spring boards that fling monsters, the boss too, off the rim
    [InlineData(55, "gust")]    // the Storm Deck's wind
    public void The_arena_takes_the_kinds_its_design_row_names(int n, string kind)
    {
        var d = LevelLibrary.Load(n);
        var gate = d.Gates.Single(g => g.Name == "boss");
        Assert.Contains(d.Traps, t => t.Kind == kind && t.At[0] > gate.Center[0]);
    }
}
