using System.Globalization;
using Stickfall;

namespace Stickfall.Headless;

/// <summary>Boots the game without a window, runs it for a number of seconds of game time and prints a JSON summary.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string data = null;
        float seconds = 10f;
        bool autoplay = false;
        bool trace = false;
        int level = 0;
        bool noHost = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data" when i + 1 < args.Length: data = args[++i]; break;
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--autoplay": autoplay = true; break;
                case "--trace": trace = true; break;
                case "--no-host": noHost = true; break;
                case "--level" when i + 1 < args.Length: level = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--check-levels":
                    // Checks the level files of a folder (default: the shipped ones) and exits 0 when sound, else 2.
                    return LevelChecker.Run(i + 1 < args.Length && !args[i + 1].StartsWith("--") ? args[i + 1] : null, Console.Out);
                case "--help":
                    Console.WriteLine("usage: headless --data DIR [--seconds S] [--autoplay] [--trace] [--level N] [--no-host]\n       headless --check-levels [DIR]");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]} (try --help)");
                    return 2;
            }
        }
        if (string.IsNullOrEmpty(data))
        {
            Console.Error.WriteLine("--data DIR is required: the folder that stands for the persistent data directory");
            return 2;
        }
        Engine.Debug.EchoToConsole = false;
        var session = new HeadlessSession(Path.GetFullPath(data), noHost);
        if (autoplay) AutoPlayer.Attach(session);
        if (level > 0)
        {
            LevelOverride.Reset();
            var bot = session.beforeFrame;
            session.beforeFrame = s => { LevelOverride.Apply(level); bot?.Invoke(s); };
        }
        if (trace) session.afterFrame = Trace;
        session.RunSeconds(seconds);
        Console.WriteLine(session.SummaryJson());
        return 0;
    }

    /// <summary>Twice a second of game time: where the character is and how the level stands (to stderr).</summary>
    static void Trace(HeadlessSession s)
    {
        if (s.frames % 30 != 0) return;
        var pm = PlayerManager.Instance;
        var lm = LevelManager.Instance;
        if (pm == null || lm == null) return;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"t {s.frames / 60f:0.0} pos {pm.transform.position} kills {lm.killNum} live {lm.monstersNow.Count} gates {Wall.wallNum} boss {lm.bossNum} gameOff {GameManager.Instance?.gameOff} down {pm.isDaoDi}"));
    }
}
