using System.Numerics;

namespace Stickfall.Runner;

/// <summary>For --map: follows the character through the run (one track per attempt at the level) and writes the
/// map of the last level scene played, with the tracks, when the run ends.</summary>
public sealed class MapRecorder
{
    readonly string path;
    readonly List<List<Vector2>> tracks = new();
    Scene scene;
    int sceneIndex;
    int tick;

    public MapRecorder(string path) => this.path = path;

    public void Sample()
    {
        var s = SceneManager.GetActiveScene();
        if (s == null || s.name == LevelManager.BootSceneName || s.buildIndex <= 0) return;
        if (s != scene)
        {
            if (s.buildIndex != sceneIndex) tracks.Clear();
            scene = s;
            sceneIndex = s.buildIndex;
            tracks.Add(new List<Vector2>());
        }
        var pm = PlayerManager.Instance;
        if (pm == null || ++tick % 6 != 0) return;
        var p = pm.transform.position;
        if (pm.startY - p.Y > 1f) return; // falling off: the track ends at the edge
        tracks[^1].Add(new Vector2(p.X, p.Z));
    }

    /// <summary>Writes the picture; a level that cannot be drawn or a file that cannot be written is one line on <paramref name="error"/>.</summary>
    public bool Write(int fallbackLevel, TextWriter error)
    {
        int index = sceneIndex > 0 ? sceneIndex : LevelManager.SceneIndexForLevel(Math.Max(1, fallbackLevel));
        try
        {
            var canvas = LevelMap.Draw(LevelLibrary.ForScene(index), tracks);
            PngEncoder.Write(path, canvas.width, canvas.height, canvas.pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelDataException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Stickfall: --map: cannot write '{path}' ({e.Message})");
            return false;
        }
    }
}
