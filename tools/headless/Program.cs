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
        string botName = null;
        int levels = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data" when i + 1 < args.Length: data = args[++i]; break;
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--autoplay": autoplay = true; break;
                case "--trace": trace = true; break;
                case "--no-host": noHost = true; break;
                case "--bot" when i + 1 < args.Length: botName = args[++i]; autoplay = true; break;
                case "--levels" when i + 1 < args.Length: levels = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--level" when i + 1 < args.Length: level = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--check-levels":
                    // Checks the level files of a folder (default: the shipped ones) and exits 0 when sound, else 2.
                    return LevelChecker.Run(i + 1 < args.Length && !args[i + 1].StartsWith("--") ? args[i + 1] : null, Console.Out);
                case "--help":
                    Console.WriteLine("usage: headless --data DIR [--seconds S] [--autoplay] [--bot chase|hold|idle] [--levels N] [--trace] [--level N] [--no-host]\n       headless --check-levels [DIR]");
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
        var strategy = BotStrategy.Chase;
        if (botName != null && !BotStrategies.TryParse(botName, out strategy))
        {
            Console.Error.WriteLine($"--bot must be one of {string.Join(", ", BotStrategies.Names)} (got '{botName}')");
            return 2;
        }
        if (levels < 0 || (levels > 0 && !autoplay))
        {
            Console.Error.WriteLine("--levels N needs --autoplay (or --bot) and N of 1 or more");
            return 2;
        }
        Engine.Debug.EchoToConsole = false;
        var session = new HeadlessSession(Path.GetFullPath(data), noHost);
        CampaignRun campaign = null;
        if (autoplay)
        {
            var player = AutoPlayer.Attach(session);
            player.strategy = strategy;
            if (levels > 0)
            {
                campaign = new CampaignRun(levels, Console.Out);
                CampaignRun.Prepare(player);
            }
        }
        if (level > 0)
        {
            LevelOverride.Reset();
            var bot = session.beforeFrame;
            session.beforeFrame = s => { LevelOverride.Apply(level); bot?.Invoke(s); };
        }
        if (trace) session.afterFrame = Trace;
        if (campaign != null)
        {
            var traceStep = session.afterFrame;
            session.afterFrame = s => { traceStep?.Invoke(s); campaign.AfterFrame(); };
            bool timed = Array.IndexOf(args, "--seconds") >= 0;
            session.RunUntil(() => campaign.ended, timed ? seconds : levels * 4 * CampaignRun.AttemptSeconds);
            Console.WriteLine(session.SummaryJson());
            return campaign.ended ? campaign.exitCode : 1;
        }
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
            $"t {s.frames / 60f:0.0} pos {pm.transform.position} kills {lm.killNum} live {lm.monstersNow.Count} gameOff {GameManager.Instance?.gameOff} down {pm.isDaoDi}"));
    }
}
