using System.Runtime.InteropServices;

namespace TinkerBench.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal went away) end the run the way closing the window
/// does: the frame loop stops after its frame, the quitting handlers credit what is still in flight,
/// the store is flushed and the game exits with 0. A second signal ends the process at once, as the
/// signal would have without this, for a game that does not get out of its loop.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    // The first signal's number (PosixSignal's values are not zero), 0 before any came.
    private int _first;

    private QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    /// <summary>Starts listening; null where the system has no such signals.</summary>
    public static QuitSignals? Listen() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? new QuitSignals() : null;

    /// <summary>Set once the first signal came; read by the frame loops after every frame.</summary>
    public bool Received => Volatile.Read(ref _first) != 0;

    /// <summary>The first signal's name (SIGTERM, SIGINT, SIGHUP), or null.</summary>
    public string? FirstName => Volatile.Read(ref _first) is var first and not 0 ? ((PosixSignal)first).ToString() : null;

    private void Handle(PosixSignalContext context)
    {
        // A second signal is left to its default, which ends the process.
        if (Interlocked.CompareExchange(ref _first, (int)context.Signal, 0) != 0) return;
        // The run winds down on the main thread; the process must not end under it.
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
