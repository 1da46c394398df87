using System.Numerics;
using System.Text.Json;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>Loads the level files, which are embedded in the game assembly as "levels/levelNN.json" so that the game,
/// tests and tools find them wherever they run, and checks that each makes a playable level.</summary>
public static class LevelLibrary
{
    /// <summary>How many level files the game ships: level01.json, level02.json, ... with no gap.</summary>
    public static readonly int FileCount = CountShipped();
    /// <summary>The character stands this far above the floor top (the bottom of its collider is just below its root).</summary>
    public const float StandHeight = 0.05f;
    /// <summary>Walkable floors must stay this close to the start floor's height: the character counts as fallen 1 below
    /// its start, monsters and pickups are placed at its height, and steps higher than this cannot be climbed.</summary>
    public const float MaxFloorStep = 0.45f;

    static readonly Dictionary<int, LevelData> cache = new();

    static int CountShipped()
    {
        int n = 0;
        while (typeof(LevelLibrary).Assembly.GetManifestResourceInfo("levels/" + FileName(n + 1)) != null) n++;
        return Math.Max(n, 1);
    }

    /// <summary>Scenes beyond the designed files reuse them in turn: scene i uses file ((i - 1) mod FileCount) + 1.</summary>
    public static int FileForScene(int sceneIndex) => (Math.Max(sceneIndex, 1) - 1) % FileCount + 1;

    public static string FileName(int file) => $"level{file:00}.json";

    /// <summary>The level of a scene: the run's own file for it (--levels-dir) or the shipped one.</summary>
    public static LevelData ForScene(int sceneIndex)
    {
        int file = FileForScene(sceneIndex);
        return LevelFolder.ForRun(file) ?? Load(file);
    }

    public static LevelData Load(int file)
    {
        // Shared by every run in the process (tests run them on parallel threads).
        lock (cache) if (cache.TryGetValue(file, out var cached)) return cached;
        LevelData d;
        string name = FileName(file);
        string text = ReadShipped(name) ?? throw new LevelDataException($"{name}: not found among the game's level files");
        d = Parse(text, name);
        lock (cache) return cache.TryAdd(file, d) ? d : cache[file];
    }

    /// <summary>Reads and checks one level file's text; a file with problems is turned away with all of them, one a line.</summary>
    public static LevelData Parse(string json, string source)
    {
        var problems = LevelChecker.Check(json, source, out var d);
        if (problems.Count > 0) throw new LevelDataException(string.Join("\n", problems));
        return d;
    }

    /// <summary>The text of a shipped level file, or null.</summary>
    public static string ReadShipped(string name)
    {
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream("levels/" + name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static readonly string[] DecorationKinds = { "cloud", "island", "tree", "rock", "crystal" };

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

    public static bool TryTopAt(LevelData d, float x, float z, out float top)
    {
        top = float.NegativeInfinity;
        bool found = false;
        foreach (var f in d.Floors)
        {
            if (f.Tag != LevelChecker.Walkable) continue;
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
}
