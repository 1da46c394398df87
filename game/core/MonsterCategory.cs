namespace Stickfall.Core;

/// <summary>What a monster or a spawn area is: four chaser kinds, three spawner-only kinds, and the bosses.</summary>
public enum MonsterCategory
{
    Red = 0,
    Yellow = 1,
    Purple = 2,
    gun = 3,
    Coin = 4,
    Box = 5,
    BoxMonster = 6,
    /// <summary>A boss: one large monster of a <see cref="BossKind"/>, placed alone by a boss spawn area.</summary>
    Boss = 7,
}
