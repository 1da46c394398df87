using System.Text.Json;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>One run of the headless runner in-process, on the test's thread: its exit code, what it printed and what it
/// complained of.</summary>
public readonly record struct HeadlessRun(int code, string output, string error)
{
    public static HeadlessRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HeadlessRunner.Run(args, output, error);
        return new HeadlessRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The printed lines, trimmed, empty ones left out.</summary>
    public string[] Lines => Split(output);

    /// <summary>The last printed line as JSON: the summary, or the final UI dump with --dump-ui.</summary>
    public JsonElement Last => JsonDocument.Parse(Lines[^1]).RootElement;

    public static string[] Split(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
