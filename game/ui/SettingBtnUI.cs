namespace Stickfall;

/// <summary>The settings flags; they live in memory for the run (held by <see cref="GameRun"/>).</summary>
public partial class SettingBtnUI
{
    public static bool ifShock { get => GameRun.Current.ifShock; set => GameRun.Current.ifShock = value; }
    public static bool ifSound { get => GameRun.Current.ifSound; set => GameRun.Current.ifSound = value; }
    public static bool ifjoyStick { get => GameRun.Current.ifjoyStick; set => GameRun.Current.ifjoyStick = value; }
}
