/*
 * Creates a uniquely named directory under the system temp path on construction and deletes it
 * with its contents on Dispose.
 */
namespace Stickfall.Tests.Save;

/// <summary>A fresh directory for one test's save files, removed afterwards.</summary>
internal sealed class TempSaveDirectory : IDisposable
{
    public TempSaveDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stickfall-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFilePath => SaveFile.InDirectory(Path);

    /// <summary>
    /// Names only, without the path, in ordinal order so that comparisons do not depend on culture
    /// or listing order.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Directory.Delete(Path, recursive: true);
    }
}
