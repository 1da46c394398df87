namespace Stickfall.Core;

/// <summary>What a monster or a spawn area is: four chaser kinds, and three spawner-only kinds.</summary>
public enum MonsterCategory
{
    Red = 0,
    Yellow = 1,
    Purple = 2,
    gun = 3,
    Coin = 4,
    Box = 5,
    BoxMonster = 6,
}
