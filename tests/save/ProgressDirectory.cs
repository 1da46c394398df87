namespace Stickfall.Tests.Save;

/// <summary>A fresh run of its own whose persistent data directory is a fresh temp directory, with the log collected;
/// made on the test's thread (the run is bound to it), and on disposal the progress and the data directory are put back.</summary>
internal sealed class ProgressDirectory : IDisposable
{
    private readonly Engine.Core.EngineContext run = Engine.Core.EngineContext.BeginRun();
    private readonly string previousDataPath;

    public ProgressDirectory()
    {
        Dir = new TempSaveDirectory();
        previousDataPath = global::Engine.Core.Application.persistentDataPath;
        global::Engine.Core.Application.persistentDataPath = Dir.Path;
        global::Engine.Core.Debug.LogWritten += Log.Add;
        LevelManager.ResetProgress();
    }

    public TempSaveDirectory Dir { get; }

    public List<string> Log { get; } = new List<string>();

    public void Dispose()
    {
        global::Engine.Core.Debug.LogWritten -= Log.Add;
        LevelManager.ResetProgress();
        global::Engine.Core.Application.persistentDataPath = previousDataPath;
        Dir.Dispose();
    }
}
