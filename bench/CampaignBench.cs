using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stickfall.Runner;

namespace Stickfall.Bench;

/// <summary>
/// The campaign soak: every level played headless from a fresh data folder by the chasing bot and by the lazy one who
/// only holds towards the finish, all on parallel threads (each thread has its own run). Prints one line per level and
/// the totals; --markdown prints the design table instead.
///
///     dotnet run -c Release --project bench -- campaign [--from N] [--to N] [--seconds S] [--threads N] [--energy P] [--markdown]
/// </summary>
public static class CampaignBench
{
    public sealed record Outcome(bool won, bool fell, int kills, int monsters, int stars, float seconds, int falls, int coins);

    /// <summary>How many attempts the novice gets at a level (the chasing bot retries until its time runs out).</summary>
    public const int NoviceAttempts = 5;

    /// <summary>A bot that did not play (left out with --bots).</summary>
    static readonly Outcome Missing = new(false, false, 0, 0, 0, 0f, 0, 0);

    public static int Run(string[] args)
    {
        int from = Program.IntOption(args, "--from", 1), to = Program.IntOption(args, "--to", LevelLibrary.FileCount);
        float seconds = Program.IntOption(args, "--seconds", 300);
        // --energy P: every level starts with the stick's energy at P percent, as a profile carries it in from the level
        // before (a fresh data folder starts at 0); the campaign should not hang on it.
        float energy = Program.IntOption(args, "--energy", -1) / 100f;
        int threads = Program.IntOption(args, "--threads", Math.Max(1, Environment.ProcessorCount - 1));
        bool markdown = Program.Flag(args, "--markdown");
        // --levels-dir DIR: play a designer's folder of level files instead of the shipped ones (to try layouts).
        int dirAt = Array.IndexOf(args, "--levels-dir");
        string levelsDir = dirAt >= 0 && dirAt + 1 < args.Length ? Path.GetFullPath(args[dirAt + 1]) : null;
        Engine.Core.Debug.EchoToConsole = false;
        var clock = Stopwatch.StartNew();

        int count = to - from + 1;
        var chase = new Outcome[count];
        var hold = new Outcome[count];
        var novice = new Outcome[count];
        var jobs = new List<(int level, string bot)>();
        // --bots LIST: which of the three play (a layout search may leave the slow novice out).
        int at = Array.IndexOf(args, "--bots");
        var bots = (at >= 0 && at + 1 < args.Length ? args[at + 1] : "novice,chase,hold").Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (bots.Length == 0 || bots.Any(b => b is not ("novice" or "chase" or "hold")))
        {
            Console.Error.WriteLine("--bots takes a comma-separated list of novice, chase and hold");
            return 2;
        }
        for (int n = from; n <= to; n++) foreach (var b in bots) jobs.Add((n, b));
        int next = -1;
        var failures = new List<string>();
        var workers = new Thread[Math.Min(threads, jobs.Count)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int j; (j = Interlocked.Increment(ref next)) < jobs.Count;)
                {
                    var (level, bot) = jobs[j];
                    try
                    {
                        var o = Play(level, bot, bot == "novice" ? seconds * NoviceAttempts : seconds, energy, levelsDir);
                        (bot == "hold" ? hold : bot == "chase" ? chase : novice)[level - from] = o;
                    }
                    catch (Exception e) { lock (failures) failures.Add($"level {level} {bot}: {e.Message}"); }
                }
            }, 64 * 1024 * 1024);
            workers[w].Start();
        }
        foreach (var t in workers) t.Join();
        foreach (var f in failures) Console.Error.WriteLine(f);

        string root = CampaignDoc.RepoRoot();
        var design = root != null ? LevelGen.Design.Load(Path.Combine(root, "tools", "levelgen", LevelGen.Design.FileName)) : null;
        if (markdown && design != null) { Console.Write(CampaignDoc.Table(from, chase, novice, hold, design)); return failures.Count == 0 ? 0 : 1; }
        // A full soak of the shipped levels by all three bots rewrites the level table of the design note.
        bool full = from == 1 && to == LevelLibrary.FileCount && levelsDir == null && energy < 0f && bots.Length == 3 && failures.Count == 0;

        int noviceWins = 0, noviceEarly = 0, earlyCount = 0;
        int chaseWins = 0, holdFails = 0, holdFailsFrom3 = 0, bossHoldFails = 0, bosses = 0, from3 = 0;
        var report = new StringBuilder();
        report.AppendLine("level  chase: won kills/monsters stars seconds falls coins-picked | hold: result | novice: attempts seconds");
        for (int n = from; n <= to; n++)
        {
            var c = chase[n - from] ?? Missing;
            var h = hold[n - from] ?? Missing;
            bool boss = LevelLibrary.Load(n).Gates.Exists(g => g.Boss != null && g.Name == "boss");
            bool holdFailed = !h.won;
            if (c.won) chaseWins++;
            if (holdFailed) holdFails++;
            if (n >= 3) { from3++; if (holdFailed) holdFailsFrom3++; }
            if (boss) { bosses++; if (holdFailed) bossHoldFails++; }
            string holdText = h.won ? $"WON at {h.seconds:0.0} s" : h.fell ? $"fell at {h.seconds:0.0} s" : $"no finish in {h.seconds:0} s";
            var v = novice[n - from];
            string noviceText = v == null ? "-" : v.won ? $"won in {v.falls + 1} ({v.seconds:0.0} s)" : $"LOST {v.falls} times";
            if (v is { won: true }) noviceWins++;
            if (n <= 10) { earlyCount++; if (v is { won: true } && v.falls + 1 <= 2) noviceEarly++; }
            report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5}{(boss ? "*" : " ")} {(c.won ? "won " : "LOST")} {c.kills,4}/{c.monsters,-4} {c.stars} {c.seconds,6:0.0} {c.falls,2} {c.coins,3} | {holdText,-20} | {noviceText}"));
        }
        if (from == 1) report.Append(Economy(chase));
        report.Append(string.Create(CultureInfo.InvariantCulture,
            $"chase wins {chaseWins}/{count}; hold fails {holdFails}/{count} ({holdFailsFrom3}/{from3} of levels 3+, {bossHoldFails}/{bosses} boss levels); novice wins {noviceWins}/{count} within {NoviceAttempts} attempts ({noviceEarly}/{earlyCount} of levels 1-10 within 2)"));
        Console.Write(report);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"; {clock.Elapsed.TotalSeconds:0} s on {workers.Length} threads"));
        // The note's table and the run it came from are written together (the wall time is left out: it is not the levels').
        if (full && design != null)
        {
            string note = Path.Combine(root, "docs", "campaign.md");
            string why = CampaignDoc.Write(note, CampaignDoc.Table(from, chase, novice, hold, design))
                ?? CampaignDoc.Write(note, "```\n" + report.ToString().Replace("\r", "") + "\n```\n", CampaignDoc.RunBegin, CampaignDoc.RunEnd);
            Console.Error.WriteLine(why ?? "wrote the level table of docs/campaign.md and the run it came from");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>One level from a fresh data folder: the chasing bot plays until it wins (falls are retried through the
    /// restart button); the lazy one until it wins or first falls.</summary>
    public static Outcome Play(int level, string bot, float seconds, float energy = -1f, string levelsDir = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "stickfall-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var args = new List<string> { "--data", data, "--bot", bot, "--level", level.ToString(CultureInfo.InvariantCulture),
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture) };
            if (levelsDir != null) args.AddRange(new[] { "--levels-dir", levelsDir });
            if (!RunCommandLine.TryParse(args.ToArray(), RunFace.Headless, out var options, out string problem)) throw new ArgumentException(problem);
            var session = HeadlessSession.For(options, TextWriter.Null, TextWriter.Null, seconds);
            var run = session.run;
            int falls = 0;
            bool down = false, won = false;
            bool energySet = energy < 0f;
            while (!run.ended)
            {
                // The energy a profile carries in from the level before, given as the level scene opens.
                if (!energySet && run.LevelClock >= 0) { PlayerManager.energy = energy; energySet = true; }
                session.Step();
                var ui = UIManager.Instance;
                bool lossShown = ui?.Loss.playerGameOverPanle != null && ui.Loss.playerGameOverPanle.gameObject.activeSelf;
                if (lossShown && !down) falls++;
                down = lossShown;
                if (GameObject.FindObjectOfType<GameOver>() is { ifEnter: true }) { won = true; break; }
                if (bot == "hold" && falls > 0) break;
                if (bot == "novice" && falls >= NoviceAttempts) break;
            }
            var lm = LevelManager.Instance;
            int kills = lm?.killNum ?? 0, monsters = lm?.monsterNum ?? 0;
            return new Outcome(won, falls > 0, kills, monsters, LevelResult.Stars(kills, monsters), (float)Math.Max(0, run.LevelClock), falls, lm?.coinsPicked ?? 0);
        }
        finally
        {
            EngineContext.EndRun();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>What a player winning in order earns, from the chasing bot's runs: its kills (three stars) and the coins it
    /// picked, and the same with only three monsters in four killed (between two and three stars), without the 4x
    /// video; set against the shop's prices, cheapest first (buying needs more coins than the price).</summary>
    static string Economy(Outcome[] chase)
    {
        var prices = ShopCatalog.Outfits.Concat(ShopCatalog.Weapons).Select(i => int.Parse(i.money, CultureInfo.InvariantCulture))
            .Where(p => p > 0).OrderBy(p => p).ToArray();
        int Affords(long coins)
        {
            int n = 0;
            for (long spent = 0; n < prices.Length && coins - spent > prices[n]; n++) spent += prices[n];
            return n;
        }
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"economy: shop {prices.Length} items, {prices.Sum()} coins; cheapest {prices[0]}, cheapest half {prices.Take(prices.Length / 2).Sum()}"));
        foreach (float share in new[] { 1f, 0.75f })
        {
            long total = 0;
            int first = 0;
            var at = new StringBuilder();
            for (int i = 0; i < chase.Length; i++)
            {
                var c = chase[i];
                if (c == null) continue;
                total += (long)MathF.Ceiling(c.monsters * share) + c.coins;
                if (first == 0 && total > prices[0]) first = i + 1;
                if (i + 1 is 8 or 20 or 40 or 60) at.Append(CultureInfo.InvariantCulture, $"; after {i + 1}: {total} ({Affords(total)} items)");
            }
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  kills {share:P0}: first buy after level {first}{at}"));
        }
        return sb.ToString();
    }

    /// <summary>Coins a level scatters (spawn grids and single pickups): each pays one when picked.</summary>
    static int CoinsOnTheWay(LevelData d)
    {
        int coins = 0;
        foreach (var s in d.Spawns) if (s.Category == MonsterCategory.Coin) coins += LevelLibrary.Cells(s).Count;
        foreach (var p in d.Pickups) if (p.Kind == Prop.Coin) coins++;
        return coins;
    }
}
