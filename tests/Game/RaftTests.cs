using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>A raft between two banks: whoever stands on it is carried its whole way and stays on it, a monster riding
/// it is not thrown off by the ride but a hit throws it into the water, and the walking mesh leaves the raft out.</summary>
public class RaftTests : LevelObjectTest
{
    // Two banks with water between x 10 and 20; the raft's deck (4 x 4) rests against each bank in turn.
    const string Crossing = """
    {
      "start": [2, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [2.5, -0.5, 0], "size": [15, 1, 14] }, { "center": [27.5, -0.5, 0], "size": [15, 1, 14] } ],
      "spawns": [ { "center": [30, 5], "size": [2, 2], "category": "Red" } ],
      "traps": [ { "name": "raft", "kind": "raft", "at": [12, 0], "to": [18, 0], "speed": 2, "pause": 1.5 } ],
      "finish": { "center": [33, -4], "size": [3, 3, 3] }
    }
    """;

    Raft OpenCrossing()
    {
        Open(Crossing);
        var raft = Named<Raft>("Deck");
        Assert.NotNull(raft);
        return raft;
    }

    /// <summary>Runs until the raft next rests at the end it is bound for, plus a moment.</summary>
    void RideOver(Raft raft) => Seconds(raft.UntilLeaving + raft.Crossing + 0.3f);

    [Theory]
    [InlineData(12f, 0f)]    // the deck's middle
    [InlineData(13.4f, 1.4f)] // near a corner, the way it goes
    [InlineData(10.6f, -1.4f)] // near the back corner
    public void The_hero_standing_on_the_raft_is_carried_its_whole_way_and_stays_on(float x, float z)
    {
        var raft = OpenCrossing();
        Assert.True(raft.RestsAt(raft.from));
        Stand(x, z);
        var before = Player.transform.position;
        RideOver(raft);
        Assert.True(raft.RestsAt(raft.to), $"raft at {raft.transform.position}");
        var after = Player.transform.position;
        Assert.InRange(after.X - before.X, 5.7f, 6.3f);
        Assert.InRange(after.Z - before.Z, -0.3f, 0.3f);
        Assert.InRange(after.Y - before.Y, -0.2f, 0.2f);
        Assert.False(session.lost);
        // And back again with it.
        RideOver(raft);
        Assert.InRange(Player.transform.position.X - before.X, -0.3f, 0.3f);
        Assert.False(session.lost);
    }

    [Fact]
    public void Its_lamps_light_in_the_last_0_8_s_of_each_rest_and_are_dark_while_it_glides()
    {
        var raft = OpenCrossing();
        var lamps = raft.lamps;
        Assert.Equal(4, lamps.Count);
        int cues = 0;
        bool was = false;
        for (int i = 0; i < (int)(60 * raft.Round * 1.5f); i++)
        {
            Frames(1);
            float until = raft.UntilLeaving;
            bool lit = lamps[0].material.emission != Color.Clear;
            Assert.All(lamps, l => Assert.Equal(lit, l.material.emission != Color.Clear));
            if (until == 0f) Assert.False(lit, $"lit while gliding at {raft.transform.position}");
            else if (until > Raft.Cue + 0.02f) Assert.False(lit, $"lit {until:0.00} s before it leaves");
            else if (until < Raft.Cue - 0.02f) Assert.True(lit, $"dark {until:0.00} s before it leaves");
            if (lit && !was) cues++;
            was = lit;
        }
        // A round and a half from the first rest: it cast off from each end, and from the first again.
        Assert.Equal(3, cues);
    }

    [Fact]
    public void The_hero_walks_on_board_from_the_bank()
    {
        var raft = OpenCrossing();
        Stand(7f, 0f);
        Seconds(1f);
        pointer.Press(Anchor);
        Frames(2);
        pointer.MoveTo(Anchor + new Vector2(0, 120));
        // Onto the deck while it rests at this bank: the hero walks over the seam and stands on it.
        bool aboard = false;
        for (int i = 0; i < 40 && !aboard; i++) { Frames(1); aboard = CarryingFloor.Under(Player.transform.position) == raft; }
        Assert.True(aboard, $"hero at {Player.transform.position}");
        pointer.Release();
        Seconds(0.8f);
        Assert.Equal(raft, CarryingFloor.Under(Player.transform.position));
    }

    [Fact]
    public void The_hero_on_the_bank_is_left_where_it_stands_and_the_water_loses_the_level()
    {
        var raft = OpenCrossing();
        Stand(8f, 0f);
        RideOver(raft);
        Assert.InRange(Player.transform.position.X, 7.8f, 8.2f);
        // Stepping into the water where the raft is not.
        Stand(15f, 5f, frames: 1);
        Seconds(1.5f);
        Assert.True(session.lost || Outcome.gameOff);
    }

    [Fact]
    public void A_monster_riding_the_raft_stays_on_it_and_a_hit_throws_it_into_the_water()
    {
        var raft = OpenCrossing();
        Seconds(0.7f);
        var m = Live().Single();
        Stand(11.2f, 0f);
        m.nav.enabled = false;
        m.transform.position = new Vector3(12.9f, Player.transform.position.Y + 0.2f, 0f);
        m.Body.velocity = Vector3.Zero;
        Player.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        RideOver(raft);
        // Carried across with the hero, not thrown off by the ride.
        Assert.True(Flow.monstersNow.ContainsKey(m));
        Assert.InRange(m.transform.position.X, 18f, 20f);
        Assert.InRange(Player.transform.position.X, 16.5f, 18f);
        Assert.Equal(0, Flow.killNum);
        // The swing throws it off the deck: a kill.
        m.transform.position = Player.transform.position + new Vector3(1.6f, 0.2f, 0.5f);
        Frames(1);
        Tap();
        Seconds(1.5f);
        Assert.False(Flow.monstersNow.ContainsKey(m));
        Assert.Equal(1, Flow.killNum);
        Assert.False(session.lost);
    }

    [Fact]
    public void The_walking_mesh_leaves_the_raft_out_and_a_carried_monster_steps_ashore()
    {
        var raft = OpenCrossing();
        var mesh = NavMeshSystem.Instance.Mesh;
        Assert.False(mesh.IsOnMesh(new Vector3(12f, raft.from.Y, 0f), 0.6f));
        Assert.True(mesh.IsOnMesh(new Vector3(8f, raft.from.Y, 0f), 0.6f));
        Seconds(0.7f);
        var m = Live().Single();
        Stand(4f, -5f);
        Outcome.gameOff = false;
        Seconds(raft.UntilLeaving + 0.5f);
        // Put on the deck once it is under way, it rides to the far bank, walks off there and chases on the still floor.
        m.nav.enabled = false;
        m.transform.position = raft.transform.position + new Vector3(0f, m.nav.baseOffset + 0.05f, 0f);
        m.Body.velocity = Vector3.Zero;
        RideOver(raft);
        bool walked = false;
        for (int i = 0; i < 20 && !walked; i++) { Seconds(0.1f); walked = m.nav.isOnNavMesh; }
        Assert.True(Flow.monstersNow.ContainsKey(m));
        Assert.True(walked, $"monster at {m.transform.position}, walking {m.nav.enabled}");
        Assert.True(m.transform.position.X > 19.9f, $"monster at {m.transform.position}");
    }

    [Theory]
    [InlineData(BotStrategy.Chase)]
    [InlineData(BotStrategy.Novice)]
    public void The_bots_wait_for_the_raft_ride_it_over_and_never_fall_in(BotStrategy strategy)
    {
        Open(Crossing, start: false);
        var raft = Named<Raft>("Deck");
        var bot = AutoPlayer.Attach(session);
        bot.strategy = strategy;
        bool rode = false;
        for (int i = 0; i < 60 * 60 && !session.won; i++)
        {
            Frames(1);
            rode |= CarryingFloor.Under(Player.transform.position) == raft && !raft.RestsAt(raft.from) && !raft.RestsAt(raft.to);
        }
        Assert.True(session.won, $"not won: {session.SummaryJson()}");
        Assert.True(rode, "it crossed without riding");
        Assert.Equal(0, Player.knockDowns);
        Assert.False(session.lost);
    }
}
