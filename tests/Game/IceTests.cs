/*
 * Compares how far the same push carries the hero on two floors of one level, with the game
 * switched off so that monsters and play add no motion. Open has to come first, as Shove moves the
 * hero of the level that is open.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>Ice: on a floor with less grip a shove carries the hero farther, standing and lying alike; ground keeps
/// its grip.</summary>
public class IceTests : LevelObjectTest
{
    readonly ITestOutputHelper output;
    public IceTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Ground spans x -10 to 10 and ice x 10 to 50, so shoves from -5 and 20 have room to slide
    /// without changing floor.
    /// </summary>
    const string Rink = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [
        { "center": [0, -0.5, 0], "size": [20, 1, 40] },
        { "center": [30, -0.5, 0], "size": [40, 1, 40], "grip": 0.25 }
      ],
      "finish": { "center": [45, 15], "size": [3, 3, 3] }
    }
    """;

    float Shove(float x, bool knockDown)
    {
        Stand(x, 0f);
        Frames(2);
        var body = Player.GetComponent<Rigidbody>();
        float x0 = Player.transform.position.X;
        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        if (knockDown) Monster.KnockDown(Player);
        Seconds(1.5f);
        return Player.transform.position.X - x0;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shove_on_ice_carries_the_hero_much_farther_than_on_ground(bool knockDown)
    {
        Open(Rink);
        Outcome.gameOff = true; // nothing else moves it
        float ground = Shove(-5f, knockDown);
        float ice = Shove(20f, knockDown);
        output.WriteLine($"knocked down {knockDown}: ground {ground:0.00}, ice {ice:0.00}");
        // The ratio alone could pass on tiny slides, such as 0.1 against 0.25; the 0.6 minimum
        // rules that out.
        Assert.True(ice > 2f * ground && ice > 0.6f, $"ground {ground:0.00}, ice {ice:0.00}");
    }
}
