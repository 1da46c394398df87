/*
 * Checks that a save path which cannot be used is reported and left alone, both in SaveFile itself
 * and in a whole headless session. Each test first puts something at the save path, such as a
 * pipe, a folder, a link or a damaged file, then loads or saves and compares the folder, the log
 * and LastError with what was there before. Calls that could block on a pipe go through
 * WithinSeconds, which also carries an engine run from the worker thread back to the test's
 * thread. The permission test needs a user who can be refused a file, so as root it starts the
 * headless tool as another user.
 */
using System.Diagnostics;
using Stickfall.Tests.Save;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>Save paths that are not damaged saves: unreadable files, things that are not regular files, and the
/// damaged copies kept beside the save.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempSaveDirectory dir = new TempSaveDirectory();
    /// <summary>
    /// Receives the messages of SaveFile through log.Add; Assert.Single on it proves that a
    /// repeated failure is reported once.
    /// </summary>
    private readonly List<string> log = new List<string>();

    public void Dispose() => dir.Dispose();

    private static Data Sample() => NrbfSaveWriterSample.Data();

    /// <summary>
    /// What Make can put where the save belongs. Reading a pipe may block, a folder cannot be
    /// opened as a file, a dangling link has no target, and the device lies behind a link.
    /// </summary>
    public enum Oddity { Fifo, Directory, DanglingLink, LinkToDevice }

    private void Make(Oddity oddity)
    {
        string path = dir.SaveFilePath;
        switch (oddity)
        {
            case Oddity.Fifo:
                // The wait makes sure the pipe exists before the test lists the folder or opens
                // the path.
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case Oddity.Directory:
                Directory.CreateDirectory(path);
                break;
            case Oddity.DanglingLink:
                // The target is never created, so a save written through the link would make a
                // file named "gone", which the test looks for.
                File.CreateSymbolicLink(path, Path.Combine(dir.Path, "gone"));
                break;
            case Oddity.LinkToDevice:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/> but fails instead of hanging the test run.</summary>
    private static T WithinSeconds<T>(Func<T> action, int seconds = 10)
    {
        // The action runs on a worker thread, so a run it makes is bound there: bring it back to the test's thread.
        var task = Task.Run(() => (result: action(), run: global::Engine.Core.EngineContext.Bind(null)));
        // On a timeout the worker is left behind, since a thread blocked in a file open cannot be
        // stopped from here. An exception inside the action comes out of Wait wrapped in an
        // AggregateException.
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "the save code hung");
        // Binding the worker's run here returns the run this thread had, if there was one, and
        // that one is disposed because nothing would end it later.
        if (task.Result.run != null) global::Engine.Core.EngineContext.Bind(task.Result.run)?.Dispose();
        return task.Result.result;
    }

    [Theory]
    [InlineData(Oddity.Fifo)]
    [InlineData(Oddity.Directory)]
    [InlineData(Oddity.DanglingLink)]
    [InlineData(Oddity.LinkToDevice)]
    public void A_save_path_that_is_not_a_regular_file_is_neither_opened_nor_written(Oddity oddity)
    {
        Make(oddity);
        // The folder is listed before any call, so a temporary file or damaged copy left by Load
        // or Save would show as a difference.
        string[] before = dir.FileNames();
        var file = new SaveFile(dir.SaveFilePath, log.Add);

        Assert.Equal(SaveLoadOutcome.NotAFile, WithinSeconds(() => file.Load(out _)));
        Assert.False(WithinSeconds(() => file.Save(Sample())));
        // The second save checks that the refusal lasts and adds no message: one load and two
        // saves must leave a single log line.
        Assert.False(WithinSeconds(() => file.Save(Sample())));

        Assert.Equal(before, dir.FileNames());
        Assert.Contains("not a save", Assert.Single(log));
        Assert.NotNull(file.LastError);
        if (oddity == Oddity.Directory) Assert.Empty(Directory.GetFileSystemEntries(dir.SaveFilePath));
        if (oddity == Oddity.DanglingLink) Assert.False(File.Exists(Path.Combine(dir.Path, "gone")));
        if (oddity == Oddity.Fifo) Assert.Equal(SavePathKind.Special, SavePath.KindOf(dir.SaveFilePath));
    }

    [Theory]
    [InlineData(Oddity.Fifo)]
    [InlineData(Oddity.Directory)]
    public void The_boot_does_not_hang_on_a_save_path_that_is_not_a_file(Oddity oddity)
    {
        Make(oddity);
        global::Engine.Core.Debug.EchoToConsole = false;
        // Building the session and running it both happen on the worker, as either may touch the
        // save. The limit is 60 seconds of real time for 4.5 seconds of game time.
        var session = WithinSeconds(() =>
        {
            var s = new HeadlessSession(dir.Path, noHost: true);
            s.RunSeconds(4.5f);
            return s;
        }, 60);
        try
        {
            // Reaching scene 1 shows that the game carried on without a save, and the summary
            // still has to tell why.
            Assert.Equal(1, global::Engine.Core.SceneManager.GetActiveScene().buildIndex);
            Assert.Contains("not a save", (string)session.Summary()["saveError"]);
        }
        finally
        {
            // The run is bound to this thread by now, so it is ended here even when an assertion
            // fails.
            global::Engine.Core.EngineContext.EndRun();
        }
    }

    /// <summary>The tests run as root, who may read any file, so the refused open is injected: the reader sees
    /// exactly what a permission-denied or failing disk gives it.</summary>
    [Theory]
    [InlineData("permission")]
    [InlineData("io")]
    public void An_unreadable_save_is_not_damaged_and_never_overwritten(string fault)
    {
        // Level 9 and 500 coins differ from the level 1 and 0 coins saved later, so an overwrite
        // would change the bytes compared below.
        byte[] saved = NrbfSaveWriter.ToBytes(Sample() with { level = 9, coin = 500 });
        File.WriteAllBytes(dir.SaveFilePath, saved);
        Exception error = fault == "permission"
            ? new UnauthorizedAccessException("Access to the path is denied.")
            : new IOException("Input/output error");
        // The third argument stands in for reading the file and throws, while the real file stays
        // readable for the comparison at the end.
        var file = new SaveFile(dir.SaveFilePath, log.Add, _ => throw error);

        Assert.Equal(SaveLoadOutcome.Unreadable, file.Load(out Data data));
        Assert.Null(data);
        // The save is refused because the load before it failed: the file may hold good progress
        // that merely could not be read this time.
        Assert.False(file.Save(Sample() with { level = 1, coin = 0 }));

        Assert.Equal(new[] { "playerInfo.bin" }, dir.FileNames());
        Assert.Equal(saved, File.ReadAllBytes(dir.SaveFilePath));
        Assert.True(file.WritesBlocked);
        Assert.Contains("could not be read", Assert.Single(log));
        Assert.Contains(error.Message, file.LastError);
    }

    /// <summary>
    /// The new copy gets the highest number plus one, and then the lowest go until ten remain. With
    /// 1 to 12 present, 13 is added and 1, 2 and 3 are removed. Gaps are not filled: 5 and 40 give
    /// 41.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, new[] { 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(new[] { 5, 40 }, new[] { 5, 40, 41 })]
    public void Damaged_copies_keep_the_newest_ten_and_always_the_new_one(int[] existing, int[] expected)
    {
        foreach (int n in existing) File.WriteAllBytes(SaveFile.DamagedPath(dir.SaveFilePath, n), new[] { (byte)n });
        byte[] damaged = { 0xDE, 0xAD };
        File.WriteAllBytes(dir.SaveFilePath, damaged);

        Assert.Equal(SaveLoadOutcome.Damaged, new SaveFile(dir.SaveFilePath, log.Add).Load(out _));

        Assert.Equal(expected, SaveFile.DamagedCopies(dir.SaveFilePath));
        // The last expected number is the new copy, and it must hold the damaged bytes unchanged.
        Assert.Equal(damaged, File.ReadAllBytes(SaveFile.DamagedPath(dir.SaveFilePath, expected[^1])));
        // The damaged file has left the save path, so the next save starts on a free name.
        Assert.False(File.Exists(dir.SaveFilePath));
    }

    [Fact]
    public void A_failing_save_is_reported_once_and_cleared_by_the_next_good_save()
    {
        var file = new SaveFile(dir.SaveFilePath, log.Add);
        // A folder where the temporary file belongs makes the write fail for root as well, which
        // file permissions would not.
        Directory.CreateDirectory(dir.SaveFilePath + SaveFile.TempSuffix);

        Assert.False(file.Save(Sample()));
        Assert.False(file.Save(Sample()));
        Assert.Contains("could not be written", Assert.Single(log));
        Assert.Contains("could not be written", file.LastError);

        // With the obstacle gone the same SaveFile object must succeed, so a failed write, unlike
        // a failed read, does not block later ones.
        Directory.Delete(dir.SaveFilePath + SaveFile.TempSuffix);
        Assert.True(file.Save(Sample()));
        Assert.Null(file.LastError);
    }
}

internal static class NrbfSaveWriterSample
{
    /// <summary>
    /// Builds a new object on each call, which tests vary with a "with" expression. The sizes go in
    /// pairs: 12 for humanName and human, 6 for armsName and the six values of arms.
    /// </summary>
    public static Data Data() => new Data
    {
        level = 3,
        humanName = FormatterStyleStream.Outfits(12),
        armsName = FormatterStyleStream.Weapons(6),
        arms = new[] { 101, 60, 50, 50, 60, 60 },
        human = FormatterStyleStream.Owned(12),
        coin = 10,
        humanNow = "A01",
        armNow = "StickDouble",
        hbNum = 0f,
    };
}

/// <summary>Runs where a save can really be refused: as a non-root user (the tests themselves, when not root; as
/// root, a child run of the headless tool dropped to user "nobody" with setpriv).</summary>
public sealed class PermissionFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped with that reason. The root check
    /// comes second, as it only matters on Linux.
    /// </summary>
    public PermissionFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "file modes are a Unix matter";
        else if (Environment.UserName == "root" && !File.Exists("/usr/bin/setpriv")) Skip = "as root, needs setpriv to drop to another user";
    }
}

public sealed class SavePermissionTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-perm-" + Guid.NewGuid().ToString("N"));

    public SavePermissionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [PermissionFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_save_the_player_may_not_read_is_reported_played_past_and_left_untouched()
    {
        string save = SaveFile.InDirectory(dir);
        byte[] saved = NrbfSaveWriter.ToBytes(NrbfSaveWriterSample.Data() with { level = 7, coin = 900 });
        File.WriteAllBytes(save, saved);
        string summary;
        if (Environment.UserName != "root")
        {
            // With no permission bits set even the owner is refused, so the session runs in this
            // process and meets a real denial.
            File.SetUnixFileMode(save, UnixFileMode.None);
            global::Engine.Core.Debug.EchoToConsole = false;
            var session = new HeadlessSession(dir, noHost: true);
            try
            {
                session.RunSeconds(4.5f);
                summary = session.SummaryJson();
            }
            finally
            {
                global::Engine.Core.EngineContext.EndRun();
                // The rights are given back because the bytes of the save are read again at the
                // end.
                File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        else
        {
            // Root reads everything: the run happens as "nobody", in a folder it may write, on a file only root may read.
            File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            // 0x1FF is octal 777. The other user can create and replace files in this folder, so
            // an untouched save is due to the game and not to a locked folder.
            File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
            var psi = new ProcessStartInfo("/usr/bin/setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // 65534 is the usual id of "nobody". HOME and DOTNET_CLI_HOME point to the open
            // folder, as that user may have no home it can write to.
            foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=" + dir, "DOTNET_CLI_HOME=" + dir,
                         "dotnet", Path.Combine(AppContext.BaseDirectory, "Stickfall.Headless.dll"), "--data", dir, "--seconds", "5" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is read to its end;
            // otherwise the child could fill one pipe and wait forever while the test waits on the
            // other.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000), "the run did not end");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err.Result}");
            Assert.Contains("could not be read", err.Result);
            // Only the last line of the output is the summary, the same JSON the other branch gets
            // from SummaryJson.
            summary = output.Trim().Split('\n')[^1];
        }

        Assert.Contains("\"scene\":1", summary);
        Assert.Contains("could not be read", summary);
        Assert.Equal(saved, File.ReadAllBytes(save));
        // Only names that begin with the save's name count, as the run may leave other files in
        // the folder; a temporary file or a damaged copy would appear here.
        Assert.Equal(new[] { SaveFile.FileName }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Where(n => n.StartsWith(SaveFile.FileName)).ToArray());
    }
}
