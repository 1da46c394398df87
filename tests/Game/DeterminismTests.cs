using System.Numerics;
using Engine;

namespace Stickfall.Tests.Game;

public class DeterminismTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-det-" + Guid.NewGuid().ToString("N"));

    (string summary, Vector3 player) Run(bool threads = false)
    {
        global::Engine.Debug.EchoToConsole = false;
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var s = new HeadlessSession(dataDir);
        Physics.multithreaded = threads;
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

    [Fact]
    public void Stepping_the_solver_on_worker_threads_plays_the_same_game()
    {
        // Other tests may hold the process's worker pool meanwhile: then this run steps on its own thread, which must
        // give the same game too.
        var single = Run();
        var threaded = Run(threads: true);
        Assert.Equal(single.summary, threaded.summary);
        Assert.Equal(single.player, threaded.player);
    }

    public void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
