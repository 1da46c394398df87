
namespace Stickfall.Runner;

/// <summary>Counts the level-object behaviours of the scene as it was loaded (active or not), keyed as
/// <see cref="ILevelObject.CountInto"/> says, in key order.</summary>
public static class LevelObjectCensus
{
    public static SortedDictionary<string, int> Take()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in GameObject.FindObjectsOfType<ILevelObject>(includeInactive: true)) o.CountInto(counts);
        return counts;
    }
}
