/*
 * Puts each weapon model on the character and checks its normal push, its fever push at full
 * energy and the moment control comes back. Tables hold the expected numbers per weapon, and the
 * tests that use them follow one order: start play, wear the weapon, park the monsters, then tap.
 * The fever tests also fill the static PlayerManager.energy before the tap, since that decides
 * which push comes out. The timing loops step frame by frame and leave a small gap around each
 * switching moment, so one frame of rounding does not fail them.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>
/// Weapons are listed by model name in PushCases, in FeverCases and in the inline rows of
/// isPush_over_a_push; a new weapon needs a row in all three to be covered.
/// </summary>
public class StickVariantTests : WeaponPlayTest
{
    /// <summary>weapon, class, stickNum, character clip on a push, force after a push, push particles, energy shown at full.</summary>
    public static TheoryData<string, string, int, bool, float, bool, float> PushCases => new()
    {
        { "StickDouble", nameof(StickManager), 0, false, 2f, false, float.NaN },
        { "Boomerang", nameof(BoomerangStick), 1, true, 2f, false, 3.22f },
        { "Magic_Stick", nameof(MagicStick), 2, true, 2f, true, 1.15f },
        { "Candy_Stick", nameof(CandyStick), 3, true, 2f, false, 1.15f },
        { "blower", nameof(BlowerStick), 4, false, 1f, true, 1.15f },
        { "Rocket_Launcher", nameof(RocketStick), 5, true, 2f, false, 1.15f },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void Each_weapon_model_carries_its_class_and_pushes_in_its_own_way(string weapon, string cls, int stickNum, bool attack,
        float force, bool particles, float fullDisplay)
    {
        StartPlay();
        Wear(weapon);
        ParkMonsters();
        // Compares the exact runtime type, so a variant derived from another stick class cannot
        // pass as its base.
        Assert.Equal(cls, Stick.GetType().Name);
        Assert.Equal(stickNum, Stick.stickNum);

        // The display at full energy.
        Stick.ChangeStickLengthByEnergyChange(StickManager.energyMax);
        // The base stick shows energy by the scale of a transform, the variants by a shader value.
        // That is why the StickDouble row can hold NaN: this branch is not reached for it.
        if (Stick is StickVariant v) Assert.Equal(fullDisplay, v.renderer.material.GetFloat("_EnergyLength"), 4);
        else Assert.Equal(StickManager.energyMax, Stick.stcikEnergy.localScale.X, 4);

        Tap();
        Assert.True(Stick.animationSelf.IsPlaying("Stick_Push"));
        Assert.Equal(force, Stick.force);
        Assert.Equal(attack, Player.animationSelf.IsPlaying("attack01"));
        // All is true for an empty array, so without the length check a weapon with no particles
        // would count as playing them.
        Assert.Equal(particles, Stick.pushParticle.Length > 0 && Stick.pushParticle.All(p => p.isPlaying));
        // Only the base stick plays its companion swoosh.
        Assert.Equal(stickNum == 0, Stick.animationOther != null && Stick.animationOther.IsPlaying("Push"));
        // Magic and the others stop at once on a release; the base stick and the boomerang coast. A release after a
        // drag, once the swing is over, tells the two apart.
        Seconds(0.6f);
        pointer.Press(Anchor);
        Frames(2);
        pointer.MoveTo(Anchor + new Vector2(0, 30));
        Frames(2);
        // Proves the drag really steered; otherwise a zero after the release would say nothing
        // about stopping at once.
        Assert.NotEqual(Vector2.Zero, Player.lastMovePos);
        pointer.Release();
        Frames(1);
        Assert.Equal(stickNum > 1, Player.lastMovePos == Vector2.Zero);
    }

    /// <summary>weapon, seconds the push clip runs, time after the shot at which steering is free again (NaN: never while it plays).</summary>
    [Theory]
    [InlineData("StickDouble", 0.38f, float.NaN)]
    [InlineData("Boomerang", 0.38f, float.NaN)]
    [InlineData("Magic_Stick", 0.38f, float.NaN)]
    [InlineData("Candy_Stick", 0.38f, float.NaN)]
    [InlineData("blower", 0.38f, float.NaN)]
    [InlineData("Rocket_Launcher", 0.38f, 0.2f)]
    public void isPush_over_a_push(string weapon, float clip, float freeAfter)
    {
        StartPlay();
        Wear(weapon);
        ParkMonsters();
        Tap();
        // Time starts at one frame because the tap has already used it, and the loop ends 0.03 s
        // early so the clip's last frame is not judged. For the rocket, isPush must be true up to
        // about 0.17 s and false from about 0.23 s; frames between are skipped.
        for (float t = 1f / 60f; t < clip - 0.03f; t += 1f / 60f)
        {
            Frames(1);
            Assert.True(Stick.animationSelf.isPlaying, $"clip still plays at {t:0.00}");
            bool expected = float.IsNaN(freeAfter) || t < freeAfter - 0.02f;
            if (float.IsNaN(freeAfter) || MathF.Abs(t - freeAfter) > 0.03f) Assert.Equal(expected, Stick.isPush);
        }
        Seconds(0.2f);
        Assert.False(Stick.animationSelf.isPlaying);
        // The force falls back to 0 when the clip is over, except on the blower, which keeps its
        // 1.
        Assert.Equal(weapon == "blower" ? 1f : 0f, Stick.force);
    }

    /// <summary>weapon, force in a fever, fever particles, isPush false from (NaN: stays true), seconds until the display refresh.</summary>
    public static TheoryData<string, float, bool, float, float> FeverCases => new()
    {
        { "StickDouble", 4f, false, float.NaN, 0.85f },
        { "Boomerang", 4f, false, 0.8f, 1.15f },
        { "Magic_Stick", 4f, true, float.NaN, 1.2f },
        { "Candy_Stick", 4f, false, float.NaN, 1.5f },
        { "blower", 1f, true, float.NaN, 1.2f },
        { "Rocket_Launcher", 4f, false, 1.2f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(FeverCases))]
    public void Fever_push_of_each_weapon(string weapon, float force, bool particles, float isPushFalseAt, float refreshAt)
    {
        StartPlay();
        Wear(weapon);
        ParkMonsters();
        PlayerManager.energy = StickManager.energyMax;
        // Setting the energy field does not by itself stand in for this call, which brings the
        // stick's display and full-energy particles in line before the tap.
        Stick.ChangeStickLengthByEnergyChange(PlayerManager.energy);
        Frames(1);
        Assert.True(Stick.maxLengthParticle.isPlaying);
        var camera = Camera.main.GetComponent<Animation>();

        Tap();
        Assert.True(Stick.animationSelf.IsPlaying("Stick_PushFever"));
        Assert.Equal(force, Stick.force);
        Assert.Equal(0f, PlayerManager.energy);
        // Checks isEmitting, not isPlaying, because particles already in the air may outlive the
        // stop.
        Assert.False(Stick.maxLengthParticle.isEmitting);
        Assert.True(camera.isPlaying);
        Assert.Equal(particles, Stick.pushFeverParticle.Length > 0 && Stick.pushFeverParticle.All(p => p.isPlaying));
        // Assert.Same compares references, so the base stick must wear the shared palette material
        // itself, not a copy with equal colours.
        if (weapon == "StickDouble") Assert.Same(Palette.StickFever, Stick.renderers[0].sharedMaterial);
        else Assert.NotSame(Palette.StickFever, Stick.renderers[0].sharedMaterial);

        // Energy is already 0 here, but the display must hold this old reading until refreshAt and
        // only then drop to 0.
        float full = Display();
        float t = 1f / 60f; // the tap's last frame
        while (t < refreshAt + 0.1f)
        {
            Frames(1);
            t += 1f / 60f;
            // For the boomerang (0.8) isPush must hold until about 0.77 s and be false from about
            // 0.83 s, well before its display refresh at 1.15 s.
            if (!float.IsNaN(isPushFalseAt) && MathF.Abs(t - isPushFalseAt) > 0.03f) Assert.Equal(t < isPushFalseAt, Stick.isPush);
            if (float.IsNaN(isPushFalseAt)) Assert.True(Stick.isPush);
            if (t < refreshAt - 0.03f) Assert.Equal(full, Display(), 4);
            if (t > refreshAt + 0.03f) Assert.Equal(0f, Display(), 4);
        }
        if (weapon == "StickDouble") Assert.Same(Palette.StickShaft, Stick.renderers[0].sharedMaterial);
    }

    /// <summary>
    /// The two readings have different scales, so a result may be compared only with another from
    /// the same weapon or with 0.
    /// </summary>
    float Display() => Stick is StickVariant v ? v.renderer.material.GetFloat("_EnergyLength") : Stick.stcikEnergy.localScale.X;

    [Fact]
    public void Magic_swings_play_at_double_speed()
    {
        StartPlay();
        Wear("Magic_Stick");
        // Speed is kept per clip, so both need it. The 0.38 s in the magic stick's push row is
        // measured at this doubled speed.
        Assert.Equal(2f, Stick.animationSelf["Stick_Push"].speed);
        Assert.Equal(2f, Stick.animationSelf["Stick_PushFever"].speed);
    }

    [Fact]
    public void Rocket_fever_fires_three_shots_at_75_90_105_degrees_in_one_frame()
    {
        StartPlay();
        Wear("Rocket_Launcher");
        ParkMonsters();
        PlayerManager.energy = StickManager.energyMax;
        // Press and release are stepped apart here to show that holding fires nothing and that all
        // three shots exist one frame after the release.
        pointer.Press(Anchor);
        Frames(2);
        Assert.Empty(GameObject.FindObjectsOfType<PlayerBullet>());
        pointer.Release();
        Frames(1);
        var shots = GameObject.FindObjectsOfType<PlayerBullet>();
        Assert.Equal(3, shots.Count);
        float yaw = Player.transform.eulerAngles.Y;
        // Repeat wraps the difference into 0 to 360: a shot at yaw 15 with the character at 300
        // gives -285, which becomes 75. An offset of 90 is straight ahead.
        var offsets = shots.Select(s => Mathf.Repeat(s.transform.eulerAngles.Y - yaw, 360f)).OrderBy(a => a).ToArray();
        Assert.Equal(75f, offsets[0], 1);
        Assert.Equal(90f, offsets[1], 1);
        Assert.Equal(105f, offsets[2], 1);
        // One position: they left together (one frame of flight each).
        Assert.True(Vector3.Distance(shots[0].transform.position, shots[1].transform.position) < 0.8f);
        Assert.True(Vector3.Distance(shots[1].transform.position, shots[2].transform.position) < 0.8f);
        // The middle shot flies the way the character faces, 20 units a second.
        var middle = shots.OrderBy(s => MathF.Abs(Mathf.Repeat(s.transform.eulerAngles.Y - yaw, 360f) - 90f)).First();
        Vector3 from = middle.transform.position;
        // Thirty frames are half a second, so 20 units a second must cover 10.
        Frames(30);
        Vector3 step = middle.transform.position - from;
        Assert.Equal(10f, step.Length(), 0);
        // A dot product above 0.99 allows about 8 degrees of error, so a side shot, 15 degrees off
        // (0.966), would fail.
        Assert.True(Vector3.Dot(Vector3.Normalize(step), Player.transform.forward) > 0.99f);
    }

    [Fact]
    public void A_rocket_push_fires_one_shot_ahead_and_steering_returns_while_the_clip_plays()
    {
        StartPlay();
        Wear("Rocket_Launcher");
        ParkMonsters();
        Tap();
        Assert.Single(GameObject.FindObjectsOfType<PlayerBullet>());
        // Lands between the rocket's release of steering at 0.2 s and the end of its clip at 0.38
        // s.
        Seconds(0.22f);
        Assert.True(Stick.animationSelf.IsPlaying("Stick_Push"));
        Assert.False(Stick.isPush);
        // A touch now steers.
        pointer.Press(Anchor);
        // These frames let the touch take its anchor before the drag, so the move that follows
        // counts as steering.
        Frames(2);
        pointer.MoveTo(Anchor + new Vector2(60, 0));
        Vector3 before = Player.transform.position;
        Frames(3);
        Assert.True(Flat(before, Player.transform.position) > 0.1f);
    }
}
