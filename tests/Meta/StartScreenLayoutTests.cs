using Engine;
using Stickfall.Runner;
using Stickfall;

namespace Stickfall.Tests.Meta;

public class StartScreenLayoutTests : MetaTest
{
    /// <summary>What a player sees and presses on the start screen, with the settings column open and the wheel button shown.</summary>
    static readonly string[] Boxes =
    {
        "CoinPill", "LevelTitle", "FractionText", "EnergyMeter", "LevelStrip", "DragHint", "Hand", "HintDrag",
        "shopBtn", "turntableBtn", "hbBtn", "cashBtn", "settingBtn", "otherBtnTrans", "lengthBtn", "humanBackBtn", "moreMoneyBtn",
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Nothing_on_the_start_screen_overlaps_with_the_settings_column_open(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        SimulatedHost.Install();
        ReloadLevel(); // with a host that has videos, so that the video buttons show
        UIManager.Instance.Buttons.turntableBtn.SetActive(true);
        Click("settingBtn");
        Seconds(0.6f);
        var shown = new List<UiEntry>();
        foreach (var e in UiDump.Collect())
            if (Array.IndexOf(Boxes, e.name) >= 0) shown.Add(e);
        foreach (var name in Boxes) Assert.Contains(shown, e => e.name == name);
        for (int i = 0; i < shown.Count; i++)
        {
            var a = shown[i].rect;
            Assert.True(a.x >= 0 && a.y >= 0 && a.xMax <= width && a.yMax <= height, $"{shown[i].name} leaves the screen at {width}x{height}");
            for (int j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j].rect;
                bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
                Assert.False(overlap, $"{shown[i].name} ({a.x},{a.y},{a.width},{a.height}) overlaps {shown[j].name} at {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_other_text_shows_under_the_shop_title(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        ReloadLevel();
        Click("shopBtn");
        Seconds(0.3f);
        var all = UiDump.Collect();
        var title = all.Single(e => e.path == "Canvas/ShopPanle/Title").rect;
        foreach (var e in all)
        {
            if (string.IsNullOrEmpty(e.text) || e.path.StartsWith("Canvas/ShopPanle/Title")) continue;
            var b = e.rect;
            bool overlap = title.x < b.xMax && b.x < title.xMax && title.y < b.yMax && b.y < title.yMax;
            Assert.False(overlap, $"{e.path} \"{e.text}\" shows under the shop title at {width}x{height}");
        }
        Click("shopCloseBtn");
        Assert.True(Widget("LevelTitle").activeInHierarchy);
    }
}
