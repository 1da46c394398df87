namespace Engine.Core;

/// <summary>A loaded scene: its name and index in the scene list.</summary>
public sealed class Scene
{
    public readonly string name;
    public readonly int buildIndex;
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public override string ToString() => $"{buildIndex}:{name}";
}

/// <summary>The scene list and scene changes. A load asked for during a frame happens at the start of the next one.</summary>
public static class SceneManager
{
    internal sealed class Entry { public string name; public Action build; }

    /// <summary>The scene list and scene of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public readonly List<Entry> list = new();
        public Scene active = new("", -1);
        public int pendingIndex = -1;
    }

    static State S => EngineContext.Current.scenes;
    static List<Entry> list => S.list;
    static ref Scene active => ref S.active;
    internal static readonly Scene DontDestroyScene = new("DontDestroyOnLoad", -2);
    static ref int pendingIndex => ref S.pendingIndex;

    internal static Scene ActiveSceneInternal => active;
    public static Scene GetActiveScene() => active;
    public static int sceneCountInBuildSettings => list.Count;

    /// <summary>Puts a scene at the end of the list; <paramref name="build"/> creates its objects.</summary>
    public static int Register(string name, Action build)
    {
        list.Add(new Entry { name = name, build = build });
        return list.Count - 1;
    }

    public static void ClearList() { list.Clear(); pendingIndex = -1; }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].name == name) return i;
        return -1;
    }

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= list.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} in the scene list.");
        pendingIndex = index;
    }

    public static void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named \"{name}\" in the scene list.", nameof(name));
        pendingIndex = i;
    }

    public static bool HasPendingLoad => pendingIndex >= 0;

    /// <summary>Unloads the current scene (but for surviving objects) and builds the pending one.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pendingIndex < 0) return;
        int index = pendingIndex;
        pendingIndex = -1;
        World.UnloadSceneObjects();
        active = new Scene(list[index].name, index);
        World.NotifySceneLoaded();
        using (World.BeginBuild()) list[index].build();
    }

    /// <summary>Loads a scene at once (tests and boot).</summary>
    public static void LoadSceneImmediately(int index)
    {
        LoadScene(index);
        ApplyPendingLoad();
    }
}
