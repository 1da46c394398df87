namespace Engine.Core;

/// <summary>The debug log. Lines go to the console and to any listener (tests read them).</summary>
public static class Debug
{
    /// <summary>The log listeners of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public Action<string> logWritten; }

    public static event Action<string> LogWritten
    {
        add => EngineContext.Current.debug.logWritten += value;
        remove => EngineContext.Current.debug.logWritten -= value;
    }

    /// <summary>Whether lines also go to stderr. The console is the process's, so this one switch is too (set once, at start).</summary>
    public static volatile bool EchoToConsole = true;

    public static void Log(string message)
    {
        if (EchoToConsole) Console.Error.WriteLine(message);
        EngineContext.Current.debug.logWritten?.Invoke(message);
    }

    public static void Log(object message) => Log(message?.ToString() ?? "null");
}

public enum RuntimePlatform { Desktop, Android }

/// <summary>The platform query and the persistent data directory.</summary>
public static class Application
{
    /// <summary>The host platform; a desktop build says "not Android" unless a host is simulated.</summary>
    public static RuntimePlatform platform { get => S.platform; set => S.platform = value; }
    public static bool isAndroid => platform == RuntimePlatform.Android;

    /// <summary>The platform, data folder and quit request of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public RuntimePlatform platform = RuntimePlatform.Desktop;
        public string dataPath;
        public bool quitRequested;
    }

    static State S => EngineContext.Current.application;

    /// <summary>Where the game keeps its save file. Set it to redirect (tests, the headless tool's --data).</summary>
    public static string persistentDataPath
    {
        get => S.dataPath ??= DefaultDataPath("stickfall");
        set => S.dataPath = value;
    }

    public static string DefaultDataPath(string game) => DefaultDataPath(game, Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="environment"/>: the process's environment is
    /// shared by every run in it, so a check of the convention passes its own.</summary>
    public static string DefaultDataPath(string game, Func<string, string> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), game);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", game);
        string xdg = environment("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, game);
    }

    /// <summary>Asks the program to end (the desktop loop watches it).</summary>
    public static bool quitRequested => S.quitRequested;
    public static void Quit() => S.quitRequested = true;
}

/// <summary>Uniform random numbers: integer ranges exclude the upper bound, float ranges include both bounds.</summary>
public static class Random
{
    /// <summary>The generator of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public System.Random rng = new(); }

    static System.Random rng => EngineContext.Current.random.rng;

    public static void InitState(int seed) => EngineContext.Current.random.rng = new System.Random(seed);
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; stretch so that both bounds can come out.
        double u = rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(u, 1.0));
    }
}

/// <summary>The screen (window) size in pixels.</summary>
public static class Screen
{
    /// <summary>The window size of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public int width = 540, height = 960; }

    public static int width { get => EngineContext.Current.screen.width; set => EngineContext.Current.screen.width = value; }
    public static int height { get => EngineContext.Current.screen.height; set => EngineContext.Current.screen.height = value; }
}

public static class QualitySettings
{
    public static readonly string[] names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    /// <summary>The preset of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State { public int level = 3; }

    static State S => EngineContext.Current.quality;

    public static int GetQualityLevel() => S.level;

    /// <summary>Selects a preset (clamped to the list). The run keeps it for the game to read back; the desktop renderer
    /// draws at one fixed quality.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        S.level = Mathf.Clamp(index, 0, names.Length - 1);
    }
}
