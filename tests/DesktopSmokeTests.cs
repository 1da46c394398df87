using System.Diagnostics;
using Stickfall.Desktop;
using Stickfall.Runner;

namespace Stickfall.Tests;

/// <summary>
/// A test that needs a real window. Without a display (no DISPLAY variable on Linux) it is reported as skipped, never as
/// passed: xunit 2 has no skipping from inside a test, so the attribute sets Skip when it is created.
/// Run these under a virtual display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out string why)) Skip = "needs a window: " + why;
    }
}

/// <summary>Starts the real desktop program as a child process and looks at what it drew.</summary>
[Collection(Windowed.Screenshot)]
public class DesktopSmokeTests
{
    [WindowedFact]
    public void Window_draws_a_scene_and_saves_a_screenshot()
    {
        string png = Path.Combine(Path.GetTempPath(), $"stickfall-smoke-{Environment.ProcessId}.png");
        // A fresh data folder: the run starts at level 1 and leaves the player's own progress alone.
        string data = Path.Combine(Path.GetTempPath(), $"stickfall-smoke-data-{Environment.ProcessId}");
        File.Delete(png);
        try
        {
            // The boot screen lasts 4.3 s of game time and a slow first frame (JIT, shaders, a busy machine) counts as
            // real time but at most a third of a second of game time: leave room past the boot (2.2 s, seven such frames).
            var run = RunProgram(90_000, null, "--data", data, "--screenshot", png, "--after", "6.5");
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.output}");
            Assert.True(File.Exists(png), "no screenshot written\n" + run.output);
            // The first level's start saves the progress: the program got past the boot screen.
            Assert.True(File.Exists(Path.Combine(data, "playerInfo.bin")), "the first level did not start\n" + run.output);
            Assert.DoesNotContain("has no '", run.output); // every character of the shown texts is in the font

            var (width, height, distinct, darkShare) = Inspect(png);
            Assert.Equal(540, width);
            Assert.Equal(960, height);
            // Sky, floor, figures, shadows and UI: a blank or one-colour picture has a handful of colours at most.
            Assert.True(distinct >= 40, $"only {distinct} distinct colours: the picture looks blank");
            Assert.True(darkShare < 0.5, $"{darkShare:P0} of the picture is near black: the scene did not draw");
        }
        finally
        {
            File.Delete(png);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>A collection of its own: collections are what runs in parallel. A scripted window steps 1/60 s of
    /// game time a frame, so without vsync it plays its 9 s as fast as it draws, frame for frame the same game.</summary>
    [Collection(Windowed.InputScript)]
    public class InputScript
    {
        [WindowedFact]
        public void The_window_plays_an_input_script_and_its_recording_replays_headless()
        {
            string dir = Path.Combine(Path.GetTempPath(), $"stickfall-smoke-script-{Environment.ProcessId}");
            Directory.CreateDirectory(dir);
            try
            {
                string script = Path.Combine(dir, "script.jsonl"), recording = Path.Combine(dir, "recording.jsonl");
                File.WriteAllLines(script, new[]
                {
                    "{\"at\":0.5,\"down\":[270,530]}", "{\"at\":0.6,\"move\":[270,500]}", "{\"at\":0.8,\"move\":[220,440]}",
                    "{\"at\":1.6,\"up\":[220,440]}", "{\"at\":2,\"click\":\"ReBackBtn\"}",
                });
                var run = RunProgram(90_000, null, "--data", Path.Combine(dir, "window"), "--input", script, "--record", recording,
                    "--seconds", "9", "--dump-ui", "--no-vsync");
                Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.output}");
                string windowDump = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
                Assert.Contains("\"exitOkBtn\"", windowDump); // the click by name opened the exit panel in the window

                var headless = HeadlessRun.Of("--data", Path.Combine(dir, "headless"), "--input", recording, "--seconds", "9", "--dump-ui");
                global::Engine.Core.EngineContext.EndRun();
                Assert.Equal(0, headless.code);
                Assert.Equal(windowDump, headless.Lines[^1]);
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        if (!OperatingSystem.IsLinux()) return; // the display check only exists where X11 decides it
        var env = new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = RunProgram(60_000, env, "--frames", "1");
        Assert.Equal(DesktopHost.ExitNoDisplay, run.exitCode);
        Assert.Contains("DISPLAY is not set", run.output);
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "2.5" }, true, "a.png", 2.5f, 0)]
    [InlineData(new[] { "--frames", "10" }, true, null, 3f, 10)]
    [InlineData(new[] { "--frames", "0" }, false, null, 3f, 0)]
    [InlineData(new[] { "--after" }, false, null, 3f, 0)]
    [InlineData(new[] { "--screenshot" }, false, null, 3f, 0)]
    [InlineData(new[] { "--bogus" }, false, null, 3f, 0)]
    public void Command_line_options(string[] args, bool ok, string shot, float after, int frames)
    {
        Assert.Equal(ok, RunCommandLine.TryParse(args, RunFace.Window, out var run, out string error));
        if (!ok) { Assert.False(string.IsNullOrEmpty(error)); return; }
        var o = DesktopOptions.From(run);
        Assert.Equal(shot, o.screenshotPath);
        Assert.Equal(after, o.screenshotAfter);
        Assert.Equal(frames, o.frames);
        Assert.True(o.vsync);
        Assert.Equal((540, 960), (o.width, o.height));
    }

    /// <summary>The start screen through the kept picture (the still scene and settled UI copied, labels from their
    /// textures) against the same frames drawn in full. A scripted run steps the same game time each frame, so both
    /// runs show the same game; two frames in a row, so that one of them is a copy and not the frame that drew it.</summary>
    [Collection(Windowed.StillPicture)]
    public class StillPicture
    {
        [WindowedFact]
        public void The_kept_picture_shows_what_drawing_everything_shows()
        {
            string dir = Path.Combine(Path.GetTempPath(), $"stickfall-still-{Environment.ProcessId}");
            Directory.CreateDirectory(dir);
            try
            {
                string idle = Path.Combine(dir, "idle.jsonl"), play = Path.Combine(dir, "play.jsonl");
                File.WriteAllText(idle, "{\"at\":60,\"move\":[10,10]}\n");
                // In play the scene moves and is drawn straight; the HUD's outlined labels still come from their textures.
                // A script's times count from the level's first frame, which comes after the boot screen's 4.3 s.
                File.WriteAllText(play, "{\"at\":0.5,\"down\":[270,600]}\n{\"at\":0.7,\"move\":[270,560]}\n{\"at\":1.5,\"move\":[300,520]}\n");
                foreach (var (script, after) in new[] { (idle, "6.5"), (idle, "6.517"), (play, "6.2") })
                {
                    string Shot(string full)
                    {
                        string png = Path.Combine(dir, $"shot-{Path.GetFileNameWithoutExtension(script)}-{after}-{full}.png");
                        var run = RunProgram(90_000, new Dictionary<string, string> { [FullRedraw.Variable] = full },
                            "--data", Path.Combine(dir, $"data-{Path.GetFileNameWithoutExtension(script)}-{after}-{full}"), "--input", script, "--no-vsync", "--screenshot", png, "--after", after);
                        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.output}");
                        return png;
                    }
                    var (kept, full) = (Shot("0"), Shot("1"));
                    int differing = Differing(kept, full, 24);
                    // What moved under half a pixel since the kept picture was drawn (a breathing monster, a drifting cloud)
                    // flips a few edge pixels; a picture upside down, shifted or missing a part differs in thousands.
                    Assert.True(differing < 400, $"{Path.GetFileName(script)} at {after} s: {differing} pixels differ from the frame drawn in full");
                }
            }
            finally
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, true);
            }
        }
    }

    // --- helpers ---

    static unsafe int Differing(string a, string b, int threshold)
    {
        var ia = Raylib_cs.Raylib.LoadImage(a);
        var ib = Raylib_cs.Raylib.LoadImage(b);
        try
        {
            Assert.True(ia.Width == ib.Width && ia.Height == ib.Height && ia.Width > 0, "the screenshots differ in size");
            var ca = Raylib_cs.Raylib.LoadImageColors(ia);
            var cb = Raylib_cs.Raylib.LoadImageColors(ib);
            int n = 0;
            for (long i = 0, count = (long)ia.Width * ia.Height; i < count; i++)
                if (Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B))) > threshold) n++;
            Raylib_cs.Raylib.UnloadImageColors(ca);
            Raylib_cs.Raylib.UnloadImageColors(cb);
            return n;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(ia);
            Raylib_cs.Raylib.UnloadImage(ib);
        }
    }

    static (int exitCode, string output, string stdout) RunProgram(int timeoutMs, Dictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        psi.ArgumentList.Add(FindProgram());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var kv in env)
                if (kv.Value == null) psi.Environment.Remove(kv.Key); else psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {timeoutMs / 1000} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result, stdout.Result);
    }

    /// <summary>The built program: copied next to this test assembly, or in the desktop project's own output.</summary>
    static string FindProgram()
    {
        string here = AppContext.BaseDirectory;
        string beside = Path.Combine(here, "Stickfall.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "Stickfall.Desktop.runtimeconfig.json"))) return beside;
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "desktop", "bin", config, "net10.0", "Stickfall.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("Stickfall.Desktop.dll not found; build desktop/Desktop.csproj first");
    }

    /// <summary>Size, number of distinct colours (to 5 bits a channel) and share of near-black pixels.</summary>
    static unsafe (int width, int height, int distinct, double darkShare) Inspect(string png)
    {
        // Decoding a PNG needs no window.
        var img = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            Assert.True(img.Width > 0, "the screenshot is not a readable PNG");
            var colors = Raylib_cs.Raylib.LoadImageColors(img);
            var seen = new HashSet<int>();
            long dark = 0, count = (long)img.Width * img.Height;
            for (long i = 0; i < count; i++)
            {
                var c = colors[i];
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
                if (c.R + c.G + c.B < 30) dark++;
            }
            Raylib_cs.Raylib.UnloadImageColors(colors);
            return (img.Width, img.Height, seen.Count, dark / (double)count);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }
}
