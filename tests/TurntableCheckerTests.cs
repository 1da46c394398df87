/*
 * Checks a small level whose two floors are joined only by a turning bridge. The sound case passes
 * with the bridge and loses its way to the finish without it. Each row of BadBridges then spoils a
 * fresh copy, mostly one member of the bridge, and expects a problem line that starts with the
 * given path and reason.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>Turning bridges in a level file: lined up, one is the only way over a gap and the checker follows the
/// character across; every bad member is a named problem (missing, garbage, NaN, huge, ends that meet no bank, banks
/// at different heights).</summary>
public class TurntableCheckerTests
{
    /// <summary>
    /// The floors span x -5 to 10 and 20 to 35, both with their top at height 0. The bridge is 10
    /// long and centred on 15, so lined up it reaches exactly from 10 to 20. Moving a floor or the
    /// bridge changes what several rows below prove.
    /// </summary>
    const string Grove = """
    {
      "start": [2, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [2.5, -0.5, 0], "size": [15, 1, 14] }, { "center": [27.5, -0.5, 0], "size": [15, 1, 14] } ],
      "spawns": [ { "center": [30, 5], "size": [2, 2], "category": "Red" } ],
      "traps": [ { "kind": "turntable", "at": [15, 0], "size": [10, 3], "rate": 30 } ],
      "finish": { "center": [33, -4], "size": [3, 3, 3] }
    }
    """;

    /// <summary>
    /// A new tree for each call, since the tests edit it in place.
    /// </summary>
    static JsonObject J() => JsonNode.Parse(Grove)!.AsObject();
    static JsonObject Bridge(JsonObject j) => (JsonObject)j["traps"]![0]!;
    /// <summary>
    /// Gives a new node each time, as a JsonNode can have only one parent. It also lets a row write
    /// a number such as 1e39 as it would stand in a file.
    /// </summary>
    static JsonNode N(string json) => JsonNode.Parse(json)!;

    [Fact]
    public void A_turning_bridge_over_a_gap_is_sound_and_carries_the_way_to_the_finish()
    {
        var problems = LevelChecker.Check(Grove, "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(30f, d.Traps[0].Rate);
        // The same level without its trap must fail, which proves that the bridge carried the
        // route and that the checker does not overlook the gap.
        var j = J();
        ((JsonArray)j["traps"]!).Clear();
        Assert.Contains(LevelChecker.Check(j.ToJsonString(), "dry.json", out _), p => p.ToString().StartsWith("dry.json: finish: no floor leads from the start", StringComparison.Ordinal));
    }

    /// <summary>
    /// The geometric rows follow from the gap between 10 and 20. A length of 6 covers only 12 to 18
    /// and touches neither bank. A yaw of 90 turns the length across the way, leaving 13.5 to 16.5
    /// covered. Lowering the second floor's centre to -1 puts its top at -0.5 against 0. In the
    /// numeric rows 1e6 is finite but out of range, while 1e39 is too large for a float.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadBridges => new()
    {
        { "no centre", j => Bridge(j).Remove("at"), "bad.json: traps[0].at: missing field" },
        { "centre beyond any number", j => Bridge(j)["at"] = N("[1e39, 0]"), "bad.json: traps[0].at[0]: not finite" },
        { "standing still", j => Bridge(j)["rate"] = 0, "bad.json: traps[0].rate: out of range" },
        { "spinning like a top", j => Bridge(j)["rate"] = 1e6, "bad.json: traps[0].rate: out of range" },
        { "rate beyond any number", j => Bridge(j)["rate"] = N("-1e39"), "bad.json: traps[0].rate: not finite" },
        { "rate as text", j => Bridge(j)["rate"] = "slow", "bad.json: traps[0].rate: wrong type" },
        { "turned a million degrees", j => Bridge(j)["yaw"] = 1e6, "bad.json: traps[0].yaw: out of range" },
        { "yaw as text", j => Bridge(j)["yaw"] = "north", "bad.json: traps[0].yaw: wrong type" },
        { "yaw beyond any number", j => Bridge(j)["yaw"] = N("1e39"), "bad.json: traps[0].yaw: not finite" },
        { "a bridge of 1e6", j => Bridge(j)["size"] = N("[1e6, 3]"), "bad.json: traps[0].size[0]: out of range" },
        { "a bridge of one number", j => Bridge(j)["size"] = N("[10]"), "bad.json: traps[0].size" },
        { "too short for the gap", j => Bridge(j)["size"] = N("[6, 3]"), "bad.json: traps[0]: a turning bridge's ends, lined up, must each touch a walkable floor" },
        { "lined up across the way", j => Bridge(j)["yaw"] = 90, "bad.json: traps[0]: a turning bridge's ends, lined up, must each touch a walkable floor" },
        { "banks of two heights", j => ((JsonObject)j["floors"]![1]!)["center"] = N("[27.5, -1, 0]"), "bad.json: traps[0]: a turning bridge's banks differ in height" },
        { "unknown member", j => Bridge(j)["speed2"] = 1, "bad.json: traps[0].speed2: unknown member" },
        { "hold below zero", j => Bridge(j)["pause"] = -2, "bad.json: traps[0].pause: out of range" },
        { "hold of an hour", j => Bridge(j)["pause"] = 3600, "bad.json: traps[0].pause: out of range" },
    };

    [Theory]
    [MemberData(nameof(BadBridges))]
    public void A_bad_turning_bridge_is_named_with_the_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        // The checker must hand out no level when it reports a problem, even if a single member is
        // wrong.
        Assert.Null(data);
        // One matching line is enough, because one fault may cause other problems too. The label
        // and the full list are shown on failure.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }
}
