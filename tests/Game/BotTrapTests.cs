using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The bot in levels made of traps: it runs over a plate that is the only way on, slips past a sliding block
/// on a bridge, keeps out of a hazard zone beside its way, and wins.</summary>
public class BotTrapTests : LevelObjectTest
{
    const string Course = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [
        { "center": [6, -0.5, 0], "size": [18, 1, 12] },
        { "center": [20, -0.5, 0], "size": [10, 1, 5] },
        { "center": [35, -0.5, 0], "size": [12, 1, 12] }
      ],
      "spawns": [ { "center": [35, 4], "size": [2, 2], "category": "Red" } ],
      "traps": [
        { "name": "plate", "kind": "plate", "at": [27, 0], "size": [4, 5] },
        { "name": "slider", "kind": "slider", "at": [20, -2], "to": [20, 2], "seconds": 1.5, "size": [1, 1] },
        { "name": "hazard", "kind": "hazard", "at": [8, 1.5], "size": [3, 3] }
      ],
      "finish": { "center": [39, 0], "size": [3, 3, 12] }
    }
    """;

    [Fact]
    public void The_bot_wins_over_a_plate_past_a_slider_and_beside_a_hazard()
    {
        Open(Course, start: false);
        AutoPlayer.Attach(session);
        bool hit = false;
        var strike = Named<Organ>("hazard").obj.GetComponentInChildren<BoxCollider>(true);
        for (int i = 0; i < 60 * 60 && !session.won; i++)
        {
            Frames(1);
            hit |= strike.enabled;
        }
        Assert.True(session.won, $"not won: {session.SummaryJson()}");
        Assert.False(session.lost);
        Assert.False(hit, "the bot stepped into the hazard zone");
        Assert.True(Named<JiGuanBan>("Plate").ifHit, "it crossed on the plate");
    }
}
