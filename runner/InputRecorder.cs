using System.Numerics;
using Engine;

namespace Stickfall.Runner;

/// <summary>Passes the window's input through and writes it as an input script (--record), so play in the window
/// replays headless with --input: presses, drags and releases of the pointer, and the back key.</summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource inner;
    readonly TextWriter file;
    readonly Func<double> clock;
    bool wasHeld;
    Vector2 last;

    /// <param name="clock">The runner's clock in seconds; events before it starts are written at 0.</param>
    public InputRecorder(IInputSource inner, TextWriter file, Func<double> clock)
    {
        this.inner = inner;
        this.file = file;
        this.clock = clock;
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        double at = Math.Max(0, clock());
        Vector2 p = InputPlayer.ToWindow(state.pointerPosition);
        if (state.pointerHeld && !wasHeld) Write(InputScript.Line(at, "down", p));
        else if (state.pointerHeld && p != last) Write(InputScript.Line(at, "move", p));
        else if (!state.pointerHeld && wasHeld) Write(InputScript.Line(at, "up", p));
        if (state.backPressed) Write(InputScript.KeyLine(at, "Escape"));
        if (state.confirmPressed) Write(InputScript.KeyLine(at, "Enter"));
        if (state.tab != 0) Write(InputScript.KeyLine(at, state.tab > 0 ? "Tab" : "ShiftTab"));
        if (state.navigate != Vector2.Zero)
            Write(InputScript.KeyLine(at, state.navigate.Y > 0 ? "Up" : state.navigate.Y < 0 ? "Down" : state.navigate.X < 0 ? "Left" : "Right"));
        wasHeld = state.pointerHeld;
        last = p;
    }

    void Write(string line)
    {
        file.WriteLine(line);
        // A line at a time: a window closed in any way still leaves a usable file.
        file.Flush();
    }

    public void Dispose() => file.Dispose();
}
