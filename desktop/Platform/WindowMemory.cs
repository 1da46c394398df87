using System.Numerics;
using Raylib_cs;

namespace Stickfall.Desktop;

/// <summary>
/// The window's size, place and fullscreen state across starts, kept in the player's settings file beside the save.
/// The size is the windowed one (what F11 returns to); a place that is on no monitor now (a monitor unplugged) is
/// left to the system, and a size larger than the monitor is cut to it.
/// </summary>
public sealed class WindowMemory
{
    readonly PlayerSettings loaded;
    readonly string folder;
    int width, height;
    Vector2 position;
    bool placeKnown, fullscreen;

    /// <param name="settings">The settings as read before the window opened.</param>
    /// <param name="folder">The folder of the save, where the settings file lives.</param>
    public WindowMemory(PlayerSettings settings, string folder)
    {
        loaded = settings;
        this.folder = folder;
    }

    /// <summary>The size to open the window at: the remembered one, or the given default.</summary>
    public (int width, int height) OpeningSize(int defaultWidth, int defaultHeight) =>
        loaded.windowWidth > 0 ? (loaded.windowWidth, loaded.windowHeight) : (defaultWidth, defaultHeight);

    /// <summary>Right after the window opened: its remembered place (if a monitor shows it) and fullscreen state.</summary>
    public void Restore()
    {
        if (loaded.windowX is int x && loaded.windowY is int y && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw > 0 && mh > 0 && (w > mw || h > mh)) Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
        Track();
        if (loaded.fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether a window whose top-left corner is here would show its title bar on a monitor.</summary>
    static bool OnSomeMonitor(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (x + 40 >= p.X && x + 40 < p.X + w && y + 10 >= p.Y && y + 10 < p.Y + h) return true;
        }
        return false;
    }

    /// <summary>Once a frame: notes the windowed size and place (not while fullscreen or minimised).</summary>
    public void Track()
    {
        fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen || Raylib.IsWindowMinimized()) return;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        position = Raylib.GetWindowPosition();
        placeKnown = true;
    }

    /// <summary>When the window closes: writes what it was into the run's settings (the language switch writes the
    /// same object) and saves the file.</summary>
    public void Save()
    {
        var s = GameRun.Current.settings ?? loaded;
        if (placeKnown && width >= PlayerSettings.SizeMin && height >= PlayerSettings.SizeMin)
        {
            s.windowWidth = Math.Min(width, PlayerSettings.SizeMax);
            s.windowHeight = Math.Min(height, PlayerSettings.SizeMax);
            s.windowX = (int)Math.Clamp(position.X, -PlayerSettings.PositionMax, PlayerSettings.PositionMax);
            s.windowY = (int)Math.Clamp(position.Y, -PlayerSettings.PositionMax, PlayerSettings.PositionMax);
        }
        s.fullscreen = fullscreen;
        s.Save(folder);
    }
}
