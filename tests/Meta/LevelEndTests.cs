/*
 * Plays the first level to its finish and checks the pause there, the level-end panel and what a
 * win pays. ReachFinish sets the kill and monster counters and moves the character into the
 * finish, where time stands at scale 0 until continueBtn is clicked. LevelEndTests looks mostly at
 * the state during that pause, while LevelEndRuleTests uses Win to click on and wait before it
 * reads stars, coins and weapon progress. Weapon progress and the new-weapon flag are static, so
 * tests that depend on them set them before the finish.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

/// <summary>
/// Only the first test clicks continueBtn. The other three read the panel while the pause still
/// holds, so what they check must be settled by the time the finish is entered.
/// </summary>
public class LevelEndTests : MetaTest
{

    [Fact]
    public void The_finish_pause_stands_alone_then_the_level_end_shows_the_strip_with_the_won_marker_done()
    {
        StartPlay();
        // Both must be on screen before the finish; without them the checks that they are gone
        // would pass on their own.
        Ui.AddFraction(); // a floating "+1" and a live combo
        ReachFinish(15, 20);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Widget("continueBtn").activeInHierarchy);
        Assert.False(Ui.Score.fractionText.gameObject.activeInHierarchy);
        Assert.False(Ui.Score.continuousAnimationText.gameObject.activeInHierarchy);
        Assert.Empty(GameObject.FindObjectsOfType<TextPrefabsAnimation>());
        // Nothing of the level-end panel shows through while the pause holds.
        Frames(5);
        Assert.All(Ui.Panels.objOverPanle.GetComponentsInChildren<Graphic>(true), g => Assert.Equal(0f, g.alpha));

        // The marker of the level just won. Being a child of the level-end panel shows that the
        // strip now hangs there, and its sprite is already the unlocked one before its animation
        // has run.
        var marker = Ui.Strip.targetItem[Ui.Strip.thisLevelNum];
        Assert.True(marker.transform.IsChildOf(Ui.Panels.objOverPanle.transform));
        Assert.Same(Ui.Strip.unlockSprite, marker.GetComponent<Image>().sprite);
        Click("continueBtn");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(marker.GetComponent<Animation>().isPlaying);
        // Leaves time for nextBtn to fade in; its alpha is then compared with 1 to two decimals.
        Seconds(2f);
        Assert.True(Widget("nextBtn").activeInHierarchy);
        Assert.Equal(1f, Widget("nextBtn").GetComponent<Image>().alpha, 2);
    }

    [Fact]
    public void The_item_display_is_hidden_at_the_level_end_and_shown_again_after_it()
    {
        ReachFinish(15, 20);
        var end = Ui.Panels.objOverPanle.GetComponent<GameOverUI>();
        Assert.NotNull(end.item);
        Assert.False(end.item.activeSelf);
        // Switching the panel off is the whole trigger here: no next level is loaded before the
        // item display returns.
        Ui.Panels.objOverPanle.SetActive(false);
        Assert.True(end.item.activeSelf);
    }

    /// <summary>
    /// No kills out of 20 pay no coins, so there is nothing to multiply; 15 out of 20 do pay.
    /// </summary>
    [Theory]
    [InlineData(0, 20, false)]
    [InlineData(15, 20, true)]
    public void Four_times_the_coins_is_offered_beside_the_coins_only_when_the_level_paid_coins(int kills, int monsters, bool offered)
    {
        // The host is installed before the finish so that it is in place when the panel is set up.
        SimulatedHost.Install();
        ReachFinish(kills, monsters);
        var btn = Widget("ADSMoneyBtn");
        Assert.Equal(offered, btn.activeSelf);
        Assert.Same(Widget("Coins").transform.parent, btn.transform.parent);
    }

    /// <summary>
    /// Boomerang is first in line and moves by 20 for a win: from 80 it reaches 100 and completes,
    /// from 50 it stops at 70. The gauge shows its picture in both cases.
    /// </summary>
    [Theory]
    [InlineData(80, true)]
    [InlineData(50, false)]
    public void A_weapon_reaching_100_is_marked_by_the_unlock_banner_and_the_gauge_shows_its_picture(int boomerang, bool completes)
    {
        GameMessage.armsSchedule["Boomerang"] = boomerang;
        ReachFinish(15, 20);
        var end = Ui.Panels.objOverPanle.GetComponent<GameOverUI>();
        Assert.Equal(completes, LevelManager.ifNewArms);
        Assert.Equal(completes, end.unlockBanner.gameObject.activeSelf);
        Assert.Same(IconSprites.Weapon("Boomerang"), end.armImage.sprite);
    }
}

/// <summary>What the level-end screen pays and shows for a won level: the stars of the kill ratio and the unlock
/// progress of the next weapon.</summary>
public class LevelEndRuleTests : MetaTest
{
    GameOverUI End => Ui.Panels.objOverPanle.GetComponent<GameOverUI>();

    /// <summary>Wins the first level with these counters, goes on from the finish pause and lets the bar fill.</summary>
    void Win(int kills, int monsters)
    {
        ReachFinish(kills, monsters);
        Assert.Equal((kills, monsters), (Flow.killNum, Flow.monsterNum)); // nothing spawned on the way
        Click("continueBtn");
        Seconds(2.5f);
    }

    /// <summary>
    /// Each threshold has a case just below and one just above it, such as 9 and 11 of 100 around a
    /// tenth; 20 of 20 adds the full ratio.
    /// </summary>
    [Theory]
    [InlineData(9, 100, 0)]   // 0.09
    [InlineData(11, 100, 1)]  // 0.11
    [InlineData(49, 100, 1)]  // 0.49
    [InlineData(51, 100, 2)]  // 0.51
    [InlineData(89, 100, 2)]  // 0.89
    [InlineData(91, 100, 3)]  // 0.91
    [InlineData(20, 20, 3)]
    public void The_kill_ratio_lights_a_star_above_a_tenth_half_and_nine_tenths(int kills, int monsters, int stars)
    {
        Win(kills, monsters);
        Assert.Equal(stars, End.starToggle.Count(s => s.isOn));
        // The bar's horizontal scale is the kill ratio itself. The cast comes before the division,
        // as 51 / 100 in whole numbers would be 0.
        Assert.Equal((float)kills / monsters, End.imageSlider.localScale.X, 3);
    }

    /// <summary>
    /// Seven of thirteen is about 0.54, above a half and below nine tenths, hence two stars.
    /// </summary>
    [Fact]
    public void Seven_kills_of_thirteen_show_two_stars_and_pay_eight_coins()
    {
        // Taken before the win, so the last assertion measures the payment whatever the balance
        // was.
        int coins = GameMessage.coinNum;
        Win(7, 13);
        Assert.Equal(2, End.starToggle.Count(s => s.isOn));
        Assert.Equal("+ 8", End.coinText.text);
        Assert.Equal(coins + 8, GameMessage.coinNum);
    }

    /// <summary>
    /// In the order in which wins complete them. A test's position counts from 1, so position 3 is
    /// Weapons[2], Candy_Stick.
    /// </summary>
    static readonly string[] Weapons = { "Boomerang", "Magic_Stick", "Candy_Stick", "blower", "Rocket_Launcher" };

    /// <summary>The weapons before the one in progress stand at 100 (owned or complete), it at <paramref name="before"/>.</summary>
    [Theory]
    [InlineData(1, 50, 70)]   // +20
    [InlineData(2, 50, 67)]   // +17: Boomerang at 100, Magic_Stick at 50
    [InlineData(3, 50, 64)]   // +14
    [InlineData(4, 50, 61)]   // +11
    [InlineData(5, 50, 58)]   // +8
    [InlineData(3, 92, 100)]  // 92 + 14 clamps to 100 and completes it
    [InlineData(5, 0, 8)]
    public void A_win_moves_the_next_weapon_by_a_step_that_shrinks_with_its_position(int position, int before, int after)
    {
        // For position 3 and before 50 this gives 100, 100, 50, 0, 0, which makes the third weapon
        // the first one below 100.
        for (int i = 0; i < Weapons.Length; i++)
            GameMessage.armsSchedule[Weapons[i]] = i + 1 < position ? 100 : i + 1 == position ? before : 0;
        // The flag is static and may still be true from an earlier case, which would spoil the
        // check that it stays false below 100.
        LevelManager.ifNewArms = false;
        Win(15, 20);
        // In these rows the step is 23 minus three times the position: position 3 adds 14, taking
        // 50 to 64.
        Assert.Equal(after, GameMessage.armsSchedule[Weapons[position - 1]]);
        Assert.Equal(after.ToString(), End.armsText.text);
        Assert.Equal(after / 100f, End.armsImageFill.fillAmount, 3);
        Assert.Equal(after == 100, LevelManager.ifNewArms);
        // Only the weapon in progress moves.
        for (int i = 0; i < Weapons.Length; i++)
            if (i + 1 != position) Assert.Equal(i + 1 < position ? 100 : 0, GameMessage.armsSchedule[Weapons[i]]);
        // It is saved with the coins.
        new SaveFile(SaveFile.InDirectory(dataDir), _ => { }).Load(out Data saved);
        // The saved list has one more entry ahead of these five, so the position from 1 is its
        // index as it stands: Boomerang is arms[1].
        Assert.Equal(after, saved.arms[position]);
    }

    [Fact]
    public void With_every_weapon_at_100_there_is_no_progress_panel_and_nothing_moves()
    {
        // With none below 100 a win has no weapon to move, so the panel stays hidden and the
        // values may not pass 100.
        foreach (var w in Weapons) GameMessage.armsSchedule[w] = 100;
        Win(15, 20);
        Assert.False(End.armsPanle.gameObject.activeSelf);
        Assert.All(Weapons, w => Assert.Equal(100, GameMessage.armsSchedule[w]));
    }
}
