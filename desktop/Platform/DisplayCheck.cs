namespace Stickfall.Desktop;

/// <summary>Tells whether a window can be opened at all. Opening one without a display crashes the process, so ask first.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        // The bundled native library talks X11 only; a Wayland session needs XWayland (which sets DISPLAY).
        reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set. Run inside a desktop session, or under a virtual one: xvfb-run -a -s \"-screen 0 1280x1024x24\" <command>"
            : "WAYLAND_DISPLAY is set but DISPLAY is not: the window needs X11 (enable XWayland).";
        return false;
    }
}
