namespace Stickfall.Monsters;

/// <summary>A monster box: the spawner puts the monsters it places around the box in here, and the box lets them out
/// when the stick opens it.</summary>
public interface IMonsterBox
{
    List<Monster> Waiting { get; }
}
