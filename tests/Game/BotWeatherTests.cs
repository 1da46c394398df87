using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The bots and the world's weather, as a player meets it: on a narrow deck where the wind blows across the way
/// towards the rim, and monsters wait inside the gust, the chasing bot and the novice fight there and go on without being
/// blown off; fighting on ice, the chasing bot keeps farther off the rim.</summary>
public class BotWeatherTests : LevelObjectTest
{
    // A deck 6 wide (z -3 to 3); the gust covers its middle and blows towards the -z rim. Four yellow giants wait in it.
    const string Deck = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [
        { "center": [0, -0.5, 0], "size": [12, 1, 12] },
        { "center": [19, -0.5, 0], "size": [26, 1, 6] },
        { "center": [38, -0.5, 0], "size": [12, 1, 12] }
      ],
      "spawns": [ { "center": [19, 0], "size": [6, 6], "category": "Yellow", "distance": 3 } ],
      "traps": [ { "name": "gust", "kind": "gust", "at": [19, 0], "size": [12, 6], "push": [0, 0, -SPEED] } ],
      "finish": { "center": [41, 0], "size": [3, 3, 12] }
    }
    """;

    [Theory]
    [InlineData(BotStrategy.Chase, 3.5f)]
    [InlineData(BotStrategy.Novice, 3.5f)]
    [InlineData(BotStrategy.Chase, 2.5f)]
    [InlineData(BotStrategy.Novice, 2.5f)]
    public void A_bot_fighting_in_a_gust_beside_an_edge_is_not_blown_off(BotStrategy strategy, float speed)
    {
        Open(Deck.Replace("SPEED", speed.ToString(System.Globalization.CultureInfo.InvariantCulture)), start: false);
        var bot = AutoPlayer.Attach(session);
        bot.strategy = strategy;
        float inGust = 0f, minZ = 9f;
        for (int i = 0; i < 60 * 60 && !session.won && !session.lost; i++)
        {
            Frames(1);
            var p = Player.transform.position;
            if (p.X > 13f && p.X < 25f) { inGust += 1f / 60f; minZ = MathF.Min(minZ, p.Z); }
        }
        Assert.False(session.lost, $"{strategy}: blown off at {Player.transform.position} after {inGust:0.0} s in the gust");
        Assert.True(session.won, $"{strategy}: not won: {session.SummaryJson()}");
        Assert.True(Flow.killNum >= 4, $"{strategy}: did not fight in the gust");
        // Fighting in the wind, it keeps its feet off the rim the wind blows to (its body is half a unit wide).
        Assert.True(minZ > -3f + 0.7f, $"{strategy}: blown to z {minZ:0.00}, the rim is at -3 ({inGust:0.0} s in the gust)");
    }

    // The same deck as ice, with no wind: purple runners wait by both rims, so the fight goes to the edges.
    const string Rink = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [
        { "center": [0, -0.5, 0], "size": [12, 1, 12] },
        { "center": [19, -0.5, 0], "size": [26, 1, 7], "grip": 0.25 },
        { "center": [38, -0.5, 0], "size": [12, 1, 12] }
      ],
      "spawns": [
        { "center": [19, 2], "size": [9, 2], "category": "Purple", "distance": 3 },
        { "center": [25, -2], "size": [6, 2], "category": "Purple", "distance": 3 }
      ],
      "finish": { "center": [41, 0], "size": [3, 3, 12] }
    }
    """;

    [Fact]
    public void The_chasing_bot_fighting_on_ice_keeps_two_units_off_the_rim()
    {
        Open(Rink, start: false);
        AutoPlayer.Attach(session);
        float nearest = 9f;
        for (int i = 0; i < 60 * 60 && !session.won && !session.lost; i++)
        {
            Frames(1);
            var p = Player.transform.position;
            if (p.X > 7f && p.X < 31f && Flow.monstersNow.Count > 0) nearest = MathF.Min(nearest, 3.5f - MathF.Abs(p.Z));
        }
        Assert.False(session.lost, "slid off the ice");
        Assert.True(session.won, $"not won: {session.SummaryJson()}");
        // On ground it lets itself come about 1.5 from a rim beside a monster; a shove on ice carries twice as far.
        Assert.True(nearest > 2f, $"came {nearest:0.00} from the rim while fighting on ice");
    }
}
