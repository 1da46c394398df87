/*
 * Feeds levels as JSON text to LevelChecker.Check and looks at the problems it returns and the
 * data it hands out. J builds the starting level, and each row of Bad carries a small edit that
 * spoils it in one respect. The theory applies that edit, serializes the result and looks for the
 * row's expected line.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>Crumbling floors in a level file: a sound one passes; each wrong value (garbage, huge, beyond any number,
/// a warning too short to see, boards too small to count) and each board where a player must stand (the start, a
/// door's face, a wave's area, the finish) is named with its member path.</summary>
public class CrumbleCheckerTests
{
    /// <summary>The checker's example level with a crumbling floor beside the start field.</summary>
    static JsonObject J()
    {
        // Parsing anew on each call gives every test its own tree, so one row's edit cannot reach
        // another. The added floor lands at index 3, which the rows below rely on.
        var j = JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
        ((JsonArray)j["floors"]!).Add(N("{ \"center\": [10, -0.5, 14], \"size\": [10, 1, 8], \"crumble\": 1, \"tile\": 2 }"));
        return j;
    }

    /// <summary>
    /// Returns the live node inside the tree, so setting a member on it changes the level that is
    /// serialized later.
    /// </summary>
    static JsonObject Floor(JsonObject j, int i) => (JsonObject)j["floors"]![i]!;
    static JsonNode N(string json) => JsonNode.Parse(json)!;
    /// <summary>
    /// Appends, so after J the new floor is floors[4].
    /// </summary>
    static void AddFloor(JsonObject j, string json) => ((JsonArray)j["floors"]!).Add(N(json));

    [Fact]
    public void A_crumbling_floor_beside_the_way_is_sound()
    {
        var problems = LevelChecker.Check(J().ToJsonString(), "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(d.Floors[3].Crumbles);
        Assert.False(d.Floors[0].Crumbles);
    }

    /// <summary>
    /// Rows hold a label for the failure message, the edit, and the start of the expected problem.
    /// For the board count, a 40 by 8 floor with tile 0.5 gives 80 * 16 = 1,280 boards. 1e39 is
    /// valid JSON but exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Bad => new()
    {
        { "garbage", j => Floor(j, 3)["crumble"] = "soon", "bad.json: floors[3].crumble: wrong type" },
        { "huge", j => Floor(j, 3)["crumble"] = 1e6, "bad.json: floors[3].crumble: out of range" },
        { "beyond any number", j => Floor(j, 3)["crumble"] = N("1e39"), "bad.json: floors[3].crumble: not finite" },
        { "negative", j => Floor(j, 3)["crumble"] = -1, "bad.json: floors[3].crumble: out of range" },
        { "a warning too short to see", j => Floor(j, 3)["crumble"] = 0.3, "bad.json: floors[3].crumble: out of range: 0.3 s" },
        { "tile garbage", j => Floor(j, 3)["tile"] = "big", "bad.json: floors[3].tile: wrong type" },
        { "tile zero", j => Floor(j, 3)["tile"] = 0, "bad.json: floors[3].tile: out of range" },
        { "tile huge", j => Floor(j, 3)["tile"] = 1e9, "bad.json: floors[3].tile: out of range" },
        { "boards too small to count", j => { Floor(j, 3)["size"] = N("[40, 1, 8]"); Floor(j, 3)["tile"] = 0.5; }, "bad.json: floors[3].tile: too many boards: 1,280" },
        { "not walkable", j => Floor(j, 3)["tag"] = "Deco", "bad.json: floors[3].crumble: only a walkable floor" },
        { "under the start", j => Floor(j, 0)["crumble"] = 1, "bad.json: floors[0].crumble: crumbles within 4 units of the start" },
        { "at a door's face", j => Floor(j, 1)["crumble"] = 1, "bad.json: floors[1].crumble: crumbles at the face of barriers[0]" },
        { "under a gate", j => Floor(j, 2)["crumble"] = 1, "bad.json: floors[2].crumble: crumbles under gates[1]" },
        { "under a wave", j => AddFloor(j, "{ \"center\": [55, -0.5, 5], \"size\": [4, 1, 4], \"crumble\": 1 }"), "bad.json: floors[4].crumble: crumbles under the wave area \"w1\"" },
        { "under the finish", j => AddFloor(j, "{ \"center\": [72, -0.5, 0], \"size\": [2, 1, 2], \"crumble\": 1 }"), "bad.json: floors[4].crumble: crumbles under the finish" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_crumbling_floor_is_named_with_the_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        Assert.Null(data);
        // One matching problem is enough, and only its start is compared, so an edit may cause
        // further problems or a longer message.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }
}
