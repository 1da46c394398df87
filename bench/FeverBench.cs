using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Bench;

/// <summary>The heaviest moment of play: a rocket fever push (two sweeps and a fan of three blasts) into a crowd of live
/// monsters on the first level, headless (the monsters two units apart, as spawn areas place them). Times every frame from the push until the blasts are gone, and a second of the crowd before it; frames go at the
/// window's pace so that the runtime compiles the busy code as it does in play.</summary>
public static class FeverBench
{
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static int Run(string[] args)
    {
        int monsters = Program.IntOption(args, "--monsters", 300);
        // From the release until the blasts have gone: the sweeps take 0.68 s, the shots fly and blow up, 0.5 s more.
        int frames = Program.IntOption(args, "--frames", 90);
        // The first push of a run meets code the runtime has not compiled yet; later ones show the game as it plays on.
        int rounds = Math.Max(1, Program.IntOption(args, "--rounds", 2));
        int threads = Program.IntOption(args, "--threads", 1);
        string weapon = "Rocket_Launcher";
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "--weapon") weapon = args[i + 1];
        if (threads > 1) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(threads);
        Engine.Core.Debug.EchoToConsole = false;
        for (int r = 1; r <= rounds; r++)
        {
            var o = Round(monsters, frames, weapon, threads, Program.Flag(args, "--each"));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{{\"round\":{0},\"weapon\":\"{1}\",\"threads\":{2},\"live_at_push\":{3},\"fever\":{4},\"kills\":{5},\"steady_median_ms\":{6:0.000},\"steady_worst_ms\":{7:0.000},\"min_ms\":{19:0.000},\"median_ms_per_frame\":{8:0.000},\"p95_ms\":{9:0.000},\"worst_ms\":{10:0.000},\"median_over_budget\":{11:0.000},\"worst_over_budget\":{12:0.000},\"steady_over_budget\":{13:0.000},\"alloc_bytes_per_frame\":{14:0.0},\"steady_alloc_bytes_per_frame\":{15:0.0},\"collections_in_push\":{16},\"worst_frame\":{17},\"load\":{18}}}",
                r, weapon, threads, o.live, o.fever ? "true" : "false", o.kills, o.steady.median, o.steady.worst, o.push.median, o.push.p95, o.push.worst,
                o.push.median / FrameBudgetMs, o.push.worst / FrameBudgetMs, o.steady.median / FrameBudgetMs, o.push.alloc, o.steady.alloc, o.push.collections, o.push.worstFrame, FrameStats.LoadAverage(), o.push.min));
        }
        return 0;
    }

    record struct Figures(double min, double median, double p95, double worst, double alloc, int collections, int worstFrame);

    record struct Outcome(int live, bool fever, int kills, Figures steady, Figures push);

    static Outcome Round(int monsters, int frames, string weapon, int threads, bool each)
    {
        string data = Path.Combine(Path.GetTempPath(), "stickfall-fever-" + Environment.ProcessId);
        var session = new HeadlessSession(data);
        session.RunSeconds(4.5f);
        var p = session.pointer;
        p.Press(new Vector2(270, 430)); session.RunSeconds(0.05f);
        p.MoveTo(new Vector2(270, 470)); session.RunSeconds(0.05f);
        p.Release(); session.RunSeconds(0.05f);

        var player = PlayerManager.Instance;
        CharacterDressing.Dress(player, LevelManager.humanNameNow, weapon);
        Vector3 centre = new(10f, player.transform.position.Y, 0f);
        player.transform.position = centre;
        Crowd(monsters, centre);
        Physics.multithreaded = threads > 1;
        // Settle in real time, as the window plays: every monster live and chasing, and the runtime has had the time
        // it gets in play to compile the busy code.
        Paced(session, 48, null);
        var steady = Paced(session, 60, null);
        int live = LevelManager.Instance.monstersNow.Count;

        PlayerManager.energy = StickManager.energyMax;
        p.Press(new Vector2(270, 430));
        session.Step();
        session.Step();
        p.Release();
        bool fever = false;
        var push = Paced(session, frames, () => fever |= StickManager.Instance.animationSelf.IsPlaying(ClipNames.StickPushFever), each);
        var outcome = new Outcome(live, fever, LevelManager.Instance.killNum, steady, push);
        Physics.multithreaded = false;
        StickfallGame.ResetRun();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return outcome;
    }

    /// <summary>Steps <paramref name="frames"/> frames at 60 a second of real time, timing the step alone.</summary>
    static Figures Paced(HeadlessSession session, int frames, Action afterFirst, bool each = false)
    {
        GC.Collect();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        long next = Stopwatch.GetTimestamp();
        long period = Stopwatch.Frequency / 60;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Step();
            long end = Stopwatch.GetTimestamp();
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            if (i == 0) afterFirst?.Invoke();
            next += period;
            int wait = (int)((next - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (wait > 0) Thread.Sleep(wait);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        gcs = GC.CollectionCount(0) - gcs;
        if (each)
            for (int i = 0; i < frames; i++) Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "frame {0}: {1:0.000} ms", i, times[i]));
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return new Figures(sorted[0], sorted[frames / 2], sorted[(int)(frames * 0.95)], sorted[^1], allocated / (double)frames, gcs, Array.IndexOf(times, sorted[^1]));
    }

    /// <summary>Red monsters two units apart, as the spawn areas place them, over both arenas of the first level, leaving a
    /// little room at the character's feet: 300 chasers, the nearest of them around the character.</summary>
    static void Crowd(int n, Vector3 centre)
    {
        var template = Resources.Load("monster");
        var lm = LevelManager.Instance;
        var data = LevelLibrary.ForScene(1);
        int made = 0;
        for (float x = -2f; x <= 58f && made < n; x += 2f)
            for (float z = -12f; z <= 12f && made < n; z += 2f)
            {
                if (!LevelLibrary.TryTopAt(data, x, z, out float top) || MathF.Abs(top - centre.Y) > 0.05f) continue;
                if (Vector2.Distance(new Vector2(x, z), new Vector2(centre.X, centre.Z)) < 1.6f) continue;
                var go = GameObject.Instantiate(template, new Vector3(x, top + MonsterModel.BaseOffset * 0.8f, z), Quaternion.Identity);
                var m = go.GetComponent<Monster>();
                m.levelManager = lm;
                m.monsterType = MonsterCategory.Red;
                m.InitMonster();
                made++;
            }
    }
}
