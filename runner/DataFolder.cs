namespace Stickfall.Runner;

/// <summary>Checks the folder given for the persistent data directory: it must be a folder that exists or can be made.</summary>
public static class DataFolder
{
    /// <summary>Returns null and the full path when the folder is usable (making it when missing), else what is wrong.</summary>
    public static string Check(string path, out string fullPath)
    {
        fullPath = null;
        if (string.IsNullOrWhiteSpace(path)) return "needs a folder";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return $"must be a folder, and '{path}' is a file";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{path}' is not a folder and cannot be created ({e.Message})";
        }
        fullPath = full;
        return null;
    }
}
