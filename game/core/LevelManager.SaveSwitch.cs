namespace Stickfall.Core;

public partial class LevelManager
{
    /// <summary>A trial run (a chosen level, weapon or outfit) plays without writing the saved profile.</summary>
    public static bool saveWritesOff { get => GameRun.Current.saveWritesOff; set => GameRun.Current.saveWritesOff = value; }
}
