using System.Runtime.InteropServices;

namespace Kalmor.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask for the normal pause-and-quit path; a second signal while quitting ends
/// the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested)
        {
            // The quit is stuck or too slow for the person: leave now, with the shell's status for the signal.
            Environment.Exit(128 + SignalNumber(context.Signal));
        }
        context.Cancel = true;
        _requested = true;
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
