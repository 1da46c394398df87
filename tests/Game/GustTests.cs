using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>A gust zone blows the hero who stands in it one way, as fast as its push says, and leaves it be outside;
/// a closed door holds against the wind.</summary>
public class GustTests : LevelObjectTest
{
    const string Windy = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [10, -0.5, 0], "size": [40, 1, 30] } ],
      "barriers": [ { "name": "wall", "center": [20, 4], "size": [4, 3, 0.6] } ],
      "traps": [
        { "name": "gust", "kind": "gust", "at": [10, 0], "size": [6, 6], "push": [0, 0, 2] },
        { "name": "gust2", "kind": "gust", "at": [20, 1], "size": [4, 6], "push": [0, 0, 3] }
      ],
      "finish": { "center": [28, -12], "size": [3, 3, 3] }
    }
    """;

    float DriftOver(float x, float z, float seconds)
    {
        Stand(x, z);
        float z0 = Player.transform.position.Z;
        Seconds(seconds);
        return Player.transform.position.Z - z0;
    }

    [Fact]
    public void The_wind_blows_the_hero_along_its_push_inside_and_not_outside()
    {
        Open(Windy);
        float inside = DriftOver(10f, -2f, 1f);
        Assert.InRange(inside, 1.6f, 2.4f);
        float outside = DriftOver(4f, -8f, 1f);
        Assert.InRange(outside, -0.05f, 0.05f);
    }

    [Fact]
    public void A_closed_door_holds_against_the_wind()
    {
        Open(Windy);
        Stand(20f, 0f);
        Seconds(3f);
        Assert.True(Player.transform.position.Z < 4f - 0.3f, $"blown into the wall to z {Player.transform.position.Z:0.00}");
        Assert.False(session.lost);
    }
}
