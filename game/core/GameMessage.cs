namespace Stickfall;

/// <summary>
/// Program-wide progress tables. The maps must iterate in insertion order: the save file's arrays follow it.
/// </summary>
public static class GameMessage
{
    /// <summary>Weapon name to unlock state: 0..99 progress, 100 complete but not owned, 101 owned.</summary>
    public static readonly OrderedDictionary<string, int> armsSchedule = new OrderedDictionary<string, int>();

    /// <summary>Weapon names in unlock order; index 0 is the starter weapon.</summary>
    public static readonly List<string> armsName = new List<string>();

    /// <summary>Outfit id to owned.</summary>
    public static readonly OrderedDictionary<string, bool> humanSchedule = new OrderedDictionary<string, bool>();

    public static int coinNum;
}
