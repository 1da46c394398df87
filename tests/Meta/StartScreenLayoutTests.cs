using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

public class StartScreenLayoutTests : MetaTest
{
    /// <summary>What a first-time player sees and presses on the start screen (the first-run hint is its one
    /// instruction), with the settings column open and the wheel button shown.</summary>
    static readonly string[] Boxes =
    {
        "CoinPill", "LevelStrip", "HintDrag",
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
            // Entries without text draw no words, and the title with whatever lies below its path
            // would collide with itself.
            if (string.IsNullOrEmpty(e.text) || e.path.StartsWith("Canvas/ShopPanle/Title")) continue;
            var b = e.rect;
            bool overlap = title.x < b.xMax && b.x < title.xMax && title.y < b.yMax && b.y < title.yMax;
            Assert.False(overlap, $"{e.path} \"{e.text}\" shows under the shop title at {width}x{height}");
        }
        Click("shopCloseBtn");
        // The level title has to come back after the shop closes, so hiding it for good would not
        // pass.
        Assert.True(Widget("LevelTitle").activeInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_wheels_prize_tip_on_the_start_screen_clears_the_level_strip_and_the_buttons(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        SimulatedHost.Install();
        GameMessage.armsSchedule["Boomerang"] = 100;
        GameMessage.armsSchedule["Magic_Stick"] = 100;
        LevelManager.ifNewArms = true;
        ReloadLevel(); // the wheel opens at the level start and repeats its prize on the start screen as it closes
        UIManager.Instance.Buttons.turntableBtn.SetActive(true);
        Seconds(TurntableUI.SpinSeconds + 0.2f);
        Assert.True(Ui.Panels.tipObj.activeInHierarchy);
        var ui = UiDump.Collect();
        var tip = ui.Single(e => e.path == "Canvas/TipObj/Text");
        Assert.Equal(TurntableUI.PrizeText, tip.text);
        RectF t = tip.rect;
        Assert.True(t.x >= 0 && t.xMax <= width && t.y >= 0 && t.yMax <= height, $"the tip leaves the screen at {width}x{height}");
        // The text fits its box even at a full glyph per character.
        var label = Ui.Panels.tipObj.GetComponentInChildren<Text>();
        Assert.True(label.fontSize * TurntableUI.PrizeText.Length * Canvas.scaleFactor <= t.width, $"{label.fontSize} pt does not fit {t.width:0} px");
        foreach (var e in ui.Where(e => Array.IndexOf(Boxes, e.name) >= 0 || e.name is "VideoTray" or "RewardColumn" or "DragHint"))
        {
            bool overlap = t.x < e.rect.xMax && e.rect.x < t.xMax && t.y < e.rect.yMax && e.rect.y < t.yMax;
            Assert.False(overlap, $"the prize tip ({t.x:0},{t.y:0},{t.width:0},{t.height:0}) overlaps {e.name} ({e.rect.x:0},{e.rect.y:0},{e.rect.width:0},{e.rect.height:0}) at {width}x{height}");
        }
        // In play the tip goes back to its place high over the way ahead, at its full size.
        Seconds(1.2f);
        Drag();
        Ui.ShowTipText("1/3");
        var playTip = UiDump.Collect().Single(e => e.path == "Canvas/TipObj/Text").rect;
        Assert.True(playTip.width > t.width && playTip.yMax < t.y, $"play tip at {playTip.y:0}, start tip at {t.y:0}");
    }

    /// <summary>The start screen's things at a glance: the top-level widgets of the HUD, the start screen and the hint.</summary>
    static List<string> AtAGlance() => UiDump.Collect()
        .Where(e => e.path.Split('/').Length == 3 && (e.path.StartsWith("Canvas/HUD/") || e.path.StartsWith("Canvas/StartUI/") || e.path.StartsWith("Canvas/FirstRunHint/")))
        // The combo group's labels are transparent until a chained kill; the hand belongs to the label it illustrates.
        .Where(e => e.name is not ("Combo" or "Hand"))
        .Select(e => e.name).ToList();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_start_screen_shows_one_instruction_and_at_most_eight_things_with_or_without_videos(bool hintSeen, bool videos)
    {
        if (hintSeen) File.WriteAllText(FirstRunHint.PathIn(dataDir), "seen\n");
        // The desktop's own host offers videos, so its start screen carries the video offers too.
        if (videos) SimulatedHost.Install();
        if (hintSeen || videos) ReloadLevel();
        Frames(2);
        var things = AtAGlance();
        // The hero on the stage below them is one thing more.
        Assert.True(things.Count + 1 <= 8, string.Join(", ", things));
        int instructions = things.Count(n => n is "DragHint" or "HintDrag");
        Assert.Equal(1, instructions);
        Assert.DoesNotContain("FractionText", things);
        Assert.DoesNotContain("EnergyMeter", things);
        // Every offer stays on screen and working, however they are grouped.
        foreach (var offer in new[] { "lengthBtn", "humanBackBtn", "moreMoneyBtn" })
            Assert.Equal(videos, UiDump.Collect().Any(e => e.name == offer));
        Drag();
        Frames(2);
        var hud = UiDump.Collect().Select(e => e.name).ToList();
        Assert.Contains("FractionText", hud);
        Assert.Contains("EnergyMeter", hud);
        Assert.Contains("LevelTitle", hud);
    }
}
