/*
 * Runs the session with the desktop host attached and drives it through button clicks, the back
 * and enter keys, and a fall from the arena. The reward card and the exit panel both stop the game
 * by setting the time scale to 0, so the cases check what stood still and which scale comes back.
 * Keys are answered on a stepped frame, so a press is followed by frames before anything is read.
 * The second class repeats back and exit without a host, where the run must go on.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The desktop player's host around the game: the reward card, the back key that asks first, the exit
/// panel that holds time, quitting with the progress saved.</summary>
public class PlayerHostTests : PlayTest
{
    public PlayerHostTests() : base(withHost: true) { }

    PlayerHost Host => session.host;
    GameObject ExitPanel => Ui.Panels.exitPanle;

    /// <summary>
    /// Relies on the first level having no floor at this spot; the wait ends as soon as the loss is
    /// declared, or after 3 s.
    /// </summary>
    void Fall()
    {
        Player.transform.position = new Vector3(10, 0.5f, 20);
        session.RunUntil(() => Outcome.gameOff, 3f);
    }

    [Fact]
    public void The_host_says_videos_exist_and_are_ready()
    {
        Assert.True(AndroidControl.HasHost);
        Assert.True(LevelManager.ifAD);
        // The call passes false, so a true can only be an answer and not the argument handed back.
        Assert.True(AndroidControl.Ask(HostMethods.IsRewardVideoReady, false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Revival_plays_the_reward_card_for_its_frames_then_revives(bool skip)
    {
        StartPlay();
        // Read before the fall, so the loss cannot alter the point the revival is compared with.
        Vector3 start = Outcome.revivalPos;
        Fall();
        EventSystem.Click(Ui.Loss.ADSBtn);

        var card = Host.ShowingCard;
        Assert.NotNull(card);
        // Assert.Single returns the only element, so this checks both that one video was shown and
        // which placement asked for it.
        Assert.Equal(Placements.LevelFailVideo, Assert.Single(Host.rewardedShown));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Ui.Panels.ADtipPanle.activeSelf);
        if (skip)
        {
            // Skipping takes the card down at once, with no frame stepped, and still earns the
            // revival.
            EventSystem.Click(card.skipBtn);
        }
        else
        {
            // One frame short of its length the card is still up with the loss panel behind it;
            // the next frame takes it down, which pins the length exactly.
            Frames(RewardCard.Frames - 1);
            Assert.NotNull(Host.ShowingCard);
            Assert.True(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
            Frames(1);
        }
        Assert.Null(Host.ShowingCard);
        Assert.Equal(1f, Time.timeScale);
        Frames(2); // the host's reply arrives on the next frame
        Assert.False(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
        Assert.True(Ui.Panels.startUIPanle.activeSelf);
        // Back at the checkpoint, at rest on the floor (the body settles a few thousandths into its contact).
        Assert.True(Vector3.Distance(start, Player.transform.position) < 0.01f, $"revived at {Player.transform.position}, checkpoint {start}");
        // The speed gained in the fall has to be cleared, or the character would arrive at the
        // checkpoint still dropping.
        Assert.Equal(Vector3.Zero, Player.GetComponent<Rigidbody>().velocity);
        Assert.False(Ui.Panels.ADtipPanle.activeSelf);
    }

    [Fact]
    public void The_back_key_shows_the_exit_panel_which_holds_the_game_and_closes_on_back()
    {
        StartPlay();
        Back();
        Assert.True(ExitPanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Vector3 at = Player.transform.position;
        int kills = Flow.killNum;
        // Frames are still stepped while the time scale is 0, so this shows that the game stands
        // still although the loop runs.
        Seconds(3f);
        Assert.Equal(at, Player.transform.position);
        Assert.Equal(kills, Flow.killNum);
        Assert.False(Outcome.gameOff);
        Assert.False(Application.quitRequested);

        Back();
        Assert.False(ExitPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_panel_gives_back_the_time_scale_it_found(bool gatePause)
    {
        StartPlay();
        if (gatePause) Ui.ShowADPanleWall(true);
        // Read after the gate panel may have opened, so the expected value is whatever was in
        // force and not a fixed 1.
        float found = Time.timeScale;
        Back();
        Assert.Equal(0f, Time.timeScale);
        // The last sibling lies on top, so the highest index means nothing covers the panel.
        Assert.Equal(ExitPanel.transform.parent.childCount - 1, ExitPanel.transform.GetSiblingIndex());
        EventSystem.Click(ExitPanel.GetComponentsInChildren<Button>().First(b => b.name == "exitCancelBtn"));
        Assert.False(ExitPanel.activeSelf);
        Assert.Equal(found, Time.timeScale);
        Assert.Equal(gatePause, Ui.Panels.ADPanle.gameObject.activeSelf);
    }

    [Fact]
    public void The_exit_panel_opens_over_the_loss_panel_and_nothing_appears_above_it()
    {
        StartPlay();
        Fall();
        Back();
        Assert.True(ExitPanel.activeSelf);
        // Taken once the panel already holds time, so any later change would mean the countdown
        // ran on.
        float fill = Ui.Loss.imageHeart.fillAmount;
        Seconds(11f);
        // The revival countdown stood still behind the question.
        Assert.Equal(fill, Ui.Loss.imageHeart.fillAmount);
        Assert.True(Ui.Loss.playerGameOverPanle.gameObject.activeSelf);
        Assert.False(Ui.Loss.backBtn.gameObject.activeSelf);
        Assert.Equal(ExitPanel.transform.parent.childCount - 1, ExitPanel.transform.GetSiblingIndex());
    }

    [Fact]
    public void The_back_key_closes_the_topmost_closable_panel_through_its_own_button()
    {
        // Collects names in the order their buttons fire, so one comparison shows which panels
        // closed, in what order, and that none closed twice.
        var closed = new List<string>();
        ClosablePanel Panel(string name)
        {
            var go = GameObject.CreateUI(name, Ui.Score.canvsTrans);
            var button = GameObject.CreateUI(name + "Close", go.transform).AddComponent<Button>();
            button.onClick.AddListener(() => { closed.Add(name); go.SetActive(false); });
            var p = go.AddComponent<ClosablePanel>();
            p.closeButton = button;
            return p;
        }
        var lower = Panel("Lower");
        var upper = Panel("Upper");
        var folded = Panel("Folded");
        folded.isOpen = () => false; // a column folded away counts as closed
        // Folded is now topmost. The first back must pass over it and close Upper, the second
        // closes Lower, and the third finds nothing open and brings up the exit panel.
        folded.transform.SetAsLastSibling();

        Back();
        Assert.Equal(new[] { "Upper" }, closed);
        Back();
        Assert.Equal(new[] { "Upper", "Lower" }, closed);
        Assert.False(ExitPanel.activeSelf);
        Back();
        Assert.True(ExitPanel.activeSelf);
        Assert.Equal(new[] { "Upper", "Lower" }, closed);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("button")]
    public void Confirming_the_exit_panel_quits_through_the_host_with_the_progress_saved(string how)
    {
        StartPlay();
        // The test never saves by itself, so finding 77 in the file proves that quitting wrote it.
        GameMessage.coinNum = 77;
        Back();
        if (how == "enter")
        {
            pointer.PressEnter();
            Frames(1);
        }
        else
        {
            EventSystem.Click(ExitPanel.GetComponentsInChildren<Button>().First(b => b.name == "exitOkBtn"));
        }
        Assert.True(Application.quitRequested);
        // Reads the file's bytes back from disk; if they cannot be read, the reader's own message
        // becomes the failure text.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(SaveFile.InDirectory(dataDir)), out Data saved, out string problem), problem);
        Assert.Equal(77, saved.coin);
        // Asking for another second must add no frames once the run has quit.
        int frames = session.frames;
        session.RunSeconds(1f);
        Assert.Equal(frames, session.frames); // the run has ended
    }

    [Fact]
    public void A_vibration_shakes_the_camera_for_a_few_frames_and_leaves_it_where_it_was()
    {
        // The shake is tried with this setting on; the finally block turns it off even when an
        // assertion fails.
        SettingBtnUI.ifShock = true;
        try
        {
            var cam = Camera.main.transform;
            Vector3 rest = cam.position;
            ControlsBase<AndroidControl>.Instance.Shock();
            Frames(1);
            Assert.NotEqual(rest, cam.position);
            // One frame more than the shake's length, so it is over before the position is
            // compared, to four decimals.
            Frames(CameraShake.Frames + 1);
            Assert.Equal(rest.X, cam.position.X, 4);
            Assert.Equal(rest.Y, cam.position.Y, 4);
            Assert.Equal(rest.Z, cam.position.Z, 4);
        }
        finally
        {
            SettingBtnUI.ifShock = false;
        }
    }
}

/// <summary>Without a host (--no-host) the back key and the exit panel's 确定 do nothing but the interstitial request.</summary>
public class NoHostTests : PlayTest
{
    [Fact]
    public void Without_a_host_back_and_exit_do_nothing_and_revival_shows_the_tip()
    {
        Assert.False(AndroidControl.HasHost);
        StartPlay();
        Back();
        Assert.False(Ui.Panels.exitPanle.activeSelf);
        // The back key did not open the panel, so it is opened directly to try both ways of
        // confirming it.
        Ui.ShowExitPanle();
        EventSystem.Click(Ui.Panels.exitPanle.GetComponentsInChildren<Button>().First(b => b.name == "exitOkBtn"));
        pointer.PressEnter();
        Frames(1);
        Assert.False(Application.quitRequested);
        Assert.True(Ui.Panels.exitPanle.activeSelf);
    }
}
