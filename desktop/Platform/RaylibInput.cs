using System.Numerics;
using Raylib_cs;
using Stickfall.Runner;

namespace Stickfall.Desktop;

/// <summary>The window's input: mouse or first touch as the primary pointer (origin lower-left), arrows or WASD as
/// a finger too, a gamepad's left stick as a held drag; Tab, the arrows (while a menu is up) and the d-pad move the
/// menu focus; Escape or B is back, Enter or A presses the focused button (or confirms), F11 toggles fullscreen.</summary>
public sealed class RaylibInput : IInputSource
{
    readonly KeyboardSteering keys = new();
    readonly CommandKeys commands = new();

    static readonly KeyboardKey[] Left = { KeyboardKey.Left, KeyboardKey.A };
    static readonly KeyboardKey[] Right = { KeyboardKey.Right, KeyboardKey.D };
    static readonly KeyboardKey[] Up = { KeyboardKey.Up, KeyboardKey.W };
    static readonly KeyboardKey[] Down = { KeyboardKey.Down, KeyboardKey.S };
    static readonly KeyboardKey[][] Both = { Left, Right, Up, Down };
    static readonly KeyboardKey[][] Wasd = { new[] { KeyboardKey.A }, new[] { KeyboardKey.D }, new[] { KeyboardKey.W }, new[] { KeyboardKey.S } };
    readonly GamepadInput pad = new();

    static Vector2 Direction(KeyboardKey[][] keys) =>
        new((AnyDown(keys[1]) ? 1 : 0) - (AnyDown(keys[0]) ? 1 : 0), (AnyDown(keys[2]) ? 1 : 0) - (AnyDown(keys[3]) ? 1 : 0));

    /// <summary>Framebuffer pixels per window unit (1 without high-DPI scaling).</summary>
    static Vector2 PixelsPerUnit()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new Vector2((float)Raylib.GetRenderWidth() / w, (float)Raylib.GetRenderHeight() / h) : Vector2.One;
    }

    /// <summary>One step of focus from four presses: x right, y up.</summary>
    internal static Vector2 Step(bool right, bool left, bool up, bool down) =>
        new((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));

    static bool AnyDown(KeyboardKey[] ks) { foreach (var k in ks) if (Raylib.IsKeyDown(k)) return true; return false; }
    static bool AnyPressed(KeyboardKey[] ks) { foreach (var k in ks) if (Raylib.IsKeyPressed(k)) return true; return false; }

    public void Poll(InputState state)
    {
        int height = Raylib.GetRenderHeight();
        Vector2 p;
        bool held;
        if (Raylib.GetTouchPointCount() > 0)
        {
            p = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            p = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        // On a high-DPI display the pointer comes in the window's logical units; the game lays out in framebuffer pixels.
        p *= PixelsPerUnit();
        // Arrow keys move the menu focus while a focus is shown or a panel is up; otherwise they steer, as WASD always do.
        bool arrowsNavigate = FocusNavigation.ArrowsNavigate;
        var steerKeys = arrowsNavigate ? Wasd : Both;
        var dir = Direction(steerKeys);
        bool keyWentDown = AnyPressed(steerKeys[0]) || AnyPressed(steerKeys[1]) || AnyPressed(steerKeys[2]) || AnyPressed(steerKeys[3]);
        if (arrowsNavigate) state.navigate = Step(Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right),
            Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressedRepeat(KeyboardKey.Left),
            Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressedRepeat(KeyboardKey.Up),
            Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressedRepeat(KeyboardKey.Down));
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
            state.tab = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
        var (stick, stickWentOut) = pad.Poll(state);
        dir += stick;
        keyWentDown |= stickWentOut;
        bool mouseUsed = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
                         || (held && Raylib.GetMouseDelta() != Vector2.Zero) || Raylib.GetTouchPointCount() > 0;
        var (pointerHeld, pointer) = keys.Step(held, new Vector2(p.X, height - p.Y), mouseUsed, dir, keyWentDown,
            new Vector2(Raylib.GetRenderWidth(), height));
        state.pointerHeld = pointerHeld;
        state.pointerPosition = pointer;
        // A tap pressed and released between two frames never shows as "down"; the queue of presses keeps it.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.Escape) commands.Pressed(CommandKeys.Key.Back);
            else if (k == (int)KeyboardKey.Enter || k == (int)KeyboardKey.KpEnter) commands.Pressed(CommandKeys.Key.Confirm);
        }
        if (commands.Next(out var command))
        {
            if (command == CommandKeys.Key.Back) state.backPressed = true;
            else state.confirmPressed = true;
        }
        state.fullscreenPressed |= Raylib.IsKeyPressed(KeyboardKey.F11);
    }
}
