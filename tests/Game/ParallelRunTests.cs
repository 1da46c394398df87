
namespace Stickfall.Tests.Game;

/// <summary>Two headless runs on two threads at once: each keeps its own world, clock, progress and managers.</summary>
public class ParallelRunTests
{
    /// <summary>Plays <paramref name="level"/> for <paramref name="seconds"/> on a thread of its own, with the bot or with no input.</summary>
    static Thread Play(int level, bool bot, float seconds, string[] summary, int slot, Exception[] failure)
    {
        var t = new Thread(() =>
        {
            string data = Path.Combine(Path.GetTempPath(), "stickfall-parallel-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The headless runner itself, in-process: a trial run of the level, by the bot or with no input.
                var args = new List<string> { "--data", data, "--level", level.ToString(), "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                if (bot) args.Add("--autoplay");
                var run = HeadlessRun.Of(args.ToArray());
                if (run.code != 0) throw new Exception($"exit {run.code}: {run.error}");
                summary[slot] = run.output.Trim();
            }
            catch (Exception e) { failure[slot] = e; }
            finally
            {
                EngineContext.EndRun();
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        });
        t.Start();
        return t;
    }

    static string[] PlayAll(params (int level, bool bot)[] runs)
    {
        var summary = new string[runs.Length];
        var failure = new Exception[runs.Length];
        var threads = new Thread[runs.Length];
        for (int i = 0; i < runs.Length; i++) threads[i] = Play(runs[i].level, runs[i].bot, 8f, summary, i, failure);
        foreach (var t in threads) t.Join();
        foreach (var e in failure) if (e != null) throw new Exception("a parallel run failed", e);
        return summary;
    }

    [Fact]
    public void Runs_on_parallel_threads_each_get_their_own_result()
    {
        // This thread's own run must not be touched by the others.
        StickfallGame.ResetRun();
        LevelManager.levelNum = 7;
        Time.timeScale = 0.25f;

        var r = PlayAll((1, true), (2, true), (1, true), (1, false));

        Assert.Equal(r[0], r[2]); // same level, same input: the same game
        Assert.Contains("\"sceneName\":\"1\"", r[0]);
        Assert.Contains("\"sceneName\":\"2\"", r[1]);
        Assert.Contains("\"levelNum\":2", r[1]);
        Assert.NotEqual(r[0], r[3]); // no input: nobody pushes
        Assert.Contains("\"killNum\":0", r[3]);
        Assert.DoesNotContain("\"killNum\":0", r[0]);

        Assert.Equal(7, LevelManager.levelNum);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        EngineContext.EndRun();
    }

    [Fact]
    public void A_parallel_run_plays_as_the_same_run_alone()
    {
        var together = PlayAll((1, true), (3, true));
        var alone = PlayAll((1, true));
        Assert.Equal(alone[0], together[0]);
    }
}
