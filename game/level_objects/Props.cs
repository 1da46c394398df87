using Engine;

namespace Stickfall;

public enum Prop { Coin = 0, Box = 1, MonsterBox = 2 }

/// <summary>A pickup that the stick collects: a coin, a box that lengthens the stick, or a monster box that releases its
/// waiting monsters. Its pickup behaviour is completed with the other level objects.</summary>
public sealed class Props : Behaviour, ILevelObject
{
    public Prop prop;
    public List<Monster> monsters = new();

    /// <summary>One key per pickup kind: "Props.Coin", "Props.Box", "Props.MonsterBox".</summary>
    void ILevelObject.CountInto(IDictionary<string, int> counts) => LevelObjectCensus.Add(counts, "Props." + prop);
}
