using System.Runtime.InteropServices;

namespace Stickfall.Runner;

/// <summary>SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a kill, a closed terminal) ask the run to end as the window's
/// close button does: the frame loop sees <see cref="Requested"/> at the next frame, saves and exits 0. The signal only
/// sets the flag: the save must run on the thread that steps the game. While registered, the runtime's own ending on
/// these signals is held back.</summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile int signal;

    public StopSignals()
    {
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(s, context =>
                {
                    context.Cancel = true;
                    signal = (int)context.Signal;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>A stop signal came.</summary>
    public bool Requested => signal != 0;

    /// <summary>Which one, for the log line.</summary>
    public string Name => signal == 0 ? null : ((PosixSignal)signal).ToString();

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
