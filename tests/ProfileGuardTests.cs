/*
 * Plays the game on a data folder of the test's own and checks that progress reaches the save.
 * ProfileGuardTests goes through HeadlessRun and ProfileLock and compares the coins reported in
 * the output with the save read back. StopSignalTests starts the built programs as child
 * processes. Where it tests a stop, it waits for the first save, sends a signal or takes the
 * display away, and then expects exit code 0 and a newer save. Tests that need a window are
 * skipped where there is no display.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Stickfall.Core;
using Stickfall.Desktop;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>One profile, one writer: programs at once on one data folder lose no coins (one writes, the others play
/// as trial runs and say so); the level number at the top of its range stops levels in a row instead of replaying.</summary>
public sealed class ProfileGuardTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-guard-" + Guid.NewGuid().ToString("N"));

    public ProfileGuardTests() => global::Engine.Core.Debug.EchoToConsole = false;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static Data Saved(string folder)
    {
        // The reader's own description of the problem becomes the failure message.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(SaveFile.InDirectory(folder)), out Data saved, out string problem), problem);
        return saved;
    }

    /// <summary>
    /// The output has one JSON object to a line, and lines without coinsEarned are passed over, so
    /// a run that finished no level counts as 0.
    /// </summary>
    static int CoinsEarned(HeadlessRun run) => run.Lines.Where(l => l.Contains("\"coinsEarned\""))
        .Sum(l => JsonDocument.Parse(l).RootElement.GetProperty("coinsEarned").GetInt32());

    /// <summary>
    /// Part of the message on standard error by which the tests tell a trial run from one that
    /// writes.
    /// </summary>
    const string TrialLine = "another Stickfall is playing on the data folder";

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public async Task Runs_at_once_on_one_folder_lose_no_coins(int runs)
    {
        var start = new ManualResetEventSlim();
        var all = Enumerable.Range(0, runs).Select(_ => Task.Factory.StartNew(() =>
        {
            // The tasks wait here until they are released together, so that the runs overlap.
            // LongRunning asks for a thread outside the pool, as waiting pool threads could hold
            // the later tasks back.
            start.Wait();
            return HeadlessRun.Of("--data", dir, "--autoplay", "--levels", "2");
        }, TaskCreationOptions.LongRunning)).ToArray();
        start.Set();
        var done = await Task.WhenAll(all);

        Assert.All(done, r => Assert.True(r.code == 0, r.error));
        var writers = done.Where(r => !r.error.Contains(TrialLine)).ToList();
        // More than one writer is possible: a run that starts after another has let the folder go
        // may write as well.
        Assert.NotEmpty(writers);
        // The ones that found the folder held said so, and every coin the writers earned is in the save.
        Assert.All(done.Except(writers), r => Assert.Contains("this run is a trial run and saves nothing", r.error));
        Assert.Equal(writers.Sum(CoinsEarned), Saved(dir).coin);
        // A new profile starts at level 1 and each writer wins two levels, so one writer leaves
        // level 3 and two leave level 5.
        Assert.Equal(1 + 2 * writers.Count, Saved(dir).level);
        // Searches for the name followed by an opening quote, so a saveError of null passes and
        // one with a text fails.
        Assert.All(done, r => Assert.DoesNotContain("saveError\":\"", r.Last.GetRawText()));
    }

    [Fact]
    public void The_lock_is_let_go_when_a_run_ends()
    {
        Assert.Equal(0, HeadlessRun.Of("--data", dir, "--seconds", "6").code);
        using (var held = ProfileLock.Take(dir, out bool elsewhere))
        {
            Assert.NotNull(held);
            Assert.False(elsewhere);
            // The lock also holds within one process: a second Take returns null and reports that
            // the folder is in use.
            Assert.Null(ProfileLock.Take(dir, out elsewhere));
            Assert.True(elsewhere);
            var second = HeadlessRun.Of("--data", dir, "--seconds", "6");
            Assert.Contains(TrialLine, second.error);
        }
        // Runs after the using block has disposed the lock, so this run must find the folder free.
        var third = HeadlessRun.Of("--data", dir, "--seconds", "6");
        Assert.DoesNotContain(TrialLine, third.error);
        // A trial run on purpose needs no lock and says nothing of it.
        using var again = ProfileLock.Take(dir, out _);
        // The lock is held again here, so only the choice of a level can be the reason for the
        // silence.
        Assert.DoesNotContain(TrialLine, HeadlessRun.Of("--data", dir, "--level", "2", "--seconds", "6").error);
    }

    [Fact]
    public void A_saved_level_at_the_top_of_the_range_is_won_once_and_the_levels_in_a_row_stop_there()
    {
        // A short run makes a real save, which is then loaded, set to the highest level number and
        // written back.
        Assert.Equal(0, HeadlessRun.Of("--data", dir, "--seconds", "6").code);
        var file = new SaveFile(SaveFile.InDirectory(dir), _ => { });
        Assert.Equal(SaveLoadOutcome.Loaded, file.Load(out Data data));
        data.level = int.MaxValue;
        // The first run may have left coins, so the check below looks at what was added.
        int coinsBefore = data.coin;
        Assert.True(file.Save(data));

        var run = HeadlessRun.Of("--data", dir, "--autoplay", "--levels", "2");
        // Two levels were asked for and only one could be played, which the run reports with exit
        // code 1.
        Assert.Equal(1, run.code);
        // N0 groups the digits in the way of the current culture, 2,147,483,647 in English, so the
        // expected text follows the machine's settings as the message does.
        Assert.Contains($"level {int.MaxValue:N0} is the last level number: the levels in a row stop after 1 of 2", run.error);
        var won = Assert.Single(run.Lines, l => l.Contains("\"coinsEarned\""));
        Assert.Equal(int.MaxValue, JsonDocument.Parse(won).RootElement.GetProperty("levelNum").GetInt32());
        Assert.Equal(coinsBefore + CoinsEarned(run), Saved(dir).coin);
        Assert.False(run.Last.GetProperty("won").GetBoolean() && run.Last.GetProperty("lost").GetBoolean());
    }

    [Fact]
    public void A_summary_never_says_won_and_lost_together()
    {
        var run = HeadlessRun.Of("--data", dir, "--levels", "3", "--level", "1000000", "--autoplay", "--seconds", "240");
        var s = run.Last;
        // Only the two together are ruled out. A run that is won, lost or still undecided when its
        // time is up passes.
        Assert.False(s.GetProperty("won").GetBoolean() && s.GetProperty("lost").GetBoolean(), s.GetRawText());
    }
}

/// <summary>The real programs, stopped from outside: SIGTERM, SIGINT and SIGHUP save and exit 0 as the window's close
/// button does; a display that goes away saves before the program ends.</summary>
[Collection(Windowed.Signals)]
public sealed class StopSignalTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "stickfall-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns 0 when the signal was sent, which the tests check before they wait for its effect.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    static Process Start(string program, IDictionary<string, string> env, params string[] args)
    {
        // Both outputs go into pipes of limited size, so a caller has to read them while the
        // program runs or the program may block on writing.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, and the given values are set on top of
        // it. null changes nothing.
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        return Process.Start(psi)!;
    }

    /// <summary>The first level's start writes the save; then the program plays on.</summary>
    DateTime WaitForTheFirstSave(Process p)
    {
        string save = SaveFile.InDirectory(data);
        // Looks ten times a second for up to 90 s and gives up early if the program has ended, in
        // which case its error output explains the failure.
        var watch = Stopwatch.StartNew();
        while (!File.Exists(save) && watch.Elapsed < TimeSpan.FromSeconds(90) && !p.HasExited) Thread.Sleep(100);
        Assert.True(File.Exists(save), "the first level did not start: " + (p.HasExited ? p.StandardError.ReadToEnd() : "still running"));
        // Lets the program play on for a moment, so that a save at the end gets a later time than
        // the one returned here.
        Thread.Sleep(700);
        return File.GetLastWriteTimeUtc(save);
    }

    void AssertSavedAndEnded(Process p, DateTime firstSave, string what)
    {
        // Reading starts before the wait, because a child with a full pipe would never reach its
        // end.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEndAsync();
        bool ended = p.WaitForExit(30_000);
        // Leaves no program running after a failed test. The time limit is 30 s.
        if (!ended) p.Kill(entireProcessTree: true);
        Assert.True(ended, what + ": the program did not end");
        Assert.True(p.ExitCode == 0, $"{what}: exit {p.ExitCode}\n{stderr.Result}");
        // The time must be later and not just equal: the first save alone would otherwise pass for
        // the one at the end.
        Assert.True(File.GetLastWriteTimeUtc(SaveFile.InDirectory(data)) > firstSave, what + ": the progress was not saved\n" + stderr.Result);
    }

    [WindowedTheory]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    [InlineData(SIGHUP)]
    public void A_stop_signal_saves_and_closes_the_window_with_exit_0(int signal)
    {
        using var p = Start("Stickfall.Desktop.dll", null, "--data", data);
        var first = WaitForTheFirstSave(p);
        Assert.Equal(0, kill(p.Id, signal));
        AssertSavedAndEnded(p, first, "signal " + signal);
    }

    [Fact]
    public async Task A_stop_signal_ends_a_headless_run_with_its_save_and_summary()
    {
        if (!OperatingSystem.IsLinux()) return;
        // 3000 s of play is far more than the test needs, so the run is ended by the signal and
        // not by its own limit.
        using var p = Start("Stickfall.Headless.dll", null, "--data", data, "--seconds", "3000");
        var first = WaitForTheFirstSave(p);
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.Equal(0, kill(p.Id, SIGTERM));
        var stderr = p.StandardError.ReadToEndAsync();
        // When the time is up the wait throws and the test fails, so a program that ignores the
        // signal cannot hold up the test run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await p.WaitForExitAsync(timeout.Token);
        string err = await stderr;
        Assert.True(p.ExitCode == 0, err);
        Assert.Contains("SIGTERM: the progress is saved", err);
        Assert.Contains("\"frames\":", await stdout);
        Assert.True(File.GetLastWriteTimeUtc(SaveFile.InDirectory(data)) > first, "the progress was not saved");
    }

    [Theory]
    [InlineData("-")]
    [InlineData("/dev/stdin")]
    public async Task A_script_on_standard_input_is_read_once_and_plays(string path)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Start does not redirect standard input, so this test sets up the process itself.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stickfall.Headless.dll"));
        foreach (var a in new[] { "--data", data, "--input", path }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        await p.StandardInput.WriteAsync("{\"at\":0.5,\"dump\":true}\n{\"at\":1,\"stop\":true}\n");
        // Closing the pipe marks the end of the script. A reader that reads to the end would
        // otherwise go on waiting.
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, await stderr);
        var lines = HeadlessRun.Split(await stdout);
        // One line comes from the dump at 0.5 s and one is the summary. The frame count checked
        // below has to lie between 1 s and 10 s of play, 60 and 600 frames at 60 a second.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"ui\":", lines[0]);
        // The stop at 1 s ended the run, not the default 10 s.
        Assert.InRange(JsonDocument.Parse(lines[1]).RootElement.GetProperty("frames").GetInt32(), 61, 599);
    }

    [WindowedFact]
    public async Task A_screenshot_that_cannot_be_written_ends_the_window_with_4_and_one_line()
    {
        // With the ending the name has 304 characters, over the usual limit of 255 for a file
        // name, so writing fails whatever rights the user has.
        string shot = Path.Combine(Path.GetTempPath(), new string('s', 300) + ".png");
        using var p = Start("Stickfall.Desktop.dll", null, "--data", data, "--screenshot", shot, "--after", "0.5");
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await p.WaitForExitAsync(timeout.Token);
        string err = await stderr;
        Assert.True(p.ExitCode == RunCommandLine.ExitOutputFailed, $"exit {p.ExitCode}\n{err}\n{await stdout}");
        Assert.Contains("Stickfall: could not write the screenshot " + shot, err);
        Assert.False(File.Exists(shot));
    }

    [WindowedFact]
    public void A_display_that_goes_away_saves_before_the_program_ends()
    {
        // Without this X server the test ends here and counts as passed.
        if (!File.Exists("/usr/bin/Xvfb")) return;
        // A display of the test's own, to take away.
        int number = 400 + Environment.ProcessId % 500;
        // The display number lies between 400 and 899 and comes from the process id, 745 for id
        // 12345, so that test runs side by side seldom choose the same one.
        using var x = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{number} -screen 0 1024x1024x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
        try
        {
            // The server's socket appears once it takes connections. A game started earlier would
            // find no display.
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(100);
            // DISPLAY is set for the child only, so losing this server does not touch the tests'
            // own display.
            using var p = Start("Stickfall.Desktop.dll", new Dictionary<string, string> { ["DISPLAY"] = ":" + number }, "--data", data);
            var first = WaitForTheFirstSave(p);
            x.Kill();
            AssertSavedAndEnded(p, first, "display lost");
        }
        finally
        {
            // Needed when a check fails before the server was killed above, as it would otherwise
            // outlive the test.
            if (!x.HasExited) x.Kill();
        }
    }
}

public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        // xUnit skips a test whose attribute has a Skip text and shows that text as the reason.
        // With a display Skip stays null and the test runs.
        if (!DisplayCheck.HasDisplay(out string why)) Skip = "needs a window: " + why;
    }
}
