namespace Stickfall.Runner;

/// <summary>The headless face: parses the command line, runs the game without a window at 1/60 s a frame and prints
/// the JSON summary (then the --dump-ui line, when asked). Tests call it in-process with their own writers.</summary>
public static class HeadlessRunner
{
    public const float DefaultSeconds = 10f;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!RunCommandLine.Parse(args, RunFace.Headless, output, error, out var options, out int exitCode)) return exitCode;
        // Checks the level files of a folder (default: the shipped ones) and exits 0 when sound, else 2.
        if (options.checkLevels) return LevelChecker.Run(options.checkLevelsDirectory, output);
        Engine.Core.Debug.EchoToConsole = false;
        var session = HeadlessSession.For(options, output, error, DefaultSeconds);
        var run = session.run;
        try
        {
            using var signals = new StopSignals();
            // A quit through the host ends the run, as it closes the window; so does a stop signal, which saves as the
            // window's close button does.
            while (!run.ended && !Engine.Core.Application.quitRequested && !signals.Requested) session.Step();
            if (signals.Requested)
            {
                run.Closing();
                error.WriteLine($"Stickfall: {signals.Name}: the progress is saved, the run ends");
            }
            output.WriteLine(session.SummaryJson());
            run.Finish();
            return run.exitCode;
        }
        finally
        {
            run.ReleaseProfile();
        }
    }
}
