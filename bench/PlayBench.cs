/*
 * Steps one headless session on the calling thread, first through uncounted warm-up frames and
 * then through the measured ones, and prints a single JSON line of frame times and allocation.
 * Input comes from the attached bot or, with --idle, from one scripted drag.
 */
using System.Diagnostics;
using System.Globalization;
using Stickfall.Runner;

namespace Stickfall.Bench;

/// <summary>The real game headless: the first level played by the bot, timed and its allocations counted per frame.</summary>
public static class PlayBench
{
    public static int Run(string[] args)
    {
        int frames = Program.IntOption(args, "--frames", 600);
        int warmup = Program.IntOption(args, "--warmup", 420);
        Engine.Core.Debug.EchoToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "stickfall-bench-" + Environment.ProcessId);
        var session = new HeadlessSession(data);
        bool idle = Program.Flag(args, "--idle");
        // The pauses between press, move and release let the game step with each pointer state.
        if (idle)
        {
            // Start play with a drag, then leave the character standing while the monsters come.
            session.RunSeconds(4.5f);
            session.pointer.Press(new System.Numerics.Vector2(270, 430));
            session.RunSeconds(0.05f);
            session.pointer.MoveTo(new System.Numerics.Vector2(270, 470));
            session.RunSeconds(0.05f);
            session.pointer.Release();
        }
        else AutoPlayer.Attach(session);
        for (int i = 0; i < warmup; i++) session.Step();
        // Allocated before the counter is read, so the array is not charged to the frames.
        var times = new double[frames];
        // Clears garbage from start-up and warm-up, which could otherwise bring on a collection
        // inside a timed frame.
        GC.Collect();
        // Counts this thread's allocations only; work on other threads does not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Step();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read before ResetRun, while the run's scene and counters still stand; without a
        // LevelManager both counts print as 0.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{{\"scene\":{0},\"live\":{1},\"kills\":{2},{3},\"alloc_bytes_per_frame\":{4:0.0}}}",
            SceneManager.GetActiveScene().buildIndex, LevelManager.Instance?.monstersNow.Count ?? 0, LevelManager.Instance?.killNum ?? 0,
            FrameStats.Json(times), allocated / (double)frames));
        StickfallGame.ResetRun();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }
}
