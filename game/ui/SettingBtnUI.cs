namespace Stickfall;

/// <summary>The settings flags; they live in memory for the run.</summary>
public partial class SettingBtnUI
{
    public static bool ifShock = false;
    public static bool ifSound = true;
    public static bool ifjoyStick = true;
}
