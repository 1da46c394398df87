/*
 * Plays one bot-driven headless run of 20 s twice and requires equal summaries and exactly equal
 * hero positions, so play that leans on unseeded randomness or the real clock can show up here.
 */
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

public class DeterminismTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-det-" + Guid.NewGuid().ToString("N"));

    (string summary, Vector3 player) Run()
    {
        global::Engine.Core.Debug.EchoToConsole = false;
        // Both runs share this folder, so anything the first left in it would otherwise reach the
        // second.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var s = new HeadlessSession(dataDir);
        AutoPlayer.Attach(s);
        s.RunSeconds(20f);
        return (s.SummaryJson(), PlayerManager.Instance.transform.position);
    }

    [Fact]
    public void The_same_headless_run_plays_the_same_game()
    {
        var a = Run();
        var b = Run();
        Assert.Equal(a.summary, b.summary);
        Assert.Equal(a.player, b.player);
        Assert.Contains("\"killNum\":", a.summary);
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
