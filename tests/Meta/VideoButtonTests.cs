/*
 * Checks what each reward video gives and how long the gift lasts. A SimulatedHost is installed
 * first and the level reloaded after it, because the level start decides whether the video buttons
 * show. A click then asks the host for a video, and two frames later the reward is checked in the
 * scene and in the static progress.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class VideoButtonTests : MetaTest
{
    [Fact]
    public void The_stick_length_video_lengthens_the_stick_once_per_attempt()
    {
        // With autoComplete the video finishes by itself, so the reward is there after the two
        // frames below.
        var host = SimulatedHost.Install(autoComplete: true);
        ReloadLevel(); // the level start shows the video buttons once it knows a host has videos
        float before = StickManager.Instance.transScale.localScale.Z;
        Click("lengthBtn");
        Frames(2);
        Assert.Equal(Placements.BigVideo, host.LastArgument(HostMethods.ShowRwAd));
        Assert.False(Widget("lengthBtn").GetComponent<Button>().interactable);
        Assert.True(StickManager.Instance.transScale.localScale.Z > before);
        // A new level start is a new attempt and makes the button usable again.
        ReloadLevel();
        Assert.True(Widget("lengthBtn").GetComponent<Button>().interactable);
    }

    [Fact]
    public void The_wheel_button_spins_the_wheel_after_the_skin_video()
    {
        // Two weapons at 100 are needed, since the wheel button stays hidden with only one.
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["Magic_Stick"] = 100;
        var host = SimulatedHost.Install(autoComplete: true);
        ReloadLevel();
        Click("turntableBtn");
        Frames(2);
        Assert.Equal(Placements.SkinVideo, host.LastArgument(HostMethods.ShowRwAd));
        Assert.True(Ui.Buttons.turntablePanle.activeSelf);
        Assert.True(StartUI.isTurntable);
    }

    [Fact]
    public void The_coin_video_gives_a_small_gift_once_and_the_try_on_video_wears_the_next_outfit_for_this_level_only()
    {
        SimulatedHost.Install(autoComplete: true);
        ReloadLevel();
        int coins = GameMessage.coinNum;
        Click("moreMoneyBtn");
        Frames(2);
        Assert.Equal(coins + UIManager.CoinGift, GameMessage.coinNum);
        Assert.False(Ui.Buttons.moreMoneyBtn.activeSelf);

        Click("humanBackBtn");
        Frames(2);
        Assert.Equal("A06", WornOutfit());
        // The outfit is only tried on: the remembered name and the ownership flag stay unchanged,
        // so the next level start dresses the hero in A01 again.
        Assert.Equal("A01", LevelManager.humanNameNow);
        Assert.False(GameMessage.humanSchedule["A06"]);
        ReloadLevel();
        Assert.Equal("A01", WornOutfit());
    }

    [Theory]
    [InlineData("lengthBtn")]
    [InlineData("moreMoneyBtn")]
    [InlineData("humanBackBtn")]
    public void Without_a_ready_video_each_video_button_shows_the_no_video_tip_and_changes_nothing(string button)
    {
        var host = SimulatedHost.Install();
        // The host still offers videos, so the buttons show, but none is ready at the click.
        host.rewardVideoReady = false;
        ReloadLevel();
        int coins = GameMessage.coinNum;
        Click(button);
        Assert.True(Ui.Panels.ADtipPanle.activeSelf);
        Assert.Equal(coins, GameMessage.coinNum);
        Assert.Equal("A01", WornOutfit());
        Assert.True(Widget(button).GetComponent<Button>().interactable);
    }
}
