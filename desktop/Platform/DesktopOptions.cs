using System.Globalization;

namespace Stickfall.Desktop;

/// <summary>How the window runs: size, vsync, and the automation switches (screenshot, frame limit).</summary>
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
    /// <summary>Called before each frame is stepped (a bot drives a scripted pointer here).</summary>
    public Action beforeFrame;
    /// <summary>The folder that stands for the persistent data directory, or null for the platform's own.</summary>
    public string dataDirectory;
    /// <summary>Talk to a simulated host whose rewarded videos complete by themselves.</summary>
    public bool simulatedHost;
    /// <summary>Run without a host activity: the bare off-phone behaviour (no videos, quit does nothing).</summary>
    public bool noHost;
    /// <summary>Called when the window's close button ends the run (the game saves here).</summary>
    public Action beforeClose;
    /// <summary>Let the bot play through the scripted pointer instead of the mouse.</summary>
    public bool autoplay;
    /// <summary>A scripted situation for screenshots: "fall" steps the character off the arena
    /// after a few seconds of play, "finish" puts it into the finish volume,
    /// "fever" fills the stick's energy so that the bot's next swing is a fever push.</summary>
    public string scenario;
    /// <summary>Game time per frame when above 0 (scripted runs step like the headless runner); else the real frame time.</summary>
    public float fixedFrameTime;
    /// <summary>Play this level instead of the saved one (development); 0 keeps the saved level.</summary>
    public int level;

    public const string Usage =
        "options: [--screenshot PATH.png [--after SECONDS]] [--frames N] [--size WxH] [--no-vsync] [--data DIR] [--simulated-host | --no-host] [--autoplay] [--scenario fall|finish|fever] [--level N]";

    public static bool TryParse(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--screenshot":
                    if (next == null) { error = "--screenshot needs a file path"; return false; }
                    options.screenshotPath = next; i++;
                    break;
                case "--after":
                    if (!float.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out options.screenshotAfter) || options.screenshotAfter < 0)
                    { error = "--after needs a number of seconds"; return false; }
                    i++;
                    break;
                case "--frames":
                    if (!int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out options.frames) || options.frames <= 0)
                    { error = "--frames needs a positive whole number"; return false; }
                    i++;
                    break;
                case "--size":
                    var parts = next?.Split('x');
                    if (parts == null || parts.Length != 2 || !int.TryParse(parts[0], out options.width) || !int.TryParse(parts[1], out options.height)
                        || options.width < 100 || options.height < 100)
                    { error = "--size needs WIDTHxHEIGHT, e.g. 540x960"; return false; }
                    i++;
                    break;
                case "--no-vsync":
                    options.vsync = false;
                    break;
                case "--data":
                    if (next == null) { error = "--data needs a folder"; return false; }
                    options.dataDirectory = next; i++;
                    break;
                case "--simulated-host":
                    options.simulatedHost = true;
                    break;
                case "--no-host":
                    options.noHost = true;
                    break;
                case "--autoplay":
                    options.autoplay = true;
                    break;
                case "--level":
                    if (!int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out options.level) || options.level < 1)
                    { error = "--level needs a level number from 1"; return false; }
                    i++;
                    break;
                case "--scenario":
                    if (next != "fall" && next != "finish" && next != "fever" && !MetaScenarios.Handles(next))
                    { error = "--scenario takes: fall, finish, fever, " + string.Join(", ", MetaScenarios.Names); return false; }
                    options.scenario = next; i++;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return true;
    }
}
