/*
 * Appends one syrup patch to a valid level, spoils one member of it and runs the result through
 * LevelChecker as JSON text. J() builds the level, Patch() finds the added trap again, and the
 * rows of Bad name the damage and the start of the expected problem line.
 */
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>Syrup patches in a level file: a sound one passes with its defaults; a wrong share (garbage, huge, beyond
/// any number, too little or too much to notice), a missing place or a patch off every floor is named with its path.</summary>
public class SyrupCheckerTests
{
    /// <summary>
    /// Parsed anew on each call, so one row's damage cannot reach another.
    /// </summary>
    static JsonObject J()
    {
        var j = JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
        ((JsonArray)j["traps"]!).Add(JsonNode.Parse("{ \"kind\": \"syrup\", \"at\": [5, -5], \"size\": [4, 3] }"));
        return j;
    }

    /// <summary>
    /// Index 4 holds because ValidLevel brings four traps and J() appends the patch after them.
    /// Another trap there would shift this index and the traps[4] paths below.
    /// </summary>
    static JsonObject Patch(JsonObject j) => (JsonObject)j["traps"]![4]!;

    [Fact]
    public void A_syrup_patch_is_sound_and_keeps_half_the_speed_by_default()
    {
        var problems = LevelChecker.Check(J().ToJsonString(), "ok.json", out var d);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The patch sets no slow member, so 0.5 can only come from the default.
        Assert.Equal(0.5f, d.Traps[4].Slow);
    }

    /// <summary>
    /// 1e6 fits a float and fails the range check, while 1e39 exceeds the float maximum of about
    /// 3.4e38 and is reported as not finite. 0.1 and 1 lie just outside the accepted 0.2 to 0.9.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Bad => new()
    {
        { "garbage", j => Patch(j)["slow"] = "half", "bad.json: traps[4].slow: wrong type" },
        { "huge", j => Patch(j)["slow"] = 1e6, "bad.json: traps[4].slow: out of range" },
        { "beyond any number", j => Patch(j)["slow"] = JsonNode.Parse("1e39"), "bad.json: traps[4].slow: not finite" },
        { "stops walkers dead", j => Patch(j)["slow"] = 0.1, "bad.json: traps[4].slow: out of range: 0.1 (walkers keep 0.2 to 0.9" },
        { "slows nobody", j => Patch(j)["slow"] = 1, "bad.json: traps[4].slow: out of range: 1 (walkers keep 0.2 to 0.9" },
        { "missing place", j => Patch(j).Remove("at"), "bad.json: traps[4].at: missing field" },
        { "off every floor", j => Patch(j)["at"] = JsonNode.Parse("[5, 40]"), "bad.json: traps[4]" },
        { "size of nothing", j => Patch(j)["size"] = JsonNode.Parse("[0, 3]"), "bad.json: traps[4].size" },
        { "size of a million", j => Patch(j)["size"] = JsonNode.Parse("[1e6, 3]"), "bad.json: traps[4].size[0]: out of range" },
        { "size as text", j => Patch(j)["size"] = "wide", "bad.json: traps[4].size: wrong type" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_syrup_patch_is_named_with_the_member_and_what_is_wrong(string label, Action<JsonObject> spoil, string line)
    {
        var j = J();
        spoil(j);
        var problems = LevelChecker.Check(j.ToJsonString(), "bad.json", out var data);
        // A level with a problem yields no data at all.
        Assert.Null(data);
        // Matches the start of a line only, so wording after the prefix may change and further
        // problems may stand beside it.
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{label}: {string.Join(" | ", problems)}");
    }
}
