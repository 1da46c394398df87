namespace Stickfall.Runner;

/// <summary>How the autoplay bot plays a level, so a designer can check a level against each kind of player.</summary>
public enum BotStrategy
{
    /// <summary>Chases the nearest live monster, swings when one is in reach, then heads for the finish.</summary>
    Chase,
    /// <summary>The lazy player: holds one drag towards the finish and never swings; lets go only to press a button a
    /// panel needs (a gate's resume, a restart) and takes hold again at once.</summary>
    Hold,
    /// <summary>Starts play with a drag on the start screen, then never touches again.</summary>
    Idle,
    /// <summary>The first-time player: sees only the screen, reacts a quarter of a second late, runs at the nearest
    /// monster it sees, lets go within swing reach and steers away from edges it sees close by.</summary>
    Novice,
}

public static class BotStrategies
{
    public static readonly string[] Names = { "chase", "hold", "idle", "novice" };

    public static bool TryParse(string name, out BotStrategy strategy)
    {
        int i = Array.IndexOf(Names, name);
        strategy = i < 0 ? BotStrategy.Chase : (BotStrategy)i;
        return i >= 0;
    }

    public static string Name(BotStrategy s) => Names[(int)s];
}
