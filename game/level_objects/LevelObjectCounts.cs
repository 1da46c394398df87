namespace Stickfall.LevelObjects;

/// <summary>The tally a level object adds itself to when the loaded level is counted by kind.</summary>
public static class LevelObjectCounts
{
    public static void Add(IDictionary<string, int> counts, string key) => counts[key] = counts.TryGetValue(key, out int n) ? n + 1 : 1;
}
