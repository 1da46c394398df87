using Stickfall.Runner;
namespace Stickfall.Desktop;

/// <summary>How the window runs: size, vsync, the screenshot and frame limit, and the run loop's hooks.
/// The command line is read by the game's runner (RunCommandLine); <see cref="From"/> takes the window's part of it.</summary>
public sealed class DesktopOptions
{
    public int width = 540;
    public int height = 960;
    public string title = "Stickfall";
    public bool vsync = true;
    /// <summary>Save a PNG of the window here after <see cref="screenshotAfter"/> seconds, then exit.</summary>
    public string screenshotPath;
    public float screenshotAfter = 3f;
    /// <summary>Exit after this many frames (0: run until the window closes).</summary>
    public int frames;
    /// <summary>Where fonts and pictures are; found automatically when null.</summary>
    public string assetsDirectory;
    /// <summary>Called after each frame with its duration in milliseconds (benchmarks).</summary>
    public Action<double> frameMeasured;
    /// <summary>Called before each frame is stepped (the run loop: bot, input script, trial run).</summary>
    public Action beforeFrame;
    /// <summary>Called after each frame is stepped and drawn; true ends the program.</summary>
    public Func<bool> afterFrame;
    /// <summary>Called when the window's close button ends the run (the game saves here).</summary>
    public Action beforeClose;
    /// <summary>Game time per frame when above 0 (scripted runs step like the headless runner); else the real frame time.</summary>
    public float fixedFrameTime;
    /// <summary>A player's window: it remembers its size, place and fullscreen state (null: a scripted, screenshot or
    /// sized run, which must open the same way every time).</summary>
    public WindowMemory memory;
    /// <summary>Hold the game still while the window is unfocused or minimised (a player's window, not a scripted run).</summary>
    public bool pauseWhenAway;
    /// <summary>False draws the scene every frame even while it holds still (a bench of the drawing itself).</summary>
    public bool keepStillScene = true;

    public static DesktopOptions From(RunOptions run) => new()
    {
        width = run.width,
        height = run.height,
        vsync = !run.noVsync,
        screenshotPath = run.screenshotPath,
        screenshotAfter = run.screenshotAfter,
        frames = run.frames,
    };
}
