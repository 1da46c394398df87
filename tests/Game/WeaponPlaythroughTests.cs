using System.Text.Json;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>The autoplay bot plays levels with each weapon in hand, exactly as `headless --autoplay --weapon NAME`:
/// every weapon wins level 1 with kills and reports its kind, and no weapon bought with coins kills fewer than the base
/// stick. A standing player on level 2 is knocked down.</summary>
public class WeaponPlaythroughTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly List<string> dirs = new();
    public WeaponPlaythroughTests(ITestOutputHelper output) => this.output = output;

    JsonElement Run(params string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "stickfall-weapon-" + Guid.NewGuid().ToString("N"));
        lock (dirs) dirs.Add(dir);
        var run = HeadlessRun.Of(new[] { "--data", dir }.Concat(args).ToArray());
        Assert.Equal(0, run.code);
        output.WriteLine(string.Join(" ", args) + " -> " + run.Lines[^1]);
        return run.Last;
    }

    /// <summary>Each argument list on a thread of its own, all at once: every thread binds a run of its own (two phones,
    /// two players), so the runs are the same as one after the other.</summary>
    JsonElement[] RunSideBySide(IReadOnlyList<string[]> runs)
    {
        var results = new JsonElement[runs.Count];
        var failures = new Exception[runs.Count];
        var threads = new Thread[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            int slot = i;
            threads[i] = new Thread(() =>
            {
                try { results[slot] = Run(runs[slot]); }
                catch (Exception e) { failures[slot] = e; }
                finally { EngineContext.EndRun(); }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        foreach (var e in failures) if (e != null) throw new Exception("a run failed: " + e.Message, e);
        return results;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_weapon_wins_with_kills_and_the_bought_ones_kill_at_least_as_many_as_the_base_stick(int level)
    {
        var kills = new Dictionary<string, int>();
        var missed = new Dictionary<string, int>();
        string[] weapons = FirstRunProgress.WeaponNames.ToArray();
        var runs = RunSideBySide(weapons.Select(w => new[] { "--seconds", "120", "--autoplay", "--weapon", w, "--level", level.ToString() }).ToArray());
        for (int i = 0; i < weapons.Length; i++)
        {
            var s = runs[i];
            Assert.True(s.GetProperty("won").GetBoolean(), $"{weapons[i]} did not win level {level}");
            Assert.Equal(i, s.GetProperty("stickNum").GetInt32());
            kills[weapons[i]] = s.GetProperty("killNum").GetInt32();
            missed[weapons[i]] = s.GetProperty("monsterNum").GetInt32() - kills[weapons[i]];
            Assert.True(kills[weapons[i]] > 0);
        }
        // Measured against the monsters each run met: a guarded yard's later waves skip the cells within 4 units of the
        // hero, so how many come differs from weapon to weapon.
        foreach (var w in new[] { "Rocket_Launcher", "blower", "Magic_Stick" })
            Assert.True(missed[w] <= missed["StickDouble"], $"level {level}: {w} left {missed[w]} of its monsters, the base stick {missed["StickDouble"]} (kills {kills[w]} and {kills["StickDouble"]})");
    }

    [Fact]
    public void A_player_who_starts_with_a_short_drag_and_then_stands_still_on_level_2_is_knocked_down()
    {
        string script = Path.Combine(Path.GetTempPath(), "stickfall-stand-" + Guid.NewGuid().ToString("N") + ".jsonl");
        File.WriteAllLines(script, new[] { "{\"at\":1.5,\"down\":[270,600]}", "{\"at\":1.6,\"move\":[270,560]}", "{\"at\":1.8,\"up\":[270,560]}" });
        try
        {
            var s = Run("--seconds", "62", "--level", "2", "--input", script);
            Assert.True(s.GetProperty("knockDowns").GetInt32() >= 1);
        }
        finally { File.Delete(script); }
    }

    public void Dispose()
    {
        global::Engine.Core.EngineContext.EndRun();
        foreach (var d in dirs) try { Directory.Delete(d, true); } catch (IOException) { }
    }
}
