using System.Numerics;
using Raylib_cs;

namespace Stickfall.Desktop;

/// <summary>
/// The first gamepad: its left stick is a finger that drags (pushed out past the dead zone it presses and steers,
/// let spring back it is the release, the push), the d-pad moves the menu focus, A presses (Enter) and B is back
/// (Escape). Raylib's mapping names the face buttons by place: A is the lower one, B the right one.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>How far the stick must lean before it counts as a drag; below it the stick is at rest.</summary>
    public const float DeadZone = 0.35f;
    const int Pad = 0;

    bool stickOut;

    /// <summary>Reads the pad into the frame's state; returns the stick's steering direction (x right, y up; zero at
    /// rest) and whether it left its rest this frame.</summary>
    public (Vector2 direction, bool wentOut) Poll(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) { stickOut = false; return (Vector2.Zero, false); }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var (direction, wentOut) = Stick(stick, ref stickOut);
        var dpad = RaylibInput.Step(Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp),
            Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown));
        if (dpad != Vector2.Zero) state.navigate = dpad;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown)) state.confirmPressed = true;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) state.backPressed = true;
        return (direction, wentOut);
    }

    /// <summary>The stick with its dead zone: its direction while it leans out (unit length), zero at rest.</summary>
    public static (Vector2 direction, bool wentOut) Stick(Vector2 stick, ref bool wasOut)
    {
        bool outNow = float.IsFinite(stick.X) && float.IsFinite(stick.Y) && stick.Length() > DeadZone;
        bool wentOut = outNow && !wasOut;
        wasOut = outNow;
        return (outNow ? Vector2.Normalize(stick) : Vector2.Zero, wentOut);
    }
}
