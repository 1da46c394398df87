namespace Stickfall;

/// <summary>
/// The save file on disk. Saves go to a temporary file beside it that is flushed to disk and then renamed over
/// the old one, so a crash mid-save leaves either the old or the new progress, never a mix. A file that cannot
/// be used is moved aside (playerInfo.bin.damaged, then .damaged.2 ... .damaged.9) and never overwritten, so
/// the player's old progress can still be recovered by hand.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "playerInfo.bin";
    public const string DamagedSuffix = ".damaged";
    public const string TempSuffix = ".tmp";
    public const int MaxDamagedCopies = 9;

    private readonly Action<string> log;

    public SaveFile(string path, Action<string> log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public static string InDirectory(string directory) => System.IO.Path.Combine(directory, FileName);

    public SaveLoadOutcome Load(out Data data)
    {
        data = null;
        if (!File.Exists(Path))
        {
            return SaveLoadOutcome.Missing;
        }

        string problem = ReadFile(out data);
        if (problem == null)
        {
            return SaveLoadOutcome.Loaded;
        }

        data = null;
        string kept = KeepDamaged();
        string where = kept != null ? $"kept as {kept}" : "could not be kept aside";
        log($"Save file {Path} is unreadable ({problem}); starting with first-run progress, the file is {where}.");
        return SaveLoadOutcome.Damaged;
    }

    /// <summary>Writes the record; on failure logs and leaves the previous file untouched.</summary>
    public bool Save(Data data)
    {
        string temp = Path + TempSuffix;
        try
        {
            string directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                NrbfSaveWriter.Write(stream, data);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Save file {Path} could not be written ({e.GetType().Name}: {e.Message}); the previous save is kept.");
            TryDelete(temp);
            return false;
        }
    }

    private string ReadFile(out Data data)
    {
        data = null;
        byte[] bytes;
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > SaveFileReader.MaxFileBytes)
            {
                return $"{stream.Length} bytes is too large for a save file";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }

        return SaveFileReader.TryRead(bytes, out data, out string problem) ? null : problem;
    }

    /// <summary>Moves the unusable file to the first free .damaged name; returns that name, or null.</summary>
    private string KeepDamaged()
    {
        for (int copy = 1; copy <= MaxDamagedCopies; copy++)
        {
            string target = DamagedPath(Path, copy);
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(Path, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Copy 1 is "playerInfo.bin.damaged", later ones "playerInfo.bin.damaged.2" and so on.</summary>
    public static string DamagedPath(string path, int copy) =>
        copy == 1 ? path + DamagedSuffix : $"{path}{DamagedSuffix}.{copy}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next save overwrites it.
        }
    }
}
