using System.Numerics;

namespace Engine;

public enum KeyCode { None, Escape, F11, Space, Return }

/// <summary>Where the frame's input comes from: the window, or a script in tests and the headless tool.</summary>
public interface IInputSource
{
    /// <summary>Fills the primary pointer state (held, position in pixels with the origin at the lower-left) and the keys pressed this frame.</summary>
    void Poll(InputState state);
}

public sealed class InputState
{
    public bool pointerHeld;
    public Vector2 pointerPosition;
    public bool backPressed;
    public bool fullscreenPressed;
    /// <summary>Enter: confirms the question on screen.</summary>
    public bool confirmPressed;
}

/// <summary>The primary pointer (first finger or left mouse button) and the device back key.</summary>
public static class Input
{
    public static IInputSource source;
    static readonly InputState state = new();
    static bool held, wasHeld, back, fullscreen, confirm;
    static Vector2 pos;

    internal static void BeginFrame()
    {
        state.backPressed = false;
        state.fullscreenPressed = false;
        state.confirmPressed = false;
        source?.Poll(state);
        wasHeld = held;
        held = state.pointerHeld;
        pos = state.pointerPosition;
        back = state.backPressed;
        fullscreen = state.fullscreenPressed;
        confirm = state.confirmPressed;
    }

    public static bool GetMouseButton(int button) => button == 0 && held;
    public static bool GetMouseButtonDown(int button) => button == 0 && held && !wasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !held && wasHeld;
    public static Vector2 mousePosition => pos;
    public static bool touching => held;

    public static bool GetKeyDown(KeyCode key) => key switch
    {
        KeyCode.Escape => back,
        KeyCode.F11 => fullscreen,
        KeyCode.Return => confirm,
        _ => false,
    };

    internal static void Reset()
    {
        held = wasHeld = back = fullscreen = confirm = false;
        pos = Vector2.Zero;
        source = null;
    }
}

/// <summary>A pointer driven by code: tests and bots press, drag and release it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public bool held;
    public Vector2 position;
    bool backOnce, confirmOnce;

    public void Press(Vector2 at) { held = true; position = at; }
    public void MoveTo(Vector2 at) => position = at;
    public void Release() => held = false;
    public void PressBack() => backOnce = true;
    public void PressEnter() => confirmOnce = true;

    public void Poll(InputState s)
    {
        s.pointerHeld = held;
        s.pointerPosition = position;
        s.backPressed = backOnce;
        s.confirmPressed = confirmOnce;
        backOnce = confirmOnce = false;
    }
}
