/*
 * Turns raylib's mouse, touch and key state into one frame of game input, written into the
 * caller's InputState by Poll. A touch or the mouse gives a raw pointer, which KeyboardSteering
 * then passes on or replaces with its key-driven finger. Back and confirm presses go through the
 * CommandKeys ring instead, so a burst is spread over later frames. Both helpers keep state
 * between calls, so Poll should run once per frame.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Stickfall.Desktop;

/// <summary>The window's input: mouse or first touch as the primary pointer (origin lower-left), arrows or WASD as
/// a finger too, Escape as back, Enter to confirm, F11 for fullscreen.</summary>
public sealed class RaylibInput : IInputSource
{
    readonly KeyboardSteering keys = new();
    readonly CommandKeys commands = new();

    static readonly KeyboardKey[] Left = { KeyboardKey.Left, KeyboardKey.A };
    static readonly KeyboardKey[] Right = { KeyboardKey.Right, KeyboardKey.D };
    static readonly KeyboardKey[] Up = { KeyboardKey.Up, KeyboardKey.W };
    static readonly KeyboardKey[] Down = { KeyboardKey.Down, KeyboardKey.S };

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
        // Opposite keys cancel: Left with D gives x = 0. Right with W gives (1, 1), which
        // KeyboardSteering normalises.
        var dir = new Vector2((AnyDown(Right) ? 1 : 0) - (AnyDown(Left) ? 1 : 0), (AnyDown(Up) ? 1 : 0) - (AnyDown(Down) ? 1 : 0));
        bool keyWentDown = AnyPressed(Left) || AnyPressed(Right) || AnyPressed(Up) || AnyPressed(Down);
        // A touch counts as used in every frame it lasts, even when still, so it takes over from
        // held keys unless one goes down that frame.
        bool mouseUsed = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
                         || (held && Raylib.GetMouseDelta() != Vector2.Zero) || Raylib.GetTouchPointCount() > 0;
        // Raylib measures y from the top, so it is flipped: at height 960, y 100 becomes 860.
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
        // Or-ing keeps a press that is already set in the state.
        state.fullscreenPressed |= Raylib.IsKeyPressed(KeyboardKey.F11);
    }
}
