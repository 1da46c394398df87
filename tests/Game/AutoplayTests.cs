/*
 * Lets the bot play whole levels and checks the outcome. The first class attaches it to the
 * session of PlayTest; the second starts a headless run with command-line arguments and reads the
 * JSON summary on its last output line. That run's world is still there afterwards, so the second
 * class also inspects its objects and must end the run itself.
 */
using Stickfall.Runner;
namespace Stickfall.Tests.Game;

public class AutoplayTests : PlayTest
{
    [Fact]
    public void The_bot_wins_the_first_level_with_kills_through_the_pointer()
    {
        var bot = AutoPlayer.Attach(session);
        // Returns on the win or when the 120 s are up, so the win is asserted separately.
        session.RunUntil(() => session.won, 120f);
        Assert.True(session.won);
        Assert.True(Flow.killNum > 0);
        Assert.True(bot.swings > 0);
        session.RunSeconds(2f);
        Assert.True(Ui.Panels.objOverPanle.activeSelf);
        Assert.Equal(1f, Engine.Core.Time.timeScale);   // the bot closed the finish pause panel
        Assert.True(GameMessage.coinNum > 0);     // the level-end screen paid the kill coins
    }
}

/// <summary>The bot plays the levels built with the level objects, from a fresh data folder, as `--autoplay --level N`.</summary>
public class AutoplayObjectLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each level, so each one starts with a folder of its own and
    /// no saved progress.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "stickfall-bot-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_bot_wins_a_level_with_gates_boxes_and_traps(int level)
    {
        var run = HeadlessRun.Of("--data", dataDir, "--seconds", "150", "--autoplay", "--level", level.ToString());
        Assert.Equal(0, run.code);
        string json = run.Lines[^1];
        var summary = run.Last;
        int Int(string key) => summary.GetProperty(key).GetInt32();
        Assert.True(summary.GetProperty("won").GetBoolean(), $"level {level} not won: {json}");
        Assert.Equal(level, Int("scene"));
        // Every monster box was opened by the stick.
        Assert.All(Engine.Core.GameObject.FindObjectsOfType<Props>().Where(p => p.prop == Prop.MonsterBox),
            p => Assert.Null(p.GetComponentInChildren<Engine.Core.Collider>()));
        // The expected values come from the level's own data, so a changed level changes what is
        // checked.
        var data = LevelLibrary.ForScene(level);
        Assert.Equal(data.Gates.Count, Int("wallNum"));
        if (data.Gates.Exists(g => g.Boss != null && g.Boss.Count > 0))
        {
            // The counter stands at 4 once the waves are over, as in BossGateTests.
            Assert.Equal(4, Int("bossNum"));
            Assert.False(summary.GetProperty("lost").GetBoolean(), "the boss level is won without a fall");
        }
        if (data.Pickups.Exists(p => p.Kind == Prop.Coin)) Assert.True(Int("coinsPicked") > 0);
        if (data.Pickups.Exists(p => p.Kind == Prop.Box)) Assert.True(StickManager.Instance.transScale.localScale.X > 1.05f);
    }

    public void Dispose()
    {
        // Ends the run before its folder is deleted; a folder that cannot be removed does not fail
        // the test.
        global::Engine.Core.EngineContext.EndRun();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
