namespace Stickfall.Core;

/// <summary>
/// Program-wide progress tables (held by the run, see <see cref="GameRun"/>). The maps must iterate in insertion order: the save file's arrays follow it.
/// </summary>
public static class GameMessage
{
    /// <summary>Weapon name to unlock state: 0..99 progress, 100 complete but not owned, 101 owned.</summary>
    public static OrderedDictionary<string, int> armsSchedule => GameRun.Current.progress.armsSchedule;

    /// <summary>Weapon names in unlock order; index 0 is the starter weapon.</summary>
    public static List<string> armsName => GameRun.Current.progress.armsName;

    /// <summary>Outfit id to owned.</summary>
    public static OrderedDictionary<string, bool> humanSchedule => GameRun.Current.progress.humanSchedule;

    public static int coinNum { get => GameRun.Current.progress.coinNum; set => GameRun.Current.progress.coinNum = value; }
}
