using System.Numerics;

namespace Stickfall.Runner;

/// <summary>Plays an input script into a scripted pointer, one frame at a time, on the runner's clock.</summary>
public sealed class InputPlayer
{
    /// <summary>How long a named click waits for its widget to show before the run gives up.</summary>
    public const float NamedClickWaitSeconds = 2f;

    readonly List<InputEvent> events;
    readonly ScriptedInput pointer;
    int next;
    bool releaseNextFrame;
    int waitingSince = -1;

    /// <summary>Prints a --dump-ui line now.</summary>
    public Action dump;
    /// <summary>Ends the run now, with its summary.</summary>
    public Action stop;
    /// <summary>A named click found nothing in time: the message names the widget.</summary>
    public Action<string> missing;

    public InputPlayer(List<InputEvent> events, ScriptedInput pointer)
    {
        this.events = events;
        this.pointer = pointer;
    }

    /// <summary>Applies every event that is due at <paramref name="levelFrame"/> (frames since the first level frame),
    /// then lets the held steering keys drive the pointer, as the window's keyboard does.</summary>
    public void Tick(int levelFrame)
    {
        TickEvents(levelFrame);
        SteerWithKeys(levelFrame);
    }

    readonly KeyboardSteering steering = new();
    readonly Dictionary<string, int> heldUntil = new();
    readonly List<string> released = new();
    bool keyWentDown, keysSteering;

    static Vector2 DirectionOf(string key) => key switch
    {
        "Up" or "W" => new Vector2(0, 1),
        "Down" or "S" => new Vector2(0, -1),
        "Left" or "A" => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    void PressKey(InputEvent e, int levelFrame)
    {
        switch (e.name)
        {
            case "Enter": pointer.PressEnter(); return;
            case "Escape": pointer.PressBack(); return;
            case "Tab": pointer.PressTab(1); return;
            case "ShiftTab": pointer.PressTab(-1); return;
        }
        bool arrow = e.name is "Up" or "Down" or "Left" or "Right";
        if (arrow && e.hold == 0 && FocusNavigation.ArrowsNavigate) { pointer.PressArrow(DirectionOf(e.name)); return; }
        heldUntil[e.name] = levelFrame + Math.Max(1, (int)Math.Round(e.hold * 60));
        keyWentDown = true;
    }

    /// <summary>Held keys as a finger: pressed at the keyboard's virtual point, dragged their way, lifted with the last.</summary>
    void SteerWithKeys(int levelFrame)
    {
        if (heldUntil.Count == 0 && !keysSteering) return;
        released.Clear();
        Vector2 dir = Vector2.Zero;
        foreach (var (key, until) in heldUntil)
        {
            if (levelFrame >= until) released.Add(key);
            else dir += DirectionOf(key);
        }
        foreach (var key in released) heldUntil.Remove(key);
        var (held, at) = steering.Step(false, Vector2.Zero, false, dir, keyWentDown, new Vector2(Screen.width, Screen.height));
        keyWentDown = false;
        if (held) pointer.Press(at);
        else if (keysSteering) pointer.Release();
        keysSteering = held;
    }

    void TickEvents(int levelFrame)
    {
        if (releaseNextFrame)
        {
            // The second frame of a click: the release. Later events wait for the next frame, so no press is lost.
            pointer.Release();
            releaseNextFrame = false;
            return;
        }
        if (levelFrame < 0) return;
        // An event falls on the frame nearest its time: recorded times are rounded, and must not slip a frame.
        double now = (levelFrame + 0.5) / 60.0;
        while (next < events.Count && events[next].at <= now)
        {
            var e = events[next];
            if (e.action == InputAction.ClickNamed)
            {
                var found = UiDump.Find(e.name, e.index);
                if (found == null)
                {
                    if (waitingSince < 0) waitingSince = levelFrame;
                    if (levelFrame - waitingSince >= (int)(NamedClickWaitSeconds * 60))
                    {
                        next = events.Count;
                        missing?.Invoke($"no visible UI object named \"{e.name}\" (index {e.index}) within {NamedClickWaitSeconds:0} s of {e.at:0.###} s");
                    }
                    return;
                }
                waitingSince = -1;
                next++;
                pointer.Press(found.Value.PointerCentre);
                releaseNextFrame = true;
                return;
            }
            next++;
            switch (e.action)
            {
                case InputAction.Down: pointer.Press(ToPointer(e.point)); break;
                case InputAction.Move: pointer.MoveTo(ToPointer(e.point)); break;
                case InputAction.Up: pointer.MoveTo(ToPointer(e.point)); pointer.Release(); break;
                case InputAction.Click:
                    pointer.Press(ToPointer(e.point));
                    releaseNextFrame = true;
                    return;
                case InputAction.Key: PressKey(e, levelFrame); break;
                case InputAction.Dump: dump?.Invoke(); break;
                case InputAction.Stop: stop?.Invoke(); next = events.Count; return;
            }
        }
    }

    /// <summary>Window pixels (origin top left, y down) to the pointer's (origin lower left, y up).</summary>
    public static Vector2 ToPointer(Vector2 window) => new(window.X, Screen.height - window.Y);

    public static Vector2 ToWindow(Vector2 pointer) => new(pointer.X, Screen.height - pointer.Y);
}
