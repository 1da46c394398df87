/*
 * Feeds level descriptions written as JSON to LevelChecker and compares the problems it reports,
 * as text or by path, with what a designer should read. One sound level is kept as a constant; a
 * bad-file case parses it afresh, spoils it through a delegate, writes it back to text and checks
 * that. A sound file gives an empty list and filled data, a spoiled one gives null data and at
 * least one problem. The last test goes through Run instead, on a folder of copied level files,
 * and looks at the exit code and the printed lines.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>The level checker: the shipped levels are sound; every kind of mistake a designer makes is named with its
/// file, its member path and what is wrong, and a broken file is one line, never an exception.</summary>
public class LevelCheckerTests
{
    /// <summary>
    /// The gravity tests build on this same level: they insert a gravity member right after the
    /// opening brace of its compact text, so it has to stay one JSON object that sets no gravity
    /// itself.
    /// </summary>
    internal const string ValidLevel = Valid;

    /// <summary>
    /// The cases address entries by index, so a new entry belongs at the end of its list, and a
    /// fifth trap would shift the cases that expect their own at traps[4]. The floors join along x:
    /// 10±15 ends at 25, 35±10 runs from 25 to 45, 60±15 starts at 45. Gate 0 at x 24 stands before
    /// the barrier "door1" at 26 that it opens, and "last" at 70 closes the way to the finish at 72
    /// until the boss gate's fifth group takes it away. The empty fourth group is allowed.
    /// </summary>
    const string Valid = """
    {
      "start": [0, 0],
      "camera": { "offset": [-9, 13, 0], "euler": [55, 90, 0] },
      "floors": [
        { "center": [10, -0.5, 0], "size": [30, 1, 20] },
        { "center": [35, -0.5, 0], "size": [20, 1, 6] },
        { "center": [60, -0.5, 0], "size": [30, 1, 20] }
      ],
      "spawns": [
        { "center": [12, 0], "size": [4, 4], "category": "Red" },
        { "name": "next", "area": 1, "center": [36, 0], "size": [4, 4], "category": "Red" },
        { "name": "w1", "center": [55, 5], "size": [4, 4], "category": "Red" },
        { "name": "w2", "center": [55, -5], "size": [4, 4], "category": "Yellow", "distance": 3 },
        { "name": "w3", "center": [65, 5], "size": [4, 4], "category": "Purple" }
      ],
      "barriers": [ { "name": "door1", "center": [26, 0], "size": [0.6, 3, 6] }, { "name": "last", "center": [70, 0], "size": [0.6, 3, 20] } ],
      "gates": [
        { "center": [24, 0], "size": [1, 3, 6], "barrier": "door1", "opens": 1 },
        { "name": "boss", "center": [46, 0], "size": [1, 3, 20], "boss": [["w1"], ["w2"], ["w3"], [], ["last"]] }
      ],
      "pickups": [ { "kind": "Coin", "at": [5, 5] }, { "kind": "Box", "at": [38, 2], "area": 1 } ],
      "traps": [
        { "kind": "fists", "at": [15, -6], "radius": 2 },
        { "kind": "hazard", "at": [40, 0] },
        { "kind": "board", "at": [8, 8], "push": [0, 0, 1] },
        { "kind": "slider", "at": [60, -8], "to": [60, 8], "seconds": 3 }
      ],
      "finish": { "center": [72, 0], "size": [3, 3, 20] }
    }
    """;

    /// <summary>
    /// Parses anew on each call, so what one case spoils never reaches another.
    /// </summary>
    static JsonObject J() => JsonNode.Parse(Valid)!.AsObject();
    /// <summary>
    /// Hands back the live node inside the tree, not a copy: setting or removing a member on it
    /// changes the level that is checked afterwards.
    /// </summary>
    static JsonObject At(JsonObject j, string list, int i) => (JsonObject)j[list]![i]!;
    /// <summary>
    /// A parsed fragment has no parent yet, which it needs: a JsonNode can hang in only one place,
    /// and assigning one that already has a parent throws.
    /// </summary>
    static JsonNode N(string json) => JsonNode.Parse(json)!;

    [Fact]
    public void The_shipped_levels_are_sound()
    {
        var problems = LevelChecker.CheckShipped();
        // Comes before the call to Run because it prints the problems when it fails; Run's own
        // output goes to TextWriter.Null here and would leave only a wrong number.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(0, LevelChecker.Run(null, TextWriter.Null));
    }

    [Fact]
    public void The_example_level_is_sound_and_reads_its_defaults()
    {
        var problems = LevelChecker.Check(Valid, "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Unnamed entries are named by kind and one-based position, so spawns[0] becomes "spawn1"
        // and gates[0] "gate1".
        Assert.Equal("spawn1", d.Spawns[0].Name);
        Assert.Equal("gate1", d.Gates[0].Name);
        // The first spawn gives no distance, so 2 is the default; "w2" sets 3 for itself.
        Assert.Equal(2f, d.Spawns[0].Distance);
        // Five counts the empty fourth group too: groups are read by position, and dropping an
        // empty one would move "last" out of fifth place.
        Assert.Equal(5, d.Gates[1].Boss.Count);
    }

    /// <summary>
    /// Rows hold a label for the failure message, the change that spoils the level, and the start
    /// of the expected line. Numbers worth knowing: 1e39 is valid JSON but beyond a float, whose
    /// limit is about 3.4e38. A spawn centre at z 4 lies inside spawns[2], which covers z 3 to 7. A
    /// spawn 30 deep reaches z ±15 on a floor that ends at ±10. Moving the last floor to x 80 makes
    /// it start at 65 and leaves a gap from 45. The second hazard is about 0.36 away from the
    /// first, so "the same spot" allows a small distance.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadFiles => new()
    {
        { "unknown member", j => At(j, "gates", 0)["open"] = 1, "bad.json: gates[0].open: unknown member" },
        { "wrong type", j => At(j, "spawns", 0)["distance"] = "two", "bad.json: spawns[0].distance: wrong type: expected a number" },
        { "wrong type list", j => j["start"] = 3, "bad.json: start: wrong type: expected a list" },
        { "missing field", j => At(j, "barriers", 0).Remove("size"), "bad.json: barriers[0].size: missing field" },
        { "missing trap kind", j => At(j, "traps", 0).Remove("kind"), "bad.json: traps[0].kind: missing field" },
        { "not finite", j => At(j, "floors", 0)["center"] = N("[10, 1e39, 0]"), "bad.json: floors[0].center[1]: not finite" },
        { "out of range spacing", j => At(j, "spawns", 0)["distance"] = 0, "bad.json: spawns[0].distance: out of range" },
        { "out of range fov", j => j["camera"]!["fieldOfView"] = 170, "bad.json: camera.fieldOfView: out of range" },
        { "out of range slider time", j => At(j, "traps", 3)["seconds"] = 0, "bad.json: traps[3].seconds: out of range" },
        { "overlapping spawn areas", j => At(j, "spawns", 0)["center"] = N("[55, 4]"), "bad.json: spawns[0]: overlapping spawn areas: its centre lies inside spawns[2]" },
        { "spawn area off every floor", j => At(j, "spawns", 0)["center"] = N("[10, 30]"), "bad.json: spawns[0]: spawn area off every floor" },
        { "spawn cells off the floor", j => At(j, "spawns", 0)["size"] = N("[4, 30]"), "bad.json: spawns[0]: spawn area off every floor: its cell" },
        { "gate no path reaches", j => { At(j, "floors", 2)["center"] = N("[80, -0.5, 0]"); At(j, "gates", 1)["center"] = N("[80, 0]"); }, "bad.json: gates[1]: no path from the start reaches" },
        { "finish no floor leads to", j => { At(j, "floors", 1)["center"] = N("[35, -0.5, 30]"); }, "bad.json: finish: no floor leads from the start" },
        { "barrier in front of its gate", j => { At(j, "barriers", 0)["center"] = N("[22, 0]"); At(j, "barriers", 0)["size"] = N("[0.6, 3, 20]"); }, "bad.json: gates[0]: no path from the start reaches the gate at (24, 0): a barrier stands in the way" },
        { "barrier nobody takes away", j => At(j, "gates", 1)["boss"]![4] = N("[]"), "bad.json: finish: no path from the start reaches the finish: a barrier stands in the way" },
        { "boss gate without five groups", j => ((JsonArray)At(j, "gates", 1)["boss"]!).RemoveAt(4), "bad.json: gates[1].boss: a boss gate needs five groups" },
        { "empty wave", j => At(j, "gates", 1)["boss"]![1] = N("[]"), "bad.json: gates[1].boss[1]: empty wave" },
        { "wave of barriers only", j => At(j, "gates", 1)["boss"]![0] = N("[\"door1\"]"), "bad.json: gates[1].boss[0]: empty wave" },
        { "named object missing", j => At(j, "gates", 1)["boss"]![2] = N("[\"w3\", \"ghost\"]"), "bad.json: gates[1].boss[2][1]: no object named \"ghost\"" },
        { "barrier missing", j => At(j, "gates", 0)["barrier"] = "door9", "bad.json: gates[0].barrier: no barrier named \"door9\"" },
        { "ordinary gate opens nothing", j => At(j, "gates", 0).Remove("opens"), "bad.json: gates[0].opens: out of range" },
        { "area nobody opens", j => At(j, "pickups", 0)["area"] = 2, "bad.json: pickups[0].area: no gate opens area 2" },
        { "duplicate name", j => At(j, "spawns", 2)["name"] = "next", "bad.json: spawns[2].name: the name \"next\" is already used by spawns[1]" },
        { "unknown trap kind", j => At(j, "traps", 0)["kind"] = "saw", "bad.json: traps[0].kind: unknown kind \"saw\"" },
        { "board without push", j => At(j, "traps", 2).Remove("push"), "bad.json: traps[2].push: missing field" },
        { "gust without push", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, -5] }")), "bad.json: traps[4].push: missing field" },
        { "gust that does not blow", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, -5], \"push\": [0, 0, 0] }")), "bad.json: traps[4].push: out of range: blows 0" },
        { "gust like a gale", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, -5], \"push\": [0, 0, 40] }")), "bad.json: traps[4].push: out of range: blows 40" },
        { "gust beyond any number", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, -5], \"push\": [0, 0, 1e39] }")), "bad.json: traps[4].push[2]: not finite" },
        { "gust with a short push", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, -5], \"push\": [0, 2] }")), "bad.json: traps[4].push" },
        { "gust off every floor", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"gust\", \"at\": [5, 40], \"push\": [0, 0, 2] }")), "bad.json: traps[4]" },
        { "two traps on one spot", j => ((JsonArray)j["traps"]!).Add(N("{ \"kind\": \"hazard\", \"at\": [40.2, 0.3] }")), "bad.json: traps[4]: stands where traps[1] stands (a second hazard on the same spot)" },
        { "unknown category", j => At(j, "spawns", 0)["category"] = "Green", "bad.json: spawns[0].category: unknown category \"Green\"" },
        { "hand-placed monster box", j => At(j, "pickups", 0)["kind"] = "MonsterBox", "bad.json: pickups[0].kind: out of range" },
        { "wave object waiting for an area too", j => At(j, "spawns", 2)["area"] = 1, "bad.json: gates[1].boss[0][0]: \"w1\" waits for this boss gate and also for area 1" },
    };

    /// <summary>
    /// Looks for one matching line instead of a single problem, because one change can break more
    /// than one rule: renaming "w1" to "next" makes a duplicate and also takes away a name the boss
    /// gate lists.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_named_with_the_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        // The check gets text, not the tree, so the spoiled level goes through the same parsing as
        // a file would.
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        // One problem is enough to withhold the data, so a caller never gets a half-valid level.
        Assert.Null(data);
        // Compares only the start, so a row may stop before details such as which spawn cell is
        // off the floor. The label and the problems found go into the message.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_not_only_the_first()
    {
        var j = J();
        At(j, "gates", 0)["open"] = 1;
        At(j, "traps", 1)["colour"] = "red";
        // The two mistakes sit in different lists and do not affect each other, so exactly two
        // problems must come back, the gate's before the trap's.
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out _);
        Assert.Equal(2, problems.Count);
        Assert.Equal("gates[0].open", problems[0].Path);
        Assert.Equal("traps[1].colour", problems[1].Path);
    }

    /// <summary>
    /// The text ends with its closing brace and the length is rounded down, so even 0.99 loses that
    /// brace and the remainder cannot be complete JSON.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.99)]
    public void A_truncated_file_is_one_line_naming_the_file(double keep)
    {
        string cut = Valid[..(int)(Valid.Length * keep)];
        var problems = LevelChecker.Check(cut, "level04.json", out var data);
        Assert.Null(data);
        // A text that does not parse gives one problem only: no missing-field lines may follow for
        // members lost in the cut.
        var only = Assert.Single(problems);
        Assert.StartsWith("level04.json: line ", only.ToString());
        Assert.Contains("not valid JSON", only.What);
    }

    [Fact]
    public void The_tool_exits_2_on_a_copy_with_one_file_truncated_and_one_with_an_unknown_member()
    {
        // The random part of the name keeps runs at the same time from sharing a folder.
        string dir = Path.Combine(Path.GetTempPath(), "stickfall-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Level files are numbered from 1, so the loop includes FileCount itself.
            for (int i = 1; i <= LevelLibrary.FileCount; i++)
                File.WriteAllText(Path.Combine(dir, LevelLibrary.FileName(i)), LevelLibrary.ReadShipped(LevelLibrary.FileName(i)));
            // The untouched copies must pass first; otherwise the 2 further down could come from
            // the copying and not from the two spoiled files.
            Assert.Equal(0, LevelChecker.Run(dir, TextWriter.Null));

            string one = Path.Combine(dir, LevelLibrary.FileName(1));
            string text = File.ReadAllText(one);
            File.WriteAllText(one, text[..(text.Length / 2)]);
            // JsonNode.Parse throws on comments by default, so they are skipped here in case a
            // level file has them. Writing the node back drops them, which does not matter to the
            // check.
            var two = JsonNode.Parse(LevelLibrary.ReadShipped(LevelLibrary.FileName(2)), null, new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
            two["wobble"] = true;
            File.WriteAllText(Path.Combine(dir, LevelLibrary.FileName(2)), two.ToJsonString());

            var output = new StringWriter();
            Assert.Equal(2, LevelChecker.Run(dir, output));
            // The writer ends its last line with a newline, and dropping empty entries keeps that
            // from counting as a third line. Where lines end in \r\n the \r stays behind, which
            // comparing only the start tolerates.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            // The order is part of the expectation: level 1 is reported before level 2, and a file
            // that cannot be parsed does not stop the files after it.
            Assert.StartsWith("level01.json: line ", lines[0]);
            Assert.StartsWith("level02.json: wobble: unknown member", lines[1]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
