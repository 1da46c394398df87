using System.Runtime.InteropServices;

namespace Stickfall.Desktop;

/// <summary>When the X server goes away (killed, the session ended) or reports an error on the window (destroyed from
/// outside), Xlib's own handlers end the program on the spot, without the closing save. These handlers keep the
/// progress first: an error on the window ends the frame loop as the close button does; a lost connection cannot be
/// returned from (Xlib ends the program when the handler returns), so it saves right there and exits 0. The handlers
/// run on the thread that opened the window, the one that steps the game.</summary>
public sealed class DisplayLoss : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate int IOErrorHandler(IntPtr display);

    [DllImport("libX11.so.6")] static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport("libX11.so.6")] static extern IntPtr XSetIOErrorHandler(IOErrorHandler handler);
    [DllImport("libX11.so.6", EntryPoint = "XSetErrorHandler")] static extern IntPtr RestoreErrorHandler(IntPtr handler);
    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")] static extern IntPtr RestoreIOErrorHandler(IntPtr handler);

    // Kept alive for as long as Xlib may call them.
    static readonly ErrorHandler OnError = HandleError;
    static readonly IOErrorHandler OnIOError = HandleIOError;

    [ThreadStatic] static DisplayLoss current;

    readonly Action save;
    IntPtr previousError, previousIO;
    bool installed;

    /// <summary>The display reported an error: the window is to close (with its save).</summary>
    public bool Lost { get; private set; }
    public string Why { get; private set; }

    DisplayLoss(Action save) => this.save = save;

    /// <summary>Installs the handlers for the window of this thread; <paramref name="save"/> keeps the progress.</summary>
    public static DisplayLoss Watch(Action save)
    {
        var d = new DisplayLoss(save);
        if (!OperatingSystem.IsLinux()) return d;
        try
        {
            d.previousError = XSetErrorHandler(OnError);
            d.previousIO = XSetIOErrorHandler(OnIOError);
            d.installed = true;
            current = d;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return d;
    }

    static int HandleError(IntPtr display, IntPtr errorEvent)
    {
        var d = current;
        if (d != null && !d.Lost)
        {
            // XErrorEvent: int type; Display *display; XID resourceid; unsigned long serial; unsigned char error_code, ...
            int code = errorEvent == IntPtr.Zero ? 0 : Marshal.ReadByte(errorEvent, IntPtr.Size * 4);
            d.Why = "X error " + code;
            d.Lost = true;
        }
        return 0;
    }

    static int HandleIOError(IntPtr display)
    {
        try
        {
            current?.save?.Invoke();
            Console.Error.WriteLine("Stickfall: the display went away: the progress is saved, the program ends");
            Console.Error.Flush();
            Console.Out.Flush();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Stickfall: the display went away and the progress could not be saved: " + e.Message);
        }
        Environment.Exit(0);
        return 0;
    }

    public void Dispose()
    {
        if (!installed) return;
        installed = false;
        if (current == this) current = null;
        // The window is closed after this: errors it raises while closing need no saving.
        try
        {
            RestoreErrorHandler(previousError);
            RestoreIOErrorHandler(previousIO);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
