namespace Stickfall;

public partial class LevelManager
{
    /// <summary>A trial run (a chosen level, weapon or outfit) plays without writing the saved profile.</summary>
    public static bool saveWritesOff;

    /// <summary>What went wrong with saving in this run (the latest problem), or null; the headless summary shows it.</summary>
    public static string saveError;
}
