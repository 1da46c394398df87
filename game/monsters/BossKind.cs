using Stickfall.Core;

namespace Stickfall.Monsters;

/// <summary>A boss's one telegraphed move: a slam round itself, or a charge along a line locked at the wind-up.</summary>
public enum BossMove { Slam, Charge, Both }

/// <summary>How a kind of boss is tuned: the body it is built on, how many hits it takes before a push can throw it,
/// its move, how often it moves and how long the cue shows before the move strikes.</summary>
public sealed record BossKind(string name, MonsterCategory body, int hits, BossMove move, float scale, string colour,
    float every, float windUp);

/// <summary>The bosses of the campaign, one row a kind.</summary>
public static class BossKinds
{
    public static readonly BossKind[] All =
    {
        new("Giant", MonsterCategory.Yellow, 6, BossMove.Slam, 2.8f, "#F29D38", 5f, 0.9f),
        new("Charger", MonsterCategory.Purple, 5, BossMove.Charge, 2.1f, "#8E44AD", 4.5f, 0.8f),
        new("Brute", MonsterCategory.Red, 7, BossMove.Charge, 2.4f, "#B03A2E", 5f, 0.8f),
        new("Stomper", MonsterCategory.Yellow, 7, BossMove.Slam, 2.5f, "#3E8E7E", 4f, 0.7f),
        // The finale's own: the most hits, both moves in turn.
        new("King", MonsterCategory.Yellow, 10, BossMove.Both, 3.2f, "#FFD23F", 4f, 0.8f),
    };

    public static BossKind Find(string name)
    {
        foreach (var k in All) if (k.name == name) return k;
        return null;
    }

    public static IEnumerable<string> Names => All.Select(k => k.name);
}
