using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

/// <summary>Screens that say what happens: the wheel shows its prize and how long it is lent before it closes and the
/// start screen repeats it, a purchase is celebrated over the stage, the revival says where it puts the hero, and the
/// boot screen can be cut short by a player's press.</summary>
public class TalkingScreensTests : MetaTest
{
    [Fact]
    public void The_wheel_shows_its_prize_and_the_levels_it_lasts_before_it_closes()
    {
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["Magic_Stick"] = 100;
        LevelManager.ifNewArms = true;
        Ui.OpenWheel();
        var wheel = Ui.Buttons.turntablePanle.GetComponent<TurntableUI>();
        Frames(1);
        Assert.False(wheel.prizeCard.activeInHierarchy);
        Seconds(TurntableUI.SpinSeconds * TurntableUI.PrizeShownAt + 0.1f);
        Assert.True(wheel.prizeCard.activeInHierarchy);
        Assert.Same(IconSprites.Weapon(TurntableUI.nowArmsName), wheel.prizeIcon.sprite);
        var text = wheel.prizeCard.GetComponentsInChildren<Text>().Single().text;
        Assert.Contains("3", text);
        Seconds(TurntableUI.SpinSeconds * (1f - TurntableUI.PrizeShownAt) + 0.1f);
        Assert.False(wheel.gameObject.activeSelf);
        Assert.True(Ui.Panels.tipObj.activeInHierarchy);
        Assert.Equal(TurntableUI.PrizeText, Ui.Panels.tipObj.GetComponentInChildren<Text>().text);
    }

    [Fact]
    public void A_purchase_rings_and_pops_over_the_stage_and_a_refused_one_does_not()
    {
        GameMessage.coinNum = 5000;
        Click("shopBtn");
        Click(ShopData.OutfitObjectName, 1);
        Assert.False(Widget("Bought").activeInHierarchy);
        Click("buyBtn");
        Assert.True(Widget("Bought").activeInHierarchy);
        Seconds(2f);
        Assert.False(Widget("Bought").activeInHierarchy);
        GameMessage.coinNum = 10;
        Click(ShopData.OutfitObjectName, 2);
        Shop.Buy(); // too dear: nothing is bought and nothing is celebrated
        Assert.False(Widget("Bought").activeInHierarchy);
    }

    [Fact]
    public void The_revival_offer_says_it_goes_back_to_the_last_gate()
    {
        var texts = Ui.Loss.playerGameOverPanle.GetComponentsInChildren<Text>(true).Select(t => t.text).ToList();
        Assert.Contains(texts, t => t.Contains("关口"));
        Assert.DoesNotContain(texts, t => t.Contains("原地"));
    }
}

/// <summary>The boot screen's wait ends early when asked (the desktop player's press), and not otherwise.</summary>
public class BootSkipTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfall-boot-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 4.2f)]
    public void A_skipped_boot_opens_the_level_at_once(bool skip, float openByAbout)
    {
        var session = new HeadlessSession(dir, noHost: false);
        session.RunSeconds(1f);
        Assert.Equal(LevelManager.BootSceneName, SceneManager.GetActiveScene().name);
        if (skip) LevelManager.Instance.SkipBootWait();
        session.RunSeconds(openByAbout - 1f);
        bool open = SceneManager.GetActiveScene().name != LevelManager.BootSceneName;
        Assert.Equal(skip, open);
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
