
namespace Stickfall.Tests;

/// <summary>A fresh run of the game per test, bound to the test's thread: a temporary data directory, a scripted pointer.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-test-" + Guid.NewGuid().ToString("N"));
    protected ScriptedInput pointer = new();

    protected GameTest()
    {
        global::Engine.Core.Debug.EchoToConsole = false;
        // The constructor runs on the thread that runs the test: the run is bound there.
        StickfallGame.ResetRun();
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        Input.source = pointer;
        Screen.width = 540;
        Screen.height = 960;
    }

    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    protected static void Seconds(float s, float dt = 1f / 60f) => Frames((int)MathF.Round(s / dt), dt);

    public virtual void Dispose()
    {
        EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
