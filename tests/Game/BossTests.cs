using System.Numerics;
using Stickfall.Runner;

namespace Stickfall.Tests.Game;

/// <summary>Bosses as a player meets them: the third boss wave brings one; it takes its hits before a push can throw it
/// (the golem only a fever push), the HUD bar follows its health and goes when it falls, its move shows its cue on the
/// floor at least 0.6 s before it strikes, and the strike knocks down a hero standing in the cue and no one outside it.</summary>
public class BossTests : LevelObjectTest
{
    /// <summary>A 60 x 30 arena (its south edge at z = -15) whose boss gate's third wave is one boss of
    /// <paramref name="kind"/> at [x, z]; waves 1 and 2 stand far off, and the tests start the third directly.
    /// <paramref name="more"/> adds members (traps, barriers) to the level. At the default spot the boss stands 3 units
    /// from the south edge: a push from the north throws it off once it can be thrown.</summary>
    internal static string Arena(BossKind kind, float x, float z, int health = 0, string more = "") => $$"""
    {
      "start": [0, 0],
      "camera": { "offset": [-11, 15, 0], "euler": [50, 90, 0] },
      "floors": [ { "center": [20, -0.5, 0], "size": [60, 1, 30] } ],
      "spawns": [
        { "name": "w1", "center": [44, 12], "size": [2, 2], "category": "Red" },
        { "name": "w2", "center": [44, 8], "size": [2, 2], "category": "Red" },
        { "name": "boss1", "center": [{{F(x)}}, {{F(z)}}], "size": [3, 3], "category": "Boss", "boss": "{{kind}}"{{(health > 0 ? $", \"health\": {health}" : "")}} }
      ],{{more}}
      "gates": [ { "name": "boss", "center": [46, 0], "size": [1, 3, 2], "boss": [["w1"], ["w2"], ["boss1"], [], []] } ],
      "finish": { "center": [48, -12], "size": [2, 3, 2] }
    }
    """;

    Monster boss;

    /// <summary>Opens the arena and runs its third wave: the boss settles and goes live.</summary>
    void OpenBoss(BossKind kind, float x = 14f, float z = -12f, int health = 0, bool thirdWave = true)
    {
        Open(Arena(kind, x, z, health));
        if (thirdWave) boss = StartBossWave();
    }

    internal static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The hero stands <paramref name="distance"/> from the boss on the side <paramref name="from"/> points to,
    /// facing it.</summary>
    void StandBy(Vector2 from, float distance)
    {
        var b = boss.transform.position;
        var at = new Vector2(b.X, b.Z) + Vector2.Normalize(from) * distance;
        Stand(at.X, at.Y, 1);
        float yaw = MathF.Atan2(b.X - at.X, b.Z - at.Y) * 180f / MathF.PI;
        Player.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        Frames(1);
    }

    void WaitUp()
    {
        for (int i = 0; i < 240 && (Player.isDaoDi || Player.isPushed); i++) Frames(1);
    }

    [Theory]
    [InlineData(BossKind.Giant, 3)]
    [InlineData(BossKind.Bull, 4)]
    [InlineData(BossKind.King, 5)]
    public void A_boss_takes_its_hits_before_a_push_throws_it_and_the_bar_follows_its_health(BossKind kind, int health)
    {
        OpenBoss(kind, health: health);
        var b = boss.boss;
        Assert.Equal(health, b.Health);
        Assert.True(Ui.BossHealth.Showing);
        Assert.Equal(BossTuning.Of(kind).Name, Ui.BossHealth.nameText.text);
        Assert.Equal(1f, Ui.BossHealth.Shown);

        int hits = 0;
        GameRun.Current.events.BossHit.Subscribe(EventOrder.Play, e =>
        {
            hits++;
            Assert.Equal(e.health, b.Health);
        });
        for (int tap = 0; tap < 16 && b.Armoured; tap++)
        {
            WaitUp();
            StandBy(new Vector2(0f, 1f), 2.4f + BossRim());
            Tap();
            for (int i = 0; i < 30; i++)
            {
                Frames(1);
                // Armoured, it is never taken off its agent by the push: no throw while it has health.
                if (b.Armoured) Assert.False(boss.isPushed, $"{kind}: thrown at health {b.Health}");
                Assert.True(Flow.monstersNow.ContainsKey(boss), $"{kind}: fell at health {b.Health}");
            }
            Assert.Equal(b.Health / (float)health, Ui.BossHealth.Shown, 3);
        }
        Assert.Equal(0, b.Health);
        Assert.Equal(health, hits);

        // Now a push throws it like any monster: off the edge it stands by.
        PushOff(6);
        Assert.False(Flow.monstersNow.ContainsKey(boss), $"{kind}: not thrown off at health 0");
        Assert.False(Ui.BossHealth.Showing);
    }

    float BossRim() => 0.45f * boss.transform.localScale.X;

    /// <summary>Up to this many pushes from beside the boss, towards the edge it stands by, until it is off.</summary>
    void PushOff(int taps)
    {
        for (int tap = 0; tap < taps && Flow.monstersNow.ContainsKey(boss); tap++)
        {
            WaitUp();
            if (!Flow.monstersNow.ContainsKey(boss)) break;
            StandBy(new Vector2(0f, 1f), 2.4f + BossRim());
            Tap();
            Seconds(1f);
        }
    }

    [Fact]
    public void Only_a_fever_push_throws_the_golem_and_ordinary_pushes_charge_the_stick()
    {
        OpenBoss(BossKind.Golem);
        var b = boss.boss;
        Assert.True(b.Tuning.FeverOnly);
        Assert.True(Ui.BossHealth.hintText.gameObject.activeSelf);
        PlayerManager.energy = 0f;
        int ordinary = 0;
        for (int tap = 0; tap < 16 && PlayerManager.energy < StickManager.energyMax; tap++)
        {
            WaitUp();
            float before = PlayerManager.energy;
            StandBy(new Vector2(0f, 1f), 2.4f + BossRim());
            Tap();
            Frames(30);
            if (PlayerManager.energy > before) ordinary++;
            Assert.Equal(1, b.Health);
            Assert.False(boss.isPushed);
        }
        Assert.Equal(4, ordinary);
        Assert.True(PlayerManager.energy >= StickManager.energyMax);

        // The release with full energy is a fever push: it breaks the golem and throws it.
        WaitUp();
        StandBy(new Vector2(0f, 1f), 2.4f + BossRim());
        Tap();
        Frames(20);
        Assert.Equal(0, b.Health);
        Seconds(1.5f);
        PushOff(4);
        Assert.False(Flow.monstersNow.ContainsKey(boss));
    }

    [Theory]
    [InlineData(BossKind.Giant, true)]
    [InlineData(BossKind.Giant, false)]
    [InlineData(BossKind.Golem, true)]
    [InlineData(BossKind.Golem, false)]
    [InlineData(BossKind.Bull, true)]
    [InlineData(BossKind.Bull, false)]
    [InlineData(BossKind.King, true)]
    [InlineData(BossKind.King, false)]
    public void The_cue_shows_at_least_0_6_s_before_the_strike_which_fells_a_hero_in_it_and_no_one_outside(BossKind kind, bool inCue)
    {
        // Mid-arena, with room to charge.
        OpenBoss(kind, 20f, 0f);
        var b = boss.boss;
        var t = b.Tuning;
        // Where the move is drawn from: inside a slam's ring, or on a charge's line.
        float distance = t.Move == BossMove.Slam ? t.Reach - 1.2f : t.Reach * 0.6f;
        StandBy(new Vector2(-1f, 0f), distance);
        for (int i = 0; i < 600 && !b.Telegraphing; i++) Frames(1);
        Assert.True(b.Telegraphing, $"{kind}: no move started");

        if (!inCue)
        {
            // The player steps out as the cue shows: out of the ring, or sideways off the line.
            var side = t.Move == BossMove.Slam
                ? b.StrikeFrom + new Vector2(-1f, 0f) * (t.Reach + 1.5f)
                : b.StrikeFrom + b.StrikeDirection * (b.StrikeLength * 0.5f) + new Vector2(b.StrikeDirection.Y, -b.StrikeDirection.X) * (t.Width * 0.5f + 1.5f);
            Stand(side.X, side.Y, 1);
        }
        int downs = Player.knockDowns;
        float shown = 0f, firstSize = CueSize(b), lastSize = firstSize;
        while (b.Strikes == 0 && shown < 5f)
        {
            Assert.True(b.cueGrow.gameObject.activeInHierarchy && b.cueReach.gameObject.activeInHierarchy, $"{kind}: cue gone before the strike");
            lastSize = CueSize(b);
            Assert.Equal(downs, Player.knockDowns);
            Frames(1);
            shown += Time.deltaTime;
        }
        Assert.Equal(1, b.Strikes);
        Assert.True(shown >= 0.6f, $"{kind}: the cue showed only {shown:0.00} s");
        Assert.True(lastSize > firstSize * 2f, $"{kind}: the cue did not grow ({firstSize} to {lastSize})");
        Seconds(1f); // a charge runs its line
        Assert.Equal(inCue ? downs + 1 : downs, Player.knockDowns);
        Assert.False(b.cueGrow.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_charge_never_runs_through_a_wall()
    {
        // A bull 5 units east of a short wall; the hero keeps to the wall's far side, in line with the bull: a charge
        // straight at it would run through the wall.
        Open(Arena(BossKind.Bull, 19f, 0f, more: "\n  \"barriers\": [ { \"name\": \"wall\", \"center\": [14, 0], \"size\": [0.6, 3, 6] } ],"));
        boss = StartBossWave();
        var b = boss.boss;
        bool was = false;
        for (int i = 0; i < 360; i++)
        {
            Stand(12.5f, Math.Clamp(boss.transform.position.Z, -2.5f, 2.5f), 1);
            if (b.Telegraphing && !was)
            {
                var end = b.StrikeFrom + b.StrikeDirection * b.StrikeLength;
                bool crosses = b.StrikeFrom.X > 14.3f && end.X < 14.3f + BossRim() && MathF.Abs(end.Y) < 3.5f;
                Assert.False(crosses, $"the charge runs from {b.StrikeFrom} to {end}, through the wall at x 14");
            }
            was = b.Telegraphing;
            Assert.False(MathF.Abs(boss.transform.position.Z) < 3f && MathF.Abs(boss.transform.position.X - 14f) < 0.3f + 0.5f * BossRim(), $"the boss stands in the wall: {boss.transform.position}");
        }
    }

    [Theory]
    [InlineData(BossKind.Giant, BotStrategy.Chase)]
    [InlineData(BossKind.Bull, BotStrategy.Chase)]
    [InlineData(BossKind.Giant, BotStrategy.Novice)]
    [InlineData(BossKind.Bull, BotStrategy.Novice)]
    public void The_bots_step_out_of_the_cue_and_keep_pushing_the_boss_until_it_falls(BossKind kind, BotStrategy strategy)
    {
        OpenBoss(kind, 20f, 0f, health: 3);
        var bot = AutoPlayer.Attach(session);
        bot.strategy = strategy;
        var b = boss.boss;
        int struck = 0, felled = 0;
        for (int i = 0; i < 60 * 60 && Flow.monstersNow.ContainsKey(boss); i++)
        {
            int strikes = b.Strikes, downs = Player.knockDowns;
            Frames(1);
            if (b.Strikes > strikes) { struck++; if (Player.knockDowns > downs) felled++; }
                    }
        Assert.False(Flow.monstersNow.ContainsKey(boss), $"{strategy}: the boss still stands at health {b.Health}");
        Assert.True(struck > 0, $"{strategy}: the boss never struck");
        Assert.True(felled * 2 < struck, $"{strategy}: felled by {felled} of {struck} strikes");
    }

    /// <summary>How far the growing part of the cue reaches on the floor.</summary>
    static float CueSize(Boss b)
    {
        var s = b.cueGrow.lossyScale;
        return MathF.Max(s.X, s.Z);
    }

    [Fact]
    public void The_census_names_the_boss_of_the_arena_and_of_every_boss_level()
    {
        OpenBoss(BossKind.Bull, thirdWave: false);
        Assert.Equal(1, LevelObjectCensus.Take()["Boss.Bull"]);

        var want = new Dictionary<int, string> { [5] = "Giant", [10] = "Bull", [20] = "Golem", [60] = "King" };
        var kinds = new HashSet<string>();
        for (int n = 5; n <= 60; n += 5)
        {
            var d = LevelLibrary.ForScene(n);
            string scene = "boss-census-" + n;
            SceneManager.Register(scene, () => LevelScenes.Build(d));
            SceneManager.LoadScene(scene);
            Frames(2);
            var bosses = LevelObjectCensus.Take().Where(kv => kv.Key.StartsWith("Boss.", StringComparison.Ordinal)).ToList();
            var only = Assert.Single(bosses);
            Assert.Equal(1, only.Value);
            kinds.Add(only.Key);
            if (want.TryGetValue(n, out var k)) Assert.Equal("Boss." + k, only.Key);
            // The finale's boss is met nowhere else.
            if (n < 60) Assert.NotEqual("Boss.King", only.Key);
        }
        Assert.True(kinds.Count >= 4, string.Join(", ", kinds));
    }
}
