using System.Diagnostics;
using Raylib_cs;
using Stickfall.Desktop.Audio;
using Stickfall.Desktop.Rendering;

namespace Stickfall.Desktop;

/// <summary>
/// Runs the game in a window: opens it, hands input to the engine, steps the engine's frame loop
/// (World.Step with the window's frame time, the same loop a headless run steps) and draws each frame.
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0, ExitError = 1, ExitNoDisplay = 3, ExitOutputFailed = Stickfall.Runner.RunCommandLine.ExitOutputFailed;

    /// <summary>
    /// Opens the window, calls <paramref name="bootGame"/> (register scenes, load the first) and runs frames until the window
    /// closes, the game quits, the screenshot is taken or the frame limit is reached. Returns the process exit code.
    /// </summary>
    public static int Run(Action bootGame, DesktopOptions options = null)
    {
        options ??= new DesktopOptions();
        if (!DisplayCheck.HasDisplay(out string why))
        {
            Console.Error.WriteLine("Stickfall: cannot open a window: " + why);
            return ExitNoDisplay;
        }
        try
        {
            return RunWindow(bootGame, options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Stickfall: stopped by an error: " + e);
            return ExitError;
        }
    }

    static int RunWindow(Action bootGame, DesktopOptions options)
    {
        // High-DPI: the framebuffer has the display's own pixels, so text and edges are drawn at full resolution.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = options.memory?.OpeningSize(options.width, options.height) ?? (options.width, options.height);
        Raylib.InitWindow(width, height, options.title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Stickfall: the window did not open (no usable OpenGL 3.3?).");
            return ExitNoDisplay;
        }
        // Until the window is closed, a display that goes away keeps the progress first (the save is the run's, set at boot).
        using var display = DisplayLoss.Watch(() => { if (!Application.quitRequested) options.beforeClose?.Invoke(); });
        // Escape is the device's back key, never "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        WindowIcon.Apply();
        options.memory?.Restore();
        Raylib.SetTargetFPS(options.vsync ? 60 : 0);
        // The window's renderer and sound belong to this call, not to a static: the run's own state stays in the run.
        GameRenderer renderer = null;
        RaylibAudio audio = null;
        try
        {
            renderer = new GameRenderer(options.assetsDirectory ?? AssetPaths.Find(), options.keepStillScene);
            audio = RaylibAudio.Open();
            // No device: leave the engine without a backend, which it treats as silence.
            AudioOutput.backend = audio.Ready ? audio : null;
            World.AddSystem(renderer.registry);
            Input.source = new RaylibInput();
            UpdateScreenSize();
            bootGame?.Invoke();
            return Loop(options, renderer, display);
        }
        finally
        {
            options.memory?.Save();
            if (AudioOutput.backend == audio) AudioOutput.backend = null;
            audio?.Dispose();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    static int Loop(DesktopOptions options, GameRenderer renderer, DisplayLoss display)
    {
        int frame = 0;
        double elapsed = 0;
        long last = Stopwatch.GetTimestamp();
        using var signals = new Stickfall.Runner.StopSignals();
        var away = new FocusPause();
        while (!Raylib.WindowShouldClose() && !Application.quitRequested && !signals.Requested && !display.Lost)
        {
            UpdateScreenSize();
            if (options.pauseWhenAway) away.Step(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            options.memory?.Track();
            float dt = frame == 0 || options.fixedFrameTime > 0f ? (options.fixedFrameTime > 0f ? options.fixedFrameTime : 1f / 60f) : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            options.beforeFrame?.Invoke();
            // A hit-stop or a fever's slow motion paces the world on a player's own window; scripted and recorded
            // runs step every frame whole, so they repeat headless frame for frame.
            World.Step(options.fixedFrameTime > 0f ? dt : Stickfall.Effects.PlayPace.Current.WorldDelta(dt));
            renderer.Draw();
            bool shoot = options.screenshotPath != null && elapsed >= options.screenshotAfter;
            bool shotFailed = shoot && !SaveScreenshot(options.screenshotPath);
            Raylib.EndDrawing();
            if (Input.GetKeyDown(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
            long now = Stopwatch.GetTimestamp();
            options.frameMeasured?.Invoke((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            elapsed += dt;
            frame++;
            // The run sees every frame drawn, the last one of a screenshot or --frames run included.
            bool runEnded = options.afterFrame != null && options.afterFrame();
            if (shoot) return shotFailed ? ExitOutputFailed : ExitOk;
            if (runEnded || (options.frames > 0 && frame >= options.frames)) return ExitOk;
        }
        // The window's close button, a stop signal or a window the display took away: keep the progress first (a quit
        // through the host has saved already).
        if (!Application.quitRequested) options.beforeClose?.Invoke();
        if (signals.Requested) Console.Error.WriteLine($"Stickfall: {signals.Name}: the progress is saved, the window closes");
        if (display.Lost) Console.Error.WriteLine("Stickfall: the display reported an error (" + display.Why + "): the progress is saved, the window closes");
        return ExitOk;
    }

    static void UpdateScreenSize()
    {
        // Lay out from the framebuffer size (what is drawn), not the window's logical size.
        Screen.width = Math.Max(1, Raylib.GetRenderWidth());
        Screen.height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>Writes the frame drawn so far as a PNG; a failure is one line on stderr, not a stack trace.</summary>
    static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok;
        string why = "the image could not be written";
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            ok = Raylib.ExportImage(img, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
            why = e.Message;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        if (ok) Console.WriteLine($"Stickfall: screenshot saved to {path}");
        else Console.Error.WriteLine($"Stickfall: could not write the screenshot {path} ({why})");
        return ok;
    }
}
