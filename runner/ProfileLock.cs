namespace Stickfall.Runner;

/// <summary>One profile, one writer. A run that may write the save holds an exclusive lock on a file in the data folder
/// for as long as it runs; a second program on the same folder finds it held and plays as a trial run that never
/// writes (it says so on stderr), so two at once cannot overwrite each other's progress. The operating system lets go
/// of the lock when the program ends in any way, a crash or a kill included; the file itself stays (removing it would
/// let a third program lock a file the first one no longer sees).</summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "stickfall.lock";

    readonly FileStream stream;

    ProfileLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock. Null when another program holds it (<paramref name="heldElsewhere"/>), or when
    /// no lock file can be made there (a read-only folder: the run's saves then report their own failure).</summary>
    public static ProfileLock Take(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (string.IsNullOrEmpty(folder)) return null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file (flock on Unix, a share mode on Windows).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds it, for a person who looks.
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException) { }
            return new ProfileLock(stream);
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>A lock someone holds: Windows' sharing and lock violations (32, 33); on Unix .NET reports the flock's
    /// EWOULDBLOCK as the error number itself (11 on Linux, 35 on macOS).</summary>
    static bool IsHeld(IOException e) => e.HResult is 32 or 33 or 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;

    public void Dispose() => stream.Dispose();
}
