/*
 * Presses the back key over the shop, the red packet, the cash panel and the settings column, and
 * checks that what is open closes. For all but the shop it also checks that the exit panel stays
 * shut, since the same key opens that panel when nothing else is up.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class BackKeyTests : MetaTest
{
    [Fact]
    public void The_back_key_leaves_the_shop_through_its_close_button_and_puts_on_what_was_chosen()
    {
        SimulatedHost.Install();
        GameMessage.humanSchedule["A12"] = true;
        Click("shopBtn");
        Click(ShopData.OutfitObjectName, 2);
        Back(2);
        Assert.False(Shop.gameObject.activeSelf);
        Assert.Equal("A12", LevelManager.humanNameNow);
        Assert.Equal("A12", WornOutfit());
    }

    [Theory]
    [InlineData("hbBtn")]
    [InlineData("cashBtn")]
    public void The_back_key_closes_the_red_packet_and_the_cash_panel(string opener)
    {
        SimulatedHost.Install();
        Click(opener);
        Back(2);
        Assert.False(Ui.Meta.hbManager.gameObject.activeSelf);
        Assert.False(Ui.Meta.cashPanle.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Ui.Panels.exitPanle.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_an_open_settings_column_through_the_gear()
    {
        SimulatedHost.Install();
        Click("settingBtn");
        // The column opens and closes over time, so its scale is only settled after a wait.
        Seconds(0.6f);
        Back(2);
        Seconds(0.6f);
        Assert.Equal(0f, Widget("otherBtnTrans").transform.localScale.Y, 3);
        Assert.False(Ui.Panels.exitPanle.activeSelf);
    }
}
