/*
 * Opens small levels written as JSON text, puts the character, a monster or the stick where a rule
 * applies, and checks what is left in Wall, Flow, Outcome and the scene. The gate tests share one
 * level and begin with OpenFourGates, which sets the recording host before the level opens. From
 * there Stand moves the character and Frames or Seconds lets time pass. Crossing a gate pauses the
 * game, so ClosePause has to follow before the level can be expected to go on. The barrier test
 * opens a level of its own and steers with a held pointer, so the character has to run there
 * itself.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>Ordinary wall gates: they react to the character only, pause the game, hide their barrier, open the next area,
/// drop the monsters left behind, move the revival checkpoint, ask for "level_mini" at every second gate and fire once.</summary>
public class WallGateTests : LevelObjectTest
{
    // One long floor; four gates, each with a barrier just behind it and an area with a red group behind that.
    const string FourGates = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [50, -0.5, 0], "size": [110, 1, 24] } ],
      "spawns": [
        { "name": "first", "center": [12, 8], "size": [2, 2], "category": "Red" },
        { "name": "a1", "area": 1, "center": [30, 8], "size": [2, 2], "category": "Red" },
        { "name": "a2", "area": 2, "center": [50, 8], "size": [2, 2], "category": "Red" },
        { "name": "a3", "area": 3, "center": [70, 8], "size": [2, 2], "category": "Red" },
        { "name": "a4", "area": 4, "center": [90, 8], "size": [2, 2], "category": "Red" }
      ],
      "barriers": [ { "name": "door1", "center": [22, 0], "size": [0.6, 3, 24] } ],
      "pickups": [ { "name": "coin1", "kind": "Coin", "at": [32, -4], "area": 1 } ],
      "gates": [
        { "center": [20, 0], "size": [1, 3, 24], "barrier": "door1", "opens": 1 },
        { "center": [40, 0], "size": [1, 3, 24], "opens": 2 },
        { "center": [60, 0], "size": [1, 3, 24], "opens": 3 },
        { "center": [80, 0], "size": [1, 3, 24], "opens": 4 }
      ],
      "finish": { "center": [102, 0], "size": [3, 3, 24] }
    }
    """;

    /// <summary>
    /// Null until OpenFourGates has run, so a test has to call that before it reads the recorded
    /// calls.
    /// </summary>
    SimulatedHost host;

    void OpenFourGates()
    {
        // The host goes in before the level opens, so that requests made during loading reach it
        // too.
        host = SimulatedHost.Install();
        Open(FourGates);
    }

    [Fact]
    public void Level_mini_is_asked_for_at_the_second_and_fourth_of_four_gates()
    {
        OpenFourGates();
        var expected = new[] { false, true, false, true };
        for (int g = 0; g < 4; g++)
        {
            // The recorded calls pile up over the whole test, so each gate is judged by the
            // difference. At the third gate the list already holds the second gate's request, and
            // the count must stay as it was.
            int before = host.calls.Count(c => c.method == HostMethods.ShowIntAd && (string)c.args[0] == Placements.LevelMini);
            // The gates stand 20 units apart, so g = 0 to 3 gives x 20, 40, 60 and 80.
            Stand(20 + 20 * g, 0);
            Assert.Equal(g + 1, Wall.wallNum);
            Assert.True(Paused, $"gate {g + 1} pauses the game");
            Assert.True(Ui.Panels.ADPanle.GetChild(0).gameObject.activeSelf, "the gate's message");
            Assert.False(Ui.Panels.ADPanle.GetChild(1).gameObject.activeSelf, "not the finish's");
            Frames(30); // the interstitial timer runs while the game is paused
            int after = host.calls.Count(c => c.method == HostMethods.ShowIntAd && (string)c.args[0] == Placements.LevelMini);
            Assert.Equal(expected[g] ? 1 : 0, after - before);
            ClosePause();
            Assert.Equal(1f, Time.timeScale);
        }
        // A lower bound of one banner per gate; further banner requests at other moments do not
        // fail the test.
        Assert.True(host.CountOf(HostMethods.ShowBanner) >= 4);
    }

    [Fact]
    public void An_ordinary_gate_hides_its_barrier_opens_its_area_and_fires_once()
    {
        OpenFourGates();
        var door = GameObject.Find("door1");
        // The area and the coin are still inactive here, so the search has to include inactive
        // objects. The references are taken before the crossing because the spawner is gone soon
        // after it.
        var area = GameObject.FindObjectsOfType<CreatMonster>(true).Single(c => c.name == "a1");
        var coin = GameObject.FindObjectsOfType<Props>(true).Single(p => p.name == "coin1");
        Assert.True(door.activeSelf);
        Assert.False(area.gameObject.activeSelf);
        Assert.False(coin.gameObject.activeSelf);

        // 42 frames, enough for the first area's monster to settle and be counted. The single
        // entry also shows that the areas behind the gates have not spawned.
        Seconds(0.7f);
        Assert.Single(Flow.monstersNow);
        Stand(20, 0);
        Assert.False(door.activeSelf);
        Assert.True(coin.gameObject.activeSelf);
        Assert.Empty(Flow.monstersNow); // the first area's monster no longer counts
        ClosePause();
        // The spawner needs the game running again to do its work, hence the two frames after the
        // pause is closed.
        Frames(2);
        Assert.False(GameObject.Alive(area.gameObject), "the area's spawner ran and removed itself");
        Seconds(0.7f);
        var live = Assert.Single(Flow.monstersNow).Key;
        // Area a1 is centred on x 30 and 2 wide, so its monster starts between 29 and 31; the
        // range leaves one unit on either side for movement.
        Assert.InRange(live.transform.position.X, 28f, 32f);

        // Walking back through the gate does nothing more.
        Stand(15, 0);
        // The step back to x 15 takes the character out of the gate, which spans x 19.5 to 20.5,
        // so this is a new entry. It has no effect because the Wall component is gone from the
        // gate after the first crossing.
        Stand(20, 0);
        Assert.Equal(1, Wall.wallNum);
        Assert.False(Paused);
        Assert.Null(GameObject.Find("gate1").GetComponent<Wall>());
    }

    [Theory]
    [InlineData("monster")]
    [InlineData("stick")]
    public void Only_the_character_opens_a_gate(string who)
    {
        OpenFourGates();
        Seconds(0.7f);
        var gate = GameObject.Find("gate1");
        if (who == "monster")
        {
            var m = Flow.monstersNow.Keys.Cast<Monster>().First();
            // With navigation off and the position set again before every frame, the monster stays
            // inside the gate for ten frames instead of walking out of it.
            m.nav.enabled = false;
            for (int i = 0; i < 10; i++) { m.transform.position = FloorPoint(20, 5) + new Vector3(0, 0.3f, 0); Frames(1); }
        }
        else
        {
            // The stick swept through the gate from beside it.
            Stand(19, 0);
            // The gate's near face is at x 19.5. This check shows that the body standing at 19 has
            // not set it off, so whatever happens after the tap comes from the stick.
            Assert.Equal(0, Wall.wallNum);
            Tap();
            Frames(30);
        }
        Assert.Equal(0, Wall.wallNum);
        Assert.NotNull(gate.GetComponent<Wall>());
        Assert.False(Paused);
        Assert.True(GameObject.Find("door1").activeSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_kill_left_behind_an_ordinary_gate_does_not_count(bool crossFirst, int kills)
    {
        OpenFourGates();
        Seconds(0.7f);
        // Taken before any crossing, because crossing the gate empties monstersNow and the monster
        // could no longer be found there.
        var m = Flow.monstersNow.Keys.Cast<Monster>().First();
        if (crossFirst)
        {
            Stand(20, 0);
            ClosePause();
        }
        // Throw it off the arena's side, near the character so it is in view and chasing.
        Stand(12, 0);
        m.nav.enabled = false;
        // The floor ends at z 12, so at z 13 the monster has nothing under it and falls. Without a
        // crossing that counts as one kill; after one, killNum stays 0 and the clear panel stays
        // hidden.
        m.transform.position = new Vector3(12f, 0.3f, 13f);
        Seconds(1.5f);
        Assert.Equal(kills, Flow.killNum);
        if (crossFirst) Assert.False(Ui.Panels.ClearRect.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revival_puts_the_character_back_where_it_crossed_the_last_gate(bool crossed)
    {
        OpenFourGates();
        Vector3 start = Player.transform.position;
        Vector3 crossing = default;
        if (crossed)
        {
            // Crossing at z 3, away from the gate's centre, and then walking on to x 30 keeps
            // three places apart: the gate's middle, the crossing point and the last position.
            // Only the crossing point passes.
            Stand(20, 3);
            crossing = Player.transform.position;
            ClosePause();
            Stand(30, 0);
        }
        // Off the side of the arena: the fall check loses the level.
        Player.transform.position = new Vector3(30f, 0.05f, 20f);
        Seconds(2f);
        Assert.True(Outcome.gameOff);
        Outcome.PlayerResurrection();
        Vector3 back = Player.transform.position;
        Vector3 want = crossed ? crossing : start;
        Assert.True(Vector3.Distance(want, back) < 0.01f, $"revived at {back}, expected {want}");
        Assert.Equal(crossed ? 1 : 0, Wall.wallNum); // the attempt goes on
    }
}

/// <summary>A barrier stops the character running into it at full speed, however long it runs.</summary>
public class BarrierTests : LevelObjectTest
{
    /// <summary>
    /// The only gate, which would open the door, sits on a side strip at z 6 to 7. The run along x
    /// keeps to the main floor, z -2.5 to 2.5, so the barrier stays up.
    /// </summary>
    const string Wall = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [10, -0.5, 0], "size": [40, 1, 5] }, { "center": [0, -0.5, 5], "size": [2, 1, 5] } ],
      "barriers": [ { "name": "door", "center": [8, 0], "size": [0.6, 3, 5] } ],
      "gates": [ { "center": [0, 6.5], "size": [1, 3, 1], "barrier": "door", "opens": 1 } ],
      "finish": { "center": [25, 0], "size": [3, 3, 5] }
    }
    """;

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void A_barrier_holds_the_character_running_into_it(float z)
    {
        Open(Wall);
        Stand(5f, z);
        // The largest x of all frames is kept, so a character that slips through and comes back is
        // still caught.
        float furthest = 0f;
        pointer.Press(Anchor);
        Frames(2);
        for (int i = 0; i < 6 * 60; i++)
        {
            pointer.MoveTo(Anchor + new Vector2(0, 150)); // screen up: along +x
            Frames(1);
            furthest = MathF.Max(furthest, Player.transform.position.X);
        }
        pointer.Release();
        // The barrier is 0.6 thick around x 8, so its near face is at 7.7 and the character's
        // position must stay short of that for all six seconds.
        Assert.True(furthest < 8f - 0.3f, $"reached x {furthest}");
    }
}
