/*
 * Starts from a sound level, edits the JSON tree in one test case at a time, and compares what
 * LevelChecker.Check reports with the expected line. J() parses a new tree on each call, so a case
 * may change it freely. Gate, Spawn and Boss hand out live nodes of that tree, and assigning
 * through them edits the level that is then written to text and checked. These helpers and the
 * expected lines go by position: the boss is spawns[5] and the boss gate is gates[1], so the order
 * of areas and gates in LevelCheckerTests.ValidLevel matters here.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>Boss areas in the level format: a "Boss" area names one known boss and may set its health; the checker names
/// every misuse: an unknown or missing kind, a boss member on another area, a boss in a monster box, a boss outside the
/// third wave of a boss gate, two bosses in one wave, and numbers or texts beyond what the member holds.</summary>
public class BossLevelCheckerTests
{
    /// <summary>The checker's example level with a giant in the third wave of its boss gate.</summary>
    static JsonObject J()
    {
        // The added area must land at index 5, which holds only while ValidLevel has five spawn
        // areas; another one there would shift Boss() and the "spawns[5]" texts below.
        var j = JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
        ((JsonArray)j["spawns"]!).Add(N("""{ "name": "boss1", "center": [65, -5], "size": [3, 3], "category": "Boss", "boss": "Giant", "health": 4 }"""));
        // Index 2 is the third wave, the one place a boss may stand. The list is replaced whole,
        // so "w3" has to be repeated to stay in it.
        Gate(j)["boss"]![2] = N("""["w3", "boss1"]""");
        return j;
    }

    static JsonObject Gate(JsonObject j) => (JsonObject)j["gates"]![1]!;
    static JsonObject Spawn(JsonObject j, int i) => (JsonObject)j["spawns"]![i]!;
    static JsonObject Boss(JsonObject j) => Spawn(j, 5);
    /// <summary>
    /// Parses raw JSON, so a number such as 3.4e39 reaches the checker as written. Each call gives
    /// a new node, which matters because a JsonNode can have only one parent.
    /// </summary>
    static JsonNode N(string json) => JsonNode.Parse(json)!;
    const string LoneSurrogate = "LONE-SURROGATE";

    [Fact]
    public void A_giant_in_the_third_wave_is_sound_and_reads_its_kind_and_health()
    {
        // The problems go into the assert message, so a failure here says what the checker
        // disliked instead of only giving a count.
        var problems = LevelChecker.Check(J().ToJsonString(), "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var s = d.Spawns[5];
        Assert.Equal(MonsterCategory.Boss, s.Category);
        Assert.True(s.TryBoss(out var kind));
        Assert.Equal(BossKind.Giant, kind);
        Assert.Equal(4, s.Health);
    }

    /// <summary>
    /// Each row holds a label, the edit that spoils the level, and the start of the expected line.
    /// Rows that move the boss also set the third wave back to "w3" alone, so only the misplacement
    /// is tested. The kind "2" is text made of digits, which .NET's enum parsing would accept as a
    /// value, so it needs a row of its own. 3.4e39 fits a double but exceeds the largest float,
    /// about 3.4e38.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadBosses => new()
    {
        { "unknown kind", j => Boss(j)["boss"] = "Dragon", "bad.json: spawns[5].boss: unknown kind \"Dragon\" (one of Giant, Bull, Golem, King)" },
        { "kind by number", j => Boss(j)["boss"] = "2", "bad.json: spawns[5].boss: unknown kind \"2\"" },
        { "kind not text", j => Boss(j)["boss"] = 2, "bad.json: spawns[5].boss: wrong type: expected text" },
        { "kind empty", j => Boss(j)["boss"] = "", "bad.json: spawns[5].boss: unknown kind \"\"" },
        { "kind missing", j => Boss(j).Remove("boss"), "bad.json: spawns[5].boss: missing field" },
        { "kind 100,000 characters", j => Boss(j)["boss"] = new string('G', 100_000), "bad.json: spawns[5].boss: too long" },
        { "health huge", j => Boss(j)["health"] = 1e9, "bad.json: spawns[5].health: out of range" },
        { "health negative", j => Boss(j)["health"] = -1, "bad.json: spawns[5].health: out of range" },
        { "health 3.4e39", j => Boss(j)["health"] = N("3.4e39"), "bad.json: spawns[5].health: not finite" },
        { "health fractional", j => Boss(j)["health"] = 2.5, "bad.json: spawns[5].health: wrong type: expected a whole number" },
        { "health as text", j => Boss(j)["health"] = "NaN", "bad.json: spawns[5].health: wrong type: expected a number" },
        { "boss member on a red area", j => Spawn(j, 0)["boss"] = "Giant", "bad.json: spawns[0].boss: only a \"Boss\" area names a boss" },
        { "health on a red area", j => Spawn(j, 0)["health"] = 3, "bad.json: spawns[0].health: only a \"Boss\" area has health" },
        { "boss in a monster box", j => { Spawn(j, 0)["category"] = "BoxMonster"; Spawn(j, 0)["monsters"] = N("[\"Red\", \"Boss\"]"); }, "bad.json: spawns[0].monsters: a boss stands alone" },
        { "boss in no wave", j => Gate(j)["boss"]![2] = N("[\"w3\"]"), "bad.json: spawns[5]: a boss outside a boss wave" },
        { "boss in the first wave", j => { Gate(j)["boss"]![0] = N("[\"w1\", \"boss1\"]"); Gate(j)["boss"]![2] = N("[\"w3\"]"); }, "bad.json: gates[1].boss[0][1]: \"boss1\" is a boss: it belongs to the third wave" },
        { "boss shown when beaten", j => { Gate(j)["boss"]![3] = N("[\"boss1\"]"); Gate(j)["boss"]![2] = N("[\"w3\"]"); }, "bad.json: gates[1].boss[3][0]: \"boss1\" is a boss" },
        { "boss alone in an ordinary area", j => { Boss(j)["area"] = 1; Gate(j)["boss"]![2] = N("[\"w3\"]"); }, "bad.json: spawns[5]: a boss outside a boss wave" },
        { "boss waiting for an area too", j => Boss(j)["area"] = 1, "bad.json: gates[1].boss[2][1]: \"boss1\" waits for this boss gate and also for area 1" },
        { "two bosses in one wave", j => { ((JsonArray)j["spawns"]!).Add(N("""{ "name": "boss2", "center": [65, 8], "size": [3, 3], "category": "Boss", "boss": "Bull" }""")); Gate(j)["boss"]![2] = N("[\"w3\", \"boss1\", \"boss2\"]"); }, "bad.json: gates[1].boss[2][2]: two bosses in one wave: \"boss1\" already stands in it" },
        { "boss off every floor", j => Boss(j)["center"] = N("[65, 30]"), "bad.json: spawns[5]: spawn area off every floor" },
        { "lone surrogate kind", j => Boss(j)["boss"] = LoneSurrogate, "bad.json: spawns[5].boss: not valid text" },
    };

    [Theory]
    [MemberData(nameof(BadBosses))]
    public void A_misused_boss_is_named_with_its_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        // A JSON writer mends a lone surrogate; the file a designer saves may hold one.
        string text = j.ToJsonString().Replace($"\"{LoneSurrogate}\"", "\"\\ud800\"");
        // The file name passed in is the prefix of each expected line, so it must stay "bad.json".
        var problems = LevelChecker.Check(text, "bad.json", out var data);
        // One problem is enough for the checker to hand back no level at all.
        Assert.Null(data);
        // One matching line suffices, as a single edit may raise further problems. Only the start
        // is compared, so a row can leave off the tail, such as the list of known kinds.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }
}
