/*
 * Checks when GameManager asks the host for an interstitial, and what its creation and its red
 * packet hook do to their timers. Build installs the host before the scene makes the manager, so a
 * test must call it before using gm or host.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

public class InterstitialTests : GameTest
{
    SimulatedHost host;
    GameManager gm;

    void Build()
    {
        host = SimulatedHost.Install();
        SceneManager.Register("0", () => gm = new GameObject("GameManager").AddComponent<GameManager>());
        SceneManager.LoadSceneImmediately(0);
        Frames(1);
    }

    [Fact]
    public void Shown_on_the_25th_frame_even_with_game_time_stopped()
    {
        Build();
        // With time stopped the ad must still come, so the delay counts frames, not game seconds.
        Time.timeScale = 0f;
        gm.WaitPlayAD(Placements.LevelFail);
        Frames(24);
        Assert.Equal(0, host.CountOf(HostMethods.ShowIntAd));
        Frames(1);
        Assert.Equal(1, host.CountOf(HostMethods.ShowIntAd));
        Assert.Equal(Placements.LevelFail, host.LastArgument(HostMethods.ShowIntAd));
        Frames(60);
        Assert.Equal(1, host.CountOf(HostMethods.ShowIntAd));
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_restarts_the_delay()
    {
        Build();
        gm.WaitPlayAD(Placements.LevelMini);
        Frames(10);
        gm.WaitPlayAD(Placements.LevelFail);
        // That is 34 frames after the first request, which would have been due at 25; its silence
        // shows it was dropped.
        Frames(24);
        Assert.Equal(0, host.CountOf(HostMethods.ShowIntAd));
        Frames(1);
        Assert.Equal(new[] { Placements.LevelFail }, host.calls.Where(c => c.method == HostMethods.ShowIntAd).Select(c => (string)c.args[0]));
    }

    [Fact]
    public void Creation_resets_the_energy_and_the_red_packet_hook_waits_five_seconds()
    {
        PlayerManager.energy = 0.7f;
        Build();
        Assert.Equal(0f, PlayerManager.energy);
        Assert.True(gm.gameOff);
        gm.CheckIfShowHB();
        Assert.Equal(0f, gm.showHBTime);
        Seconds(4.9f);
        gm.CheckIfShowHB();
        Assert.InRange(gm.showHBTime, 4.8f, 5f);
        // 4.9 s leaves the timer running; 5.1 s passes five and the check sets it back to 0.
        Seconds(0.2f);
        gm.CheckIfShowHB();
        Assert.Equal(0f, gm.showHBTime);
    }
}
