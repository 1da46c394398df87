using System.Diagnostics;
using Stickfall.Desktop;

namespace Stickfall.Tests;

/// <summary>A windowed test that presses keys with xdotool (installed by .ci/install-desktop-deps.sh).</summary>
public sealed class WindowedKeysFactAttribute : FactAttribute
{
    public WindowedKeysFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out string why)) Skip = "needs a window: " + why;
        else if (!OnPath("xdotool")) Skip = "needs xdotool: run .ci/install-desktop-deps.sh";
    }

    static bool OnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}

/// <summary>The back key in the real window: Esc asks, Esc again closes the question, Esc then Enter quits with
/// exit code 0 after saving.</summary>
public class DesktopExitTests
{
    [WindowedKeysFact]
    public void Esc_asks_Esc_closes_and_Esc_then_Enter_quits_with_the_progress_saved()
    {
        string data = Path.Combine(Path.GetTempPath(), $"stickfall-exit-{Environment.ProcessId}-{Guid.NewGuid():N}");
        string save = Path.Combine(data, SaveFile.FileName);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stickfall.Desktop.dll"));
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(data);
        using var p = Process.Start(psi)!;
        var output = p.StandardError.ReadToEndAsync();
        try
        {
            // The first level's start writes the save: from then on the level scene takes keys.
            var watch = Stopwatch.StartNew();
            while (!File.Exists(save) && watch.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) Thread.Sleep(100);
            Assert.True(File.Exists(save), "the first level did not start");
            Thread.Sleep(500);
            DateTime started = File.GetLastWriteTimeUtc(save);
            string window = Xdotool("search", "--sync", "--pid", p.Id.ToString()).Split('\n')[0].Trim();

            foreach (string key in new[] { "Escape", "Escape", "Escape", "Return" })
            {
                Assert.False(p.HasExited, "the program ended before " + key);
                Xdotool("key", "--window", window, key);
                Thread.Sleep(400);
            }

            Assert.True(p.WaitForExit(20_000), "Enter on the exit panel did not end the program");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output.Result}");
            Assert.True(File.GetLastWriteTimeUtc(save) > started, "the progress was not saved on quitting");
            Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(save), out Data saved, out string problem), problem);
            Assert.Equal(1, saved.level);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return text;
    }
}
