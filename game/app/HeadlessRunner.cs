namespace Stickfall;

/// <summary>The headless face: parses the command line, runs the game without a window at 1/60 s a frame and prints
/// the JSON summary (then the --dump-ui line, when asked). Tests call it in-process with their own writers.</summary>
public static class HeadlessRunner
{
    public const float DefaultSeconds = 10f;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!RunCommandLine.Parse(args, RunFace.Headless, output, error, out var options, out int exitCode)) return exitCode;
        Engine.Debug.EchoToConsole = false;
        var session = new HeadlessSession(options.dataDirectory, options.width, options.height);
        var run = new GameRun(options, output, error, session.pointer, DefaultSeconds);
        session.run = run;
        session.beforeFrame = _ => run.BeforeFrame();
        session.afterFrame = _ => run.AfterFrame();
        while (!run.ended) session.Step();
        output.WriteLine(session.SummaryJson());
        run.Finish();
        return run.exitCode;
    }
}
