namespace Engine;

/// <summary>The debug log. Lines go to the console and to any listener (tests read them).</summary>
public static class Debug
{
    public static event Action<string> LogWritten;
    public static bool EchoToConsole = true;

    public static void Log(string message)
    {
        if (EchoToConsole) Console.Error.WriteLine(message);
        LogWritten?.Invoke(message);
    }

    public static void Log(object message) => Log(message?.ToString() ?? "null");
}

public enum RuntimePlatform { Desktop, Android }

/// <summary>The platform query and the persistent data directory.</summary>
public static class Application
{
    /// <summary>The host platform; a desktop build says "not Android" unless a host is simulated.</summary>
    public static RuntimePlatform platform = RuntimePlatform.Desktop;
    public static bool isAndroid => platform == RuntimePlatform.Android;

    static string dataPath;

    /// <summary>Where the game keeps its save file. Set it to redirect (tests, the headless tool's --data).</summary>
    public static string persistentDataPath
    {
        get => dataPath ??= DefaultDataPath("stickfall");
        set => dataPath = value;
    }

    public static string DefaultDataPath(string game)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), game);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", game);
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, game);
    }

    /// <summary>Asks the program to end (the desktop loop watches it).</summary>
    public static bool quitRequested { get; private set; }
    public static void Quit() => quitRequested = true;
    internal static void ResetQuit() => quitRequested = false;
}

/// <summary>Uniform random numbers: integer ranges exclude the upper bound, float ranges include both bounds.</summary>
public static class Random
{
    static System.Random rng = new();

    public static void InitState(int seed) => rng = new System.Random(seed);
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; stretch so that both bounds can come out.
        double u = rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(u, 1.0));
    }

    public static float value => Range(0f, 1f);
}

/// <summary>The screen (window) size in pixels.</summary>
public static class Screen
{
    public static int width = 540;
    public static int height = 960;
}

public static class QualitySettings
{
    public static readonly string[] names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    static int level = 3;
    public static event Action<int> Changed;

    public static int GetQualityLevel() => level;

    /// <summary>Selects a preset; the renderer reads it for shadows and particle counts.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        level = Mathf.Clamp(index, 0, names.Length - 1);
        Changed?.Invoke(level);
    }
}
