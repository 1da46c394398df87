namespace Stickfall.LevelObjects;

/// <summary>
/// A level object's behaviour (gates, pickups, traps, obstacles). The headless summary counts them as the level
/// scene was loaded, by class name; a class that has kinds counts itself under "Class.Kind" instead or as well.
/// Every level-object behaviour class implements this, so it shows up in the count without further wiring.
/// </summary>
public interface ILevelObject
{
    /// <summary>Adds this object to the census: by default one under its class name.</summary>
    void CountInto(IDictionary<string, int> counts) => LevelObjectCounts.Add(counts, GetType().Name);
}
