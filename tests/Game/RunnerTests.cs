/*
 * Drives the runner inside the test process and checks its exit code, what it prints and the files
 * it leaves. Most tests hand arguments to HeadlessRun.Of and read back code, output and error
 * text; some call RunCommandLine.TryParse directly, and the last one steps the recorder and the
 * player by hand. The constructor makes a data folder, WithData puts it in front of a test's own
 * arguments, Script writes input files into it, and Dispose removes it. Several trial tests first
 * make a save with SavedByANormalRun, then run again and compare the file's bytes.
 */
using System.Text.Json;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The runner's faces in-process: the command line, trial runs, input scripts, the UI dump and the summary.</summary>
public class RunnerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives every
    /// case its own folder and no save carries over from one to another.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-runner-" + Guid.NewGuid().ToString("N"));

    public RunnerTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        global::Engine.Core.EngineContext.EndRun();
        // Only IOException is swallowed, so a file still held open leaves the folder behind
        // without failing the test. Other exceptions still surface.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The data folder goes first so that the test's own arguments stay last. A row such as a bare
    /// --level then really ends the command line and has no value to take.
    /// </summary>
    string[] WithData(params string[] args) => new[] { "--data", dataDir }.Concat(args).ToArray();

    /// <summary>
    /// Expects one whole dump line, an object whose "ui" array holds objects with a "name". Names
    /// come back in dump order with duplicates kept, and a line of another shape throws.
    /// </summary>
    static List<string> Names(string dumpLine) =>
        JsonDocument.Parse(dumpLine).RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();

    static string[] Lines(string text) => HeadlessRun.Split(text);

    string Script(params string[] lines)
    {
        // A new name per call lets one test write several scripts. The "input-" prefix also keeps
        // these files out of the "playerInfo*" listings with which the trial tests look for stray
        // save files.
        string path = Path.Combine(dataDir, "input-" + Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>A drag on the start screen (down, move, up) that starts play.</summary>
    static readonly string[] StartDrag =
    {
        "{\"at\":0.5,\"down\":[270,530]}", "{\"at\":0.6,\"move\":[270,500]}", "{\"at\":0.8,\"up\":[270,500]}",
    };

    // --- the command line ---

    public static TheoryData<string[], string> BadHeadlessOptions => new()
    {
        { new[] { "--level", "abc" }, "--level" },
        { new[] { "--level", "0" }, "--level" },
        { new[] { "--level", "1000001" }, "--level" },
        { new[] { "--level", "99999999999" }, "--level" },
        { new[] { "--level", "-1" }, "--level" },
        { new[] { "--level", "1.5" }, "--level" },
        { new[] { "--level" }, "--level" },
        { new[] { "--seconds", "abc" }, "--seconds" },
        { new[] { "--seconds", "NaN" }, "--seconds" },
        { new[] { "--seconds", "Infinity" }, "--seconds" },
        { new[] { "--seconds", "-Infinity" }, "--seconds" },
        { new[] { "--seconds", "1e30" }, "--seconds" },
        { new[] { "--seconds", "0" }, "--seconds" },
        { new[] { "--seconds", "-1" }, "--seconds" },
        { new[] { "--seconds", "86400.01" }, "--seconds" },
        { new[] { "--size", "199x960" }, "--size" },
        { new[] { "--size", "540x8001" }, "--size" },
        { new[] { "--size", "540" }, "--size" },
        { new[] { "--size", "NaNxNaN" }, "--size" },
        { new[] { "--weapon", "Sword" }, "--weapon" },
        { new[] { "--outfit", "Z99" }, "--outfit" },
        { new[] { "--scenario", "jump" }, "--scenario" },
        { new[] { "--lang", "fr" }, "--lang" },
        { new[] { "--lang", "EN" }, "--lang" },
        { new[] { "--lang", "" }, "--lang" },
        { new[] { "--lang" }, "--lang" },
        { new[] { "--input", "/no/such/script.jsonl" }, "--input" },
        { new[] { "--record", "r.jsonl" }, "--record" },
        { new[] { "--screenshot", "a.png" }, "--screenshot" },
        { new[] { "--simulated-host", "--no-host" }, "--no-host" },
        { new[] { "--bogus" }, "--bogus" },
    };

    /// <summary>
    /// Each row pairs the arguments with the option that the message must name. That need not be
    /// the first one given: when --simulated-host and --no-host meet, --no-host is the one named.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadHeadlessOptions))]
    public void A_bad_option_gives_one_line_naming_it_then_the_usage_and_exit_2(string[] args, string option)
    {
        var (code, output, error) = HeadlessRun.Of(WithData(args));
        Assert.Equal(RunCommandLine.ExitBadOption, code);
        // The refusal goes wholly to the error text, so whoever reads the summary from the output
        // finds nothing there to mistake for a result.
        Assert.Equal("", output);
        var lines = Lines(error);
        Assert.StartsWith("Stickfall: ", lines[0]);
        // Only the first line is searched. A usage text that lists the options would satisfy the
        // check whatever the message said.
        Assert.Contains(option, lines[0]);
        Assert.StartsWith("usage:", lines[1]);
        Assert.DoesNotContain("   at ", error); // no stack trace
    }

    [Fact]
    public void A_weapon_name_that_is_not_known_lists_the_known_ones()
    {
        var (code, _, error) = HeadlessRun.Of(WithData("--weapon", "Sword"));
        Assert.Equal(2, code);
        // The names are read from FirstRunProgress, so a weapon added there is checked here too.
        // All of them must stand on the first line, together with the complaint.
        foreach (var name in FirstRunProgress.WeaponNames) Assert.Contains(name, Lines(error)[0]);
    }

    [Fact]
    public void The_data_folder_must_be_a_folder_that_exists_or_can_be_made()
    {
        string file = Path.Combine(dataDir, "a-file");
        File.WriteAllText(file, "x");
        // Two paths that cannot become a folder: one is already a file, the other lies beneath
        // that file.
        foreach (var data in new[] { file, Path.Combine(file, "below") })
        {
            var (code, output, error) = HeadlessRun.Of("--data", data, "--seconds", "1");
            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.StartsWith("Stickfall: --data", Lines(error)[0]);
        }
        // A folder that does not exist yet is made.
        string fresh = Path.Combine(dataDir, "new", "folder");
        // Both "new" and "folder" are missing, so the runner has to make the whole path and not
        // just its last part. The run can be very short, as only the folder matters here.
        Assert.Equal(0, HeadlessRun.Of("--data", fresh, "--seconds", "0.1").code);
        Assert.True(Directory.Exists(fresh));
    }

    [Theory]
    [InlineData("--after", "NaN")]
    [InlineData("--after", "-0.1")]
    [InlineData("--after", "3600.5")]
    [InlineData("--after", "Infinity")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "8001x960")]
    [InlineData("--record", "/no/such/folder/r.jsonl")]
    [InlineData("--screenshot", "shot.txt")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("--map", "map.txt")]
    public void The_window_checks_its_own_options_too(string option, string value)
    {
        // TryParse reports a problem through its return value and the error text, so the window's
        // rules can be checked without opening a window.
        Assert.False(RunCommandLine.TryParse(new[] { option, value }, RunFace.Window, out _, out string error));
        Assert.Contains(option, error);
    }

    [Fact]
    public void A_picture_is_never_written_over_a_folder()
    {
        // The folder's name ends in .png, so the file extension gives no ground for refusal, and
        // the exact message below proves that the folder check is what answered.
        string folder = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(folder);
        foreach (var option in new[] { "--screenshot", "--map" })
        {
            Assert.False(RunCommandLine.TryParse(new[] { option, folder }, RunFace.Window, out _, out string error));
            Assert.Equal($"{option} must be a file, and '{folder}' is a folder", error);
        }
    }

    /// <summary>
    /// These values mirror the refused ones: level 1000000 passes where 1000001 does not, and
    /// --after 3600 passes where 3600.5 does not. The last row is no edge but the spelling with an
    /// equals sign.
    /// </summary>
    [Theory]
    [InlineData(RunFace.Headless, new[] { "--level", "1" }, "level", 1)]
    [InlineData(RunFace.Headless, new[] { "--level", "1000000" }, "level", 1_000_000)]
    [InlineData(RunFace.Headless, new[] { "--seconds", "86400" }, "seconds", 86_400)]
    [InlineData(RunFace.Headless, new[] { "--seconds", "0.001" }, "seconds", 0.001)]
    [InlineData(RunFace.Headless, new[] { "--size", "200x8000" }, "size", 200)]
    [InlineData(RunFace.Window, new[] { "--after", "0" }, "after", 0)]
    [InlineData(RunFace.Window, new[] { "--after", "3600" }, "after", 3600)]
    [InlineData(RunFace.Window, new[] { "--level=7" }, "level", 7)]
    public void Range_edges_are_accepted(RunFace face, string[] args, string what, double expected)
    {
        var all = new[] { "--data", dataDir }.Concat(args).ToArray();
        Assert.True(RunCommandLine.TryParse(all, face, out var o, out string error), error);
        // For "size" only the width is read back; the height of 8000 is covered by the parse
        // succeeding. The last arm serves "after".
        double got = what switch
        {
            "level" => o.level,
            "seconds" => o.seconds.Value,
            "size" => o.width,
            _ => o.screenshotAfter,
        };
        // Three decimals absorb the widening from float to double, yet still tell 0.001 from 0.
        Assert.Equal(expected, got, 3);
    }

    [Fact]
    public void Every_existing_option_still_parses_and_no_host_reaches_the_options()
    {
        // The script must exist and hold a valid line, because a missing or malformed one is
        // refused as a bad --input option.
        string script = Script("{\"at\":1,\"stop\":true}");
        Assert.True(RunCommandLine.TryParse(new[] { "--data", dataDir, "--seconds", "5", "--autoplay", "--trace", "--level", "2",
            "--simulated-host", "--scenario", "fever", "--screenshot", "a.png", "--after", "2", "--size", "600x900",
            "--input", script, "--dump-ui", "--weapon", "Boomerang", "--outfit", "A06", "--frames", "9", "--no-vsync" },
            RunFace.Window, out var o, out string error), error);
        // IsTrial and IsScripted have no option of their own but follow from the others given, as
        // the second parse shows: with only --data and --no-host, IsTrial is false.
        Assert.True(o.autoplay && o.trace && o.simulatedHost && o.dumpUi && o.noVsync && o.IsTrial && o.IsScripted);
        Assert.Equal((2, "fever", "a.png", 2f, 600, 900, 9), (o.level, o.scenario, o.screenshotPath, o.screenshotAfter, o.width, o.height, o.frames));
        // --no-host needs a parse of its own, since it is refused together with --simulated-host.
        Assert.True(RunCommandLine.TryParse(new[] { "--data", dataDir, "--no-host" }, RunFace.Headless, out o, out error), error);
        Assert.True(o.noHost);
        Assert.False(o.IsTrial);
    }

    // --- trial runs ---

    /// <summary>A normal run first: its level start saves the progress. The save's path and what it holds.</summary>
    (string path, byte[] bytes) SavedByANormalRun()
    {
        // No trial option is given here, which is what lets this run save. If it left no file,
        // ReadAllBytes would throw, so a missing save fails the test before the trial run begins.
        Assert.Equal(0, HeadlessRun.Of(WithData("--seconds", "6")).code);
        string save = SaveFile.InDirectory(dataDir);
        return (save, File.ReadAllBytes(save));
    }

    [Theory]
    [InlineData("--level", "3")]
    [InlineData("--weapon", "Boomerang")]
    [InlineData("--outfit", "A06")]
    public void A_trial_run_leaves_the_save_byte_identical(string option, string value)
    {
        var (save, before) = SavedByANormalRun();
        // The write time catches a save that was rewritten with the same content, which comparing
        // bytes alone would miss.
        var stamp = File.GetLastWriteTimeUtc(save);

        var (code, output, _) = HeadlessRun.Of(WithData(option, value, "--seconds", "8", "--input", Script(StartDrag)));
        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(Lines(output)[0]).RootElement;
        // Proves that the option took effect, since a run that ignored it would leave the save
        // alone as well. In the summary "levelNum" is the level played and "level" the saved one,
        // so --level 3 gives 3 and 1.
        switch (option)
        {
            case "--level": Assert.Equal(3, summary.GetProperty("levelNum").GetInt32()); break;
            case "--weapon": Assert.Equal(value, summary.GetProperty("weapon").GetString()); break;
            default: Assert.Equal(value, summary.GetProperty("outfit").GetString()); break;
        }
        Assert.Equal(1, summary.GetProperty("level").GetInt32()); // as saved
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
        // Exactly one file may match, so a backup or temporary copy left beside the save under a
        // similar name fails the test.
        Assert.Equal(new[] { SaveFile.FileName }, Directory.GetFiles(dataDir, "playerInfo*").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("wheel")]
    [InlineData("levelend")]
    public void A_scenario_stages_its_picture_without_touching_the_save(string scenario)
    {
        var (save, before) = SavedByANormalRun();
        // The shop fills the purse, the wheel sets weapons to 100, the level end wins the level and pays.
        Assert.Equal(0, HeadlessRun.Of(WithData("--scenario", scenario, "--seconds", "9")).code);
        // The purse, the weapons and the win do change in the game's memory during the run; what
        // must stay the same is the file.
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void A_trial_run_leaves_a_damaged_save_where_and_as_it_is()
    {
        string save = SaveFile.InDirectory(dataDir);
        byte[] junk = { 0, 1, 2, 3, 0xFF, 0x10, 0x20 };
        // The junk is in place before the first run, so the trial run is the one that meets it. It
        // may neither repair the file nor move it aside, and the listing at the end would show a
        // moved copy.
        File.WriteAllBytes(save, junk);
        var (code, output, _) = HeadlessRun.Of(WithData("--level", "2", "--seconds", "6"));
        Assert.Equal(0, code);
        // The damaged save must not stop the run either: it still plays the level asked for.
        Assert.Contains("\"levelNum\":2", output);
        Assert.Equal(junk, File.ReadAllBytes(save));
        Assert.Equal(new[] { SaveFile.FileName }, Directory.GetFiles(dataDir, "playerInfo*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_won_trial_level_pays_nothing_into_the_save()
    {
        var (save, before) = SavedByANormalRun();
        // The bot wins level 1: the level end pays coins and weapon progress, and would save.
        var (code, output, _) = HeadlessRun.Of(WithData("--level", "1", "--autoplay", "--seconds", "120"));
        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(Lines(output)[0]).RootElement;
        // The win and the coins are checked first, because an unchanged save proves nothing unless
        // there was something to pay in.
        Assert.True(summary.GetProperty("won").GetBoolean());
        Assert.True(summary.GetProperty("coins").GetInt32() > 0);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    // --- input scripts and the UI dump ---

    [Fact]
    public void An_input_script_drags_to_start_and_clicks_widgets_by_name()
    {
        // The steps depend on each other: the drag starts play, the back button opens the exit
        // panel, the dump at 2 s catches it open, and the cancel button closes it. The stop at 3 s
        // then ends the run long before its 60 seconds are up.
        string script = Script(StartDrag.Concat(new[]
        {
            "{\"at\":1.5,\"click\":\"ReBackBtn\"}",
            "{\"at\":2,\"dump\":true}",
            "{\"at\":2.5,\"click\":\"exitCancelBtn\",\"index\":0}",
            "{\"at\":3,\"stop\":true}",
        }).ToArray());
        var (code, output, error) = HeadlessRun.Of(WithData("--input", script, "--seconds", "60", "--dump-ui"));
        Assert.Equal(0, code);
        var lines = Lines(output);
        Assert.Equal(3, lines.Length); // the dump at 2 s, the summary, the final dump
        var during = Names(lines[0]);
        Assert.Contains("exitOkBtn", during);   // the back button opened the exit panel
        Assert.Contains("exitCancelBtn", during);
        var summary = JsonDocument.Parse(lines[1]).RootElement;
        Assert.False(summary.GetProperty("gameOff").GetBoolean()); // the drag started play
        // Stopped at 3 s of the level clock, after the boot screen.
        int frames = summary.GetProperty("frames").GetInt32();
        // Three seconds at 60 frames a second are 180 frames. The count includes the boot screen,
        // which may take 200 to 320 more, so the total must lie between 380 and 500.
        Assert.InRange(frames, 180 + 200, 180 + 320);
        var after = Names(lines[2]);
        Assert.DoesNotContain("exitOkBtn", after); // 取消 closed it
        Assert.Contains("ReBackBtn", after);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("shopBtn", "shopCloseBtn")]
    [InlineData("settingBtn", "soundToggle")]
    [InlineData("hbBtn", "btnOne")]
    public void A_click_by_name_on_the_start_screen_opens_what_it_names(string button, string opened)
    {
        // The dump and the click share the time 0.5, so the test relies on lines with equal times
        // running in file order: the first dump has to show the screen before the click changes
        // it.
        string script = Script($"{{\"at\":0.5,\"dump\":true}}", $"{{\"at\":0.5,\"click\":\"{button}\"}}",
            "{\"at\":2,\"dump\":true}", "{\"at\":2.1,\"stop\":true}");
        var (code, output, error) = HeadlessRun.Of(WithData("--input", script, "--seconds", "60"));
        // Passing the error text as the message puts the runner's own complaint, such as a widget
        // it could not find, into the test failure.
        Assert.True(code == 0, error);
        var lines = Lines(output);
        Assert.DoesNotContain(opened, Names(lines[0]));
        Assert.Contains(opened, Names(lines[1]));
    }

    [Fact]
    public void A_named_click_that_finds_nothing_names_it_and_exits_3()
    {
        // The start screen has a shopBtn but no third one, so the name matches and the index does
        // not. If the click were merely skipped, the stop at 9 s would end the run normally and
        // the exit code would show it.
        string script = Script("{\"at\":1,\"click\":\"shopBtn\",\"index\":2}", "{\"at\":9,\"stop\":true}");
        var (code, _, error) = HeadlessRun.Of(WithData("--input", script, "--seconds", "60"));
        Assert.Equal(RunLoop.ExitMissingWidget, code);
        Assert.Contains("\"shopBtn\"", error);
        Assert.Contains("index 2", error);
    }

    /// <summary>
    /// Each row gives one bad line and a part of the message that tells which rule it broke. The
    /// value 1e400 is legal JSON but too large for a double, so those rows test the number's range
    /// and not the syntax.
    /// </summary>
    [Theory]
    [InlineData("{\"at\":1}", "line 2: no action")]
    [InlineData("{\"at\":-1,\"stop\":true}", "\"at\"")]
    [InlineData("{\"at\":\"soon\",\"stop\":true}", "\"at\"")]
    [InlineData("{\"at\":1,\"down\":[1]}", "down")]
    [InlineData("{\"at\":1,\"key\":\"F13\"}", "key")]
    [InlineData("{\"at\":1,\"key\":\"Enter\",\"hold\":1}", "steering key only")]
    [InlineData("{\"at\":1,\"stop\":true,\"hold\":1}", "steering key only")]
    [InlineData("{\"at\":1,\"key\":\"W\",\"hold\":0}", "\"hold\"")]
    [InlineData("{\"at\":1,\"key\":\"W\",\"hold\":-2}", "\"hold\"")]
    [InlineData("{\"at\":1,\"key\":\"W\",\"hold\":1e400}", "\"hold\"")]
    [InlineData("{\"at\":1,\"key\":\"W\",\"hold\":601}", "\"hold\"")]
    [InlineData("{\"at\":1,\"key\":\"W\",\"hold\":\"long\"}", "\"hold\"")]
    [InlineData("{\"at\":1,\"key\":\"tab\"}", "key")]
    [InlineData("{\"at\":1,\"click\":[1,2],\"stop\":true}", "one action")]
    [InlineData("{\"at\":1,\"tap\":[1,2]}", "unknown field")]
    [InlineData("{\"at\":1,\"click\":[1,2],\"index\":0}", "named click only")]
    [InlineData("{\"at\":1,\"down\":[1e400,2]}", "down")]
    [InlineData("not json", "not JSON")]
    public void A_bad_script_line_is_refused_before_the_run(string line, string message)
    {
        var (code, _, error) = HeadlessRun.Of(WithData("--input", Script("{\"at\":0,\"dump\":true}", line)));
        Assert.Equal(2, code);
        var first = Lines(error)[0];
        // The message has to name --input as well as the broken rule, since a bad script is
        // reported like any other bad option.
        Assert.Contains("--input", first);
        Assert.Contains(message, first);
    }

    [Fact]
    public void The_ui_dump_lists_named_widgets_with_their_rectangles_as_the_last_line()
    {
        var (code, output, _) = HeadlessRun.Of(WithData("--seconds", "5", "--dump-ui"));
        Assert.Equal(0, code);
        var last = Lines(output)[^1];
        var ui = JsonDocument.Parse(last).RootElement.GetProperty("ui");
        // Single throws when the name is missing or listed twice, so this also checks that the
        // dump holds exactly one lengthBtn.
        var length = ui.EnumerateArray().Single(e => e.GetProperty("name").GetString() == "lengthBtn");
        Assert.StartsWith("Canvas/", length.GetProperty("path").GetString());
        Assert.Equal("变长！", length.GetProperty("text").GetString());
        Assert.True(length.GetProperty("interactable").GetBoolean());
        // The "on" field must be present with a null value: GetProperty would throw if it were
        // left out.
        Assert.Equal(JsonValueKind.Null, length.GetProperty("on").ValueKind);
        // The four numbers are left, top, width and height. With y down, r[1] + r[3] is the bottom
        // edge, which may not pass the window's 960.
        var r = length.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        // Bottom left of the 540x960 window, in window pixels with y down.
        Assert.InRange(r[0], 0, 270);
        Assert.InRange(r[1], 480, 960);
        Assert.True(r[2] > 50 && r[3] > 20);
        Assert.True(r[1] + r[3] <= 960);
        // Hidden panels are not listed.
        Assert.DoesNotContain(ui.EnumerateArray(), e => e.GetProperty("name").GetString() == "exitOkBtn");
    }

    // --- the summary ---

    [Fact]
    public void The_summary_has_the_run_and_level_fields()
    {
        var (code, output, _) = HeadlessRun.Of(WithData("--level", "14", "--weapon", "Boomerang", "--seconds", "30", "--input", Script(StartDrag)));
        Assert.Equal(0, code);
        var s = JsonDocument.Parse(Lines(output)[0]).RootElement;
        // This loop checks presence only, and a null value counts as present, which "level" needs
        // here.
        foreach (var key in new[] { "level", "saveError", "knockDowns", "wallNum", "bossNum", "stickNum", "weapon", "outfit", "objects" })
            Assert.True(s.TryGetProperty(key, out _), "missing " + key);
        Assert.Equal(JsonValueKind.Null, s.GetProperty("level").ValueKind); // a trial run on a fresh folder saves nothing
        Assert.Equal("Boomerang", s.GetProperty("weapon").GetString());
        Assert.Equal("A01", s.GetProperty("outfit").GetString());
        var objects = s.GetProperty("objects");
        Assert.True(objects.GetProperty("Props.Coin").GetInt32() > 0);
        Assert.True(objects.GetProperty("Props.MonsterBox").GetInt32() > 0);
        // Props are counted by kind, as in Props.Coin, so a bare "Props" key must not turn up
        // beside them.
        Assert.False(objects.TryGetProperty("Props", out _));
    }

    [Fact]
    public void The_object_count_keys_boss_gates_among_the_walls_and_every_level_object_class()
    {
        var (code, output, _) = HeadlessRun.Of(WithData("--level", "5", "--seconds", "5"));
        Assert.Equal(0, code);
        var objects = JsonDocument.Parse(Lines(output)[0]).RootElement.GetProperty("objects");
        int walls = objects.GetProperty("Wall").GetInt32(), bosses = objects.GetProperty("Wall.Boss").GetInt32();
        // A boss gate is counted twice, once under "Wall" and again under "Wall.Boss", so the
        // walls can never be fewer than the boss gates.
        Assert.True(bosses >= 1 && walls >= bosses, $"{walls} walls, {bosses} boss gates");
        // Every class that says it is a level object is counted, under its own name unless it has kinds.
        var expected = new SortedSet<string>(StringComparer.Ordinal);
        // Reads the scene after the run has returned, so it relies on the run's objects still
        // being there; Dispose ends the run only afterwards. Taking the classes from the scene
        // means a new kind of level object is checked without a change here.
        foreach (var o in GameObject.FindObjectsOfType<ILevelObject>(includeInactive: true))
            if (o is not Props && o is not Wall) expected.Add(o.GetType().Name);
        foreach (var name in expected) Assert.True(objects.TryGetProperty(name, out var n) && n.GetInt32() > 0, "missing " + name);
    }

    [Fact]
    public void Standing_still_in_play_the_character_is_knocked_down_and_the_summary_counts_it()
    {
        // The drag lets go at 0.8 s, so nobody steers for the rest of the 30 seconds and the
        // monsters can reach the character.
        var (code, output, _) = HeadlessRun.Of(WithData("--seconds", "30", "--input", Script(StartDrag)));
        Assert.Equal(0, code);
        var s = JsonDocument.Parse(Lines(output)[0]).RootElement;
        Assert.True(s.GetProperty("knockDowns").GetInt32() >= 1);
        // This is no trial run, so "level" is the saved number and not null as it is for a trial
        // on a fresh folder.
        Assert.Equal(1, s.GetProperty("level").GetInt32());
    }

    // --- recording ---

    [Fact]
    public void A_recording_replays_on_the_frames_it_was_made()
    {
        // The screen size is shared state, so it is set here and not taken from an earlier test.
        // The 960 in the points below must match this height, or the flip from lower left to y
        // down gives other numbers.
        Screen.width = 540;
        Screen.height = 960;
        // What the finger does on which frame of the level clock (pointer coordinates: origin lower left).
        var played = new Dictionary<int, Action<ScriptedInput>>
        {
            [4] = f => f.Press(new(100, 960 - 200)),
            [5] = f => f.MoveTo(new(120, 960 - 180)),
            [7] = f => f.MoveTo(new(140, 960 - 170)),
            [31] = f => f.Release(),
            [40] = f => f.PressBack(),
            [41] = f => f.PressEnter(),
        };
        var finger = new ScriptedInput();
        var file = new StringWriter();
        int frame = -1;
        // The lambda captures the variable and not its value, so the loop below drives the
        // recorder's clock. Frames before 0 report -1, a time before the level clock starts; from
        // then on frame 31, for example, is 31 / 60 = 0.517 s.
        var recorder = new InputRecorder(finger, file, () => frame < 0 ? -1 : frame / 60.0);
        var seen = new List<(int, bool, System.Numerics.Vector2, bool, bool)>();
        var state = new InputState();
        for (frame = -3; frame < 50; frame++)
        {
            // The finger acts before the poll, so what it does on a frame is seen by the recorder
            // on that same frame.
            if (played.TryGetValue(frame, out var act)) act(finger);
            // The two presses last a single frame, so they are cleared by hand before each poll;
            // the pointer's state is left to carry on.
            state.backPressed = state.confirmPressed = false;
            recorder.Poll(state);
            seen.Add((frame, state.pointerHeld, state.pointerPosition, state.backPressed, state.confirmPressed));
        }

        // The recording goes through its text form and the script parser, so the times must
        // survive being written out and read back.
        var events = InputScript.Parse(Lines(file.ToString()), out string problem);
        Assert.Null(problem);
        // Ten frames of acting would be six events: the back and Enter presses both come out as
        // Key, and frames on which the finger merely rests add nothing.
        Assert.Equal(new[] { InputAction.Down, InputAction.Move, InputAction.Move, InputAction.Up, InputAction.Key, InputAction.Key },
            events.Select(e => e.action));
        Assert.Equal(new System.Numerics.Vector2(100, 200), events[0].point); // window pixels, y down

        // Played back frame by frame, the pointer does the same on the same frames.
        var replay = new ScriptedInput();
        var player = new InputPlayer(events, replay);
        var again = new List<(int, bool, System.Numerics.Vector2, bool, bool)>();
        for (frame = -3; frame < 50; frame++)
        {
            // The player is given frame numbers while the recording holds seconds, so each time
            // has to land on its old frame again: 0.517 s must come back as frame 31, not 30 or
            // 32.
            player.Tick(frame);
            state.backPressed = state.confirmPressed = false;
            replay.Poll(state);
            again.Add((frame, state.pointerHeld, state.pointerPosition, state.backPressed, state.confirmPressed));
        }
        // Only frames with the pointer held or a key pressed are compared: 4 to 30, then 40 and
        // 41. The frame number is part of each entry, so an event one frame late fails, while the
        // pointer's position at rest does not matter.
        Assert.Equal(seen.Where(s => s.Item2 || s.Item4 || s.Item5), again.Where(s => s.Item2 || s.Item4 || s.Item5));
    }
}
