using System.Numerics;

namespace Stickfall.Tests.Game;

/// <summary>The hazards a boss arena stands by its rims, as far in as the arenas have them: while the boss has its
/// armour they leave it standing; once the armour is gone, a spring board or a gust throws it off the rim.</summary>
public class ArenaHazardTests : LevelObjectTest
{
    Monster boss;

    void OpenArena(string trap)
    {
        // The rim is z = -15.
        Open(BossTests.Arena(BossKind.Giant, 20f, 0f, health: 1, more: $"\n  \"traps\": [ {trap} ],"));
        boss = StartBossWave();
        // The hero stands far off and still: nothing but the hazard throws the boss.
        Stand(-5f, 12f);
    }

    /// <summary>Puts the boss down on <paramref name="at"/> and lets three seconds pass: where it ends up, or null once it
    /// has fallen off the arena. An armoured boss keeps its agent (as it does in play); a bare one is off it, as a push
    /// or a trap leaves it.</summary>
    Vector3? PutOn(Vector2 at)
    {
        if (!boss.boss.Armoured && boss.nav != null) boss.nav.enabled = false;
        boss.transform.position = FloorPoint(at.X, at.Y) + new Vector3(0f, 0.3f, 0f);
        boss.Body.velocity = Vector3.Zero;
        for (int i = 0; i < 60 * 3 && Flow.monstersNow.ContainsKey(boss); i++) Frames(1);
        return Flow.monstersNow.ContainsKey(boss) ? boss.transform.position : null;
    }

    [Theory]
    [InlineData("""{ "name": "t", "kind": "board", "at": [20, -13.5], "push": [0, 0.3, -1.2] }""", 20f, -13.5f)]
    [InlineData("""{ "name": "t", "kind": "gust", "at": [20, -12.2], "size": [4, 4], "push": [0, 0, -2.5] }""", 20f, -12.2f)]
    public void A_rim_hazard_leaves_the_armoured_boss_and_throws_the_bare_one_off(string trap, float x, float z)
    {
        OpenArena(trap);
        var at = new Vector2(x, z);
        // Away from the hazard first, so that the next put-down is a new contact.
        PutOn(new Vector2(20f, 0f));
        var stays = PutOn(at);
        Assert.True(stays.HasValue, "the armoured boss was thrown off");
        boss.boss.Struck(true, false);
        Assert.False(boss.boss.Armoured);
        PutOn(new Vector2(20f, 0f));
        var bare = PutOn(at);
        Assert.Null(bare);
    }
}
