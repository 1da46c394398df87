/*
 * Plays a level to its endings and checks the state left behind: a fall with its revival offer, a
 * restart, the finish, a knock-down, the step to the next level, and the stick at level start.
 * Outcome.gameOff ties these together: it is false during play and true after a loss, a win, a
 * revival or a reload, until StartPlay is called again. Tests that involve ads install a
 * SimulatedHost first, then read the calls it recorded and send its replies by hand.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

public class OutcomeTests : PlayTest
{
    /// <summary>
    /// Needs a running game: before StartPlay gameOff is already true, so the wait would end at
    /// once without any fall.
    /// </summary>
    void Fall()
    {
        // Off the arena's side: nothing under the character.
        Player.transform.position = new Vector3(10, 0.5f, 20);
        session.RunUntil(() => Outcome.gameOff, 3f);
    }

    [Fact]
    public void Stepping_off_the_arena_loses_with_the_revival_offer()
    {
        StartPlay();
        Assert.False(Outcome.gameOff);
        Fall();
        Assert.True(Outcome.gameOff);
        Assert.True(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
        Assert.Equal("你摔倒了", Ui.Score.fractionText.text);
        Assert.False(Player.GetComponent<Collider>().enabled);
        var skip = Ui.Loss.playerGameOverPanle.GetChild(3).gameObject;
        Assert.False(skip.activeSelf);
        // The skip button is hidden when the offer opens and out by 1.1 s; by 10.3 s in all (1.1 +
        // 9.2) the offer has closed and the back button has taken its place.
        Seconds(1.1f);
        Assert.True(skip.activeSelf);
        Seconds(9.2f);
        Assert.False(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
        Assert.True(Ui.Loss.backBtn.gameObject.activeSelf);
    }

    [Fact]
    public void Revival_puts_the_character_back_at_the_checkpoint()
    {
        var host = SimulatedHost.Install();
        StartPlay();
        // Read before the fall, while the checkpoint is still where the character stands at the
        // start of the level.
        Vector3 start = Outcome.revivalPos;
        Assert.Equal(Player.transform.position.X, start.X, 3);
        Fall();
        EventSystem.Click(Ui.Loss.ADSBtn);
        Assert.Equal(Placements.LevelFailVideo, host.LastArgument(HostMethods.ShowRwAd));
        // The click only requests the video; the host's completion reply is what brings the
        // character back, so without this line it would stay lost.
        host.Reply(HostReplies.AdCompleteCallback);
        Frames(2);
        // Back at the checkpoint, at rest on the floor (the body settles a few thousandths into its contact).
        Assert.True(Vector3.Distance(start, Player.transform.position) < 0.01f, $"revived at {Player.transform.position}, checkpoint {start}");
        Assert.Equal(Vector3.Zero, Player.GetComponent<Rigidbody>().velocity);
        Assert.Equal(90f, Player.transform.eulerAngles.Y, 2);
        Assert.True(Player.GetComponent<Collider>().enabled);
        Assert.Equal(Outcome.constraints, Player.GetComponent<Rigidbody>().constraints);
        Assert.True(Ui.Panels.startUIPanle.activeSelf);
        // Revival leads back to the start panel with the game still off. Play has to be started
        // again, and the half second after it shows that the revived character does not fall
        // straight into another loss.
        Assert.True(Outcome.gameOff);
        Assert.Equal(Player.startY, Player.transform.position.Y, 2);
        StartPlay();
        Seconds(0.5f);
        Assert.False(Outcome.gameOff);
    }

    [Fact]
    public void Revive_off_android_shows_the_no_video_tip()
    {
        // No host is installed here, so the click finds no video: the tip shows, is gone within 51
        // frames, and the loss panel stays open for another choice.
        StartPlay();
        Fall();
        EventSystem.Click(Ui.Loss.ADSBtn);
        Assert.True(Ui.Panels.ADtipPanle.activeSelf);
        Frames(51);
        Assert.False(Ui.Panels.ADtipPanle.activeSelf);
        Assert.True(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
    }

    [Fact]
    public void Restart_reloads_the_level_with_zero_counters_and_an_empty_pool()
    {
        var host = SimulatedHost.Install();
        StartPlay();
        Seconds(1f);
        Live()[0].ClampNum();
        Fall();
        Assert.True(Outcome.gameOff, $"y {Player.transform.position} start {Player.startY} daodi {Player.isDaoDi} kin {Player.GetComponent<Rigidbody>().isKinematic} grav {Player.GetComponent<Rigidbody>().useGravity} c {Player.GetComponent<Rigidbody>().constraints} v {Player.GetComponent<Rigidbody>().velocity}");
        // Waits out the revival offer, since the back button appears only when it closes.
        Seconds(10.2f);
        Assert.True(Ui.Loss.backBtn.gameObject.activeInHierarchy, $"panel {Ui.Loss.playerGameOverPanle.gameObject.activeSelf} off {Outcome.gameOff} ts {Time.timeScale}");
        EventSystem.Click(Ui.Loss.backBtn);
        Assert.Equal(Placements.LevelFail, host.LastArgument(HostMethods.ShowIntAd));
        // Checked before any frame runs: the click itself clears the counters. Once the scene has
        // loaded, the first wave makes monsterNum positive again.
        Assert.Equal(0, Flow.monsterNum);
        Assert.Equal(0f, PlayerManager.energy);
        Frames(2);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Empty(PoolManager.Instance.monsterList);
        Assert.Equal(0, Flow.killNum);
        Assert.True(Flow.monsterNum > 0); // the reloaded level spawned its first wave again
        Assert.Equal(Flow.monsterNum, FindMonsters());
        Assert.True(Outcome.gameOff);
    }

    static int FindMonsters() => GameObject.FindObjectsOfType<Monster>().Count;

    [Fact]
    public void The_finish_wins_once_and_the_interstitial_follows_25_frames_later()
    {
        var host = SimulatedHost.Install();
        StartPlay();
        var finish = GameObject.FindObjectOfType<GameOver>();
        Player.transform.position = finish.transform.position + new Vector3(0, 0.2f, 0);
        session.RunUntil(() => finish.ifEnter, 1f);
        Assert.True(finish.ifEnter);
        Assert.Equal(0f, Time.timeScale);                 // the finish pause panel holds the game
        Assert.True(Ui.Panels.ADPanle.GetChild(1).gameObject.activeSelf);
        Assert.False(Ui.Panels.ADPanle.GetChild(0).gameObject.activeSelf);
        Assert.True(Outcome.gameOff);
        Assert.True(Ui.Panels.objOverPanle.activeSelf);
        Assert.True(Player.animationSelf.IsPlaying("win"));
        Assert.False(Player.transform.GetChild(1).gameObject.activeSelf);
        Assert.NotNull(finish.transform.Find("effect_yanhua") ?? FindChildStartingWith(finish.transform, "effect"));
        // Counted in frames because the pause holds timeScale at 0. No ad after 23 frames and one
        // after 25 (23 + 2) puts the call in the last two.
        Frames(23);
        Assert.Equal(0, host.CountOf(HostMethods.ShowIntAd));
        Frames(2);
        Assert.Equal(1, host.CountOf(HostMethods.ShowIntAd));
        // Moves the character about near the finish for 30 more frames, to show that the win and
        // its ad do not repeat.
        Player.transform.position += new Vector3(0.5f, 0, 0);
        Frames(30);
        Assert.Equal(1, host.CountOf(HostMethods.ShowIntAd));
        // The || binds tighter than the ?:, so this fails only when there were kills and no coins
        // were paid.
        Assert.Equal(1, GameMessage.coinNum > 0 || Flow.killNum == 0 ? 1 : 0);
    }

    static Transform FindChildStartingWith(Transform t, string prefix)
    {
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.name.StartsWith(prefix)) return t.GetChild(i);
        return null;
    }

    [Fact]
    public void A_running_monster_knocks_the_character_down_and_it_gets_up()
    {
        StartPlay();
        // Let the monsters chase for a while, then bring a running one up in front of the character (the stick trails behind).
        Monster runner = null;
        // The lambda stores its latest find in runner, which is null if no monster qualifies
        // within 6 s. Asking for a pushTime of at least 2 makes the later check for about 0 prove
        // that the hit reset it.
        session.RunUntil(() => (runner = Live().FirstOrDefault(m => m.pushTime >= 2f && m.animationSelf.IsPlaying("run"))) != null, 6f);
        Assert.NotNull(runner);
        Place(runner, Player.transform.position + Player.transform.forward * 1.1f + new Vector3(0, 0.16f, 0));
        session.RunUntil(() => Player.isDaoDi, 1f);
        Assert.True(Player.isDaoDi);
        Assert.Equal(0f, runner.pushTime, 1);
        Assert.False(runner.nav.enabled);
        Assert.True(Player.animationSelf.IsPlaying("daodi"));
        // Still down at 0.9 s and released by 1.1 s, so the knock-down lasts about a second before
        // the getting-up animation plays.
        Seconds(0.9f);
        Assert.True(Player.isDaoDi);
        Seconds(0.2f);
        Assert.False(Player.isDaoDi);
        Assert.True(Player.animationSelf.IsPlaying("paqi"));
    }
}

/// <summary>
/// Follows the level end through to the save: finish, pause panel, result panel, then level 2.
/// </summary>
public class NextLevelTests : PlayTest
{
    [Fact]
    public void The_level_end_pays_the_kills_and_leads_to_the_next_level_with_fresh_counters()
    {
        StartPlay();
        Seconds(1f);
        var finish = GameObject.FindObjectOfType<GameOver>();
        Player.transform.position = finish.transform.position with { Y = Player.transform.position.Y };
        session.RunUntil(() => finish.ifEnter, 1f);
        // The finish pause has to be closed before the result panel can run on. The lookup skips
        // inactive children, so it finds the button of the variant on show.
        EventSystem.Click(Ui.Panels.ADPanle.gameObject.GetComponentInChildren<Button>());
        Seconds(2f);
        var end = Ui.Panels.objOverPanle.GetComponent<GameOverUI>();
        Assert.Equal("关 卡 1", end.levelText.text);
        Assert.Equal(80, GameMessage.armsSchedule["Boomerang"]); // 60 + 20 for the first weapon in progress
        EventSystem.Click(end.btn);
        Frames(2);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(2, LevelManager.levelNum);
        Assert.Equal(0, Flow.killNum);
        Assert.Empty(PoolManager.Instance.monsterList);
        Assert.True(Outcome.gameOff);
        // Reads the save back from disk through a separate SaveFile, so the level and weapon
        // progress are proved written and not just held in memory.
        new SaveFile(SaveFile.InDirectory(dataDir), _ => { }).Load(out Data saved);
        Assert.Equal(2, saved.level);
        Assert.Equal(80, saved.arms[1]);
    }
}

public class WeaponAtLevelStartTests : PlayTest
{
    [Fact]
    public void A_new_weapon_waiting_without_a_spin_wheel_keeps_the_weapon_in_use()
    {
        LevelManager.ifNewArms = true;
        Outcome.PlayerReLoad();
        Frames(2);
        // Child 1 is the stick. Two children mean it was neither lost nor doubled by the reload,
        // and the last check ties the static Instance to that very child.
        Assert.Equal(2, Player.transform.childCount);
        Assert.NotNull(StickManager.Instance);
        Assert.True(StickManager.Instance.IsAlive);
        Assert.Same(Player.transform.GetChild(1).GetComponent<StickManager>(), StickManager.Instance);
    }

    [Fact]
    public void A_kill_adds_energy_even_without_a_stick()
    {
        StartPlay();
        Seconds(1f);
        var m = Live()[0];
        GameObject.Destroy(Player.transform.GetChild(1).gameObject);
        // Destroy takes effect at the end of the frame, so one has to pass before Instance reads
        // null.
        Frames(1);
        Assert.Null(StickManager.Instance);
        // Beyond the first arena's far end, beside the bridge, still in view: nothing under it, so it falls as a kill.
        Place(m, new System.Numerics.Vector3(24.5f, 0.2f, 5f));
        session.RunUntil(() => Flow.killNum > 0, 1f);
        Assert.Equal(1, Flow.killNum);
        // energyNum is static, so the amount for a kill can be read with no stick present; one
        // kill adds it exactly once.
        Assert.Equal(StickManager.energyNum, PlayerManager.energy);
    }
}
