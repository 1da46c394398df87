using System.Numerics;
using Engine;
using Raylib_cs;

namespace Stickfall.Desktop;

/// <summary>The window's input: mouse or first touch as the primary pointer (origin lower-left), Escape as back, F11 for fullscreen.</summary>
public sealed class RaylibInput : IInputSource
{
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
        state.pointerHeld = held;
        state.pointerPosition = new Vector2(p.X, height - p.Y);
        state.backPressed |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        state.fullscreenPressed |= Raylib.IsKeyPressed(KeyboardKey.F11);
    }
}
