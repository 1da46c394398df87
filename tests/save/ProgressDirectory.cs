namespace Stickfall.Tests.Save;

/// <summary>A fresh run of its own whose persistent data directory is a fresh temp directory, with the log collected;
/// made on the test's thread (the run is bound to it), and on disposal the progress and the data directory are put back.</summary>
internal sealed class ProgressDirectory : IDisposable
{
    private readonly Engine.EngineContext run = Engine.EngineContext.BeginRun();
    private readonly string previousDataPath;

    public ProgressDirectory()
    {
        Dir = new TempSaveDirectory();
        previousDataPath = global::Engine.Application.persistentDataPath;
        global::Engine.Application.persistentDataPath = Dir.Path;
        global::Engine.Debug.LogWritten += Log.Add;
        LevelManager.ResetProgress();
    }

    public TempSaveDirectory Dir { get; }

    public List<string> Log { get; } = new List<string>();

    public void Dispose()
    {
        global::Engine.Debug.LogWritten -= Log.Add;
        LevelManager.ResetProgress();
        global::Engine.Application.persistentDataPath = previousDataPath;
        Dir.Dispose();
    }
}
