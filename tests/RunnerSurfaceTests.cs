/*
 * Feeds the runner bad input scripts, output paths, option values and level folders, and checks
 * the exit code and the text of the error line. Most tests start a whole headless run through
 * HeadlessRun.Of and read its exit code, error text and last summary line. The path test only
 * parses the command line, the recorder test drives InputRecorder by hand with a fake source and
 * writer, and the large map test draws straight from checked level data. What they share is a
 * temporary folder, made in the constructor and removed in Dispose, which holds the scripts, pipes
 * and level files a test writes.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>The runner's files from outside: input scripts (garbage, huge, escapes that do not decode, FIFOs), the
/// recording and picture paths (the script itself, FIFOs, devices, missing folders), empty option values and a
/// designer's folder of level files. Each bad one is one line and a known exit code, never a crash or a hang.</summary>
public sealed class RunnerSurfaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, theory rows included, so the random name
    /// keeps cases from meeting each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-surfaces-" + Guid.NewGuid().ToString("N"));

    public RunnerSurfaceTests()
    {
        Directory.CreateDirectory(dir);
        global::Engine.Core.Debug.EchoToConsole = false;
    }

    public void Dispose()
    {
        // An IOException during cleanup is swallowed so that a leftover file does not fail a test
        // that has already passed; other exceptions still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Only the path is made here; it is handed to --data so that a run keeps its files inside the
    /// test's own folder.
    /// </summary>
    string Data => Path.Combine(dir, "data");

    /// <summary>
    /// Replaces a file of the same name and returns the full path, which the expected error texts
    /// quote.
    /// </summary>
    string Write(string name, string text)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// 0x1B6 is octal 666, read and write for everyone before the umask is applied; C# has no octal
    /// literals. The call returns 0 on success, which callers assert, since a missing pipe would
    /// make the later checks test something else.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int Mkfifo(string path, uint mode = 0x1B6);

    // --- input scripts ---

    public static TheoryData<string, string, string> BadScripts => new()
    {
        { "lone surrogate in a named click", "{\"at\":0,\"dump\":true}\n{\"at\":1,\"click\":\"\\ud800\"}", "line 2: holds text that is not valid" },
        { "lone surrogate in a key", "{\"at\":1,\"key\":\"\\udfff\"}", "line 1: holds text that is not valid" },
        { "lone surrogate in a member name", "{\"at\":1,\"\\ud800\":true}", "line 1: holds text that is not valid" },
        { "a line too long", "{\"at\":0,\"dump\":true}\n{\"at\":1,\"click\":\"" + new string('a', 5000) + "\"}", "line 2: longer than 4,096 characters" },
        { "time beyond double", "{\"at\":1e400,\"dump\":true}", "line 1: \"at\" must be a number of seconds" },
        { "point beyond double", "{\"at\":1,\"down\":[1e400,5]}", "line 1: \"down\" needs [x, y]" },
        { "NaN", "{\"at\":NaN,\"dump\":true}", "line 1: not JSON" },
        { "nested deep", "{\"at\":1,\"down\":[[[[[[1]]]]]]}", "line 1: not JSON" },
        { "garbage", "\u0001\u0002\u0007", "line 1: not JSON" },
        { "an index past int", "{\"at\":1,\"click\":\"nextBtn\",\"index\":2147483648}", "line 1: \"index\" must be a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_script_line_is_named_by_number_and_exits_2(string label, string text, string why)
    {
        string script = Write("bad.jsonl", text);
        var run = HeadlessRun.Of("--data", Data, "--input", script);
        Assert.Equal(RunCommandLine.ExitBadOption, run.code);
        string first = run.error.Split('\n')[0];
        // Comparing by prefix lets a row leave out whatever detail follows the reason, and ordinal
        // comparison keeps the culture of the machine out of it.
        Assert.True(first.StartsWith($"Stickfall: --input '{script}': {why}", StringComparison.Ordinal), $"{label}: {first}");
        // The message must not echo the script back: the row with 5,000 letters in one line would
        // break this limit at once.
        Assert.True(first.Length < 400, $"{label}: a line of {first.Length} characters");
    }

    [Fact]
    public void A_script_that_is_not_a_readable_file_is_one_line()
    {
        string big = Path.Combine(dir, "big.jsonl");
        // SetLength gives the file its size without writing the content. One byte over MaxBytes is
        // the smallest size that must be refused.
        using (var f = File.Create(big)) f.SetLength(InputScript.MaxBytes + 1);
        // /dev/zero never ends, so a reader that opened it and read to the end would not come
        // back; it has to be refused by its kind.
        var cases = new (string path, string why)[]
        {
            (Path.Combine(dir, "missing.jsonl"), "no such file"),
            (dir, "is a folder, not a file"),
            (big, "larger than 8,388,608 bytes"),
            ("/dev/zero", "is a device, not a regular file"),
        };
        foreach (var (path, why) in cases)
        {
            var run = HeadlessRun.Of("--data", Data, "--input", path);
            Assert.Equal(RunCommandLine.ExitBadOption, run.code);
            Assert.StartsWith($"Stickfall: --input '{path}' {why}", run.error);
        }
    }

    /// <summary>
    /// A pipe gives its bytes only once. If the runner opened the script a second time, say to
    /// check it before playing, that open would wait for another writer that never comes.
    /// </summary>
    [Fact]
    public async Task A_script_from_a_fifo_is_read_once_and_plays()
    {
        // Elsewhere the test passes without checking anything, as it needs mkfifo.
        if (!OperatingSystem.IsLinux()) return;
        string fifo = Path.Combine(dir, "script.fifo");
        Assert.Equal(0, Mkfifo(fifo));
        // Opening a pipe for writing blocks until somebody opens it for reading, so writer and run
        // each need a task of their own.
        var writer = Task.Run(() => File.WriteAllText(fifo, "{\"at\":0.5,\"dump\":true}\n{\"at\":1,\"stop\":true}\n"));
        var play = Task.Run(() => HeadlessRun.Of("--data", Data, "--input", fifo));
        // WhenAny returns whichever task ends first. Getting the delay back means the run hung,
        // which becomes a failure after 120 seconds instead of a stuck test run.
        Assert.Same(play, await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(120))));
        await writer;
        var run = await play;
        Assert.Equal(0, run.code);
        // The dump at 0.5 s, then the summary of a run the stop at 1 s ended (not the default 10 s): both events came
        // through the one read.
        Assert.Equal(2, run.Lines.Length);
        Assert.StartsWith("{\"ui\":", run.Lines[0]);
        // The bounds fit 60 frames a second: 1 s is 60 frames and 10 s is 600, so 61 to 599 means
        // the run went past the first second and stopped before the default end.
        Assert.InRange(run.Last.GetProperty("frames").GetInt32(), 61, 599);
    }

    // --- recordings and pictures ---

    [Fact]
    public void A_recording_or_picture_path_that_cannot_be_a_file_is_refused_before_the_window_opens()
    {
        string script = Write("script.jsonl", "{\"at\":1,\"stop\":true}\n");
        string aFile = Write("plain.txt", "x");
        string link = Path.Combine(dir, "link.jsonl");
        // The link has a different path but leads to the same file, so comparing the two path
        // texts would miss it and the recording would overwrite the script being played.
        File.CreateSymbolicLink(link, script);
        string fifo = Path.Combine(dir, "rec.fifo");
        if (OperatingSystem.IsLinux()) Assert.Equal(0, Mkfifo(fifo));
        var cases = new (string[] args, string why)[]
        {
            (new[] { "--input", script, "--record", script }, "--record '" + script + "' is the input script (--input)"),
            (new[] { "--input", script, "--record", link }, "--record '" + link + "' is the input script (--input)"),
            (new[] { "--record", fifo }, "--record must be a regular file, and '" + fifo + "' is a FIFO (named pipe)"),
            (new[] { "--record", "/dev/full" }, "--record must be a regular file, and '/dev/full' is a device"),
            (new[] { "--record", dir }, "--record must be a file, and '" + dir + "' is a folder"),
            (new[] { "--record", Path.Combine(dir, "no", "r.jsonl") }, "--record: the folder '" + Path.Combine(dir, "no") + "' does not exist"),
            (new[] { "--record", Path.Combine(aFile, "r.jsonl") }, "--record: '" + aFile + "' is not a folder"),
            (new[] { "--screenshot", Path.Combine(dir, "no", "s.png") }, "--screenshot: the folder '" + Path.Combine(dir, "no") + "' does not exist"),
            (new[] { "--map", Path.Combine(aFile, "m.png") }, "--map: '" + aFile + "' is not a folder"),
            (new[] { "--map", fifo + ".png" }, null),
        };
        // The last row's pipe is made only now, but before the loop parses that row. Its reason is
        // null, so only the words "is a FIFO" are looked for.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, Mkfifo(fifo + ".png"));
        foreach (var (args, why) in cases)
        {
            // The later Prepend ends up in front, so the arguments read --data, the folder, then
            // the row's own options.
            bool ok = RunCommandLine.TryParse(args.Prepend(Data).Prepend("--data").ToArray(), RunFace.Window, out _, out string error);
            Assert.False(ok, string.Join(" ", args));
            if (why != null) Assert.StartsWith(why, error);
            else Assert.Contains("is a FIFO", error);
        }
        // Refusing must not touch what is already there: opening either file for writing during
        // the check would have emptied it.
        Assert.Equal("x", File.ReadAllText(aFile));
        Assert.Equal("{\"at\":1,\"stop\":true}\n", File.ReadAllText(script));
    }

    /// <summary>A writer whose disk fills after a few lines.</summary>
    sealed class FillingWriter(int room) : StringWriter
    {
        public override void WriteLine(string value)
        {
            // The count drops on every call and stays below zero, so a writer with room for 3
            // takes three lines and throws on the fourth and on each one after it.
            if (room-- <= 0) throw new IOException("No space left on device");
            base.WriteLine(value);
        }
    }

    /// <summary>
    /// Odd polls press and even polls release, and x equals the poll number, so no two polls in a
    /// row give the same state.
    /// </summary>
    sealed class Taps : IInputSource
    {
        int frame;
        public void Poll(InputState state)
        {
            frame++;
            state.pointerHeld = frame % 2 == 1;
            state.pointerPosition = new System.Numerics.Vector2(frame, 100);
        }
    }

    [Fact]
    public void A_recording_that_meets_a_write_error_says_so_once_keeps_its_lines_and_plays_on()
    {
        var file = new FillingWriter(3);
        var error = new StringWriter();
        var recorder = new InputRecorder(new Taps(), file, () => 1.0, error, "'rec.jsonl'");
        var state = new InputState();
        // Twenty polls run far past the three lines that fit, so an error reported per failed
        // write would show up many times.
        for (int i = 0; i < 20; i++) recorder.Poll(state);
        // Disposed before the texts are read, so that a second message written while closing would
        // be counted too.
        recorder.Dispose();
        Assert.Equal(3, HeadlessRun.Split(file.ToString()).Length);
        var lines = HeadlessRun.Split(error.ToString());
        Assert.Equal("Stickfall: --record: cannot write 'rec.jsonl' (No space left on device); it keeps the lines written before", Assert.Single(lines));
        Assert.NotNull(recorder.failure);
        // The input still reaches the game.
        Assert.True(state.pointerHeld == false && state.pointerPosition.X == 20);
    }

    [Fact]
    public void A_map_that_cannot_be_written_ends_the_run_with_4_and_one_line()
    {
        // The name is 304 characters, above the 255 bytes common file systems allow. Its folder
        // exists, so the option passes the parser and the failure comes only when the map is
        // written, which is why the code is ExitOutputFailed and not ExitBadOption.
        string tooLong = Path.Combine(dir, new string('m', 300) + ".png");
        var run = HeadlessRun.Of("--data", Data, "--seconds", "1", "--map", tooLong);
        Assert.Equal(RunCommandLine.ExitOutputFailed, run.code);
        Assert.StartsWith("Stickfall: --map: cannot write '" + tooLong + "'", Assert.Single(HeadlessRun.Split(run.error)));
        // The summary still came.
        Assert.True(run.Last.TryGetProperty("frames", out _));
    }

    [Fact]
    public void The_largest_level_the_checker_passes_still_makes_a_map_that_fits_in_memory()
    {
        var j = JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
        // The two floors are 1,000 units wide and sit at opposite corners. On x the first covers
        // -980 to 20 and the second -20 to 980, and z mirrors this, so the level spans 1,960 units
        // each way.
        j["floors"]!.AsArray().Add(JsonNode.Parse("{\"center\":[-480,-20,480],\"size\":[1000,1,1000],\"tag\":\"Untagged\"}"));
        j["floors"]!.AsArray().Add(JsonNode.Parse("{\"center\":[480,-20,-480],\"size\":[1000,1,1000],\"tag\":\"Untagged\"}"));
        var problems = LevelChecker.Check(j.ToJsonString(), "huge.json", out var data);
        // The level has to pass the checker first; otherwise the picture size would say nothing
        // about levels a designer can really use.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var canvas = LevelMap.Draw(data);
        // The upper bounds cap the picture at 4,200 by 4,600, about 19 million pixels, however far
        // the level spreads.
        Assert.InRange(canvas.width, 420, 4200);
        Assert.InRange(canvas.height, 100, 4600);
    }

    // --- option values ---

    [Theory]
    [InlineData("--check-levels")]
    [InlineData("--data")]
    [InlineData("--input")]
    [InlineData("--levels-dir")]
    [InlineData("--map")]
    [InlineData("--level")]
    public void An_empty_option_value_is_named(string option)
    {
        // --check-levels and --data stand alone with an empty string, while the others follow a
        // valid --data and get a single space, so a blank value must count as empty too.
        var args = option is "--check-levels" or "--data" ? new[] { option, "" } : new[] { "--data", Data, option, " " };
        var run = HeadlessRun.Of(args);
        Assert.Equal(RunCommandLine.ExitBadOption, run.code);
        Assert.StartsWith($"Stickfall: {option} needs a value, and got an empty one", run.error);
    }

    // --- a designer's folder of levels ---

    static JsonObject Shipped(int n) => JsonNode.Parse(LevelLibrary.ReadShipped(LevelLibrary.FileName(n)), null,
        new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();

    /// <summary>
    /// Reads the coin count from the summary's objects; a summary without that entry counts as 0
    /// rather than failing.
    /// </summary>
    static int Coins(HeadlessRun run) => run.Last.GetProperty("objects").TryGetProperty("Props.Coin", out var c) ? c.GetInt32() : 0;

    [Fact]
    public void A_levels_folder_plays_its_own_files_and_the_shipped_ones_for_the_rest()
    {
        string levels = Path.Combine(dir, "levels");
        Directory.CreateDirectory(levels);
        var one = Shipped(1);
        var start = one["start"]!.AsArray();
        one["pickups"] ??= new JsonArray();
        // The coins go 1, 2 and 3 units to the right of the start at its height: a start x of 5
        // would give 6, 7 and 8.
        for (int i = 0; i < 3; i++) one["pickups"]!.AsArray().Add(JsonNode.Parse($"{{\"name\":\"extra{i}\",\"kind\":\"Coin\",\"at\":[{start[0]!.GetValue<double>() + 1 + i}, {start[1]}]}}"));
        File.WriteAllText(Path.Combine(levels, "level01.json"), one.ToJsonString());
        // Checks the folder by itself first, so a mistake in the edited level shows here and not
        // as a wrong coin count below.
        Assert.Equal(0, LevelChecker.Run(levels, TextWriter.Null));

        int Played(int level, params string[] more) => Coins(HeadlessRun.Of(new[] { "--data", Data, "--level", level.ToString(), "--seconds", "6" }.Concat(more).ToArray()));
        // Both sides come from runs of the same length, so the test holds whatever number of coins
        // the shipped level has. Level 2 has no file in the folder and must therefore match the
        // shipped one.
        Assert.Equal(Played(1) + 3, Played(1, "--levels-dir", levels));
        Assert.Equal(Played(2), Played(2, "--levels-dir", levels));
    }

    [Fact]
    public void A_refused_levels_folder_exits_2_with_the_checkers_lines()
    {
        string levels = Path.Combine(dir, "levels");
        Directory.CreateDirectory(levels);
        var one = Shipped(1);
        one["wobble"] = 1;
        File.WriteAllText(Path.Combine(levels, "level01.json"), one.ToJsonString());
        // The content is a good level, but the name lacks the zero of level03.json, so only the
        // name can be the reason for refusal.
        File.WriteAllText(Path.Combine(levels, "level3.json"), Shipped(3).ToJsonString());
        var run = HeadlessRun.Of("--data", Data, "--levels-dir", levels);
        Assert.Equal(RunCommandLine.ExitBadOption, run.code);
        var lines = HeadlessRun.Split(run.error);
        Assert.Equal($"Stickfall: --levels-dir '{levels}' is refused:", lines[0]);
        Assert.StartsWith("level01.json: wobble: unknown member", lines[1]);
        Assert.StartsWith("level3.json: not a level of the game: name the files level01.json to", lines[2]);
        // One heading and one line per bad file: the checker goes on to the second file after
        // finding a fault in the first.
        Assert.Equal(3, lines.Length);
        Assert.Equal(RunCommandLine.ExitBadOption, HeadlessRun.Of("--data", Data, "--levels-dir", Path.Combine(dir, "none")).code);
    }
}
