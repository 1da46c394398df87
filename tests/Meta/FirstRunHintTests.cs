
/*
 * Follows the first-run hint through its pages: drag until play starts, then swing, then fever,
 * one PageSeconds each. Only a hint that ran to its end is recorded as seen in the data folder,
 * and reloading the level shows whether that record is kept. The other tests check that the hint
 * gives way to panels and to the pause.
 */
namespace Stickfall.Tests.Meta;

public class FirstRunHintTests : MetaTest
{
    static FirstRunHint Hint => Widget("FirstRunHint").GetComponent<FirstRunHint>();

    [Fact]
    public void The_hint_shows_drag_then_swing_then_fever_takes_no_pointer_and_is_never_shown_again_once_done()
    {
        Assert.True(Widget("HintDrag").activeInHierarchy);
        // Nothing of it catches the pointer: play starts with a drag right across it.
        var pill = (RectTransform)Widget("HintDrag").transform;
        Assert.Null(UIRegistry.Raycast(pill.screenPosition));
        // Passing true includes inactive objects, so the pages not yet showing are checked too.
        Assert.All(Widget("FirstRunHint").GetComponentsInChildren<Graphic>(true), g => Assert.False(g.raycastTarget));
        Drag();
        Assert.False(Outcome.gameOff);
        Assert.True(Widget("HintSwing").activeInHierarchy);
        Assert.False(Widget("HintDrag").activeInHierarchy);
        Seconds(FirstRunHint.PageSeconds);
        Assert.True(Widget("HintFever").activeInHierarchy);
        // Reaching the last page is not enough: the record is made only once that page has run
        // out.
        Assert.False(FirstRunHint.Seen(dataDir));
        Seconds(FirstRunHint.PageSeconds + 0.2f);
        Assert.False(Widget("FirstRunHint").activeSelf);
        Assert.True(FirstRunHint.Seen(dataDir));

        // The reload builds the hint again, so it can only stay hidden because of what was
        // recorded.
        ReloadLevel();
        Assert.False(Widget("FirstRunHint").activeSelf);
        Assert.False(Widget("HintDrag").activeInHierarchy);
    }

    [Theory]
    [InlineData("shopBtn")]
    [InlineData("hbBtn")]
    [InlineData("cashBtn")]
    public void The_hint_steps_aside_while_a_panel_is_open_over_the_start_screen(string opener)
    {
        Click(opener);
        Frames(1);
        Assert.False(Widget("HintDrag").activeInHierarchy);
    }

    [Fact]
    public void The_hint_is_put_away_at_the_finish_pause()
    {
        Drag();
        Seconds(0.5f);
        Ui.ShowADPanleWall(false);
        Frames(2);
        Assert.False(Widget("HintSwing").activeInHierarchy);
        Assert.False(Widget("HintDrag").activeInHierarchy);
    }

    [Fact]
    public void A_hint_not_seen_to_its_end_shows_again_and_the_save_record_is_untouched_by_it()
    {
        Drag();
        Seconds(1f);
        Outcome.gameOff = true; // as a restart does
        ReloadLevel();
        Assert.True(Widget("HintDrag").activeInHierarchy);
        Assert.False(FirstRunHint.Seen(dataDir));
        // Only names starting with "player" are compared, so other files may lie in the folder,
        // but none that looks like a second save record.
        Assert.Equal(new[] { "playerInfo.bin" }, Directory.GetFiles(dataDir).Select(Path.GetFileName).Where(n => n.StartsWith("player")).ToArray());
    }
}
