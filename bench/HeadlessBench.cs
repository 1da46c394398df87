using System.Diagnostics;
using System.Globalization;
using Stickfall.Runner;

namespace Stickfall.Bench;

/// <summary>
/// The headless runner as a player of the command line meets it: for each level a fresh process plays it with the bot
/// (`--level N --levels 1 --autoplay`) until the win, as the headless tool's own loop does. Prints per level the launch
/// (process start to the end of the first level frame, JIT included) and the speed of play after it until the win
/// (game seconds over wall seconds), then the medians.
///
///     dotnet run -c Release --project bench -- headless [--levels 1,10,30,60] [--runs N]
/// </summary>
public static class HeadlessBench
{
    public static int Run(string[] args)
    {
        string levelList = "1,10,30,60";
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "--levels") levelList = args[i + 1];
        int runs = Math.Clamp(Program.IntOption(args, "--runs", 3), 1, 50);
        var levels = new List<int>();
        foreach (string part in levelList.Split(','))
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= 1_000_000) levels.Add(n);
            else { Console.Error.WriteLine($"headless: bad level '{part}' in --levels"); return 2; }

        var launches = new List<double>();
        var speeds = new List<double>();
        foreach (int level in levels)
        {
            var levelLaunch = new List<double>();
            var levelSpeed = new List<double>();
            for (int r = 0; r < runs; r++)
            {
                var child = Child(level);
                if (child == null) return 1;
                levelLaunch.Add(child.Value.launchMs);
                levelSpeed.Add(child.Value.speed);
            }
            double launch = FrameStats.Median(levelLaunch), speed = FrameStats.Median(levelSpeed);
            launches.Add(launch);
            speeds.Add(speed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"level\":{level},\"runs\":{runs},\"launch_ms\":{launch:0.0},\"launch_ms_min\":{levelLaunch.Min():0.0},\"launch_ms_p95\":{P95(levelLaunch):0.0},\"speed_x_real_time\":{speed:0.0},\"speed_min\":{levelSpeed.Min():0.0},\"speed_p95\":{P95(levelSpeed):0.0},\"load\":{FrameStats.LoadAverage()}}}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"levels\":\"{levelList}\",\"median_launch_ms\":{FrameStats.Median(launches):0.0},\"median_speed_x_real_time\":{FrameStats.Median(speeds):0.0},\"load\":{FrameStats.LoadAverage()}}}"));
        return 0;
    }

    static double P95(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return FrameStats.At(sorted, 0.95);
    }

    static (double launchMs, double speed)? Child(int level)
    {
        string data = Path.Combine(Path.GetTempPath(), $"stickfall-headless-bench-{Environment.ProcessId}-{level}");
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under `dotnet Stickfall.Bench.dll` the process path is dotnet itself: pass the assembly on.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(HeadlessBench).Assembly.Location);
        foreach (string a in new[] { "headless-child", "--data", data, "--level", level.ToString(CultureInfo.InvariantCulture), "--levels", "1", "--autoplay" })
            start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            string output = p.StandardOutput.ReadToEnd();
            string error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            string line = output.Split('\n').LastOrDefault(l => l.StartsWith("{\"launch_ms\"", StringComparison.Ordinal));
            if (p.ExitCode != 0 || line == null)
            {
                Console.Error.WriteLine($"headless: level {level} exited {p.ExitCode}\n{output}\n{error}");
                return null;
            }
            using var json = System.Text.Json.JsonDocument.Parse(line);
            return (json.RootElement.GetProperty("launch_ms").GetDouble(), json.RootElement.GetProperty("speed_x_real_time").GetDouble());
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>In the child: the headless tool's loop, timed from the process's start.</summary>
    public static int ChildRun(string[] args)
    {
        var sink = new StringWriter();
        if (!RunCommandLine.Parse(args, RunFace.Headless, sink, Console.Error, out var options, out int exitCode)) return exitCode;
        Engine.Core.Debug.EchoToConsole = false;
        var session = HeadlessSession.For(options, sink, Console.Error, HeadlessRunner.DefaultSeconds);
        var run = session.run;
        long firstLevelFrameEnd = 0, winFrameEnd = 0;
        int firstLevelFrame = 0, winFrame = 0;
        while (!run.ended && !Engine.Core.Application.quitRequested)
        {
            session.Step();
            if (firstLevelFrameEnd == 0 && run.levelFrames >= 1)
            {
                firstLevelFrameEnd = Stopwatch.GetTimestamp();
                firstLevelFrame = run.frames;
            }
            // Play ends at the win: the level end's screen and the next level's loading that follow are not play.
            if (winFrameEnd == 0 && session.won)
            {
                winFrameEnd = Stopwatch.GetTimestamp();
                winFrame = run.frames;
            }
        }
        long end = winFrameEnd != 0 ? winFrameEnd : Stopwatch.GetTimestamp();
        int lastFrame = winFrameEnd != 0 ? winFrame : run.frames;
        run.Finish();
        if (firstLevelFrameEnd == 0) { Console.Error.WriteLine("headless-child: no level frame"); return 1; }
        double launchMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds
            - (Stopwatch.GetTimestamp() - firstLevelFrameEnd) * 1000.0 / Stopwatch.Frequency;
        double playSeconds = (lastFrame - firstLevelFrame) / 60.0;
        double wallSeconds = (end - firstLevelFrameEnd) / (double)Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"launch_ms\":{launchMs:0.0},\"speed_x_real_time\":{playSeconds / Math.Max(wallSeconds, 1e-9):0.0},\"game_seconds\":{playSeconds:0.0},\"won\":{(session.won ? "true" : "false")},\"exit\":{run.exitCode}}}"));
        return 0;
    }
}
