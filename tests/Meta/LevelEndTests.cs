using Engine;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class LevelEndTests : MetaTest
{
    void Finish(int kills, int monsters)
    {
        StartPlay();
        Seconds(0.5f);
        Flow.monsterNum = monsters;
        Flow.killNum = kills;
        var finish = GameObject.FindObjectOfType<GameOver>();
        Player.transform.position = finish.transform.position with { Y = Player.transform.position.Y };
        session.RunUntil(() => finish.ifEnter, 2f);
        Frames(1);
    }

    [Fact]
    public void The_finish_pause_stands_alone_then_the_level_end_shows_the_strip_with_the_won_marker_done()
    {
        StartPlay();
        Ui.AddFraction(); // a floating "+1" and a live combo
        Finish(15, 20);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Widget("continueBtn").activeInHierarchy);
        Assert.False(Ui.fractionText.gameObject.activeInHierarchy);
        Assert.False(Ui.continuousAnimationText.gameObject.activeInHierarchy);
        Assert.Empty(GameObject.FindObjectsOfType<TextPrefabsAnimation>());
        // Nothing of the level-end panel shows through while the pause holds.
        Frames(5);
        Assert.All(Ui.objOverPanle.GetComponentsInChildren<Graphic>(true), g => Assert.Equal(0f, g.alpha));

        var marker = Ui.targetItem[Ui.thisLevelNum];
        Assert.True(marker.transform.IsChildOf(Ui.objOverPanle.transform));
        Assert.Same(Ui.unlockSprite, marker.GetComponent<Image>().sprite);
        Click("continueBtn");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(marker.GetComponent<Animation>().isPlaying);
        Seconds(2f);
        Assert.True(Widget("nextBtn").activeInHierarchy);
        Assert.Equal(1f, Widget("nextBtn").GetComponent<Image>().alpha, 2);
    }

    [Fact]
    public void The_item_display_is_hidden_at_the_level_end_and_shown_again_after_it()
    {
        Finish(15, 20);
        var end = Ui.objOverPanle.GetComponent<GameOverUI>();
        Assert.NotNull(end.item);
        Assert.False(end.item.activeSelf);
        Ui.objOverPanle.SetActive(false);
        Assert.True(end.item.activeSelf);
    }

    [Theory]
    [InlineData(0, 20, false)]
    [InlineData(15, 20, true)]
    public void Four_times_the_coins_is_offered_beside_the_coins_only_when_the_level_paid_coins(int kills, int monsters, bool offered)
    {
        SimulatedHost.Install();
        Finish(kills, monsters);
        var btn = Widget("ADSMoneyBtn");
        Assert.Equal(offered, btn.activeSelf);
        Assert.Same(Widget("Coins").transform.parent, btn.transform.parent);
    }

    [Theory]
    [InlineData(80, true)]
    [InlineData(50, false)]
    public void A_weapon_reaching_100_is_marked_by_the_unlock_banner_and_the_gauge_shows_its_picture(int boomerang, bool completes)
    {
        GameMessage.armsSchedule["Boomerang"] = boomerang;
        Finish(15, 20);
        var end = Ui.objOverPanle.GetComponent<GameOverUI>();
        Assert.Equal(completes, LevelManager.ifNewArms);
        Assert.Equal(completes, end.unlockBanner.gameObject.activeSelf);
        Assert.Same(IconSprites.Weapon("Boomerang"), end.armImage.sprite);
    }
}
