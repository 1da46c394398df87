/*
 * Checks the runner's bot and campaign options in two ways: the parsing tests only call
 * RunCommandLine.TryParse, while the others play whole headless runs and read the JSON lines they
 * print. Every command line is given the same temporary data directory, which the constructor
 * creates and Dispose removes. xUnit builds a new instance for each test case, so each run starts
 * on an empty profile.
 */
using System.Text.Json;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>The bot's strategies and levels in a row on one profile, as the runner offers them.</summary>
public class CampaignRunTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases, and test processes running side by side, out of
    /// each other's saves.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-campaign-" + Guid.NewGuid().ToString("N"));

    public CampaignRunTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        // The engine's run is ended before its folder is deleted. An IOException from the delete
        // is swallowed, so a file still in use leaves the folder behind instead of failing the
        // test.
        global::Engine.Core.EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static (int code, string[] lines, string error) Headless(params string[] args)
    {
        var run = HeadlessRun.Of(args);
        return (run.code, run.Lines, run.error);
    }

    /// <summary>
    /// The rows cover the defaults too: without --levels the count stays 0, and --autoplay with no
    /// --bot gives the chase strategy.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot", "hold" }, BotStrategy.Hold, 0)]
    [InlineData(new[] { "--bot", "idle", "--levels", "3" }, BotStrategy.Idle, 3)]
    [InlineData(new[] { "--autoplay", "--levels", "6" }, BotStrategy.Chase, 6)]
    [InlineData(new[] { "--bot", "novice", "--levels", "60", "--attempts", "5" }, BotStrategy.Novice, 60)]
    public void Bot_names_a_strategy_and_implies_autoplay(string[] args, BotStrategy strategy, int levels)
    {
        Assert.True(RunCommandLine.TryParse(new[] { "--data", dataDir }.Concat(args).ToArray(), RunFace.Headless, out var o, out string error), error);
        Assert.True(o.autoplay);
        Assert.Equal(strategy, o.bot);
        Assert.Equal(levels, o.levels);
    }

    /// <summary>
    /// The counts fail in different ways: just outside the range (0 and 11), not a number, too
    /// large for a 64-bit integer, a fraction, blank, or absent. The remaining rows leave out an
    /// option that another one depends on.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot", "lazy" }, "--bot must be one of chase, hold, idle, novice")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", "0" }, "--attempts must be a whole number from 1 to 10")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", "11" }, "--attempts must be a whole number from 1 to 10")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", "NaN" }, "--attempts must be a whole number from 1 to 10")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", "99999999999999999999" }, "--attempts must be a whole number from 1 to 10")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", "2.5" }, "--attempts must be a whole number from 1 to 10")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts", " " }, "--attempts needs a value, and got an empty one")]
    [InlineData(new[] { "--bot", "novice", "--levels", "3", "--attempts" }, "Required argument missing")]
    [InlineData(new[] { "--bot", "novice", "--attempts", "3" }, "--attempts needs --levels")]
    [InlineData(new[] { "--levels", "2" }, "--levels needs --autoplay or --bot")]
    [InlineData(new[] { "--autoplay", "--levels", "0" }, "--levels must be a whole number from 1")]
    public void Bad_strategies_and_counts_are_refused_in_one_line(string[] args, string message)
    {
        Assert.False(RunCommandLine.TryParse(new[] { "--data", dataDir }.Concat(args).ToArray(), RunFace.Headless, out _, out string error));
        // Only the beginning is compared, so the parser may add detail after the expected words.
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// The null row leaves --attempts out altogether to reach the default; 1 and 10 are the two
    /// ends of the accepted range, next to the 0 and 11 refused above.
    /// </summary>
    [Theory]
    [InlineData(null, CampaignRun.DefaultRetries)]
    [InlineData("1", 1)]
    [InlineData("10", 10)]
    public void Attempts_default_to_three_retries_and_take_the_whole_range(string attempts, int expected)
    {
        var args = new List<string> { "--data", dataDir, "--bot", "novice", "--levels", "2" };
        if (attempts != null) args.AddRange(new[] { "--attempts", attempts });
        Assert.True(RunCommandLine.TryParse(args.ToArray(), RunFace.Headless, out var o, out string error), error);
        Assert.Equal(expected, o.attempts);
    }

    /// <summary>Six levels in a row on a fresh profile, as a player meets the first boss and the first coins: a line per
    /// level, each through the level end's button, and the save stands at level 7 with the coins the lines add up to.</summary>
    [Fact]
    public void Levels_in_a_row_play_through_the_level_end_and_save_the_next_level()
    {
        const int levels = 6;
        var (code, lines, error) = Headless("--data", dataDir, "--autoplay", "--levels", levels.ToString());
        Assert.True(code == 0, error + string.Join("\n", lines));
        // One line for each level and a closing summary, so six levels give seven lines and the
        // summary sits at index 6.
        Assert.Equal(levels + 1, lines.Length);
        int coins = 0;
        for (int i = 0; i < levels; i++)
        {
            var l = JsonDocument.Parse(lines[i]).RootElement;
            Assert.Equal(i + 1, l.GetProperty("levelNum").GetInt32());
            Assert.True(l.GetProperty("won").GetBoolean());
            // The first try counts as an attempt, so the upper bound is one more than the retries
            // allowed.
            Assert.InRange(l.GetProperty("attempts").GetInt32(), 1, CampaignRun.MaxRetries + 1);
            Assert.InRange(l.GetProperty("stars").GetInt32(), 0, 3);
            Assert.InRange(l.GetProperty("seconds").GetDouble(), 1, CampaignRun.AttemptSeconds);
            Assert.True(l.GetProperty("killNum").GetInt32() > 0);
            coins += l.GetProperty("coinsEarned").GetInt32();
        }
        var summary = JsonDocument.Parse(lines[levels]).RootElement;
        Assert.Equal(levels + 1, summary.GetProperty("levelNum").GetInt32());
        // Reads the save back from disk, which shows that the progress was written and not just
        // held in memory by the run.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(SaveFile.InDirectory(dataDir)), out var saved, out string problem), problem);
        Assert.Equal(levels + 1, saved.level);
        // Without this, a run that earned nothing would still pass the comparison below as 0 equal
        // to 0.
        Assert.True(coins > 0);
        Assert.Equal(coins, saved.coin);
    }

    /// <summary>The lazy player never swings, so on a boss level the waves never end and the finish stays shut; the one
    /// who never touches stands at the start.</summary>
    [Theory]
    [InlineData("hold")]
    [InlineData("idle")]
    public void Hold_and_idle_never_win_a_boss_level(string bot)
    {
        var (code, lines, _) = Headless("--data", dataDir, "--bot", bot, "--level", "5", "--seconds", "90");
        // Running out the 90 seconds without a win still exits with 0, so the outcome has to be
        // read from the last line, the summary.
        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.False(summary.GetProperty("won").GetBoolean());
        Assert.True(summary.GetProperty("live").GetInt32() > 0, "the waves are still on");
    }
}
