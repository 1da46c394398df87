using Engine;

namespace Stickfall.Desktop;

/// <summary>The window face of the runner: the same options and run loop as the headless runner, drawn in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!RunCommandLine.Parse(args, RunFace.Window, Console.Out, Console.Error, out var options, out int exitCode)) return exitCode;
        var window = DesktopOptions.From(options);
        RunLoop run = null;
        InputRecorder recorder = null;
        try
        {
            int code = DesktopHost.Run(() => (run, recorder) = Boot(options, window), window);
            run?.Finish();
            return code == DesktopHost.ExitOk && run != null ? run.exitCode : code;
        }
        finally
        {
            recorder?.Dispose();
        }
    }

    /// <summary>Inside the open window: the run loop, the recorder, and the game's boot.</summary>
    static (RunLoop, InputRecorder) Boot(RunOptions options, DesktopOptions window)
    {
        StickfallGame.Boot();
        var run = new RunLoop(options, Console.Out, Console.Error);
        InputRecorder recorder = null;
        if (options.recordFile != null)
        {
            recorder = new InputRecorder(Input.source, new StreamWriter(options.recordFile, append: false), () => run.LevelClock);
            Input.source = recorder;
            // A recording replays headless at 1/60 s a frame: play it the same way, with the same random numbers.
            Engine.Random.InitState(1);
            Physics.deterministic = true;
        }
        // Scripted and recorded runs step a fixed 1/60 s per frame, as the headless runner does, so they repeat.
        if (options.IsScripted || recorder != null) window.fixedFrameTime = 1f / 60f;
        window.beforeFrame = run.BeforeFrame;
        window.afterFrame = run.AfterFrame;
        window.beforeClose = LevelManager.SaveBeforeExit;
        return (run, recorder);
    }
}
