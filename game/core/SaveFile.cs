namespace Stickfall.Core;

/// <summary>
/// The save file on disk. Saves go to a temporary file beside it that is flushed to disk and then renamed over
/// the old one, so a crash mid-save leaves either the old or the new progress, never a mix. A file that holds no
/// usable record is moved aside (playerInfo.bin.damaged, then .damaged.2, .damaged.3 ...; the newest ten are
/// kept) so the player's old progress can still be recovered by hand. A file that exists but cannot be read, or a
/// save path that is not a regular file, is left alone and never written while this object lives.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "playerInfo.bin";
    public const string DamagedSuffix = ".damaged";
    public const string TempSuffix = ".tmp";
    public const int MaxDamagedCopies = 10;

    private readonly Action<string> log;
    private readonly Func<string, Stream> openRead;
    private string lastLogged;

    /// <param name="openRead">Opens the save for reading; tests inject failures here.</param>
    public SaveFile(string path, Action<string> log, Func<string, Stream> openRead = null)
    {
        Path = path;
        this.log = log;
        this.openRead = openRead ?? OpenForReading;
    }

    public string Path { get; }

    /// <summary>A trial run reads the save and changes nothing on disk: a damaged file stays where it is.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Why progress is not being kept right now (the last save failed, or saves are blocked); null when fine.</summary>
    public string LastError { get; private set; }

    /// <summary>Set when the save could not be read or is not a regular file: writing would destroy or hang on it.</summary>
    public bool WritesBlocked { get; private set; }

    public static string InDirectory(string directory) => System.IO.Path.Combine(directory, FileName);

    public SaveLoadOutcome Load(out Data data)
    {
        data = null;
        SavePathKind kind = SavePath.KindOf(Path);
        if (kind == SavePathKind.Missing)
        {
            return SaveLoadOutcome.Missing;
        }

        if (kind != SavePathKind.RegularFile)
        {
            Block($"Save file {Path} is {SavePath.Describe(kind)}, not a save; it is left alone and progress is not saved in this run.");
            return SaveLoadOutcome.NotAFile;
        }

        byte[] bytes;
        try
        {
            bytes = ReadBytes(out string tooLarge);
            if (bytes == null)
            {
                return Damaged(tooLarge);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block($"Save file {Path} could not be read ({e.GetType().Name}: {e.Message}); playing with first-run progress, the file is left as it is and not overwritten in this run.");
            return SaveLoadOutcome.Unreadable;
        }

        if (SaveFileReader.TryRead(bytes, out data, out string problem))
        {
            return SaveLoadOutcome.Loaded;
        }

        data = null;
        return Damaged(problem);
    }

    /// <summary>Writes the record; on failure logs (once per distinct problem) and leaves the previous file untouched.</summary>
    public bool Save(Data data)
    {
        if (WritesBlocked)
        {
            return false;
        }

        SavePathKind kind = SavePath.KindOf(Path);
        if (kind != SavePathKind.Missing && kind != SavePathKind.RegularFile)
        {
            Block($"Save file {Path} is {SavePath.Describe(kind)}, not a save; it is left alone and progress is not saved in this run.");
            return false;
        }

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
            LastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"Save file {Path} could not be written ({e.GetType().Name}: {e.Message}); the previous save is kept.");
            TryDelete(temp);
            return false;
        }
    }

    private static Stream OpenForReading(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>The whole file, or null (with the reason) when it is too large to be a save.</summary>
    private byte[] ReadBytes(out string tooLarge)
    {
        tooLarge = null;
        using Stream stream = openRead(Path);
        if (stream.Length > SaveFileReader.MaxFileBytes)
        {
            tooLarge = $"{stream.Length} bytes is too large for a save file";
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private SaveLoadOutcome Damaged(string problem)
    {
        if (ReadOnly)
        {
            log($"Save file {Path} is unreadable ({problem}); playing with first-run progress, the file is left as it is (this run does not write the save).");
            return SaveLoadOutcome.Damaged;
        }

        string kept = KeepDamaged();
        string where = kept != null ? $"kept as {kept}" : "could not be kept aside";
        log($"Save file {Path} is unreadable ({problem}); starting with first-run progress, the file is {where}.");
        return SaveLoadOutcome.Damaged;
    }

    private void Block(string message)
    {
        WritesBlocked = true;
        Fail(message);
    }

    private void Fail(string message)
    {
        LastError = message;
        if (message == lastLogged)
        {
            return;
        }

        lastLogged = message;
        log(message);
    }

    /// <summary>Moves the unusable file to the copy after the newest one and removes copies beyond the newest ten;
    /// returns the new copy's name, or null.</summary>
    private string KeepDamaged()
    {
        List<int> copies = DamagedCopies(Path);
        int next = copies.Count == 0 ? 1 : copies[^1] + 1;
        string target = DamagedPath(Path, next);
        try
        {
            File.Move(Path, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        copies.Add(next);
        for (int i = 0; i < copies.Count - MaxDamagedCopies; i++)
        {
            TryDelete(DamagedPath(Path, copies[i]));
        }

        return target;
    }

    /// <summary>The numbers of the damaged copies beside the save, oldest first.</summary>
    public static List<int> DamagedCopies(string path)
    {
        var numbers = new List<int>();
        string directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        string first = System.IO.Path.GetFileName(path) + DamagedSuffix;
        if (directory == null || !Directory.Exists(directory))
        {
            return numbers;
        }

        foreach (string entry in Directory.EnumerateFileSystemEntries(directory, first + "*"))
        {
            string name = System.IO.Path.GetFileName(entry);
            if (name == first)
            {
                numbers.Add(1);
            }
            else if (name.Length > first.Length + 1 && name[first.Length] == '.'
                     && int.TryParse(name.AsSpan(first.Length + 1), System.Globalization.NumberStyles.None, null, out int n) && n > 1)
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        return numbers;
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
