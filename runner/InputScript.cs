using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Stickfall.Runner;

public enum InputAction { Down, Move, Up, Click, ClickNamed, Key, Dump, Stop }

/// <summary>One scripted event: at a time of the runner's clock, do one thing.</summary>
public readonly record struct InputEvent(double at, InputAction action, Vector2 point, string name, int index, double hold = 0)
{
    public override string ToString() => action switch
    {
        InputAction.ClickNamed => $"at {at}: click \"{name}\" #{index}",
        InputAction.Key => $"at {at}: key {name}",
        _ => $"at {at}: {action} {point}",
    };
}

/// <summary>
/// The input file of --input (and what --record writes): one JSON object a line, blank lines allowed.
/// <c>at</c> is in seconds of the runner's clock (frames / 60) from the first frame of the first level scene;
/// points are window pixels, origin top left, y down.
/// <code>
/// {"at":1.5,"down":[270,600]}  {"at":1.6,"move":[270,560]}  {"at":1.8,"up":[270,560]}
/// {"at":2,"click":[100,200]}   {"at":2,"click":"nextBtn","index":0}
/// {"at":3,"key":"Escape"}      {"at":4,"dump":true}          {"at":9,"stop":true}
/// </code>
/// </summary>
public static class InputScript
{
    /// <summary>Keys a script can press. Escape is the device back key; Enter presses the focused button or confirms
    /// the question on screen; Tab and ShiftTab move the menu focus; the arrows move it while a menu is up and steer
    /// otherwise, as W, A, S and D always do (a steering key can be held: "hold" seconds).</summary>
    public static readonly string[] KeyNames = { "Escape", "Enter", "Tab", "ShiftTab", "Up", "Down", "Left", "Right", "W", "A", "S", "D" };

    /// <summary>The keys that steer (held as a finger) or, the arrows while a menu is up, step the focus.</summary>
    public static bool IsDirectionKey(string key) => key is "Up" or "Down" or "Left" or "Right" or "W" or "A" or "S" or "D";

    /// <summary>The longest hold of a key, in seconds.</summary>
    public const double HoldMax = 600;

    /// <summary>A script is small: at most this many bytes, and this many characters a line.</summary>
    public const int MaxBytes = 8 << 20, MaxLineLength = 4096;

    static readonly JsonDocumentOptions LineOptions = new() { MaxDepth = 4 };

    /// <summary>Reads the script once (a FIFO, a pipe, /dev/stdin or "-" for standard input work, as a file does) and
    /// checks every line. Null and the events when sound, else what is wrong (the line number and why).</summary>
    public static string Read(string path, out List<InputEvent> events)
    {
        events = null;
        if (string.IsNullOrWhiteSpace(path)) return "needs a file";
        string unreadable = BoundedFile.ReadText(path, MaxBytes, streams: true, out string text);
        if (unreadable != null) return $"'{BoundedFile.Cut(path)}' {unreadable}";
        events = Parse(text.Split('\n'), out string problem);
        return problem == null ? null : $"'{BoundedFile.Cut(path)}': {problem}";
    }

    /// <summary>Null when the file can be read and every line is an event, else what is wrong (line number included).</summary>
    public static string CheckFile(string path) => Read(path, out _);

    public static List<InputEvent> Load(string path) => Read(path, out var events) == null ? events : throw new IOException("input script: " + path);

    /// <summary>The events in time order (lines with the same time keep their order); on a bad line, null and the reason.</summary>
    public static List<InputEvent> Parse(IReadOnlyList<string> lines, out string problem)
    {
        problem = null;
        var events = new List<InputEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > MaxLineLength)
            {
                problem = $"line {i + 1}: longer than {MaxLineLength:N0} characters ({lines[i].Length:N0})";
                return null;
            }
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            string bad;
            InputEvent e;
            try
            {
                bad = ParseLine(line, out e);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException)
            {
                // A lone surrogate escape ("\ud800") parses as JSON but is not text.
                bad = "holds text that is not valid (a lone surrogate escape?)";
                e = default;
            }
            if (bad != null)
            {
                problem = $"line {i + 1}: {BoundedFile.Cut(bad, 200)}";
                return null;
            }
            events.Add(e);
        }
        // A stable sort: List.Sort is not.
        return events.OrderBy(e => e.at).ToList();
    }

    static string ParseLine(string line, out InputEvent e)
    {
        e = default;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line, LineOptions);
        }
        catch (JsonException ex)
        {
            return "not JSON (" + ex.Message + ")";
        }
        using (doc)
        {
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) return "each line must be one JSON object";
            if (!o.TryGetProperty("at", out var atEl) || atEl.ValueKind != JsonValueKind.Number || !atEl.TryGetDouble(out double at)
                || !double.IsFinite(at) || at < 0 || at > RunCommandLine.SecondsMax)
                return $"\"at\" must be a number of seconds from 0 to {RunCommandLine.SecondsMax:0}";

            string found = null;
            foreach (var p in o.EnumerateObject())
            {
                if (p.Name is "at" or "index" or "hold") continue;
                if (p.Name is not ("down" or "move" or "up" or "click" or "key" or "dump" or "stop"))
                    return $"unknown field \"{p.Name}\" (known: at, down, move, up, click, index, key, hold, dump, stop)";
                if (found != null) return $"one action a line, and this one has \"{found}\" and \"{p.Name}\"";
                found = p.Name;
            }
            if (found == null) return "no action (down, move, up, click, key, dump or stop)";
            if (o.TryGetProperty("index", out _) && found != "click") return "\"index\" goes with a named click only";
            if (o.TryGetProperty("hold", out _) && found != "key") return "\"hold\" goes with a steering key only (Up, Down, Left, Right, W, A, S, D)";
            var v = o.GetProperty(found);
            switch (found)
            {
                case "down":
                case "move":
                case "up":
                    if (!Point(v, out var pt)) return $"\"{found}\" needs [x, y] in window pixels";
                    e = new InputEvent(at, found == "down" ? InputAction.Down : found == "move" ? InputAction.Move : InputAction.Up, pt, null, 0);
                    return null;
                case "click":
                    if (v.ValueKind == JsonValueKind.String)
                    {
                        string name = v.GetString();
                        if (string.IsNullOrEmpty(name)) return "a named click needs a widget name";
                        int index = 0;
                        if (o.TryGetProperty("index", out var ix) && (ix.ValueKind != JsonValueKind.Number || !ix.TryGetInt32(out index) || index < 0))
                            return "\"index\" must be a whole number from 0";
                        e = new InputEvent(at, InputAction.ClickNamed, default, name, index);
                        return null;
                    }
                    if (!Point(v, out var cp)) return "\"click\" needs [x, y] in window pixels or a widget name";
                    if (o.TryGetProperty("index", out _)) return "\"index\" goes with a named click only";
                    e = new InputEvent(at, InputAction.Click, cp, null, 0);
                    return null;
                case "key":
                    string key = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                    if (key == null || Array.IndexOf(KeyNames, key) < 0) return $"\"key\" must be one of {string.Join(", ", KeyNames)}";
                    double hold = 0;
                    if (o.TryGetProperty("hold", out var h))
                    {
                        if (!IsDirectionKey(key)) return "\"hold\" goes with a steering key only (Up, Down, Left, Right, W, A, S, D)";
                        if (h.ValueKind != JsonValueKind.Number || !h.TryGetDouble(out hold) || !double.IsFinite(hold) || hold <= 0 || hold > HoldMax)
                            return $"\"hold\" must be a number of seconds above 0 and at most {HoldMax:0}";
                    }
                    e = new InputEvent(at, InputAction.Key, default, key, 0, hold);
                    return null;
                default:
                    if (v.ValueKind != JsonValueKind.True) return $"\"{found}\" must be true";
                    e = new InputEvent(at, found == "dump" ? InputAction.Dump : InputAction.Stop, default, null, 0);
                    return null;
            }
        }
    }

    static bool Point(JsonElement v, out Vector2 p)
    {
        p = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        var x = v[0];
        var y = v[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) return false;
        if (!x.TryGetDouble(out double dx) || !y.TryGetDouble(out double dy)) return false;
        if (!double.IsFinite(dx) || !double.IsFinite(dy) || Math.Abs(dx) > 100_000 || Math.Abs(dy) > 100_000) return false;
        p = new Vector2((float)dx, (float)dy);
        return true;
    }

    /// <summary>One line in the file's format (the recorder writes these).</summary>
    public static string Line(double at, string action, Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"at\":{Math.Round(at, 4)},\"{action}\":[{Math.Round(p.X, 1)},{Math.Round(p.Y, 1)}]}}");

    public static string KeyLine(double at, string key) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"at\":{Math.Round(at, 4)},\"key\":\"{key}\"}}");
}
