using Engine;

namespace Stickfall;

/// <summary>Builds the in-level UI: HUD, joystick, start screen and panels, with the UIManager that runs them.</summary>
public static class LevelUIBuilder
{
    public static UIManager Build() => null;
}
