/*
 * Checks the Chinese and English texts of the game's screens on live widgets. EveryText gathers
 * pairs of widget and text from the loaded level scene, a new reward card and the list in
 * RuntimeTexts; one test looks the pairs up in the English table, others pass them to Overflows to
 * be measured in their boxes. GameLanguage holds the current language statically, so a test sets
 * it before it reads shownText, the translated form of text. The switch test clicks the real
 * button, then starts further headless runs on the same data directory to see what was kept.
 */
using Stickfall.Desktop;
using Stickfall.Desktop.UI;
using Stickfall.Runner;

namespace Stickfall.Tests.Meta;

/// <summary>The two languages: the English table covers every text the screens show, no text overflows its box in
/// either language at the three window shapes, and the settings column's switch changes the texts on screen and keeps
/// the choice in the settings file, never in the save.</summary>
public class LanguageTests : MetaTest
{
    /// <summary>
    /// Built when a text is first measured and then shared, because xUnit makes a new instance of
    /// the class for each test and the font would otherwise be loaded again for each.
    /// </summary>
    static readonly Lazy<FontFileAdvances> Font = new(() => new FontFileAdvances(AssetPaths.Find()));

    /// <summary>Texts the screens write while they run, on the widgets that show them (longest cases).</summary>
    static IEnumerable<(Text widget, string text)> RuntimeTexts(UIManager ui, RewardCard card)
    {
        var end = ui.Panels.objOverPanle.GetComponent<GameOverUI>();
        var tip = ui.Panels.tipObj.GetComponentInChildren<Text>(true);
        // Single throws unless the scene has exactly one meter; the true argument lets an inactive
        // one count.
        var meter = GameObject.FindObjectsOfType<EnergyMeter>(true).Single();
        var cash = ui.Meta.cashPanle.GetComponent<CashManager>();
        yield return (ui.Score.fractionText, "你摔倒了");
        yield return (ui.Score.fractionText, "99999");
        yield return (ui.Score.continuousText, "×99");
        yield return (tip, "变长！");
        yield return (tip, "3/3");
        yield return (end.levelText, "关 卡 100000");
        yield return (end.pickText, "获得金币 + 999");
        yield return (end.coinText, "+ 9999");
        yield return (end.textHuman, "9999");
        yield return (end.armsText, "100");
        yield return (meter.label, EnergyMeter.ChargingText);
        yield return (meter.label, EnergyMeter.FullText);
        yield return (ui.Meta.hbManager.hbText, "19.99");
        yield return (cash.text1, "19.99");
        yield return (cash.text2, "19.99");
        // The bare string at the end stands beside five named placements, so the title given to a
        // name outside them is checked too.
        foreach (var p in new[] { Placements.LevelFailVideo, Placements.BigVideo, Placements.DoubleVideo, Placements.HbVideo, Placements.SkinVideo, "other" })
            yield return (card.title, RewardCardBuilder.TitleFor(p));
    }

    /// <summary>
    /// Builds the path from the root down, as in "Canvas/Panel/Label", so that a failure message
    /// tells apart widgets with the same name.
    /// </summary>
    static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    /// <summary>Every text of the level scene and the reward card, shown or not, then the texts the screens write as they run.</summary>
    List<(Text widget, string text)> EveryText()
    {
        // The card is built before the scan so that its own labels are found with the scene's.
        var card = RewardCardBuilder.Build();
        // Empty texts are dropped, as they have nothing to translate or measure. ToList fixes the
        // pairs now, before a test starts writing other texts into the same widgets.
        var all = GameObject.FindObjectsOfType<Text>(true).Where(t => !string.IsNullOrEmpty(t.text)).Select(t => (t, t.text)).ToList();
        all.AddRange(RuntimeTexts(Ui, card));
        return all;
    }

    /// <summary>
    /// Measures each text in its own widget under the language in force, which the caller sets
    /// first. TextFit.Problem gives null for a text that fits, so an empty result means that
    /// nothing overflowed.
    /// </summary>
    static List<string> Overflows(List<(Text widget, string text)> texts, string where)
    {
        var layout = new TextLayout();
        var found = new List<string>();
        foreach (var (widget, text) in texts)
        {
            // The widget gets its own text back after measuring: it may stand in the list several
            // times, and the boot screen test reads shownText from the same widgets afterwards.
            string was = widget.text;
            widget.text = text;
            string problem = TextFit.Problem(widget, Font.Value, layout);
            if (problem != null) found.Add($"{PathOf(widget.transform)} \"{widget.shownText}\" {problem} ({where})");
            widget.text = was;
        }
        return found;
    }

    /// <summary>
    /// Goes from the table to its texts, then from the screens to the table, and last through the
    /// widgets themselves, so a gap on either side shows up.
    /// </summary>
    [Fact]
    public void The_English_table_has_every_text_the_screens_show_and_each_key_has_a_text_in_both()
    {
        var english = GameLanguage.English;
        foreach (string key in english.Keys)
        {
            // A key with a placeholder is looked up as a finished text with 7 filled in, since the
            // screens also ask with finished texts such as "关 卡 100000".
            string en = english.Find(key.Replace("{0}", "7"));
            Assert.False(string.IsNullOrWhiteSpace(en), $"no English for \"{key}\"");
            Assert.False(StringTable.HasChinese(en), $"the English for \"{key}\" is \"{en}\"");
            Assert.True(StringTable.HasChinese(key), $"\"{key}\" is no Chinese text: the table is keyed by the texts as written");
        }
        var texts = EveryText();
        // With no texts gathered the checks below would pass without having looked at anything.
        Assert.NotEmpty(texts);
        // Texts without Chinese, such as "99999", need no entry. Distinct names a missing text
        // once however many widgets show it.
        var missing = texts.Select(t => t.text).Where(s => StringTable.HasChinese(s) && english.Find(s) == null).Distinct().ToList();
        Assert.True(missing.Count == 0, "not in the English table: " + string.Join(", ", missing));

        // In English nothing on any screen shows a Chinese character; in Chinese every text shows as written.
        GameLanguage.Use(Language.English);
        foreach (var (widget, text) in texts)
        {
            // The text is written in again because one widget can have several in the list;
            // fractionText has both "你摔倒了" and "99999". Nothing is put back here, as the Chinese
            // pass writes the pairs anew.
            widget.text = text;
            Assert.False(StringTable.HasChinese(widget.shownText), $"{PathOf(widget.transform)} shows \"{widget.shownText}\" in English");
        }
        GameLanguage.Use(Language.Chinese);
        foreach (var (widget, text) in texts)
        {
            widget.text = text;
            Assert.Equal(text, widget.shownText);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_text_overflows_its_box_in_either_language(int width, int height)
    {
        // Size and host are set before the reload, so the scene that is measured was loaded with
        // both in place.
        Screen.width = width;
        Screen.height = height;
        SimulatedHost.Install();
        ReloadLevel();
        // Findings from both languages go into one list before the assertion, so a single failure
        // names them together with language and window size.
        var found = new List<string>();
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            GameLanguage.Use(language);
            found.AddRange(Overflows(EveryText(), $"{language} at {width}x{height}"));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_boot_screen_fits_in_both_languages()
    {
        var session = new HeadlessSession(dataDir, noHost: true);
        // After one step the boot screen is still up; finding "加载中…" below proves that the scan
        // caught it and not a later screen.
        session.Step();
        var texts = GameObject.FindObjectsOfType<Text>(true).Where(t => !string.IsNullOrEmpty(t.text)).Select(t => (t, t.text)).ToList();
        Assert.Contains(texts, t => t.text == "加载中…");
        var found = new List<string>();
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            GameLanguage.Use(language);
            found.AddRange(Overflows(texts, language.ToString()));
            // The condition can only match in the English pass; in the Chinese pass this line
            // holds whatever the widgets show.
            Assert.DoesNotContain(texts, t => language == Language.English && StringTable.HasChinese(t.Item1.shownText));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_switch_changes_the_screen_at_once_and_keeps_the_choice_beside_the_save_not_in_it()
    {
        GameRun.Current.settings = new PlayerSettings();
        Ui.ChangeCoinText();
        // The save is compared byte for byte with this copy after the switch, so a language
        // written anywhere into it would show.
        byte[] save = File.ReadAllBytes(SavePath);
        var shopLabel = Widget("shopBtn").transform.Find("Label").GetComponent<Text>();
        Assert.Equal("商店", shopLabel.shownText);
        Click("settingBtn");
        // Click fails on a widget that is inactive or not interactable, so the column gets 0.6
        // seconds to open first.
        Seconds(0.6f);
        Click("languageBtn");
        Assert.Equal(Language.English, GameLanguage.Current);
        Assert.Equal("Shop", shopLabel.shownText);
        Assert.Equal("English", Widget("languageBtn").transform.Find("Name").GetComponent<Text>().shownText);
        Assert.Equal(Language.English, PlayerSettings.Load(dataDir).language);
        Assert.Equal(save, File.ReadAllBytes(SavePath));

        Click("languageBtn");
        Assert.Equal("商店", shopLabel.shownText);
        Assert.Equal(Language.Chinese, PlayerSettings.Load(dataDir).language);
        // The third click leaves English stored. The test began in Chinese, so "Shop" in the next
        // run can come from the settings file and not from the starting language.
        Click("languageBtn");

        // The next start reads the choice back; --lang overrides it for one run without writing it.
        var next = HeadlessRun.Of("--data", dataDir, "--seconds", "5", "--dump-ui");
        Assert.Equal(0, next.code);
        Assert.Contains("\"text\":\"Shop\"", next.output);
        var chinese = HeadlessRun.Of("--data", dataDir, "--seconds", "5", "--dump-ui", "--lang", "zh");
        Assert.Contains("\"text\":\"商店\"", chinese.output);
        Assert.Equal(Language.English, PlayerSettings.Load(dataDir).language);
    }
}
