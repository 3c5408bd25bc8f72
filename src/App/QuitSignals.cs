using System.Runtime.InteropServices;
using Engine;

namespace App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a service stop, Ctrl+C in a terminal, a logout) end a running game
/// as Ctrl+Q does: the handler, on the runtime's signal thread, only asks the host to quit; the
/// main loop then ends on its own thread, and the host's shutdown closes the store and the
/// services, so what the last settled step wrote stays, and the exit code is 0. Without a running
/// game (before the host exists, once it shuts down, while a start-up message shows) a signal
/// keeps its default effect and ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile EngineHost? _host;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Signals from now on quit <paramref name="host"/>, until it starts shutting down.</summary>
    public void Attach(EngineHost host)
    {
        _host = host;
        host.ShuttingDown += () => _host = null;
    }

    private void Handle(PosixSignalContext context)
    {
        if (_host is not { } host) return;
        context.Cancel = true;
        Log.Info("Program", $"{context.Signal}: the game ends");
        host.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
