/*
 * Runs LevelChecker.Check over one small sound level kept as JSON text. That level must pass as it
 * stands and must lose its way to the finish once the raft is taken out. Every bad case then
 * parses a new copy, spoils one member, writes the tree back to text and looks for a problem line
 * with the expected beginning. As only one member is spoiled at a time, the reported path can be
 * tied to its cause.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>Rafts in a level file: a raft is the only way over the water between two banks and the checker follows the
/// character across on it; every bad member is a named problem (missing, garbage, NaN, huge, ends that touch no bank or
/// banks at different heights), never an exception.</summary>
public class RaftCheckerTests
{
    /// <summary>
    /// Along X the banks span -5 to 10 and 20 to 35, with both tops at height 0, so each raft end
    /// lies 2 from its bank. The bad cases lean on these numbers.
    /// </summary>
    const string Lagoon = """
    {
      "start": [2, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [2.5, -0.5, 0], "size": [15, 1, 14] }, { "center": [27.5, -0.5, 0], "size": [15, 1, 14] } ],
      "spawns": [ { "center": [30, 5], "size": [2, 2], "category": "Red" } ],
      "traps": [ { "kind": "raft", "at": [12, 0], "to": [18, 0], "speed": 2, "pause": 1.5 } ],
      "finish": { "center": [33, -4], "size": [3, 3, 3] }
    }
    """;

    /// <summary>
    /// Parsed anew on each call because callers change the tree; a shared one would carry one
    /// case's damage into the next.
    /// </summary>
    static JsonObject J() => JsonNode.Parse(Lagoon)!.AsObject();
    static JsonObject Raft(JsonObject j) => (JsonObject)j["traps"]![0]!;
    static JsonNode N(string json) => JsonNode.Parse(json)!;

    [Fact]
    public void A_raft_over_the_water_is_sound_and_carries_the_way_to_the_finish()
    {
        var problems = LevelChecker.Check(Lagoon, "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(2f, d.Traps[0].Speed);
        // Without it the far bank cannot be reached.
        var j = J();
        ((JsonArray)j["traps"]!).Clear();
        var without = LevelChecker.Check(j.ToJsonString(), "dry.json", out _);
        Assert.Contains(without, p => p.ToString().StartsWith("dry.json: finish: no floor leads from the start", StringComparison.Ordinal));
    }

    /// <summary>
    /// The far ends are picked to fail different checks: 1e39 is above the largest float (about
    /// 3.4e38) and so not finite, while 3e6 is finite but out of range. An end at 15 is 5 from both
    /// banks, and one at 12.1 is only 0.1 from the first end.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadRafts => new()
    {
        { "no other end", j => Raft(j).Remove("to"), "bad.json: traps[0].to: missing field" },
        { "no first end", j => Raft(j).Remove("at"), "bad.json: traps[0].at: missing field" },
        { "other end of one number", j => Raft(j)["to"] = N("[18]"), "bad.json: traps[0].to: needs 2 numbers" },
        { "other end beyond any number", j => Raft(j)["to"] = N("[1e39, 0]"), "bad.json: traps[0].to[0]: not finite" },
        { "other end far away", j => Raft(j)["to"] = N("[3e6, 0]"), "bad.json: traps[0].to[0]: out of range" },
        { "other end as text", j => Raft(j)["to"] = "there", "bad.json: traps[0].to: wrong type" },
        { "ends on one spot", j => Raft(j)["to"] = N("[12.1, 0]"), "bad.json: traps[0].to: out of range" },
        { "speed zero", j => Raft(j)["speed"] = 0, "bad.json: traps[0].speed: out of range" },
        { "speed huge", j => Raft(j)["speed"] = 1e9, "bad.json: traps[0].speed: out of range" },
        { "speed beyond any number", j => Raft(j)["speed"] = N("1e39"), "bad.json: traps[0].speed: not finite" },
        { "speed as text", j => Raft(j)["speed"] = "fast", "bad.json: traps[0].speed: wrong type" },
        { "pause below zero", j => Raft(j)["pause"] = -1, "bad.json: traps[0].pause: out of range" },
        { "pause of a day", j => Raft(j)["pause"] = 86400, "bad.json: traps[0].pause: out of range" },
        { "deck of 1e6", j => Raft(j)["size"] = N("[1e6, 4]"), "bad.json: traps[0].size[0]: out of range" },
        { "deck of nothing", j => Raft(j)["size"] = N("[0, 4]"), "bad.json: traps[0].size" },
        { "unknown member", j => Raft(j)["knots"] = 10, "bad.json: traps[0].knots: unknown member" },
        { "end that touches no bank", j => Raft(j)["to"] = N("[15, 0]"), "bad.json: traps[0].to: a raft's end must touch a walkable floor" },
        { "banks of two heights", j => ((JsonObject)j["floors"]![1]!)["center"] = N("[27.5, -1, 0]"), "bad.json: traps[0].to: a raft's banks differ in height" },
    };

    [Theory]
    [MemberData(nameof(BadRafts))]
    public void A_bad_raft_is_named_with_the_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        Assert.Null(data);
        // Matching the beginning leaves the rest of the wording free, and other problems may be
        // reported beside the expected one.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }
}
