/*
 * Drives the stick with taps and checks what a push does to monsters, score, energy and pool.
 * Kills are made either by a real swing into a ring of monsters or by calling ClampNum on one
 * monster, which counts a kill without throwing anyone. Swings need time to finish between taps,
 * because a release during one is ignored.
 */
using System.Numerics;

namespace Stickfall.Tests.Game;

public class PushTests : PlayTest
{
    /// <summary>Eight monsters in a ring around the character, the rest parked far away.</summary>
    List<Monster> Ring()
    {
        StartPlay();
        Seconds(1f);
        var live = Live();
        var p = Player.transform.position;
        for (int i = 0; i < live.Count; i++)
        {
            // Steps of 45 degrees at radius 2: index 2 stands at 90 degrees, 2 units along z.
            float a = i * MathF.PI / 4f;
            Place(live[i], i < 8 ? p + new Vector3(MathF.Cos(a) * 2f, 0.2f, MathF.Sin(a) * 2f) : new Vector3(20, 0.2f, 0));
        }
        Frames(1);
        // Throws if fewer than eight monsters are alive.
        return live.GetRange(0, 8);
    }

    [Fact]
    public void A_push_throws_monsters_off_the_arena_as_kills_and_they_return_to_the_pool()
    {
        var ring = Ring();
        int liveBefore = Flow.monstersNow.Count;
        Tap();
        Assert.True(StickManager.Instance.animationSelf.IsPlaying("Stick_Push"));
        Seconds(1f);
        int kills = Flow.killNum;
        Assert.InRange(kills, 1, 8);
        Assert.Equal(liveBefore - kills, Flow.monstersNow.Count);
        // Each kill adds 0.025 energy, so 4 kills give 0.1.
        Assert.Equal(kills * 0.025f, PlayerManager.energy, 4);
        var fallen = ring.Where(m => !Flow.monstersNow.ContainsKey(m)).ToList();
        Assert.Equal(kills, fallen.Count);
        // Thrown several units before dropping.
        Assert.All(fallen, m => Assert.True(Vector2.Distance(new Vector2(m.transform.position.X, m.transform.position.Z), new Vector2(2, 0)) > 6f));
        // One chain: the k-th kill scores k.
        Assert.Equal((kills * (kills + 1) / 2).ToString(), Ui.Score.fractionText.text);
        Seconds(1.1f);
        Assert.All(fallen, m => Assert.False(m.gameObject.activeSelf));
        // Holds only if the pool was empty before the push.
        Assert.Equal(kills, PoolManager.Instance.monsterList.Count);
    }

    [Fact]
    public void Forty_six_kills_give_a_push_and_the_forty_seventh_a_fever_push()
    {
        StartPlay();
        Seconds(1f);
        var m = Live()[0];
        for (int i = 0; i < 46; i++) m.ClampNum();
        Assert.True(PlayerManager.energy < StickManager.energyMax);
        Tap();
        Assert.True(StickManager.Instance.animationSelf.IsPlaying("Stick_Push"));
        Assert.Equal(2f, StickManager.Instance.force);
        // Lets the first swing end; otherwise the next tap would be ignored.
        Seconds(1.2f);
        m.ClampNum();
        Assert.Equal(StickManager.energyMax, PlayerManager.energy);
        Frames(1);
        Assert.True(StickManager.Instance.maxLengthParticle == null || StickManager.Instance.maxLengthParticle.isPlaying);
        Tap();
        Assert.True(StickManager.Instance.animationSelf.IsPlaying("Stick_PushFever"));
        // The fever push spends the whole charge and swings with twice the force of the plain one.
        Assert.Equal(0f, PlayerManager.energy);
        Assert.Equal(4f, StickManager.Instance.force);
        for (int i = 0; i < 60; i++) m.ClampNum();
        Assert.Equal(StickManager.energyMax, PlayerManager.energy); // capped
    }

    [Fact]
    public void A_release_during_a_swing_is_ignored()
    {
        StartPlay();
        Tap();
        int count = Player.pushHBNum;
        // This release comes three frames after the first, well inside the swing.
        Tap();
        Assert.Equal(count, Player.pushHBNum);
    }
}
