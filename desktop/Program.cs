using Stickfall.Runner;
namespace Stickfall.Desktop;

/// <summary>The window face of the runner: the same options and run loop as the headless runner, drawn in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!RunCommandLine.Parse(args, RunFace.Window, Console.Out, Console.Error, out var options, out int exitCode)) return exitCode;
        var window = DesktopOptions.From(options);
        // A player's window remembers itself and pauses when left; a scripted, screenshot, frame-limited or sized run
        // opens the same way every time and runs on.
        if (!options.IsScripted && options.screenshotPath == null && options.frames == 0 && !options.sizeGiven)
        {
            if (options.dataDirectory != null) Application.persistentDataPath = options.dataDirectory;
            string folder = Application.persistentDataPath;
            window.memory = new WindowMemory(PlayerSettings.Load(folder), folder);
            window.pauseWhenAway = true;
        }
        RunLoop run = null;
        StreamWriter recording = null;
        if (options.recordFile != null)
        {
            try
            {
                recording = new StreamWriter(options.recordFile, append: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Stickfall: --record cannot write '{options.recordFile}' ({e.Message})");
                return RunCommandLine.ExitOutputFailed;
            }
        }
        InputRecorder recorder = null;
        try
        {
            int code = DesktopHost.Run(() => (run, recorder) = Boot(options, window, recording), window);
            run?.Finish();
            if (recorder != null) recorder.Dispose();
            else Close(recording);
            if (code == DesktopHost.ExitOk && run != null) code = run.exitCode;
            // A recording that stopped on a write error was said on stderr; the run still did not do all it was asked.
            return code == DesktopHost.ExitOk && recorder?.failure != null ? RunCommandLine.ExitOutputFailed : code;
        }
        catch
        {
            if (recorder != null) recorder.Dispose(); else Close(recording);
            throw;
        }
    }

    static void Close(StreamWriter recording)
    {
        try { recording?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("Stickfall: --record: " + e.Message); }
    }

    /// <summary>Inside the open window: the game's boot, the run loop and the recorder.</summary>
    static (RunLoop, InputRecorder) Boot(RunOptions options, DesktopOptions window, StreamWriter recording)
    {
        StickfallGame.Boot();
        var run = new RunLoop(options, Console.Out, Console.Error);
        var recorder = recording != null ? run.RecordTo(recording) : null;
        // Scripted and recorded runs step a fixed 1/60 s per frame, as the headless runner does, so they repeat.
        if (options.IsScripted || recorder != null) window.fixedFrameTime = 1f / 60f;
        window.beforeFrame = run.BeforeFrame;
        window.afterFrame = run.AfterFrame;
        window.beforeClose = run.Closing;
        return (run, recorder);
    }
}
