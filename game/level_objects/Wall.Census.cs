namespace Stickfall.LevelObjects;

public partial class Wall : ILevelObject
{
    /// <summary>Every gate counts as "Wall"; a boss gate also as "Wall.Boss".</summary>
    void ILevelObject.CountInto(IDictionary<string, int> counts)
    {
        LevelObjectCounts.Add(counts, nameof(Wall));
        if (IsBossGate) LevelObjectCounts.Add(counts, nameof(Wall) + ".Boss");
    }

    /// <summary>A boss gate holds boss groups instead of opening the next area.</summary>
    bool IsBossGate => bossObj != null && bossObj.Count > 0;
}
