using System.Numerics;
using System.Text.Json;

namespace Stickfall;

/// <summary>Loads the level files, which are embedded in the game assembly as "levels/levelNN.json" so that the game,
/// tests and tools find them wherever they run, and checks that each makes a playable level.</summary>
public static class LevelLibrary
{
    public const int FileCount = 3;
    /// <summary>The character stands this far above the floor top (the bottom of its collider is just below its root).</summary>
    public const float StandHeight = 0.05f;
    /// <summary>Walkable floors must stay this close to the start floor's height: the character counts as fallen 1 below
    /// its start, monsters and pickups are placed at its height, and steps higher than this cannot be climbed.</summary>
    public const float MaxFloorStep = 0.45f;

    static readonly Dictionary<int, LevelData> cache = new();

    /// <summary>Scenes beyond the designed files reuse them in turn: scene i uses file ((i - 1) mod 3) + 1.</summary>
    public static int FileForScene(int sceneIndex) => (Math.Max(sceneIndex, 1) - 1) % FileCount + 1;

    public static string FileName(int file) => $"level{file:00}.json";

    public static LevelData ForScene(int sceneIndex) => Load(FileForScene(sceneIndex));

    public static LevelData Load(int file)
    {
        // Shared by every run in the process (tests run them on parallel threads).
        lock (cache) if (cache.TryGetValue(file, out var cached)) return cached;
        LevelData d;
        string name = FileName(file);
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream("levels/" + name)
                           ?? throw new LevelDataException($"{name}: not found among the game's level files");
        using var reader = new StreamReader(stream);
        d = Parse(reader.ReadToEnd(), name);
        lock (cache) return cache.TryAdd(file, d) ? d : cache[file];
    }

    /// <summary>Reads and checks one level file's text.</summary>
    public static LevelData Parse(string json, string source)
    {
        LevelData d;
        try
        {
            d = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelData);
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{source}: {e.Message}", e);
        }
        if (d == null) throw new LevelDataException($"{source}: empty file");
        Validate(d, source);
        return d;
    }

    // --- checks ---

    static void Validate(LevelData d, string src)
    {
        if (d.Floors == null || d.Floors.Count == 0) throw Bad(src, "no floors");
        bool anyWalkable = false;
        for (int i = 0; i < d.Floors.Count; i++)
        {
            var f = d.Floors[i];
            string what = $"floor {i + 1}";
            Need(f.Center, 3, src, what + " centre");
            NeedPositive(f.Size, 3, src, what + " size");
            Colour(f.Color, src, what);
            if (string.IsNullOrEmpty(f.Tag)) throw Bad(src, what + " has an empty tag");
            anyWalkable |= f.Tag == Walkable;
        }
        if (!anyWalkable) throw Bad(src, "no floor is tagged \"CanWalk\"");

        Need(d.Start, 2, src, "start");
        float startTop = TopAt(d, d.Start[0], d.Start[1], src, "start");
        for (int i = 0; i < d.Floors.Count; i++)
        {
            var f = d.Floors[i];
            if (f.Tag != Walkable) continue;
            float top = f.Center[1] + f.Size[1] * 0.5f;
            if (MathF.Abs(top - startTop) > MaxFloorStep)
                throw Bad(src, $"floor {i + 1} has its top at {top}, more than {MaxFloorStep} from the start floor's {startTop}");
        }

        if (d.Camera == null) throw Bad(src, "no camera");
        Need(d.Camera.Offset, 3, src, "camera offset");
        Need(d.Camera.Euler, 3, src, "camera euler");
        if (!(d.Camera.FieldOfView > 10f && d.Camera.FieldOfView < 120f)) throw Bad(src, $"camera field of view {d.Camera.FieldOfView} is outside 10..120");
        Colour(d.Camera.Sky, src, "camera sky");

        if (d.Finish == null) throw Bad(src, "no finish volume");
        Need(d.Finish.Center, 2, src, "finish centre");
        NeedPositive(d.Finish.Size, 3, src, "finish size");
        TopAt(d, d.Finish.Center[0], d.Finish.Center[1], src, "finish");

        d.Spawns ??= new();
        for (int i = 0; i < d.Spawns.Count; i++) CheckSpawn(d, i, src);

        d.Decorations ??= new();
        for (int i = 0; i < d.Decorations.Count; i++)
        {
            var deco = d.Decorations[i];
            string what = $"decoration {i + 1}";
            if (!DecorationKinds.Contains(deco.Kind ?? "")) throw Bad(src, $"{what}: unknown kind \"{deco.Kind}\" (one of {string.Join(", ", DecorationKinds)})");
            Need(deco.Center, 3, src, what + " centre");
            NeedPositive(deco.Size, 3, src, what + " size");
            if (deco.Euler != null) Need(deco.Euler, 3, src, what + " euler");
            if (deco.Color != null) Colour(deco.Color, src, what);
        }
    }

    public static readonly string[] DecorationKinds = { "cloud", "island", "tree", "rock", "crystal" };

    const string Walkable = "CanWalk";

    static void CheckSpawn(LevelData d, int i, string src)
    {
        var s = d.Spawns[i];
        string what = $"spawn {i + 1}";
        Need(s.Center, 2, src, what + " centre");
        NeedPositive(s.Size, 2, src, what + " size");
        if (!Enum.IsDefined(s.Category)) throw Bad(src, $"{what}: unknown category {(int)s.Category}");
        s.Monsters ??= new();
        foreach (var m in s.Monsters)
            if (!Enum.IsDefined(m)) throw Bad(src, $"{what}: unknown monster category {(int)m}");
        if (!(s.Distance > 0f)) throw Bad(src, $"{what}: spacing (distance) must be positive, got {s.Distance}");
        float cx = s.Center[0], cz = s.Center[1];
        TopAt(d, cx, cz, src, what);
        // Another area's monsters would stand where this area looks for its floor.
        for (int j = 0; j < d.Spawns.Count; j++)
        {
            if (j == i) continue;
            var o = d.Spawns[j];
            if (o.Center == null || o.Size == null || o.Center.Length < 2 || o.Size.Length < 2) continue;
            if (MathF.Abs(cx - o.Center[0]) <= o.Size[0] * 0.5f + 1f && MathF.Abs(cz - o.Center[1]) <= o.Size[1] * 0.5f + 1f)
                throw Bad(src, $"{what}: its centre lies inside spawn {j + 1}");
        }
        foreach (var p in Cells(s)) TopAt(d, p.X, p.Y, src, $"{what} cell ({p.X}, {p.Y})");
    }

    /// <summary>Where an area places things on the floor plane, the same way the spawner walks its grid or ring.</summary>
    public static List<Vector2> Cells(SpawnData s)
    {
        var cells = new List<Vector2>();
        float cx = s.Center[0], cz = s.Center[1], hw = s.Size[0] * 0.5f, hd = s.Size[1] * 0.5f;
        if (s.Category == MonsterCategory.BoxMonster)
        {
            cells.Add(new Vector2(cx, cz));
            int n = s.Monsters.Count;
            if (n == 0) return cells;
            float step = 360 / n, angle = 0f;
            for (int k = 0; k < n; k++, angle += step)
            {
                float rad = angle / 180f * MathF.PI;
                cells.Add(new Vector2(cx + hw * MathF.Cos(rad), cz + hw * MathF.Sin(rad)));
            }
            return cells;
        }
        for (float x = -hw; x < hw; x += s.Distance)
            for (float z = -hd; z < hd; z += s.Distance)
                cells.Add(new Vector2(cx + x, cz + z));
        return cells;
    }

    /// <summary>Top of the highest walkable floor over the point [x, z], or an error naming what needed it.</summary>
    static float TopAt(LevelData d, float x, float z, string src, string what) =>
        TryTopAt(d, x, z, out float top) ? top : throw Bad(src, $"{what} at ({x}, {z}) is not over a walkable floor");

    public static bool TryTopAt(LevelData d, float x, float z, out float top)
    {
        top = float.NegativeInfinity;
        bool found = false;
        foreach (var f in d.Floors)
        {
            if (f.Tag != Walkable) continue;
            if (MathF.Abs(x - f.Center[0]) > f.Size[0] * 0.5f || MathF.Abs(z - f.Center[2]) > f.Size[2] * 0.5f) continue;
            float t = f.Center[1] + f.Size[1] * 0.5f;
            if (t > top) top = t;
            found = true;
        }
        return found;
    }

    /// <summary>The start marker's world position: on the floor at the start point.</summary>
    public static Vector3 StartPosition(LevelData d)
    {
        TryTopAt(d, d.Start[0], d.Start[1], out float top);
        return new Vector3(d.Start[0], top + StandHeight, d.Start[1]);
    }

    static void Need(float[] v, int n, string src, string what)
    {
        if (v == null) throw Bad(src, $"{what} missing");
        if (v.Length != n) throw Bad(src, $"{what} needs {n} numbers, has {v.Length}");
        foreach (var x in v) if (!float.IsFinite(x)) throw Bad(src, $"{what} has a number that is not finite");
    }

    static void NeedPositive(float[] v, int n, string src, string what)
    {
        Need(v, n, src, what);
        foreach (var x in v) if (!(x > 0f)) throw Bad(src, $"{what} must be positive, has {x}");
    }

    static void Colour(string hex, string src, string what)
    {
        try { Palette.ParseHex(hex); }
        catch (FormatException e) { throw Bad(src, $"{what}: {e.Message}"); }
    }

    static LevelDataException Bad(string src, string message) => new($"{src}: {message}");
}
