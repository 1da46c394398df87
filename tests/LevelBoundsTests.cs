/*
 * Starts from a valid level, spoils one thing and checks that LevelChecker answers with a short
 * problem line and no level. Spoiled values go through a JSON tree, while text that a JSON writer
 * would not produce is made by string replacement. A third test puts odd files in a temporary
 * directory and runs the checker over it. The remaining tests cover the camera framing and values
 * that must still be accepted.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>The level checker's bounds: numbers beyond the scale a level holds, grids that would place millions of
/// monsters, missing floor members, text that does not decode, huge or deep files and files that are not files are
/// problems with a short line, never an exception, a hang or a level handed on to the physics.</summary>
public class LevelBoundsTests
{
    /// <summary>
    /// Parses the text anew on each call, so what one case spoils cannot reach the next.
    /// </summary>
    static JsonObject J() => JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
    /// <summary>
    /// Returns the node inside the tree, not a copy, so a change made through it ends up in the
    /// text that is checked.
    /// </summary>
    static JsonObject At(JsonObject j, string list, int i) => (JsonObject)j[list]![i]!;
    static JsonNode N(string json) => JsonNode.Parse(json)!;

    /// <summary>
    /// Label, change and the start of the expected line. Cell counts follow from size over
    /// distance: 100 / 0.5 is 200 a side, so 40,000 cells. Four added areas of 9.5 / 0.5 = 19 a
    /// side give 4 * 361 = 1,444 monsters; one such area passes on its own, so it is the sum that
    /// is refused. The expected text stops at "1," because the level's own areas add to that
    /// number.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> OutOfBounds => new()
    {
        { "floor without center", j => At(j, "floors", 0).Remove("center"), "bad.json: floors[0].center: missing field" },
        { "floor without size", j => At(j, "floors", 1).Remove("size"), "bad.json: floors[1].size: missing field" },
        { "empty floor", j => ((JsonArray)j["floors"]!)[0] = new JsonObject(), "bad.json: floors[0].center: missing field" },
        { "spawn size 9.3e18", j => At(j, "spawns", 0)["size"] = N("[9.3e18, 4]"), "bad.json: spawns[0].size[0]: out of range" },
        { "spawn size 2^31", j => At(j, "spawns", 0)["size"] = N("[4, 2147483648]"), "bad.json: spawns[0].size[1]: out of range" },
        { "spawn size 3.4e38", j => At(j, "spawns", 0)["size"] = N("[3.4e38, 3.4e38]"), "bad.json: spawns[0].size[0]: out of range" },
        { "spawn distance 1e-5", j => At(j, "spawns", 0)["distance"] = 1e-5, "bad.json: spawns[0].distance: out of range" },
        { "spawn distance 1e-3", j => At(j, "spawns", 0)["distance"] = 1e-3, "bad.json: spawns[0].distance: out of range" },
        { "spawn grid of 40,000 cells", j => { At(j, "spawns", 0)["size"] = N("[100, 100]"); At(j, "spawns", 0)["distance"] = 0.5; }, "bad.json: spawns[0]: too many cells" },
        { "1,444 monsters in a level", j => { foreach (var (x, z) in new[] { (0, -5), (0, 5), (11, -5), (11, 5) }) ((JsonArray)j["spawns"]!).Add(N($"{{\"center\":[{x},{z}],\"size\":[9.5,9.5],\"category\":\"Red\",\"distance\":0.5}}")); }, "bad.json: spawns: too many: the spawn areas place 1," },
        { "floor size 9.3e18", j => At(j, "floors", 0)["size"] = N("[9.3e18, 1, 20]"), "bad.json: floors[0].size[0]: out of range" },
        { "floor far away", j => At(j, "floors", 2)["center"] = N("[1e6, -0.5, 0]"), "bad.json: floors[2].center[0]: out of range" },
        { "floors too large together", j => { At(j, "floors", 0)["size"] = N("[1000, 1, 1000]"); }, "bad.json: floors: too large" },
        { "barrier size 2^31", j => At(j, "barriers", 0)["size"] = N("[0.6, 3, 2147483648]"), "bad.json: barriers[0].size[2]: out of range" },
        { "board push 1e30", j => At(j, "traps", 2)["push"] = N("[0, 0, 1e30]"), "bad.json: traps[2].push[2]: out of range" },
        { "start far away", j => j["start"] = N("[-3e9, 0]"), "bad.json: start[0]: out of range" },
        { "camera at the floor", j => j["camera"]!["offset"] = N("[-11, 0.11, 0]"), "bad.json: camera.offset[1]: out of range" },
        { "camera offset huge", j => j["camera"]!["offset"] = N("[-9, 1e7, 0]"), "bad.json: camera.offset[1]: out of range" },
        { "gate opens area 1e9", j => At(j, "gates", 0)["opens"] = 1_000_000_000, "bad.json: gates[0].opens: out of range" },
        { "box ring of 40 monsters", j => At(j, "spawns", 0)["monsters"] = new JsonArray(Enumerable.Range(0, 40).Select(_ => (JsonNode)"Red").ToArray()), "bad.json: spawns[0].monsters: too many entries: 40" },
        { "33 gates", j => j["gates"] = new JsonArray(Enumerable.Range(0, 33).Select(i => N($"{{\"center\":[24,0],\"size\":[1,3,6],\"opens\":{i + 1}}}")).ToArray()), "bad.json: gates: too many entries: 33" },
        { "name 100,000 characters long", j => At(j, "spawns", 0)["name"] = new string('x', 100_000), "bad.json: spawns[0].name: too long" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_number_or_list_beyond_the_scale_of_a_level_is_a_problem(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        Assert.Null(data);
        // One change may cause several problems, so it is enough that one of them starts with the
        // expected text.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
        // Keeps long input out of the messages: the name of 100,000 characters must not be echoed
        // in full.
        Assert.All(problems, p => Assert.True(p.ToString().Length < 500, $"{label}: a line of {p.ToString().Length} characters"));
        // The loading path has to refuse the same text as well, by throwing where the checker
        // returns a list.
        Assert.Throws<LevelDataException>(() => LevelLibrary.Parse(j.ToJsonString(), "bad.json"));
    }

    /// <summary>Texts the JSON writer will not make: escapes that do not decode, deep nesting, a huge file.</summary>
    public static TheoryData<string, Func<string, string>, string> RawText => new()
    {
        { "lone surrogate in a name", t => t.Replace("\"name\": \"next\"", "\"name\": \"\\ud800\""), "bad.json: spawns[1].name: not valid text" },
        { "lone surrogate in a category", t => t.Replace("\"category\": \"Red\"", "\"category\": \"\\udfff\""), "bad.json: spawns[0].category: unknown category" },
        { "lone surrogate in an unknown member", t => t.Replace("\"start\"", "\"\\ud800x\": 1, \"start\""), "bad.json: " },
        { "lone surrogate in a colour", t => t.Replace("\"start\"", "\"floors\": [{\"center\":[0,0,0],\"size\":[1,1,1],\"color\":\"\\ud800\"}], \"start\""), "bad.json: " },
        { "nesting 100 deep", t => t.Replace("\"start\"", "\"deep\": " + new string('[', 100) + new string(']', 100) + ", \"start\""), "bad.json: line 1: the file is not valid JSON (" },
        { "two megabytes", t => t + new string(' ', 2 << 20), "bad.json: too large" },
        { "a value ten megabytes long", t => t.Replace("\"start\"", "\"x\": \"" + new string('y', 10 << 20) + "\", \"start\""), "bad.json: too large" },
        { "null where a level goes", _ => "null", "bad.json: " },
        { "a list of nulls", t => t.Replace("\"floors\": [", "\"floors\": [null, "), "bad.json: floors[0]: wrong type" },
        { "a number beyond double", t => t.Replace("[0, 0]", "[1e400, 0]"), "bad.json: start[0]: not finite" },
    };

    [Theory]
    [MemberData(nameof(RawText))]
    public void Text_that_does_not_decode_or_is_too_big_is_a_problem(string label, Func<string, string> spoil, string line)
    {
        string text = spoil(LevelCheckerTests.ValidLevel.Replace("\r", "").Replace("\n", " "));
        var problems = LevelChecker.Check(text, "bad.json", out var data);
        Assert.Null(data);
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
        // The same limit on line length matters here for the value of ten megabytes, which must
        // not appear in the message.
        Assert.All(problems, p => Assert.True(p.ToString().Length < 500, $"{label}: a line of {p.ToString().Length} characters"));
    }

    [Fact]
    public async Task Files_that_are_not_regular_or_too_large_are_problems_and_never_opened()
    {
        // Elsewhere the test passes without checking anything, since it needs mkfifo from libc and
        // the device /dev/zero.
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "stickfall-levelfiles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "level01.json"), LevelCheckerTests.ValidLevel);
            // Opening a FIFO for reading normally blocks until a writer appears, and reading
            // /dev/zero never reaches an end. A checker that opened either would hang or read
            // without limit, so they must be recognised beforehand.
            Assert.Equal(0, Mkfifo(Path.Combine(dir, "level02.json")));
            File.CreateSymbolicLink(Path.Combine(dir, "level03.json"), "/dev/zero");
            // A directory with a level's name is passed over without a line, as the expected
            // output shows.
            Directory.CreateDirectory(Path.Combine(dir, "level04.json"));
            // One byte over the limit, as each space takes a single byte in the file.
            File.WriteAllText(Path.Combine(dir, "level05.json"), new string(' ', LevelBounds.MaxFileBytes + 1));
            var output = new StringWriter();
            // Runs as a task of its own so that a checker stuck on a file fails the test after 60
            // seconds instead of blocking it. WhenAny returns whichever task ends first, and that
            // has to be this one.
            var run = Task.Run(() => LevelChecker.Run(dir, output));
            Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));
            Assert.Equal(2, await run);
            var lines = HeadlessRun.Split(output.ToString());
            // Compared as a whole, so the order by file name counts, and the valid level01 and the
            // directory level04 must add no line.
            Assert.Equal(new[]
            {
                "level02.json: is a FIFO (named pipe), not a regular file",
                "level03.json: is a device, not a regular file",
                "level05.json: larger than 1,048,576 bytes",
            }, lines);
        }
        finally { Directory.Delete(dir, true); }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int Mkfifo(string path, uint mode = 0x1B6);

    /// <summary>A camera just above the floor once framed a far clip nearer than the near one, which the view refused.</summary>
    [Theory]
    [InlineData(0.00017f, 50f)]
    [InlineData(0.11f, 50f)]
    [InlineData(1f, 89f)]
    [InlineData(16f, 50f)]
    public void The_framed_far_clip_stays_past_the_near_clip(float height, float pitch)
    {
        // Frame is called directly, without the checker in front of it, so it has to cope with
        // heights the checker refuses, such as 0.11. However low the camera or steep the pitch,
        // the far clip must stay between MinFar and DefaultFar.
        var (_, euler, far) = CameraFraming.Frame(new CameraData { Offset = new[] { -11f, height, 0f }, Euler = new[] { pitch, 90f, 0f } }, default);
        Assert.InRange(far, CameraFraming.MinFar, CameraFraming.DefaultFar);
        Assert.True(float.IsFinite(euler.X));
    }

    [Fact]
    public void Numbers_at_the_edge_of_the_bounds_still_pass()
    {
        // The accepted side of the limits above: a push of 50 passes where 1e30 does not, and a
        // single dense area passes where four more are too many.
        var j = J();
        At(j, "spawns", 0)["size"] = N("[9.5, 9.5]");
        At(j, "spawns", 0)["distance"] = 0.5;
        At(j, "traps", 2)["push"] = N("[0, 50, 0]");
        var problems = LevelChecker.Check(j.ToJsonString(), "edge.json", out var data);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // 9.5 / 0.5 is 19 cells a side, and 19 * 19 = 361. The count shows that the grid is laid
        // in full and not cut down to fit.
        Assert.Equal(361, LevelLibrary.Cells(data.Spawns[0]).Count);
    }
}
