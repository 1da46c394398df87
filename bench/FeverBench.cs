using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Stickfall.Bench;

/// <summary>The heaviest moment of play: a rocket fever push (two sweeps and a fan of three blasts) into a crowd of live
/// monsters on the first level, headless (the monsters two units apart, as spawn areas place them). Times every frame from the push until the blasts are gone.</summary>
public static class FeverBench
{
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static int Run(string[] args)
    {
        int monsters = Program.IntOption(args, "--monsters", 300);
        // From the release until the blasts have gone: the sweeps take 0.68 s, the shots fly and blow up, 0.5 s more.
        int frames = Program.IntOption(args, "--frames", 90);
        string weapon = "Rocket_Launcher";
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == "--weapon") weapon = args[i + 1];
        Engine.Debug.EchoToConsole = false;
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
        session.RunSeconds(0.8f); // settle: every monster live and chasing
        int live = LevelManager.Instance.monstersNow.Count;

        Physics.multithreaded = Program.Flag(args, "--threads");
        PlayerManager.energy = StickManager.energyMax;
        p.Press(new Vector2(270, 430));
        session.Step();
        session.Step();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[frames];
        p.Release();
        bool fever = false;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Step();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
            if (i == 0) fever = StickManager.Instance.animationSelf.IsPlaying("Stick_PushFever");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (Program.Flag(args, "--each"))
            for (int i = 0; i < frames; i++) Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "frame {0}: {1:0.000} ms", i, times[i]));
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double median = sorted[frames / 2], p95 = sorted[(int)(frames * 0.95)], worst = sorted[^1];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{{\"weapon\":\"{0}\",\"live_at_push\":{1},\"fever\":{2},\"kills\":{3},\"median_ms_per_frame\":{4:0.000},\"p95_ms\":{5:0.000},\"worst_ms\":{6:0.000},\"worst_over_budget\":{7:0.000},\"p95_over_budget\":{8:0.000},\"alloc_bytes_per_frame\":{9:0.0}}}",
            weapon, live, fever ? "true" : "false", LevelManager.Instance.killNum, median, p95, worst, worst / FrameBudgetMs, p95 / FrameBudgetMs,
            allocated / (double)frames));
        StickfallGame.ResetRun();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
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
