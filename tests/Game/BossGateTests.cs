/*
 * Plays a small level with a boss gate from start to finish, through a revival and through a
 * restart. Open loads the JSON in Boss; CrossBossGate walks the character through the gate and
 * closes the pause it brings, and KillLive ends a wave by dropping its monsters off the floor.
 * Each step waits for the spawners and the wave logic before the next check, so the order and
 * lengths of the waits matter. State sums up the level as one string, which lets a restarted level
 * be compared with a fresh one.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>A boss gate in a played level: three waves with their tips, the all-clear, group 3 shown and group 4 hidden;
/// a revival goes on with the waves; a restart plays like a fresh load.</summary>
public class BossGateTests : LevelObjectTest
{
    /// <summary>
    /// The boss list is read by position: groups 0 to 2 are the waves, group 3 is shown at the end
    /// and group 4 hidden. The floor covers x from -10 to 50 and z from -12 to 12; the falls below
    /// depend on that edge.
    /// </summary>
    const string Boss = """
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [20, -0.5, 0], "size": [60, 1, 24] } ],
      "spawns": [
        { "name": "first", "center": [10, 8], "size": [2, 2], "category": "Red" },
        { "name": "w1", "center": [30, 6], "size": [4, 2], "category": "Red" },
        { "name": "w2", "center": [30, -6], "size": [2, 2], "category": "Yellow" },
        { "name": "w3", "center": [34, 6], "size": [4, 2], "category": "Purple" }
      ],
      "barriers": [ { "name": "door", "center": [21, 0], "size": [0.6, 3, 24] }, { "name": "last", "center": [40, 0], "size": [0.6, 3, 24] },
                    { "name": "prize", "center": [45, 8], "size": [1, 1, 1] } ],
      "gates": [ { "name": "boss", "center": [20, 0], "size": [1, 3, 24], "barrier": "door", "boss": [["w1"], ["w2"], ["w3"], ["prize"], ["last"]] } ],
      "finish": { "center": [48, 0], "size": [3, 3, 24] }
    }
    """;

    /// <summary>
    /// The argument true includes inactive objects, so the text can be read while the tip is
    /// hidden.
    /// </summary>
    string Tip => Ui.Panels.tipObj.GetComponentInChildren<Text>(true).text;

    /// <summary>Throws every live monster off the side of the arena next to the character: real kills.</summary>
    void KillLive()
    {
        int i = 0;
        foreach (var m in Flow.monstersNow.Keys.Cast<Monster>().ToList())
        {
            // With the agent off, nothing holds the monster to the walkable floor.
            m.nav.enabled = false;
            // z = 14 is 2 units past the edge, and the spacing of 2 along x keeps the monsters
            // from landing in one another.
            m.transform.position = new Vector3(Player.transform.position.X + 2f * i++, 0.3f, 14f);
        }
        Seconds(1.5f);
    }

    void CrossBossGate()
    {
        // Time for the first area's monster to appear before the gate is crossed.
        Seconds(0.7f);
        Stand(20, 0);
        Assert.True(Paused);
        ClosePause();
        Stand(25, 0);
        Seconds(0.7f);
    }

    [Fact]
    public void Three_waves_then_group_3_is_shown_and_group_4_hidden()
    {
        Open(Boss);
        Seconds(0.7f);
        var before = Flow.monstersNow;
        Assert.Single(before);
        Stand(20, 0, 0);
        for (int i = 0; i < 5 && !Flow.isBoss; i++) Frames(1);
        Assert.True(Flow.isBoss);
        Assert.Same(before, Flow.monstersNow); // a boss gate leaves the registry to the first wave's spawners
        Frames(2);
        Assert.Equal(0, Flow.bossNum);
        Assert.Equal("1/3", Tip);
        // Find passes over inactive objects, so null counts as an open door just as an inactive
        // one does.
        Assert.False(GameObject.Find("door")?.activeSelf ?? false);
        ClosePause();
        Stand(25, 0);
        Seconds(0.7f);

        // Area, number of monsters, and the tip once they are dead. The last tip is null because
        // no wave follows it.
        var waves = new[] { ("w1", 2, "2/3"), ("w2", 1, "3/3"), ("w3", 2, null) };
        for (int w = 0; w < 3; w++)
        {
            Assert.Equal(waves[w].Item2, Flow.monstersNow.Count);
            Assert.Equal(w, Flow.bossNum);
            KillLive();
            // The tip and the counter are checked after this wait; the next wave's monsters need
            // the further 0.7 s below.
            Seconds(1.2f);
            if (waves[w].Item3 != null)
            {
                Assert.Equal(w + 1, Flow.bossNum);
                Assert.Equal(waves[w].Item3, Tip);
                Seconds(0.7f);
            }
        }
        Assert.False(Flow.isBoss);
        // The counter passes through 0, 1 and 2 during the waves and ends at 4, not 3.
        Assert.Equal(4, Flow.bossNum);
        Assert.True(GameObject.FindObjectsOfType<BoxCollider>(true).Single(c => c.name == "prize").gameObject.activeSelf);
        Assert.False(GameObject.FindObjectsOfType<BoxCollider>(true).Single(c => c.name == "last").gameObject.activeSelf);
        // With 1 + 2 + 1 + 2 = 6 monsters spawned, 5 are killed.
        Assert.Equal(Flow.monsterNum, Flow.killNum + 1); // all but the first area's monster, left behind
    }

    [Fact]
    public void A_revival_during_the_waves_goes_on_with_them()
    {
        Open(Boss);
        CrossBossGate();
        int live = Flow.monstersNow.Count;
        // z = 20 is beyond the floor's edge at 12, so the character falls and the game is lost.
        Player.transform.position = new Vector3(25f, 0.05f, 20f);
        Seconds(2f);
        Assert.True(Outcome.gameOff);
        Outcome.PlayerResurrection();
        // The revival puts the character back at the gate, yet the wave, its monsters and the gate
        // count must stay as they were: the gate is not crossed a second time.
        Assert.True(Vector3.Distance(FloorPoint(20, 0), Player.transform.position) < 0.2f);
        Assert.True(Flow.isBoss);
        Assert.Equal(0, Flow.bossNum);
        Assert.Equal(live, Flow.monstersNow.Count);
        Assert.Equal(1, Wall.wallNum);
    }

    /// <summary>What a player sees of the level: boss state, counters, which objects are up.</summary>
    string State()
    {
        // Sorted by name, because a reload may return the objects in another order and the strings
        // are compared whole.
        var objs = GameObject.FindObjectsOfType<BoxCollider>(true).Where(c => c.name is "door" or "last" or "prize")
            .OrderBy(c => c.name).Select(c => c.name + ":" + c.gameObject.activeSelf);
        var waits = GameObject.FindObjectsOfType<CreatMonster>(true).OrderBy(c => c.name).Select(c => c.name + ":" + c.gameObject.activeSelf);
        return $"boss {Flow.isBoss} {Flow.bossNum} groups {Flow.nextWalls.Count} gates {Wall.wallNum} spawned {Flow.monsterNum} killed {Flow.killNum} " +
               $"live {Flow.monstersNow.Count} gate {GameObject.Find("boss").GetComponent<Wall>() != null} {string.Join(",", objs)} {string.Join(",", waits)}";
    }

    [Theory]
    [InlineData(1)] // during wave one
    [InlineData(2)] // during wave two
    public void A_restart_after_a_boss_gate_plays_like_a_fresh_load(int wave)
    {
        Open(Boss);
        Seconds(3f);
        string fresh = State();

        CrossBossGate();
        // For wave 2 this runs once: the first wave dies, and 2.5 s is enough for the second to
        // begin.
        for (int w = 1; w < wave; w++) { KillLive(); Seconds(2.5f); }
        Assert.Equal(wave - 1, Flow.bossNum);
        Assert.True(Flow.isBoss);
        // Off the arena, then the restart button once the offer is over.
        Player.transform.position = new Vector3(25f, 0.05f, 20f);
        Seconds(2f);
        Ui.ShowOverReturnPanle();
        Ui.Loss.backBtn.onClick.Invoke();
        Frames(3);
        StartPlay();
        // Six frames short of the 3 s given to the fresh load, three of them being the frames
        // stepped above, so that both states are read at the same point. A change in the frames
        // stepped since the restart must be matched here.
        Seconds(3f - 6f / 60f);
        Assert.Equal(fresh, State());
        // Long enough for a wave left over from before the restart to show itself.
        Seconds(5f);
        Assert.False(Flow.isBoss);
        Assert.Equal(0, Flow.bossNum);
    }
}
