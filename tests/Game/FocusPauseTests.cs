/*
 * Steps a FocusPause by hand, as a window loop would, and watches the global time scale it shares
 * with the game's own pauses. Going away during play sets the scale to 0, and coming back restores
 * the one it found. The tests cover that round trip, pauses already in force, windows that never
 * had the focus, the start screen and a scale changed meanwhile.
 */
using Engine.Core;
using Stickfall.Desktop;

namespace Stickfall.Tests.Game;

/// <summary>A window that loses the focus or is minimised holds play still and gives back exactly the time scale it
/// found: play runs on, a gate's pause and the exit question stay where they were.</summary>
public class FocusPauseTests : PlayTest
{
    [Fact]
    public void Play_stands_still_while_the_window_is_away_and_runs_on_when_it_returns()
    {
        var away = new FocusPause();
        StartPlay();
        Assert.Equal(1f, Time.timeScale);
        away.Step(true);
        Assert.Equal(0f, Time.timeScale);
        var at = Player.transform.position;
        // Holds the game clock, which runs on scaled time and so must not move at all at scale 0.
        float hits = Time.time;
        Seconds(1f);
        Assert.Equal(at, Player.transform.position);
        Assert.Equal(hits, Time.time);
        // A repeated step must not take the hold's own 0 for the scale to give back, or play would
        // stay frozen on return.
        away.Step(true);
        Assert.True(away.Holding);
        away.Step(false);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(away.Holding);
    }

    [Fact]
    public void A_gate_pause_and_the_exit_question_stay_paused_after_the_return()
    {
        var away = new FocusPause();
        StartPlay();
        Ui.ShowADPanleWall(true);
        away.Step(true);
        away.Step(false);
        // The scale found was already 0, so 0 is what comes back; only closing the panel returns
        // it to 1.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Ui.Panels.ADPanle.gameObject.activeSelf);
        Engine.UI.EventSystem.Click(Ui.Panels.ADPanle.GetComponentInChildren<Engine.UI.Button>());
        Frames(1);
        Assert.Equal(1f, Time.timeScale);

        Ui.ShowExitPanle();
        Assert.True(Ui.Panels.exitPanle.activeSelf);
        away.Step(true);
        away.Step(false);
        Assert.Equal(0f, Time.timeScale);
        Ui.HideObj(Ui.Panels.exitPanle);
        Assert.False(Ui.Panels.exitPanle.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Only_a_window_that_had_the_focus_can_lose_it()
    {
        var away = new FocusPause();
        StartPlay();
        away.Step(focused: false, minimised: false); // never focused (no window manager): runs on
        Assert.Equal(1f, Time.timeScale);
        // Being minimised counts as away even for a window that never had the focus.
        away.Step(focused: false, minimised: true);
        Assert.Equal(0f, Time.timeScale);
        away.Step(focused: false, minimised: false);
        Assert.Equal(1f, Time.timeScale);
        away.Step(focused: true, minimised: false);
        // The same arguments left play running above; they pause it now because the step before
        // reported the focus.
        away.Step(focused: false, minimised: false);
        Assert.Equal(0f, Time.timeScale);
        away.Step(focused: true, minimised: false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_start_screen_goes_on_while_away()
    {
        var away = new FocusPause();
        // StartPlay has not been called, and without play under way nothing is held.
        away.Step(true);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(away.Holding);
    }

    [Fact]
    public void A_time_scale_set_by_the_game_while_away_stands()
    {
        var away = new FocusPause();
        StartPlay();
        away.Step(true);
        Time.timeScale = 0.5f; // e.g. a reward card that closed behind the minimised window
        away.Step(false);
        // The scale found was 1, but it is given back only if the hold's 0 is still in force; here
        // 0.5 has replaced it.
        Assert.Equal(0.5f, Time.timeScale);
    }
}
