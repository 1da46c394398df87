using Engine;
using Xunit.Abstractions;

namespace Stickfall.Tests.Game;

/// <summary>The autoplay bot plays the first level with each weapon in hand: every weapon wins it with kills, and no
/// weapon bought with coins kills fewer than the base stick.</summary>
public class WeaponPlaythroughTests : WeaponPlayTest
{
    readonly ITestOutputHelper output;
    public WeaponPlaythroughTests(ITestOutputHelper output) => this.output = output;

    (bool won, int kills, int stickNum, float seconds) PlayLevelOne(string weapon)
    {
        Restart();
        Wear(weapon);
        AutoPlayer.Attach(session);
        session.RunUntil(() => session.won, 120f);
        return (session.won, Flow.killNum, Stick.stickNum, session.frames / 60f);
    }

    [Fact]
    public void Every_weapon_wins_level_one_and_the_bought_ones_kill_at_least_as_many_as_the_base_stick()
    {
        var results = new Dictionary<string, (bool won, int kills, int stickNum, float seconds)>();
        foreach (var w in Weapons)
        {
            results[w] = PlayLevelOne(w);
            output.WriteLine($"{w}: won {results[w].won} kills {results[w].kills} stickNum {results[w].stickNum} at {results[w].seconds:0.0} s");
        }
        for (int i = 0; i < Weapons.Length; i++)
        {
            var r = results[Weapons[i]];
            Assert.True(r.won, $"{Weapons[i]} did not win");
            Assert.True(r.kills > 0, $"{Weapons[i]} killed nothing");
            Assert.Equal(i, r.stickNum);
        }
        int baseKills = results["StickDouble"].kills;
        foreach (var w in new[] { "Rocket_Launcher", "blower", "Magic_Stick" })
            Assert.True(results[w].kills >= baseKills, $"{w} killed {results[w].kills}, the base stick {baseKills}");
    }
}
