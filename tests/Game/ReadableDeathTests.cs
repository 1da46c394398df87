/*
 * Plays levels frame by frame and checks where the character ends up. Three tests build a small
 * level as JSON with Bridge, open it and place the character with Stand; the other two load
 * shipped levels by number through LevelManager and SceneManager. HoldUp supplies the steering
 * where a test needs it and leaves the finger down, so it is called once the character stands in
 * place. Positions are read after the simulated time has passed, so the tests judge the outcome
 * and not the steps towards it.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>Deaths a player can read: a closed door stops the run, the scatter zone throws as far as its force says,
/// a finger held through a knock-down steers again as soon as the character is up.</summary>
public class ReadableDeathTests : LevelObjectTest
{
    readonly ITestOutputHelper output;
    public ReadableDeathTests(ITestOutputHelper output) => this.output = output;

    // A field, then a bridge with a door on it that no gate ever opens; a scatter zone on the field.
    static string Bridge(float doorThickness, float force) => $$"""
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [5, -0.5, 0], "size": [30, 1, 30] }, { "center": [30, -0.3, 0], "size": [20, 0.6, 4] } ],
      "barriers": [ { "name": "door", "center": [32, 0], "size": [{{doorThickness}}, 3, 5] } ],
      "traps": [ { "name": "scatter", "kind": "scatter", "at": [0, -8], "force": {{force}} } ],
      "finish": { "center": [-8, 12], "size": [3, 3, 3] }
    }
    """;

    /// <summary>Holds a drag towards the top of the screen (the way on) from the anchor.</summary>
    void HoldUp()
    {
        // The press must register as a first touch before the finger moves, hence the wait for
        // isFirstTouch and one more frame. Nothing here releases the finger, so the drag lasts
        // through whatever the test runs next.
        pointer.Press(Anchor);
        session.RunUntil(() => Player.isFirstTouch, 2f);
        Frames(1);
        // Adding to Y moves up the screen, and with the camera turned 90 about Y that is +X in the
        // level, the axis the tests measure.
        pointer.MoveTo(Anchor + new Vector2(0f, 100f));
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(5f)]
    public void A_closed_door_stops_a_running_character_in_front_of_it(float thickness)
    {
        Open(Bridge(thickness, 5f));
        Stand(24f, 0f);
        float floorY = Player.transform.position.Y;
        HoldUp();
        Seconds(4f);
        var p = Player.transform.position;
        output.WriteLine($"door {thickness}: stopped at x {p.X:0.00}, y {p.Y:0.00}");
        Assert.False(session.lost);
        // The character starts at 24, so the lower bound proves that it ran. The upper bound is
        // the door's near face: 32 - 0.3 = 31.7 for the thin door, 32 - 2.5 = 29.5 for the thick
        // one.
        Assert.InRange(p.X, 28f, 32f - thickness / 2f);
        // Both floors have their top at y 0, so a height that changed would mean the character
        // climbed the door or fell off the bridge.
        Assert.Equal(floorY, p.Y, 1);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_shipped_levels_closed_way_out_stops_a_character_who_runs_for_it_during_the_waves(int level)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(level);
        Seconds(1.5f);
        StartPlay();
        var d = LevelLibrary.Load(level);
        var gate = d.Gates.Find(g => g.Boss != null);
        // Boss[4] must hold exactly one door name, because Single throws on none or several.
        var doorName = gate.Boss[4].Single();
        var door = d.Barriers.Find(b => b.Name == doorName);
        var body = Player.GetComponent<Rigidbody>();
        // Standing on the gate's centre is what sets off the boss part; the isBoss assert at the
        // end confirms that it did.
        Player.transform.position = LevelObjectsBuilder.Floor(d, gate.Center) + new Vector3(0f, LevelLibrary.StandHeight, 0f);
        body.velocity = Vector3.Zero;
        Frames(3);
        ClosePause();
        // The waves stand aside and wait, out of reach: the door stays shut.
        session.RunUntil(() => Flow.monstersNow.Count > 0, 3f);
        foreach (var m in Live())
        {
            m.isTrigger = false;
            // With navigation off and the body kinematic, a monster stays where the next lines put
            // it, 60 units aside, instead of walking back or falling.
            if (m.nav != null) m.nav.enabled = false;
            if (m.Body != null) m.Body.isKinematic = true;
            m.transform.position += new Vector3(0f, 0f, 60f);
        }
        // Straight at the door, along the exit bridge.
        Player.transform.position = new Vector3(door.Center[0] - door.Size[0] / 2f - 3f, Player.transform.position.Y, door.Center[1]);
        Frames(2);
        HoldUp();
        Seconds(4f);
        var p = Player.transform.position;
        output.WriteLine($"level {level}: door face at {door.Center[0] - door.Size[0] / 2f:0.00}, character at {p.X:0.00} {p.Y:0.00}");
        Assert.True(Flow.isBoss);
        Assert.False(session.lost);
        // The range runs from where the character was put down, 3 units short of the door's face,
        // to the face itself.
        Assert.InRange(p.X, door.Center[0] - door.Size[0] / 2f - 3f, door.Center[0] - door.Size[0] / 2f);
    }

    /// <summary>
    /// The two accepted ranges do not overlap (at most 6.5, at least 8), so a throw that ignored
    /// the force would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, 6.5f)]
    [InlineData(8f, 8f, 13f)]
    public void The_scatter_zone_throws_the_character_about_as_far_as_its_force(float force, float least, float most)
    {
        Open(Bridge(0.6f, force));
        Outcome.gameOff = true; // nobody steers: the throw alone moves the character
        // The zone's centre is at z -8, so the character stands 1.2 units from it.
        Stand(0f, -6.8f, 0);
        var from = Player.transform.position;
        Seconds(5f);
        // Only X and Z count, so height gained or lost in the throw does not add to the distance.
        float moved = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(Player.transform.position.X, Player.transform.position.Z));
        output.WriteLine($"force {force}: thrown {moved:0.00} units");
        Assert.InRange(moved, least, most);
    }

    [Fact]
    public void A_finger_held_through_a_knock_down_steers_again_as_soon_as_the_character_is_up()
    {
        Open(Bridge(0.6f, 5f));
        Stand(-10f, 0f);
        HoldUp();
        Seconds(0.5f);
        // Shows that the drag was steering before the knock-down; the same finger stays down until
        // the end.
        Assert.True(Player.moveSpeed > 5f);
        // The knock-down as a monster's touch gives it.
        Player.animationSelf?.Play("daodi");
        Player.isPushed = true;
        Player.isDaoDi = true;
        // Being up needs both the flag cleared and "paqi" no longer playing. Without an animation
        // the flag alone decides.
        session.RunUntil(() => !Player.isDaoDi && !(Player.animationSelf?.IsPlaying("paqi") ?? false), 5f);
        float x0 = Player.transform.position.X;
        Seconds(0.5f);
        float ran = Player.transform.position.X - x0;
        output.WriteLine($"ran {ran:0.00} units in the half second after getting up");
        // Three units in half a second need an average above 6 units a second, so a late start
        // fails.
        Assert.True(ran > 3f, $"ran only {ran:0.00}");
    }

    [Fact]
    public void No_monster_reaches_a_waiting_character_in_any_levels_first_3_seconds()
    {
        var bad = new List<string>();
        for (int level = 1; level <= LevelLibrary.FileCount; level++)
        {
            LevelManager.levelNum = level;
            // Flow and the pool's monster list are reset before each load, so that monsters of one
            // level do not count in the next.
            Flow.OnReLoadLevel();
            if (PoolManager.Instance != null) PoolManager.Instance.monsterList = new List<Monster>();
            SceneManager.LoadScene(level);
            Seconds(0.2f);
            StartPlay();
            float nearest = float.MaxValue;
            // 180 frames are 3 seconds at 60 frames a second.
            for (int f = 0; f < 180; f++)
            {
                Frames(1);
                var me = Player.transform.position;
                foreach (var m in Flow.monstersNow.Keys)
                    nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(me.X, me.Z), new Vector2(m.transform.position.X, m.transform.position.Z)));
            }
            // Failures are collected, so one run reports all the levels that break the rule. A
            // level where no monster appears keeps nearest at float.MaxValue and passes the
            // distance check.
            if (nearest < 2f || Player.knockDowns > 0 || session.lost) bad.Add($"level {level}: a monster came within {nearest:0.0}, knock-downs {Player.knockDowns}");
        }
        Assert.Empty(bad);
    }
}
