using System.Diagnostics;
using System.Runtime.InteropServices;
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
/// exit code 0 after saving. The window answers one back or Enter press a frame in the order typed, so keys that
/// land in one slow frame (the rest of the suite runs beside it) still count one by one.</summary>
[Collection(Windowed.ExitKeys)]
public class DesktopExitTests
{
    [WindowedKeysFact]
    public void Esc_asks_Esc_closes_and_Esc_then_Enter_quits_with_the_progress_saved()
    {
        using var run = FirstLevelWindow.Start("exit");
        foreach (string key in new[] { "Escape", "Escape", "Escape", "Return" })
        {
            Assert.False(run.Process.HasExited, "the program ended before " + key);
            Xdotool("key", "--window", run.Window, key);
            Thread.Sleep(400);
        }

        run.AssertEndedAndSaved("Enter on the exit panel did not end the program", "the progress was not saved on quitting");
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(run.Save), out Data saved, out string problem), problem);
        Assert.Equal(1, saved.level);
    }

    /// <summary>A class of its own, so its window runs beside the one above.</summary>
    [Collection(Windowed.CloseButton)]
    public class CloseButton
    {
        [WindowedKeysFact]
        public void The_window_close_button_saves_before_the_program_ends()
        {
            using var run = FirstLevelWindow.Start("close");
            X11.SendDeleteWindow(ulong.Parse(run.Window));
            run.AssertEndedAndSaved("the close button did not end the program", "the progress was not saved on closing");
        }
    }

    /// <summary>The desktop program on a fresh data folder, once its first level has started and its window is found;
    /// disposing it ends the program if it still runs and removes the folder.</summary>
    sealed class FirstLevelWindow : IDisposable
    {
        readonly string data;
        readonly Task<string> output;
        DateTime started;

        public Process Process { get; }
        public string Save { get; }
        public string Window { get; private set; }

        FirstLevelWindow(string name)
        {
            data = Path.Combine(Path.GetTempPath(), $"stickfall-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}");
            Save = Path.Combine(data, SaveFile.FileName);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stickfall.Desktop.dll"));
            psi.ArgumentList.Add("--data");
            psi.ArgumentList.Add(data);
            Process = Process.Start(psi)!;
            output = Process.StandardError.ReadToEndAsync();
        }

        public static FirstLevelWindow Start(string name)
        {
            var run = new FirstLevelWindow(name);
            try
            {
                // The first level's start writes the save: from then on the level scene takes keys.
                var watch = Stopwatch.StartNew();
                while (!File.Exists(run.Save) && watch.Elapsed < TimeSpan.FromSeconds(60) && !run.Process.HasExited) Thread.Sleep(100);
                Assert.True(File.Exists(run.Save), "the first level did not start");
                Thread.Sleep(500);
                run.started = File.GetLastWriteTimeUtc(run.Save);
                // Under load the window may be mapped after the save is written, and a search can come back empty:
                // ask again until it is found.
                while (watch.Elapsed < TimeSpan.FromSeconds(60) && !run.Process.HasExited)
                {
                    run.Window = Xdotool("search", "--pid", run.Process.Id.ToString()).Split('\n')[0].Trim();
                    if (ulong.TryParse(run.Window, out _)) break;
                    Thread.Sleep(200);
                }
                Assert.True(ulong.TryParse(run.Window, out _), "the program's window was not found");
                return run;
            }
            catch
            {
                run.Dispose();
                throw;
            }
        }

        /// <summary>The program ends by itself with exit code 0, having written the save since the level started.</summary>
        public void AssertEndedAndSaved(string notEnded, string notSaved)
        {
            Assert.True(Process.WaitForExit(20_000), notEnded);
            Assert.True(Process.ExitCode == 0, $"exit {Process.ExitCode}\n{output.Result}");
            Assert.True(File.GetLastWriteTimeUtc(Save) > started, notSaved);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>What a window manager's close button sends: a WM_DELETE_WINDOW client message.</summary>
    static class X11
    {
        const int ClientMessage = 33;

        [StructLayout(LayoutKind.Sequential)]
        struct XClientMessageEvent
        {
            public int type;
            public nuint serial;
            public int sendEvent;
            public IntPtr display;
            public nuint window;
            public nuint messageType;
            public int format;
            public nint data0, data1, data2, data3, data4;
            // XEvent is a union of 24 longs; pad the rest.
            public nint pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
        }

        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
        [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XClientMessageEvent e);
        [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

        public static void SendDeleteWindow(ulong window)
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            Assert.True(d != IntPtr.Zero, "no X display");
            var e = new XClientMessageEvent
            {
                type = ClientMessage,
                window = (nuint)window,
                messageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
            };
            XSendEvent(d, (nuint)window, 0, 0, ref e);
            XFlush(d);
            XCloseDisplay(d);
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
