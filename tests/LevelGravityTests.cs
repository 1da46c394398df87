using System.Numerics;
using System.Text.Json.Nodes;

namespace Stickfall.Tests;

/// <summary>A level's gravity scale: what the checker refuses (text, lists, nulls, numbers beyond the bounds or beyond
/// a number), what it takes, and what the game does with a scale that never went through the checker.</summary>
public class LevelGravityTests
{
    static string With(string gravity)
    {
        var j = JsonNode.Parse(LevelCheckerTests.ValidLevel)!.AsObject();
        string text = j.ToJsonString();
        return gravity == null ? text : text.Insert(1, $"\"gravity\": {gravity}, ");
    }

    [Theory]
    [InlineData("\"low\"", "bad.json: gravity: wrong type: expected a number")]
    [InlineData("null", "bad.json: gravity: wrong type: expected a number")]
    [InlineData("[0.5]", "bad.json: gravity: wrong type: expected a number")]
    [InlineData("{ \"scale\": 0.5 }", "bad.json: gravity: wrong type: expected a number")]
    [InlineData("true", "bad.json: gravity: wrong type: expected a number")]
    [InlineData("0", "bad.json: gravity: out of range: 0 (0.25 to 1)")]
    [InlineData("-1", "bad.json: gravity: out of range: -1")]
    [InlineData("0.2", "bad.json: gravity: out of range: 0.2")]
    [InlineData("1.5", "bad.json: gravity: out of range: 1.5")]
    [InlineData("1e30", "bad.json: gravity: out of range: 1e30")]
    [InlineData("1e400", "bad.json: gravity: not finite")]
    [InlineData("NaN", "bad.json: line 1: the file is not valid JSON")]
    [InlineData("Infinity", "bad.json: line 1: the file is not valid JSON")]
    public void A_gravity_that_is_not_a_scale_from_a_quarter_to_one_is_a_problem(string gravity, string line)
    {
        var problems = LevelChecker.Check(With(gravity), "bad.json", out var data);
        Assert.Null(data);
        Assert.True(problems.Exists(p => p.ToString().StartsWith(line, StringComparison.Ordinal)), $"{gravity}: {string.Join(" | ", problems)}");
        Assert.Throws<LevelDataException>(() => LevelLibrary.Parse(With(gravity), "bad.json"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1", 1f)]
    public void A_scale_within_the_bounds_or_none_is_taken(string gravity, float scale)
    {
        var problems = LevelChecker.Check(With(gravity), "ok.json", out var data);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(scale, data.Gravity);
    }

    /// <summary>Data built by a tool or a test skips the checker: the physics still gets a pull it can play.</summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    [InlineData(-3f, 0.25f)]
    [InlineData(0f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    public void An_unchecked_scale_is_held_within_the_bounds(float scale, float share)
    {
        Assert.Equal(Physics.StandardGravity * share, LowGravity.For(scale));
    }

    [Fact]
    public void The_usual_scale_is_exactly_the_standard_pull()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), LowGravity.For(1f));
        Assert.Equal(Physics.StandardGravity, LowGravity.For(new LevelData().Gravity));
    }

    /// <summary>The campaign floats only in its last world, gentlest on its first level there.</summary>
    [Fact]
    public void Only_the_Star_Reef_plays_at_low_gravity()
    {
        for (int n = 1; n <= LevelLibrary.FileCount; n++)
        {
            float g = LevelLibrary.Load(n).Gravity;
            if (n < 56) Assert.True(g == 1f, $"level {n} at gravity {g}");
            else Assert.InRange(g, LowGravity.MinScale, 0.8f);
        }
        Assert.True(LevelLibrary.Load(56).Gravity > LevelLibrary.Load(57).Gravity, "the rest level pulls a little more");
    }
}
