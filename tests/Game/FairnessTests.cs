using System.Numerics;
using Engine;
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
        if (level != 1) LoadLevel(level);
        StartPlay();
        float t = 0f;
        while (t < 20f && Player.knockDowns == 0 && !session.lost)
        {
            Frames(1);
            t += 1f / 60f;
        }
        output.WriteLine($"level {level}: knocked down after {t:0.0} s, live {Flow.monstersNow.Count}");
        Assert.True(Player.knockDowns >= 1, $"level {level}: still standing after {t:0.0} s");
    }

    void LoadLevel(int level)
    {
        LevelManager.levelNum = level;
        SceneManager.LoadScene(level);
        Seconds(1.5f);
        Assert.Equal(level.ToString(), SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_knock_down_moves_the_character_less_than_3_units()
    {
        StartPlay();
        Seconds(1f);
        ParkMonsters();
        var m = Live()[0];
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
        float far = 0f;
        for (int i = 0; i < 150; i++)
        {
            Frames(1);
            far = MathF.Max(far, Flat(p, Player.transform.position));
        }
        output.WriteLine($"knock-down slide {far:0.00}");
        Assert.InRange(far, 0.3f, 3f);
        Assert.False(Player.isDaoDi);
    }
}
