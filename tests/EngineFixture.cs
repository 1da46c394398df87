
namespace Stickfall.Tests;

/// <summary>Gives each test a fresh run of the engine, bound to the test's thread, with an empty scene list.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly ScriptedInput pointer = new();

    protected WorldTest()
    {
        global::Engine.Core.Debug.EchoToConsole = false;
        // The constructor runs on the thread that runs the test: the run is bound there.
        EngineContext.BeginRun();
        Input.source = pointer;
        Screen.width = 540;
        Screen.height = 960;
    }

    /// <summary>Steps frames of 1/60 s.</summary>
    protected static void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    protected static void Seconds(float s, float dt = 1f / 60f)
    {
        int n = (int)MathF.Round(s / dt);
        Frames(n, dt);
    }

    public virtual void Dispose() => EngineContext.EndRun();
}
