/*
 * Drives the bridge between the game and its Android host, with SimulatedHost recording the calls
 * and sending replies back. A request stores its handlers in the bridge's callback slots; a reply,
 * delivered on the next frame, runs what the slot holds and leaves a line in the log. Tests that
 * expect replies must install the host first and run a frame after replying. Without a host, a
 * rewarded video completes inside the call itself.
 */
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

public class HostBridgeTests : GameTest
{
    /// <summary>
    /// Filled from a static log event, so it also holds lines the game wrote during the
    /// constructor.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// The old bridge is dropped before the scene loads, so no callback slot carries over from an
    /// earlier test. The receiver object must bear ReceiverName, the name replies are sent to.
    /// </summary>
    public HostBridgeTests()
    {
        global::Engine.Core.Debug.LogWritten += log.Add;
        ControlsBase<AndroidControl>.Depose();
        SceneManager.Register("0", () => new GameObject(HostReplies.ReceiverName).AddComponent<AndroidHelper>());
        SceneManager.LoadSceneImmediately(0);
    }

    /// <summary>
    /// The log event is static and outlives the test; left subscribed, this list would go on
    /// collecting the lines of later tests.
    /// </summary>
    public override void Dispose()
    {
        global::Engine.Core.Debug.LogWritten -= log.Add;
        base.Dispose();
    }

    /// <summary>
    /// Looked up on every use, so after Depose it gives the new instance rather than a stale one.
    /// </summary>
    static AndroidControl Bridge => ControlsBase<AndroidControl>.Instance;

    [Fact]
    public void Without_a_host_a_rewarded_video_completes_at_once_and_sends_nothing()
    {
        int done = 0, closed = 0;
        var host = new SimulatedHost();   // made, but no host activity is installed: the off-phone case
        Assert.False(AndroidControl.HasHost);
        AdControl.Instance.ShowRwAd(Placements.LevelFailVideo, () => done++, () => closed++, null);
        Assert.Equal(1, done);
        Assert.Contains("AndroidControl call succ", log);
        // Completing empties its own slot, while the close handler stays stored.
        Assert.Null(Bridge.AdCompleteCallback);
        Assert.NotNull(Bridge.AdCloseCallback);
        Assert.Empty(host.calls);
        AdControl.Instance.ShowBanner();
        Bridge.Shock();
        Assert.Empty(host.calls);
    }

    [Fact]
    public void On_android_replies_run_the_latest_handler_once()
    {
        var host = SimulatedHost.Install();
        int first = 0, second = 0;
        AdControl.Instance.ShowRwAd(Placements.BigVideo, () => first++, null, null);
        AdControl.Instance.ShowRwAd(Placements.SkinVideo, () => second++, null, null);
        // Both requests reach the host, but there is one slot: the second handler overwrites the
        // first. The first reply runs it and empties the slot, so the second reply runs nothing
        // and merely logs, which is why two log lines go with one call.
        Assert.Equal(2, host.CountOf(HostMethods.ShowRwAd));
        Assert.Equal(Placements.SkinVideo, host.LastArgument(HostMethods.ShowRwAd));
        host.Reply(HostReplies.AdCompleteCallback);
        host.Reply(HostReplies.AdCompleteCallback);
        Assert.Equal(0, second); // replies arrive on the next frame
        Frames(1);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(2, log.Count(l => l == "AndroidControl call succ"));
    }

    [Fact]
    public void Error_and_close_replies_and_the_ready_request()
    {
        var host = SimulatedHost.Install();
        int failed = 0, ready = 0;
        AdControl.Instance.ShowRwAd(Placements.HbVideo, null, null, () => failed++);
        Bridge.CallAndroidFunc("isReady", "", () => ready++);
        Assert.Null(Bridge.AdErrorCallback); // the ready request empties the error slot
        host.Reply(HostReplies.AdErrorCallback);
        host.Reply(HostReplies.AdReadyCallback);
        Frames(1);
        // The error reply still logs its failure, though its slot was emptied and no handler runs.
        Assert.Equal(0, failed);
        Assert.Equal(1, ready);
        Assert.Contains("AndroidControl call Fail", log);
        // An empty argument string goes to the host as no argument at all.
        Assert.Empty(host.calls.Last().args);
    }

    /// <summary>
    /// An empty message means that no data came: the fail handler runs and two extra lines are
    /// logged. Any text, here "x", counts as success.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("x", 1, 0)]
    public void Server_parameter_reply(string message, int expectSucc, int expectFail)
    {
        var host = SimulatedHost.Install();
        int succ = 0, fail = 0;
        AdControl.Instance.GetServerMessage("pos", () => succ++, () => fail++);
        Assert.Equal(new object[] { "pos" }, host.calls.Single().args);
        host.Reply(HostReplies.CallBackAdMessage, message);
        Frames(1);
        Assert.Equal(expectSucc, succ);
        Assert.Equal(expectFail, fail);
        Assert.Equal(expectFail == 1, log.Contains("没有取到数据 执行弹广告") && log.Contains("没有取到数据 执行结束"));
        Assert.Contains("执行回调" + message, log);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Vibration_follows_the_setting(bool on, int calls)
    {
        var host = SimulatedHost.Install();
        SettingBtnUI.ifShock = on;
        // The setting is static, so it is put back even when the call throws.
        try { Bridge.Shock(); }
        finally { SettingBtnUI.ifShock = false; }
        Assert.Equal(calls, host.CountOf(HostMethods.SetVibrator));
    }

    [Fact]
    public void Arguments_follow_the_contract()
    {
        var host = SimulatedHost.Install();
        AdControl.Instance.ShowIntAd(Placements.LevelFail);
        Bridge.CallAndroidEndMissionFunc("end", "lv1", true, "");
        Bridge.CallAndroidLevelStatisticsFunc("id", "");
        AdControl.Instance.ShowSplash();
        Assert.Equal(new object[] { "level_fail" }, host.calls[0].args);
        // Here empty strings are kept as arguments, unlike in a plain CallAndroidFunc.
        Assert.Equal(new object[] { "lv1", true, "" }, host.calls[1].args);
        Assert.Equal(HostMethods.LevelStatistics, host.calls[2].method);
        Assert.Equal(new object[] { "id", "" }, host.calls[2].args);
        Assert.Equal(HostMethods.ShowSplash, host.calls[3].method);
        // The value passed in is the opposite of the expected answer, so falling back to it would
        // fail the test.
        Assert.True(AndroidControl.Ask(HostMethods.HasRewardVideo, false));
        host.hasRewardVideo = false;
        Assert.False(AndroidControl.Ask(HostMethods.HasRewardVideo, true));
    }

    [Fact]
    public void Depose_gives_a_new_instance_with_empty_slots()
    {
        var before = Bridge;
        before.AdCloseCallback = () => { };
        ControlsBase<AndroidControl>.Depose();
        Assert.NotSame(before, Bridge);
        Assert.Null(Bridge.AdCloseCallback);
    }
}
