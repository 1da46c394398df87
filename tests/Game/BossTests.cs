using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>Bosses in a played scene: one comes in as its object wakes, stands its ground until it has taken its hits
/// (the bar over its head shows what is left), and winds up its move with a floor cue at least 0.6 s before it strikes.</summary>
public class BossTests : LevelObjectTest
{
    readonly ITestOutputHelper output;
    public BossTests(ITestOutputHelper output) => this.output = output;

    static string Arena(string kind) => $$"""
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [10, -0.5, 0], "size": [40, 1, 30] } ],
      "bosses": [ { "name": "big", "kind": "{{kind}}", "at": [12, 0] } ],
      "finish": { "center": [28, 12], "size": [3, 3, 3] }
    }
    """;

    (Monster m, BossMonster b) Boss()
    {
        session.RunUntil(() => Flow.monstersNow.Count > 0, 3f);
        var m = (Monster)Flow.monstersNow.Keys.Single();
        return (m, m.GetComponent<BossMonster>());
    }

    [Theory]
    [InlineData("Giant")]
    [InlineData("Charger")]
    [InlineData("Brute")]
    [InlineData("Stomper")]
    [InlineData("King")]
    public void A_boss_comes_in_with_its_kind_counted_spawned_and_its_full_bar(string kind)
    {
        Open(Arena(kind));
        var (m, b) = Boss();
        var k = BossKinds.Find(kind);
        Assert.NotNull(b);
        Assert.Equal(k.hits, b.health);
        Assert.Equal(1, Flow.monsterNum);
        Assert.Equal(k.scale, m.transform.localScale.X, 2);
        Assert.Equal(1f, b.fill.localScale.Z, 3);
    }

    /// <summary>Every boss level ends in a boss of the last wave; the run's census names it; four kinds or more, and the
    /// finale's is its own.</summary>
    [Fact]
    public void Every_boss_level_ends_in_a_boss_of_its_last_wave_that_the_census_names()
    {
        var kinds = new Dictionary<int, string>();
        for (int n = 5; n <= LevelLibrary.FileCount; n += 5)
        {
            var d = LevelLibrary.Load(n);
            var gate = d.Gates.Single(g => g.Name == "boss");
            var boss = d.Bosses.Single();
            Assert.Contains(boss.Name, gate.Boss[2]);
            kinds[n] = boss.Kind;
        }
        Assert.True(kinds.Values.Distinct().Count() >= 4, string.Join(", ", kinds));
        Assert.Equal(1, kinds.Values.Count(k => k == kinds[60]));
        var run = HeadlessRun.Of("--data", dataDir, "--level", "60", "--seconds", "6");
        Assert.Equal(1, run.Last.GetProperty("objects").GetProperty("Boss." + kinds[60]).GetInt32());
    }

    [Fact]
    public void A_boss_stands_its_ground_until_it_has_taken_its_hits_and_then_a_push_throws_it()
    {
        Open(Arena("Charger"));
        var (m, b) = Boss();
        int hits = b.kind.hits;
        Vector3 home = m.transform.position;
        for (int i = 1; i <= hits; i++)
        {
            // A knock-down by the stick (as a landed push gives it) and a shove that would carry a plain monster off.
            m.SetNavFalse();
            m.Body.AddForce(new Vector3(0f, 0f, 12f), ForceMode.Impulse);
            Frames(2);
            m.SetNavFalse(); // the same swing still in contact: no second hit
            Seconds(0.5f);
            Assert.Equal(hits - i, b.health);
            Assert.Equal((float)(hits - i) / hits, b.fill.localScale.Z, 2);
            if (i < hits) Assert.True(Vector2.Distance(new(home.X, home.Z), new(m.transform.position.X, m.transform.position.Z)) < 1f, $"moved after hit {i}");
            m.isPushed = false; // it got up
            Seconds(0.1f);
        }
        Assert.True(b.Stunned);
        m.Body.AddForce(new Vector3(0f, 0f, 12f), ForceMode.Impulse);
        Seconds(0.5f);
        Assert.True(m.transform.position.Z - home.Z > 1f, "a stunned boss is not thrown");
    }

    [Theory]
    [InlineData("Giant", 2.5f)]
    [InlineData("Stomper", 2.5f)]
    [InlineData("Charger", 6f)]
    [InlineData("Brute", 6f)]
    public void The_move_shows_its_cue_at_least_0_6_s_before_it_strikes(string kind, float distance)
    {
        Open(Arena(kind));
        var (m, b) = Boss();
        float cueAt = -1f, struckAt = -1f, t = 0f;
        // The hero stands still in reach, in front of the boss.
        var at = m.transform.position + new Vector3(-distance, 0f, 0f);
        while (t < 15f && struckAt < 0f)
        {
            if (!Player.isDaoDi) { Player.transform.position = new Vector3(at.X, Player.transform.position.Y, at.Z); Player.GetComponent<Rigidbody>().velocity = Vector3.Zero; }
            Frames(1);
            t += 1f / 60f;
            if (cueAt < 0f && b.cue.gameObject.activeInHierarchy) cueAt = t;
            if (b.strikes > 0) struckAt = t;
        }
        output.WriteLine($"{kind}: cue at {cueAt:0.00} s, struck at {struckAt:0.00} s");
        Assert.True(cueAt > 0f, "no cue");
        Assert.True(struckAt > 0f, "no strike");
        Assert.True(struckAt - cueAt >= 0.6f, $"the cue showed {struckAt - cueAt:0.00} s before the strike");
    }
}
