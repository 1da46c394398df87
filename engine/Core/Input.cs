using System.Numerics;

namespace Engine.Core;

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
    /// <summary>A step of menu focus this frame (arrow keys, d-pad): x right, y up; zero for none.</summary>
    public Vector2 navigate;
    /// <summary>Tab this frame: +1 to the next button, -1 (with Shift) to the previous one, 0 for none.</summary>
    public int tab;
}

/// <summary>The primary pointer (first finger or left mouse button) and the device back key.</summary>
public static class Input
{
    /// <summary>The input of one run (see <see cref="EngineContext"/>).</summary>
    internal sealed class State
    {
        public IInputSource source;
        public readonly InputState polled = new();
        public bool held, wasHeld, back, fullscreen, confirm;
        public Vector2 pos, lastPos, navigate;
        public int tab;
    }

    static State S => EngineContext.Current.input;

    public static IInputSource source { get => S.source; set => S.source = value; }

    internal static void BeginFrame()
    {
        var s = S;
        var state = s.polled;
        state.backPressed = false;
        state.fullscreenPressed = false;
        state.confirmPressed = false;
        state.navigate = Vector2.Zero;
        state.tab = 0;
        s.source?.Poll(state);
        s.wasHeld = s.held;
        s.lastPos = s.pos;
        s.held = state.pointerHeld;
        s.pos = state.pointerPosition;
        s.back = state.backPressed;
        s.fullscreen = state.fullscreenPressed;
        s.confirm = state.confirmPressed;
        s.navigate = state.navigate;
        s.tab = state.tab;
    }

    /// <summary>The menu focus step of this frame (arrow keys, d-pad), x right and y up; zero for none.</summary>
    public static Vector2 navigate => S.navigate;
    /// <summary>Tab this frame: +1 next, -1 previous, 0 none.</summary>
    public static int tab => S.tab;

    /// <summary>Whether the pointer was used this frame: pressed, released, or moved.</summary>
    public static bool pointerUsed { get { var s = S; return s.held != s.wasHeld || s.pos != s.lastPos; } }

    /// <summary>Takes this frame's Enter for a focused button, so that nothing else answers it too.</summary>
    internal static void ConsumeConfirm() => S.confirm = false;

    public static bool GetMouseButton(int button) => button == 0 && S.held;
    public static bool GetMouseButtonDown(int button) { var s = S; return button == 0 && s.held && !s.wasHeld; }
    public static bool GetMouseButtonUp(int button) { var s = S; return button == 0 && !s.held && s.wasHeld; }
    public static Vector2 mousePosition => S.pos;

    public static bool GetKeyDown(KeyCode key) => key switch
    {
        KeyCode.Escape => S.back,
        KeyCode.F11 => S.fullscreen,
        KeyCode.Return => S.confirm,
        _ => false,
    };
}

/// <summary>A pointer driven by code: tests and bots press, drag and release it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public bool held;
    public Vector2 position;
    bool backOnce, confirmOnce;
    Vector2 navigateOnce;
    int tabOnce;

    public void Press(Vector2 at) { held = true; position = at; }
    /// <summary>An arrow key or d-pad press (x right, y up) on the next frame.</summary>
    public void PressArrow(Vector2 direction) => navigateOnce = direction;
    /// <summary>Tab (+1) or Shift+Tab (-1) on the next frame.</summary>
    public void PressTab(int step = 1) => tabOnce = step;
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
        s.navigate = navigateOnce;
        s.tab = tabOnce;
        backOnce = confirmOnce = false;
        navigateOnce = Vector2.Zero;
        tabOnce = 0;
    }
}
