using Random = System.Random;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stickfall.Runner;

namespace Stickfall.Bench;

/// <summary>
/// Mutates shipped level files and input scripts and feeds them to the level checker and the script reader, the way a
/// designer's slip or a broken file would: counts crashes (an exception), hangs (no answer in time) and accepted files
/// that then fail to load or play (each accepted one plays headless with the bot, or its script, for --seconds; a
/// level also draws its --map).
/// Every case is made from its own seed, so a failing case is found again by its number. Failing cases are kept in
/// --keep DIR. Exit 0 when nothing failed.
///
///     dotnet run -c Release --project bench -- fuzz [--levels N] [--scripts N] [--seed S] [--threads N] [--seconds S] [--keep DIR]
/// </summary>
public static class FuzzBench
{
    sealed class Tally
    {
        public int cases, accepted, refused, crashes, hangs, unplayable, unclear;
        public readonly List<string> samples = new();
    }

    static readonly TimeSpan CheckLimit = TimeSpan.FromSeconds(30), PlayLimit = TimeSpan.FromSeconds(600);

    public static int Run(string[] args)
    {
        int levels = Program.IntOption(args, "--levels", 500), scripts = Program.IntOption(args, "--scripts", 500);
        int seed = Program.IntOption(args, "--seed", 1), threads = Program.IntOption(args, "--threads", 4);
        int seconds = Program.IntOption(args, "--seconds", 30);
        string keep = Program.StringOption(args, "--keep", Path.Combine(Path.GetTempPath(), "stickfall-fuzz-failures"));
        string work = Path.Combine(Path.GetTempPath(), $"stickfall-fuzz-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        Directory.CreateDirectory(keep);
        Engine.Core.Debug.EchoToConsole = false;
        var clock = Stopwatch.StartNew();

        var shipped = new string[LevelLibrary.FileCount + 1];
        for (int i = 1; i <= LevelLibrary.FileCount; i++) shipped[i] = LevelLibrary.ReadShipped(LevelLibrary.FileName(i));

        var level = new Tally();
        var script = new Tally();
        int next = -1, total = levels + scripts;
        var workers = new Thread[Math.Max(1, Math.Min(threads, total))];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int c; (c = Interlocked.Increment(ref next)) < total;)
                {
                    if (c < levels) LevelCase(c, seed, shipped, seconds, work, keep, level);
                    else ScriptCase(c - levels, seed, seconds, work, keep, script);
                    int done = c + 1;
                    if (done % 250 == 0) Console.Error.WriteLine($"fuzz: {done} of {total} cases, {clock.Elapsed.TotalSeconds:0} s");
                }
            });
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
        try { Directory.Delete(work, true); } catch (IOException) { }

        Report("level files", level);
        Report("input scripts", script);
        Console.WriteLine($"fuzz: {total} cases in {clock.Elapsed.TotalSeconds:0} s (seed {seed}, {workers.Length} threads, {seconds} s of play per accepted case); failing cases kept in {keep}");
        int failed = level.crashes + level.hangs + level.unplayable + script.crashes + script.hangs + script.unplayable + script.unclear;
        return failed == 0 ? 0 : 1;
    }

    static void Report(string what, Tally t)
    {
        Console.WriteLine($"fuzz {what}: {t.cases} mutants, {t.accepted} accepted, {t.refused} refused; crashes {t.crashes}, hangs {t.hangs}, accepted but unplayable {t.unplayable}" + (t.unclear > 0 ? $", refused without a line number {t.unclear}" : ""));
        foreach (var s in t.samples.Take(20)) Console.WriteLine("  " + s);
    }

    // --- level files ---

    static void LevelCase(int c, int seed, string[] shipped, int seconds, string work, string keep, Tally tally)
    {
        var rnd = new Random(HashCode.Combine(seed, c, 0x1e7e1));
        int file = 1 + rnd.Next(LevelLibrary.FileCount);
        string text = LevelMutator.Mutate(shipped[file], rnd);
        string name = LevelLibrary.FileName(file);
        lock (tally) tally.cases++;

        LevelProblems problems = null;
        var check = Guarded(() => problems = LevelChecker.Check(text, name, out _), CheckLimit, out Exception thrown);
        if (!check)
        {
            Fail(tally, keep, $"level-{c}", text, thrown == null ? "hang" : "crash", thrown?.ToString() ?? "the checker did not answer in time");
            return;
        }
        if (problems.Count > 0) { lock (tally) tally.refused++; return; }
        lock (tally) tally.accepted++;

        // An accepted file is played as a designer would: from a folder, by the bot, for the whole time.
        string dir = Path.Combine(work, "level-" + c);
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        File.WriteAllText(Path.Combine(dir, "levels", name), text);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = -1;
        bool played = Guarded(() => code = HeadlessRunner.Run(new[]
        {
            "--data", Path.Combine(dir, "data"), "--levels-dir", Path.Combine(dir, "levels"), "--level", file.ToString(),
            "--autoplay", "--seconds", seconds.ToString(), "--no-host", "--map", Path.Combine(dir, "map.png"),
        }, output, error), PlayLimit, out thrown);
        string why = !played ? (thrown == null ? "hang in play" : "crash in play")
            : code != 0 ? $"exit code {code}"
            : !File.Exists(Path.Combine(dir, "map.png")) ? "no map drawn"
            : !PlayedLevel(output.ToString(), file, seconds * 60) ? "the summary shows no level scene played for the whole time"
            : null;
        if (why != null)
        {
            lock (tally) tally.unplayable++;
            Fail(tally, keep, $"level-{c}", text, why, (thrown?.ToString() ?? "") + error + output, count: false);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static bool PlayedLevel(string output, int file, int frames)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) return false;
        try
        {
            var summary = JsonDocument.Parse(lines[^1]).RootElement;
            return summary.GetProperty("levelNum").GetInt32() == file && summary.GetProperty("scene").GetInt32() > 0 && summary.GetProperty("frames").GetInt32() >= frames;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    // --- input scripts ---

    static void ScriptCase(int c, int seed, int seconds, string work, string keep, Tally tally)
    {
        var rnd = new Random(HashCode.Combine(seed, c, 0x5c1e));
        byte[] bytes = ScriptMutator.Make(rnd);
        lock (tally) tally.cases++;
        string dir = Path.Combine(work, "script-" + c);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "script.jsonl");
        File.WriteAllBytes(path, bytes);

        string problem = null;
        List<InputEvent> events = null;
        var read = Guarded(() => problem = InputScript.Read(path, out events), CheckLimit, out Exception thrown);
        if (!read)
        {
            Fail(tally, keep, $"script-{c}", Encoding.UTF8.GetString(bytes), thrown == null ? "hang" : "crash", thrown?.ToString() ?? "the reader did not answer in time");
            return;
        }
        if (problem != null)
        {
            lock (tally) tally.refused++;
            // A refusal names the line it stopped at; one that does not is a reader that lost its place.
            if (!problem.Contains("line ") && !problem.Contains("larger than"))
                Fail(tally, keep, $"script-{c}", Encoding.UTF8.GetString(bytes), "refused without a line number", problem);
            Cleanup(dir);
            return;
        }
        lock (tally) tally.accepted++;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = -1;
        bool played = Guarded(() => code = HeadlessRunner.Run(new[]
        {
            "--data", Path.Combine(dir, "data"), "--input", path, "--seconds", seconds.ToString(), "--no-host",
        }, output, error), PlayLimit, out thrown);
        // A named click that finds no widget ends the run with 3, as the README says.
        string why = !played ? (thrown == null ? "hang in play" : "crash in play")
            : code is not (0 or RunLoop.ExitMissingWidget) ? $"exit code {code}"
            : null;
        if (why != null)
        {
            lock (tally) tally.unplayable++;
            Fail(tally, keep, $"script-{c}", Encoding.UTF8.GetString(bytes), why, (thrown?.ToString() ?? "") + error + output, count: false);
        }
        Cleanup(dir);
    }

    static void Cleanup(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // --- running a case ---

    /// <summary>Runs the step on its own thread (a big stack, as the soak's); false when it threw or did not end in time
    /// (a hung thread is left behind, in the background).</summary>
    static bool Guarded(Action step, TimeSpan limit, out Exception thrown)
    {
        Exception caught = null;
        var t = new Thread(() =>
        {
            try { step(); }
            catch (Exception e) { caught = e; }
        }, 64 * 1024 * 1024) { IsBackground = true };
        t.Start();
        bool ended = t.Join(limit);
        thrown = caught;
        return ended && caught == null;
    }

    static void Fail(Tally tally, string keep, string name, string text, string kind, string detail, bool count = true)
    {
        lock (tally)
        {
            if (count)
            {
                if (kind == "hang") tally.hangs++;
                else if (kind == "crash") tally.crashes++;
                else tally.unclear++;
            }
            tally.samples.Add($"{name}: {kind}: {Engine.Core.BoundedFile.Cut(detail.Replace('\n', ' '), 300)}");
        }
        try
        {
            File.WriteAllText(Path.Combine(keep, name + ".txt"), kind + "\n" + detail + "\n");
            File.WriteAllText(Path.Combine(keep, name + (name.StartsWith("level") ? ".json" : ".jsonl")), text);
        }
        catch (IOException) { }
    }
}
