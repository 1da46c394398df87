using System.Numerics;

namespace Stickfall.Tests;

/// <summary>The content in play: the first level boots, its monsters settle on the floor and chase, and a push throws a
/// monster beside the character off the arena as a kill.</summary>
public class ContentPlayTests : GameTest
{
    PlayerManager player;
    LevelManager flow;

    void StartLevelOne()
    {
        StickfallGame.Boot();
        Seconds(4.5f);
        player = PlayerManager.Instance;
        flow = LevelManager.Instance;
        Seconds(1f);
        GameManager.Instance.gameOff = false;
    }

    [Fact]
    public void Monsters_settle_on_the_floor_and_chase_while_the_character_stands()
    {
        StartLevelOne();
        var data = LevelLibrary.Load(1);
        // The spawn areas there from the start (the guarded yard's waves come later).
        var waves = data.Gates.Where(g => g.Boss != null).SelectMany(g => g.Boss.SelectMany(w => w)).ToHashSet();
        Assert.Equal(data.Spawns.Where(s => s.Area == 0 && !waves.Contains(s.Name)).Sum(s => LevelLibrary.Cells(s).Count), flow.monsterNum);
        Assert.Equal(flow.monsterNum, flow.monstersNow.Count);
        foreach (var m in flow.monstersNow.Keys) Assert.InRange(m.transform.position.Y, 0.1f, 0.25f);

        float before = Nearest();
        Seconds(2f);
        Assert.True(Nearest() < before - 1f, "the monsters in view come closer");
        Assert.InRange(player.transform.position.Y, 0f, 0.06f);
        Assert.Equal(0, flow.killNum);
    }

    float Nearest()
    {
        float d = float.MaxValue;
        foreach (var m in flow.monstersNow.Keys) d = MathF.Min(d, Vector3.Distance(m.transform.position, player.transform.position));
        return d;
    }

    [Theory]
    [InlineData(1.4f)]
    [InlineData(2.2f)]
    [InlineData(2.9f)]
    // Beside the character on its right the sweep throws the monster backwards, over the near edge behind the start.
    public void A_push_throws_a_monster_beside_the_character_off_the_arena(float side)
    {
        StartLevelOne();
        Monster m = null;
        foreach (var k in flow.monstersNow.Keys) { m = (Monster)k; break; }
        m.nav.Warp(player.transform.position + new Vector3(0f, 0.2f, -side));
        Frames(3);
        StickManager.Instance.Push();
        Seconds(2.5f);
        Assert.Equal(1, flow.killNum);
        Assert.False(flow.monstersNow.ContainsKey(m));
        Assert.Equal(StickManager.energyNum, PlayerManager.energy);
        Assert.True(m.transform.position.Y < -1f, "it fell off the arena");
    }
}
