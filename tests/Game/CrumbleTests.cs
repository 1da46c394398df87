using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>Crumbling floors: a board the hero stood on shakes for its delay, then drops with whatever stands on it;
/// a board nobody stood on holds; a monster on the stretch behind the hero falls with it; a knocked-down hero gets up
/// first; the stretch lies whole again for a hero back where it came on, and after a revival; the start of a crumbling
/// level holds under a hero who waits.</summary>
public class CrumbleTests : LevelObjectTest
{
    const string Stretch = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [
        { "center": [5, -0.5, 0], "size": [20, 1, 20] },
        { "center": [25, -0.5, 0], "size": [20, 1, 4], "crumble": 1, "tile": 2 },
        { "center": [45, -0.5, 0], "size": [20, 1, 20] }
      ],
      "finish": { "center": [52, 8], "size": [3, 3, 3] }
    }
    """;

    CrumbleFloor Boards => GameObject.FindObjectOfType<CrumbleFloor>();

    BoxCollider BoardUnder(float x, float z)
    {
        var f = Boards;
        return f.colliders[f.BoardAt(x, z)];
    }

    [Fact]
    public void A_board_stood_on_drops_after_its_delay_and_not_before_and_takes_the_hero_with_it()
    {
        Open(Stretch);
        Assert.Equal(20, Boards.Boards);
        Stand(21f, -1f, frames: 1);
        float top = Player.transform.position.Y;
        Seconds(0.85f);
        Assert.True(BoardUnder(21f, -1f).enabled, "dropped before its second was up");
        Assert.True(Boards.Unsafe(Player.transform.position), "a board being stood on is not shaking");
        Assert.InRange(Player.transform.position.Y, top - 0.1f, top + 0.1f);
        Assert.False(Boards.Unsafe(FloorPoint(29f, 1f)), "a board nobody stood on shakes");
        Seconds(0.3f);
        Assert.False(BoardUnder(21f, -1f).enabled, "still there after its delay");
        Seconds(1.5f);
        Assert.True(Player.transform.position.Y < top - 1.5f, $"the hero stands on at y {Player.transform.position.Y:0.00}");
        Assert.True(BoardUnder(29f, 1f).enabled, "a board nobody stood on dropped too");
    }

    /// <summary>The stretch with one monster on the start field.</summary>
    static readonly string Lure = Stretch.Replace("\"finish\":", "\"spawns\": [ { \"center\": [9, 7], \"size\": [2, 2], \"category\": \"Red\" } ],\n  \"finish\":");

    [Fact]
    public void A_monster_that_follows_the_hero_onto_the_stretch_falls_with_the_boards_as_a_kill()
    {
        Open(Lure);
        Seconds(0.7f);
        Assert.Single(Live());
        // Across the stretch on its middle line, a board every few frames: the way behind goes. A monster that
        // follows onto the shaking boards goes down with them.
        for (float x = 15.5f; x < 35f; x += 1f) Stand(x, 0.5f, frames: 4);
        Stand(37f, 0f, frames: 1);
        var m = Live().Single();
        Place(m, FloorPoint(33f, 0.5f) + new Vector3(0f, 0.1f, 0f));
        Seconds(0.2f);
        Assert.Equal(0, Flow.killNum);
        Seconds(2f);
        Assert.False(session.lost, "the hero fell");
        Assert.Equal(1, Flow.killNum);
        Assert.True(Boards.Gone(25f, 0.5f));
    }

    [Fact]
    public void The_stretch_lies_whole_again_when_the_hero_is_back_where_it_came_on_so_the_way_on_never_goes_before_it()
    {
        Open(Stretch);
        // Three boards in, the first already gone behind it...
        Stand(16f, 0.5f, frames: 3);
        Stand(18f, 0.5f, frames: 3);
        Stand(20f, 0.5f, frames: 3);
        Frames(56);
        Assert.False(BoardUnder(16f, 0.5f).enabled, "the first board still holds after its second");
        Assert.True(BoardUnder(20f, 0.5f).enabled);
        // ...then thrown back onto the field it came from: the gap would leave it no way on.
        Stand(12f, 0.5f, frames: 2);
        foreach (var c in Boards.colliders) Assert.True(c.enabled);
        Assert.False(Boards.Unsafe(FloorPoint(16f, 0.5f)), "the boards it left still shake");
        Seconds(2f);
        Assert.True(BoardUnder(16f, 0.5f).enabled, "the way on dropped while the hero stood back on the field");
        // Across again: the way behind goes, a delay after each board was stood on.
        for (float x = 16f; x <= 24f; x += 2f) Stand(x, 0.5f, frames: 3);
        Assert.True(BoardUnder(16f, 0.5f).enabled, "dropped at once on the second crossing");
        Seconds(1f);
        Assert.False(BoardUnder(16f, 0.5f).enabled);
    }

    [Fact]
    public void A_knocked_down_hero_lies_on_a_shaking_board_until_it_is_up()
    {
        Open(Stretch);
        Stand(25f, 1f, frames: 1);
        Monster.KnockDown(Player);
        Seconds(1.2f);
        Assert.True(BoardUnder(25f, 1f).enabled, "dropped under a hero that could not get up");
        session.RunUntil(() => !Player.isDaoDi && !Player.animationSelf.IsPlaying(ClipNames.GetUp), 5f);
        Seconds(1.2f);
        Assert.False(BoardUnder(25f, 1f).enabled, "held on after the hero was up");
    }

    [Fact]
    public void A_revival_puts_the_boards_back()
    {
        Open(Stretch);
        Stand(21f, -1f, frames: 1);
        Seconds(1.3f);
        Assert.False(BoardUnder(21f, -1f).enabled);
        // Revived past the stretch (a gate just beyond it), where standing back where it came on would not mend it.
        GameRun.Current.events.Revived.Raise(new HeroRevived(FloorPoint(40f, 0f)));
        Frames(2);
        Assert.True(BoardUnder(21f, -1f).enabled);
        Assert.False(Boards.Unsafe(FloorPoint(21f, -1f)));
    }

    [Theory]
    [InlineData(46)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(49)]
    [InlineData(50)]
    public void The_start_of_a_crumbling_level_holds_under_a_hero_who_waits(int level)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(level);
        Seconds(1.5f);
        StartPlay();
        float y = Player.transform.position.Y;
        Outcome.gameOff = true;
        Seconds(3f);
        var floors = GameObject.FindObjectsOfType<CrumbleFloor>();
        Assert.NotEmpty(floors);
        foreach (var f in floors) Assert.False(f.Unsafe(Player.transform.position));
        Assert.InRange(Player.transform.position.Y, y - 0.1f, y + 0.1f);
    }
}
