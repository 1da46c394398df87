using System.Numerics;

namespace Stickfall.Runner;

/// <summary>Passes the window's input through and writes it as an input script (--record), so play in the window
/// replays headless with --input: presses, drags and releases of the pointer, and the back key.</summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource inner;
    readonly TextWriter file;
    readonly Func<double> clock;
    readonly TextWriter error;
    readonly string name;
    /// <summary>Why the recording stopped (a write failed), or null. The lines before it stay in the file.</summary>
    public string failure { get; private set; }
    bool wasHeld;
    Vector2 last;

    /// <param name="clock">The runner's clock in seconds; events before it starts are written at 0.</param>
    public InputRecorder(IInputSource inner, TextWriter file, Func<double> clock, TextWriter error = null, string name = "the recording")
    {
        this.inner = inner;
        this.file = file;
        this.clock = clock;
        this.error = error ?? Console.Error;
        this.name = name;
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
        if (failure != null) return;
        try
        {
            file.WriteLine(line);
            // A line at a time: a window closed in any way still leaves a usable file.
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    /// <summary>One line on stderr, once; the game plays on unrecorded.</summary>
    void Fail(Exception e)
    {
        failure = e.Message;
        error.WriteLine($"Stickfall: --record: cannot write {name} ({e.Message}); it keeps the lines written before");
    }

    public void Dispose()
    {
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The writer's buffer still held the line that failed; it was reported then.
            if (failure == null) Fail(e);
        }
    }
}
