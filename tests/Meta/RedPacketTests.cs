/*
 * Tests the red packet and the cash panel on the start screen, mostly through clicks. Opening a
 * packet draws getNum from a range chosen by the static balance hbNum; btnOne and then btnTwo each
 * add that amount to the balance and save it. Tests overwrite hbNum or getNum where they need a
 * known figure. While either panel is open a drag must not start play, and closing it brings the
 * drag hint back.
 */
using System.Numerics;
using Stickfall.Tests.Save;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class RedPacketTests : MetaTest
{
    /// <summary>
    /// A row includes its lower bound and excludes its upper one: 3.99 still draws from 1 to 1.8,
    /// while 4 already draws from 0.5 to 0.8. The last row covers 19 up to just under 19.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.8f)]
    [InlineData(3.99f, 1f, 1.8f)]
    [InlineData(4f, 0.5f, 0.8f)]
    [InlineData(11.99f, 0.15f, 0.35f)]
    [InlineData(18.99f, 0.03f, 0.08f)]
    [InlineData(19f, 0.01f, 0.02f)]
    [InlineData(19.49f, 0.01f, 0.02f)]
    public void The_amount_is_drawn_from_the_row_of_the_balance(float balance, float min, float max)
    {
        Assert.True(HBManager.RangeFor(balance, out float lo, out float hi));
        Assert.Equal(min, lo);
        Assert.Equal(max, hi);
        HBManager.hbNum = balance;
        var hb = Ui.Meta.hbManager;
        // The draw is random, so it is repeated to give a value outside the row a chance to show.
        // The balance is set once, as claiming changes it and opening does not.
        for (int i = 0; i < 20; i++)
        {
            hb.OnOpen(2);
            Assert.InRange(hb.getNum, min, max);
            Assert.Equal(HBManager.Money(hb.getNum), hb.hbText.text);
        }
    }

    [Fact]
    public void At_19_5_or_more_nothing_is_drawn_and_the_last_amount_stays()
    {
        // At exactly 19.5 there is no row left, so the first opening leaves the amount at 0.
        var hb = Ui.Meta.hbManager;
        HBManager.hbNum = 19.5f;
        Click("hbBtn");
        Assert.Equal(0f, hb.getNum);
        Assert.Equal("0.00", hb.hbText.text);
        Ui.HideObj(hb.gameObject);
        // 19.2 lies in the last row, so this opening draws between 0.01 and 0.02 and gives the
        // next one an amount to keep.
        HBManager.hbNum = 19.2f;
        hb.OnOpen(2);
        float last = hb.getNum;
        HBManager.hbNum = 25f;
        hb.OnOpen(2);
        Assert.Equal(last, hb.getNum);
        Click("btnOne");
        // The kept amount is still paid above the limit: a last amount of 0.015 would make 25.015.
        // Four decimals allow for float rounding and still show so small a sum.
        Assert.Equal(25f + last, HBManager.hbNum, 4);
    }

    [Fact]
    public void Both_claims_of_a_packet_of_1_25_pay_2_50_once_per_opening_and_each_is_saved()
    {
        Click("hbBtn");
        var hb = Ui.Meta.hbManager;
        Assert.True(Widget("Page2").activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Replaces the random draw. 1.25 and 2.5 are exact as floats, so the sums below can be
        // compared without a tolerance.
        hb.getNum = 1.25f;
        Click("btnOne");
        Assert.True(Widget("Page3").activeSelf);
        Assert.False(Widget("Page2").activeSelf);
        Assert.Equal(1.25f, HBManager.hbNum);
        Assert.Equal(1.25f, FormatterInterop.Deserialize(File.ReadAllBytes(SavePath)).hbNum);
        Click("btnTwo");
        Assert.Equal(2.5f, HBManager.hbNum);
        Assert.Equal("2.50", hb.hbText.text);
        Assert.Equal(2.5f, FormatterInterop.Deserialize(File.ReadAllBytes(SavePath)).hbNum);
        Assert.False(Widget("btnTwo").GetComponent<Button>().interactable);
        // Calls the handler directly, since Click refuses a button that is not interactable. The
        // second claim must hold by itself, without relying on the disabled button.
        hb.OnADDouBleBtnClick();
        Assert.Equal(2.5f, HBManager.hbNum);

        Click("hbCashBtn");
        Assert.True(hb.tipText.gameObject.activeSelf);
        // A movement left over from before, so that the zero after closing proves a reset.
        Player.lastMovePos = new Vector2(0.5f, 0.5f);
        // Index 1 is the second widget of that name in drawing order.
        Click("hbCloseBtn", 1);
        Assert.False(hb.gameObject.activeSelf);
        Assert.False(hb.tipText.gameObject.activeSelf);
        // The button is ready again for the next packet, although this one has used it up.
        Assert.True(Widget("btnTwo").GetComponent<Button>().interactable);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Vector2.Zero, Player.lastMovePos);
    }

    [Fact]
    public void A_video_that_only_closes_or_fails_pays_nothing()
    {
        // This host reports nothing until the test calls Reply, so the test decides how each video
        // ends.
        var host = SimulatedHost.Install();
        Click("hbBtn");
        Click("btnOne");
        host.Reply(HostReplies.AdCloseCallback);
        Frames(3);
        // The click works only if the closed video has left the button usable; the count of two
        // requests below confirms that it asked again.
        Click("btnOne");
        host.Reply(HostReplies.AdErrorCallback);
        Frames(3);
        Assert.Equal(2, host.CountOf(HostMethods.ShowRwAd));
        Assert.Equal(Placements.HbVideo, host.LastArgument(HostMethods.ShowRwAd));
        Assert.Equal(0f, HBManager.hbNum);
        Assert.True(Widget("Page2").activeSelf);
    }

    [Theory]
    [InlineData("hbBtn")]
    [InlineData("cashBtn")]
    public void A_drag_behind_the_red_packet_or_the_cash_panel_does_not_start_play(string opener)
    {
        Assert.True(Widget("DragHint").activeInHierarchy);
        Click(opener);
        Frames(1);
        // Nothing under the panel invites the drag.
        Assert.False(Widget("DragHint").activeInHierarchy);
        Assert.False(Widget("Hand").activeInHierarchy);
        Drag();
        // gameOff still true together with the visible start panel means that the drag did not
        // begin play.
        Assert.True(Outcome.gameOff);
        Assert.True(Ui.Panels.startUIPanle.activeSelf);
        Click(opener == "hbBtn" ? "hbCloseBtn" : "cashCloseBtn");
        Frames(1);
        Assert.True(Widget("DragHint").activeInHierarchy);
        Assert.True(Widget("Hand").activeInHierarchy);
    }

    [Fact]
    public void The_cash_panel_shows_the_balance_twice_with_two_decimals_and_opens_again_with_the_first_amount()
    {
        HBManager.hbNum = 12.3f;
        Click("cashBtn");
        var cash = Ui.Meta.cashPanle.GetComponent<CashManager>();
        Assert.Equal("12.30", cash.text1.text);
        Assert.Equal("12.30", cash.text2.text);
        var labels = cash.moneyToggles.Select(t => t.GetComponentInChildren<Text>(true)).ToArray();
        Assert.Equal(Color.White, labels[0].color);
        Assert.Equal(cash.toggleTextFalseColor, labels[1].color);
        Click("moneyToggle2");
        Assert.True(cash.moneyToggles[2].isOn);
        Assert.Equal(Color.White, labels[2].color);
        // Closing already puts the choice back to the first amount, so the test can read it
        // without opening the panel again. The balance is only shown, not spent.
        Click("cashCloseBtn");
        Assert.Equal(new[] { true, false, false, false }, cash.moneyToggles.Select(t => t.isOn).ToArray());
        Assert.Equal(cash.toggleTextFalseColor, labels[2].color);
        Assert.Equal(12.3f, HBManager.hbNum);
    }
}
