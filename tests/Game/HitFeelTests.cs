/*
 * Plays real pushes and raised kills, then reads what HitFeel counted and what PlayPace holds: the
 * world's hold, its slow motion and the view's trauma. Counters are read before the action and
 * compared with a rise of one, so earlier effects do not matter. The last two tests drive a
 * PlayPace of their own with hand-fed frame times and need no level. Throughout the play tests
 * Time.timeScale has to stay 1, since the pace works beside it.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The weight of a hit: sparks, a hit-stop and a kick when the stick connects, a puff and a "+N" that rises
/// from where a monster left the arena, and a fever push with its own show and slow motion, all beside the game's
/// time scale.</summary>
public class HitFeelTests : WeaponPlayTest
{
    /// <summary>
    /// Gives a push one sure target: the other monsters are parked, then the first live one gets
    /// its physics and navigation back and is placed 2 units along the hero's facing. Call it after
    /// StartPlay, when there are live monsters, and tap soon after, since the monster is free to
    /// move again.
    /// </summary>
    Monster StandInFront()
    {
        ParkMonsters();
        var m = Live()[0];
        m.Body.isKinematic = false;
        m.nav.enabled = true;
        m.isCreating = false;
        Place(m, Player.transform.position + Player.transform.forward * 2f + new Vector3(0, 0.16f, 0));
        Frames(1);
        return m;
    }

    [Fact]
    public void A_push_that_connects_sparks_holds_the_world_and_kicks_the_view_and_the_time_scale_stays_put()
    {
        StartPlay();
        Seconds(1f);
        var m = StandInFront();
        var feel = HitFeel.Instance;
        Assert.NotNull(feel);
        int sparks = feel.sparksShown;
        Tap();
        // The stick needs some frames to reach the monster, so the test runs until the push lands,
        // for 0.5 s at the longest, instead of counting frames.
        session.RunUntil(() => m.isPushed, 0.5f);
        Frames(1);
        Assert.Equal(sparks + 1, feel.sparksShown);
        var pace = PlayPace.Current;
        // The lower bound shows that the hold is still running a frame after the hit; the upper
        // one keeps it a short stop of 0.08 s or less.
        Assert.InRange(pace.HoldLeft, 0.001f, 0.08f);
        Assert.True(pace.Trauma > 0f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(SettingBtnUI.ifShock); // the kick needs no vibration
        // The struck monster's model squashes wide and low, and springs back.
        var model = m.transform.Find("Model");
        Assert.True(model.localScale.X > 1.05f && model.localScale.Y < 0.95f, $"no squash: {model.localScale}");
        Seconds(HitFeel.SquashSeconds + 0.05f);
        // An exact match: the spring must set the scale back to one, not merely come near it, or
        // repeated hits could leave the model slightly misshapen.
        Assert.Equal(System.Numerics.Vector3.One, model.localScale);
    }

    [Fact]
    public void A_kill_puffs_and_its_plus_n_rises_from_where_the_monster_left_the_arena()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
        var feel = HitFeel.Instance;
        int puffs = feel.puffsShown;
        Vector3 edge = m.transform.position;
        // Raising the event by hand tests the answers alone, with a known place for the kill; the
        // monster itself is not moved.
        GameRun.Current.events.Kill.Raise(new MonsterKilled(m.gameObject, edge, false));
        Assert.Equal(puffs + 1, feel.puffsShown);
        Frames(1); // the popup's first frame places it
        var pop = GameObject.FindObjectsOfType<TextPrefabsAnimation>().Single();
        var rt = (RectTransform)pop.transform;
        Vector3 kill = Camera.main.WorldToScreenPoint(edge + new Vector3(0, 1.2f, 0));
        // The popup keeps a tenth of the width free at both sides, so a kill off screen still
        // shows its number. On a 540 wide screen x stays within 54 to 486.
        float x = Math.Clamp(kill.X, 0.1f * Screen.width, 0.9f * Screen.width);
        Assert.Equal(x, rt.screenPosition.X, 1f);
        Assert.True(rt.screenPosition.Y < 0.85f * Screen.height);
        Frames(60);
        // Passes in two ways: the popup is gone, or it is alive but has reached 0.8 of the height.
        // It fails for one still hanging lower down after 60 frames.
        Assert.False(pop.IsAlive && rt.screenPosition.Y < 0.8f * Screen.height); // it rose to the score band and went
    }

    [Fact]
    public void A_kill_beside_the_hero_starts_its_plus_n_above_the_heros_head()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
        Vector3 at = Player.transform.position + new Vector3(0f, 0f, 0.5f);
        GameRun.Current.events.Kill.Raise(new MonsterKilled(m.gameObject, at, false));
        Frames(1);
        var rt = (RectTransform)GameObject.FindObjectsOfType<TextPrefabsAnimation>().Single().transform;
        var hero = UiDump.HeroRect().Value;
        // The hero's rectangle is measured from the top of the screen and the popup's position
        // from the bottom, so one has to be flipped before they compare.
        float heroTopFromBottom = Screen.height - hero.y;
        Assert.True(rt.screenPosition.Y > heroTopFromBottom, $"the popup starts at {rt.screenPosition.Y:0}, the hero's top is {heroTopFromBottom:0}");
    }

    [Theory]
    [InlineData("StickDouble")]
    [InlineData("Boomerang")]
    [InlineData("Magic_Stick")]
    [InlineData("Candy_Stick")]
    [InlineData("blower")]
    [InlineData("Rocket_Launcher")]
    public void A_fever_push_shows_a_ring_and_a_burst_slows_the_world_and_keeps_the_time_scale(string weapon)
    {
        StartPlay();
        Wear(weapon);
        Seconds(0.5f);
        var feel = HitFeel.Instance;
        int fevers = feel.feversShown;
        // A full meter is what turns the next tap into a fever push.
        PlayerManager.energy = StickManager.energyMax;
        Tap();
        Frames(2);
        Assert.Equal(fevers + 1, feel.feversShown);
        Assert.True(GameObject.Find("FeverRing").activeInHierarchy);
        var pace = PlayPace.Current;
        Assert.True(pace.SlowLeft > 0f);
        Assert.Equal(1f, Time.timeScale);
        Tap(); // an ordinary push after it is no fever
        Seconds(1.5f);
        Tap();
        Frames(3);
        // Still one more than at the start: the two later taps found no full meter and added no
        // fever.
        Assert.Equal(fevers + 1, feel.feversShown);
    }

    [Theory]
    // frames of real time 1/60: what the world steps while a hold, a slow motion or neither runs
    [InlineData("hold", 0f, 0f)]
    [InlineData("slow", PlayPace.FeverSlowScale / 60f, PlayPace.FeverSlowScale / 60f)]
    [InlineData("none", 1f / 60f, 1f / 60f)]
    public void The_pace_holds_or_slows_the_world_for_real_time_then_lets_it_run(string kind, float first, float second)
    {
        var pace = new PlayPace();
        // A hold of 1/30 s covers two frames of 1/60 s, so the world steps 0, 0 and then a full
        // 1/60. The slow motion of 2/60 s covers the same two frames, at its scale. Both run down
        // in real time; counted in world time, a hold would never end.
        if (kind == "hold") pace.HitStop(1f / 30f);
        if (kind == "slow") pace.SlowMotion(PlayPace.FeverSlowScale, 2f / 60f);
        Assert.Equal(first, pace.WorldDelta(1f / 60f), 5);
        Assert.Equal(second, pace.WorldDelta(1f / 60f), 5);
        Assert.Equal(1f / 60f, pace.WorldDelta(1f / 60f), 5);
        Assert.Equal(1f / 60f, pace.WorldDelta(1f / 60f), 5);
        // Bad requests change nothing; bad frame times pass through untouched.
        pace.HitStop(float.NaN);
        pace.SlowMotion(float.NaN, 1f);
        pace.SlowMotion(0.5f, -1f);
        // A NaN accepted into a timer or scale would spoil later steps, so a normal frame must
        // still come out whole.
        Assert.Equal(1f / 60f, pace.WorldDelta(1f / 60f), 5);
        Assert.Equal(0f, pace.WorldDelta(0f));
        Assert.True(float.IsNaN(pace.WorldDelta(float.NaN)));
    }

    [Fact]
    public void The_kick_decays_to_rest_and_stays_small()
    {
        var pace = new PlayPace();
        // Ten kicks of 0.5 would add up to 5, but trauma stops at 1, so a crowd of hits shakes no
        // harder than the cap.
        for (int i = 0; i < 10; i++) pace.AddKick(0.5f);
        Assert.Equal(1f, pace.Trauma);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            var (x, y, roll) = pace.Kick(1f / 60f);
            most = MathF.Max(most, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
            Assert.InRange(roll, -3f, 3f);
        }
        // The lower bound proves there was a kick at all; without it, a Kick that returned zeros
        // would pass.
        Assert.InRange(most, 0.01f, 0.25f);
        // After 60 steps of 1/60 s, one second, a full kick has died out to exact zeros.
        Assert.Equal((0f, 0f, 0f), pace.Kick(1f / 60f));
        pace.AddKick(float.NaN);
        Assert.Equal((0f, 0f, 0f), pace.Kick(float.PositiveInfinity));
    }
}
