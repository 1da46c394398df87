/*
 * Checks that play stays fair on both sides: a character who does nothing is knocked down within
 * 20 s, whatever listed level or weapon it has, and a knock-down costs it little ground. The rest
 * measures throws: ThrowInFreshRun sets the same scene up twice, once for a push and once for a
 * fever push, and Throw swings at one monster and follows it frame by frame. The two results are
 * then compared for distance and for harm done over a floor.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

public class FairnessTests : WeaponPlayTest
{
    readonly ITestOutputHelper output;
    public FairnessTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_character_standing_still_among_red_monsters_is_knocked_down_within_20_s(int level)
    {
        // Level 1 skips the load and is played as the fixture has already set it up.
        if (level != 1) LoadLevel(level);
        StartPlay();
        float t = 0f;
        while (t < 20f && Player.knockDowns == 0 && !session.lost)
        {
            Frames(1);
            // Counts game time by steps of 1/60 s, so the limit of 20 s is about 1200 frames.
            t += 1f / 60f;
        }
        output.WriteLine($"level {level}: knocked down after {t:0.0} s, live {Flow.monstersNow.Count}");
        // The loop also ends on a lost run, so a character that was lost without a knock-down
        // fails here too.
        Assert.True(Player.knockDowns >= 1, $"level {level}: still standing after {t:0.0} s");
    }

    [Theory]
    [InlineData("Boomerang")]
    [InlineData("Magic_Stick")]
    [InlineData("Candy_Stick")]
    [InlineData("blower")]
    [InlineData("Rocket_Launcher")]
    public void No_weapon_at_rest_makes_a_standing_character_untouchable(string weapon)
    {
        Wear(weapon);
        StartPlay();
        session.RunUntil(() => Player.knockDowns > 0 || session.lost, 20f);
        output.WriteLine($"{weapon}: knock-downs {Player.knockDowns} after {session.frames / 60f - 4.5f:0.0} s");
        Assert.True(Player.knockDowns >= 1, $"{weapon}: still standing after 20 s");
    }

    void LoadLevel(int level)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(level);
        Seconds(1.5f);
        // The scene carries its level number as its name, so this proves the load has gone through
        // before play starts.
        Assert.Equal(level.ToString(), SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_knock_down_moves_the_character_less_than_3_units()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
        // Taken before the touch, so the slide measured below includes the frames of the impact
        // itself.
        Vector3 p = Player.transform.position;
        // A monster running into the character from straight ahead: the real touch path.
        m.Body.isKinematic = true;
        m.transform.position = p + Player.transform.forward * 3f;
        m.pushTime = 5f;
        m.animationSelf.Play("run");
        m.transform.position = p + Player.transform.forward * 0.9f;
        Frames(3);
        Assert.Equal(1, Player.knockDowns);
        Assert.True(Player.isDaoDi);
        // Keeps the farthest point of the next 150 frames (2.5 s), not the last one, so a slide
        // that came back would still count in full.
        float far = 0f;
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            far = MathF.Max(far, Flat(p, Player.transform.position));
        }
        output.WriteLine($"knock-down slide {far:0.00}");
        // The lower bound matters as well: a knock-down that leaves the character on the spot
        // fails. By the end of the 2.5 s it must also be up again.
        Assert.InRange(far, 0.3f, 3f);
        Assert.False(Player.isDaoDi);
    }

    /// <summary>Throws one monster placed at a sweep angle from the character's facing, 2 units out, with a push or a
    /// fever push: how far it goes in 0.9 s, and whether it ever sank into a floor it was over.</summary>
    (float distance, bool sank, bool killedOverFloor) Throw(Monster m, float angle, bool fever)
    {
        Vector3 p = Player.transform.position;
        var rot = Rotation.Euler(0f, angle, 0f);
        Vector3 dir = Vector3.Transform(Player.transform.forward, rot);
        Vector3 at = p + dir * 2f;
        // Only the horizontal place changes; the monster keeps its own height, from which the
        // floor's top is worked out below.
        at.Y = m.transform.position.Y;
        StandForASwing(m, at); // both throws meet a monster standing on its own body, off its navigation
        // The energy alone decides the kind of throw: at energyMax the next tap is a fever push,
        // at 0 it is a plain one.
        PlayerManager.energy = fever ? StickManager.energyMax : 0f;
        Tap();
        // Works back from the monster's origin, which stands BaseOffset * 0.8 above the floor it
        // is on.
        float floorTop = at.Y - MonsterModel.BaseOffset * 0.8f;
        // The floor heights come from level 1, so this helper holds only for throws made in that
        // level.
        var data = LevelLibrary.ForScene(1);
        bool sank = false, killedOverFloor = false, wasLive = true;
        // 54 frames at 60 a second are the 0.9 s of the measurement.
        for (int i = 0; i < 54; i++)
        {
            Frames(1);
            var q = m.transform.position;
            // Only a floor within 0.05 of the starting height counts. Over the void or over a
            // floor at another height, neither flag below can be set.
            bool overFloor = LevelLibrary.TryTopAt(data, q.X, q.Z, out float top) && MathF.Abs(top - floorTop) < 0.05f;
            bool live = Flow.monstersNow.ContainsKey(m);
            // Looks for the one frame in which the monster leaves the live list. A death more than
            // half a unit below the top is a fall, not a kill on the floor.
            if (wasLive && !live && overFloor && q.Y > top - 0.5f) killedOverFloor = true;
            // The origin normally stands above the top, so being 0.05 below it means the body is
            // well inside the floor.
            if (live && overFloor && q.Y < top - 0.05f) sank = true;
            wasLive = live;
        }
        // Measured before the wait below, because a recycled monster's position no longer tells
        // how far it was thrown.
        float d = Flat(at, m.transform.position);
        Seconds(0.6f); // the clip ends and the monster is recycled
        return (d, sank, killedOverFloor);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(-45f)]
    [InlineData(-90f)]
    [InlineData(-105f)]
    [InlineData(-135f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(150f)]
    [InlineData(-30f)]
    [InlineData(-60f)]
    [InlineData(-120f)]
    [InlineData(-150f)]
    public void A_fever_push_throws_at_least_as_far_as_a_push_and_never_drives_a_monster_into_the_floor(float angle)
    {
        var push = ThrowInFreshRun(angle, false);
        var fever = ThrowInFreshRun(angle, true);
        output.WriteLine($"angle {angle}: push {push.distance:0.0} fever {fever.distance:0.0} sank {push.sank}/{fever.sank} killed over floor {push.killedOverFloor}/{fever.killedOverFloor}");
        Assert.True(push.distance > 4f, $"push threw {push.distance}");
        // There is no tolerance here, which is why both throws need the same starting scene.
        Assert.True(fever.distance >= push.distance, $"fever {fever.distance} < push {push.distance}");
        Assert.False(push.sank || fever.sank);
        Assert.False(push.killedOverFloor || fever.killedOverFloor);
    }

    /// <summary>The same monster in the same place, in a run of its own, so push and fever meet exactly the same scene.</summary>
    (float distance, bool sank, bool killedOverFloor) ThrowInFreshRun(float angle, bool fever)
    {
        Restart();
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        // The middle of the first arena, far from every edge.
        Player.transform.position = new Vector3(10f, Player.transform.position.Y, 0f);
        Frames(2);
        // Taking the first live monster gives the same one in both runs only as long as the runs
        // up to here play out alike.
        return Throw(Live()[0], angle, fever);
    }
}
