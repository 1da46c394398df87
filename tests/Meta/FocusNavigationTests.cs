/*
 * Drives the menus with simulated Tab, arrow and Enter presses and compares where the focus lands
 * with the list from FocusNavigation.Candidates. One helper walks whatever screen is up and
 * returns its button names; the two long tests open panel after panel and call it on each, so a
 * step depends on the one before having closed its panel. The remaining tests cover the reward
 * card, what Enter presses, and when arrows move the focus instead of the player. A press takes
 * effect only when a frame runs, so Frames follows it.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

/// <summary>Menus without a pointer: on every screen, Tab and the arrow keys reach every button a pointer could press
/// there and nothing behind the panel on top; Enter presses the focused one; the pointer takes the lead back.</summary>
public class FocusNavigationTests : MetaTest
{
    static readonly Vector2[] Arrows = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };

    static string Name(Selectable s) => s == null ? "none" : s.gameObject.name;

    /// <summary>Tab walks every reachable button once, in reading order, and wraps; from the first, the arrows lead to
    /// every one of them too. Returns the buttons' names.</summary>
    List<string> EveryButtonIsReached(string screen)
    {
        // Copied to a list once, as the order and set that Tab and the arrows are measured
        // against.
        var all = FocusNavigation.Candidates().ToList();
        Assert.True(all.Count > 0, screen + ": nothing to focus");
        // With nothing focused the first Tab lands on the first candidate, so exactly all.Count
        // presses visit the whole list.
        FocusNavigation.Focus(null);
        var tabbed = new List<Selectable>();
        for (int i = 0; i < all.Count; i++)
        {
            pointer.PressTab();
            Frames(1);
            tabbed.Add(FocusNavigation.focused);
        }
        // Compared by name, so a failure reads as two lists of buttons; items sharing a name, like
        // the outfits, cannot be told apart here.
        Assert.Equal(all.Select(Name), tabbed.Select(Name));
        pointer.PressTab(-1);
        Frames(1);
        // Shift-Tab goes one back from the last button: of five, from index 4 to 3. With a single
        // button the index would be -1, so Max keeps it at 0, where the focus wraps onto itself.
        Assert.Equal(all[Math.Max(0, all.Count - 2)], FocusNavigation.focused);

        // A breadth-first search from the first button, trying four arrows from each one reached.
        // A button is queued only when Add sees it for the first time, so the search ends.
        var reached = new HashSet<Selectable> { all[0] };
        var open = new Queue<Selectable>(reached);
        while (open.Count > 0)
        {
            var from = open.Dequeue();
            foreach (var d in Arrows)
            {
                // The previous arrow may have moved the focus, so it is put back before the next
                // direction is tried.
                FocusNavigation.Focus(from);
                pointer.PressArrow(d);
                Frames(1);
                var to = FocusNavigation.focused;
                // An arrow with nothing in its direction must leave the focus on a candidate,
                // never drop it or land behind the panel.
                Assert.Contains(to, all);
                if (reached.Add(to)) open.Enqueue(to);
            }
        }
        var missed = all.Where(s => !reached.Contains(s)).Select(Name).ToList();
        Assert.True(missed.Count == 0, $"{screen}: the arrows never reach {string.Join(", ", missed)}");
        FocusNavigation.Focus(null);
        return all.Select(Name).ToList();
    }

    [Fact]
    public void Every_button_of_the_start_screen_its_settings_and_the_panels_it_opens_is_reached()
    {
        SimulatedHost.Install(autoComplete: true);
        // The coins are set before the reload, so the start screen is built with them.
        GameMessage.coinNum = 5000;
        ReloadLevel();
        // Switched on by hand so that it is among the candidates whatever the level would show.
        Ui.Buttons.turntableBtn.SetActive(true);
        var start = EveryButtonIsReached("start screen");
        foreach (var b in new[] { "shopBtn", "turntableBtn", "hbBtn", "cashBtn", "settingBtn", "lengthBtn", "humanBackBtn", "moreMoneyBtn" })
            Assert.Contains(b, start);

        Click("settingBtn");
        Seconds(0.6f);
        var settings = EveryButtonIsReached("settings");
        foreach (var b in new[] { "shockToggle", "soundToggle", "joystickToggle", "languageBtn" }) Assert.Contains(b, settings);
        // The gear toggles the column: this second click closes it, and the wait lets it finish
        // before the shop opens.
        Click("settingBtn");
        Seconds(0.6f);

        Click("shopBtn");
        Frames(2);
        Click(ShopData.OutfitObjectName, 3);
        var shop = EveryButtonIsReached("shop");
        Assert.Contains("shopCloseBtn", shop);
        Assert.Contains("buyBtn", shop);
        Assert.Contains(ShopData.OutfitObjectName, shop);
        Assert.Contains("weaponItem", shop);
        Assert.DoesNotContain("hbBtn", shop); // behind the shop
        Click("shopCloseBtn");

        Click("hbBtn");
        var packet = EveryButtonIsReached("red packet");
        Assert.Contains("btnOne", packet);
        Assert.Contains("hbCloseBtn", packet);
        Click("btnOne");
        Frames(2);
        var paid = EveryButtonIsReached("red packet paid");
        Assert.Contains("btnTwo", paid);
        Assert.Contains("hbCashBtn", paid);
        Back();
        Click("cashBtn");
        Frames(2);
        var cash = EveryButtonIsReached("cash");
        foreach (var b in new[] { "moneyToggle0", "moneyToggle3", "cashOkBtn", "cashCloseBtn" }) Assert.Contains(b, cash);
        Click("cashOkBtn");

        // The cash panel must be gone by now, as the back key brings up the exit panel only when
        // nothing else is open.
        Back();
        var exit = EveryButtonIsReached("exit panel");
        // Compared as a whole list, which also proves that nothing of the start screen behind can
        // be focused.
        Assert.Equal(new[] { "exitOkBtn", "exitCancelBtn" }, exit);
    }

    [Fact]
    public void Every_button_of_the_loss_pause_and_level_end_panels_is_reached()
    {
        StartPlay();
        Ui.ShowADPanleWall(true);
        Frames(1);
        Assert.Equal(new[] { "continueBtn" }, EveryButtonIsReached("pause"));
        Click("continueBtn");

        Ui.ShowPlayerGameOverPanle();
        Seconds(1.2f);
        var loss = EveryButtonIsReached("loss");
        Assert.Contains("ADSBtn", loss);
        Assert.Contains("SkipBtn", loss);
        Assert.DoesNotContain("ReBackBtn", loss);
        Click("SkipBtn");
        Assert.Equal(new[] { "backBtn" }, EveryButtonIsReached("restart"));
        // Hidden directly instead of clicked, so that the test stays in this scene and goes on to
        // the level end.
        Ui.Loss.backBtn.gameObject.SetActive(false);

        SimulatedHost.Install(autoComplete: true);
        Ui.ShowGameOverPanle();
        Seconds(1f);
        Widget("ADSMoneyBtn").SetActive(true);
        var end = EveryButtonIsReached("level end");
        Assert.Contains("nextBtn", end);
        Assert.Contains("ADSMoneyBtn", end);
    }

    [Fact]
    public void The_reward_card_over_everything_offers_only_its_skip_button()
    {
        // This host, unlike the simulated one, puts up a reward card with a skip button when a
        // reward is asked for.
        PlayerHost.Install();
        ReloadLevel();
        Click("lengthBtn");
        Frames(2);
        Assert.Equal(new[] { "SkipBtn" }, EveryButtonIsReached("reward card"));
        pointer.PressTab();
        Frames(1);
        pointer.PressEnter();
        Frames(2);
        // Enter must have closed the card: its button is no longer a candidate.
        Assert.DoesNotContain(FocusNavigation.Candidates(), s => s.gameObject.name == "SkipBtn");
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_only_that_one()
    {
        var host = SimulatedHost.Install(autoComplete: true);
        Back();
        Assert.True(Ui.Panels.exitPanle.activeSelf);
        // With nothing focused, going backwards starts at the last button.
        pointer.PressTab(-1); // the last one: 取消
        Frames(1);
        Assert.Equal("exitCancelBtn", Name(FocusNavigation.focused));
        pointer.PressEnter();
        Frames(2);
        // Enter went to the focused 取消, not to the panel's own "Enter confirms".
        Assert.False(Ui.Panels.exitPanle.activeSelf);
        Assert.Equal(0, host.CountOf(HostMethods.Quit));

        Back();
        // The focus from the first visit must not survive the panel closing: Tab starts at the
        // first button again.
        pointer.PressTab();
        Frames(1);
        Assert.Equal("exitOkBtn", Name(FocusNavigation.focused));
        pointer.PressEnter();
        Frames(2);
        // Exactly one, though both the focused button and the panel's own Enter could confirm.
        Assert.Equal(1, host.CountOf(HostMethods.Quit));
    }

    [Fact]
    public void The_pointer_takes_the_lead_back_and_arrows_steer_while_no_menu_is_up()
    {
        // The start screen alone does not count as a menu, so arrows still steer; they move the
        // focus only once Tab has set one.
        Assert.False(FocusNavigation.MenuUp);
        Assert.False(FocusNavigation.ArrowsNavigate);
        pointer.PressTab();
        Frames(1);
        Assert.NotNull(FocusNavigation.focused);
        Assert.True(FocusNavigation.ArrowsNavigate);
        pointer.MoveTo(new Vector2(100, 100));
        Frames(1);
        Assert.Null(FocusNavigation.focused);

        StartPlay();
        Ui.ShowADPanleWall(false);
        Frames(1);
        // An open pause panel is enough by itself: arrows navigate before anything is focused, and
        // the first press picks its only button.
        Assert.True(FocusNavigation.ArrowsNavigate);
        pointer.PressArrow(new Vector2(0, -1));
        Frames(1);
        Assert.Equal("continueBtn", Name(FocusNavigation.focused));
        pointer.PressEnter();
        Frames(1);
        // Normal speed again shows that Enter really pressed continue and ended the pause.
        Assert.Equal(1f, Time.timeScale);
        // The panel closed: in play nothing is up, so the focus goes and the arrows steer again.
        Frames(1);
        Assert.Null(FocusNavigation.focused);
        Assert.False(FocusNavigation.ArrowsNavigate);
    }
}
