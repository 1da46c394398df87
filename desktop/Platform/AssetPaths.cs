namespace Stickfall.Desktop;

/// <summary>Finds the assets folder: next to the program when built, or at the repository root when run from source.</summary>
public static class AssetPaths
{
    public static string Find()
    {
        string nextToProgram = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(nextToProgram)) return nextToProgram;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return nextToProgram;
    }
}
