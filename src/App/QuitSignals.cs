using System.Runtime.InteropServices;
using Engine;

namespace App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a service stop, Ctrl+C in a terminal, a logout) end the game as
/// Ctrl+Q does: the handler, on the runtime's signal thread, only asks the host to quit; the main
/// loop then ends on its own thread, and the host's shutdown closes the store and the services, so
/// what the last settled step wrote stays, and the exit code is 0. A signal that comes while the
/// game is still starting is kept and quits the host as soon as it is attached. Once the host
/// shuts down, or after <see cref="Dispose"/> (a start-up message, a benchmark), a signal has its
/// default effect and ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private EngineHost? _host;
    private bool _requested, _shuttingDown;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Signals from now on quit <paramref name="host"/>, until it starts shutting down; one that came before quits it now.</summary>
    public void Attach(EngineHost host)
    {
        bool quit;
        lock (_gate)
        {
            _host = host;
            quit = _requested;
        }
        host.ShuttingDown += () =>
        {
            lock (_gate) _shuttingDown = true;
        };
        if (quit) host.Quit();
    }

    private void Handle(PosixSignalContext context)
    {
        EngineHost? host;
        lock (_gate)
        {
            if (_shuttingDown) return;
            _requested = true;
            host = _host;
        }
        context.Cancel = true;
        Log.Info("Program", $"{context.Signal}: the game ends");
        host?.Quit();
    }

    /// <summary>Gives the signals their default effect back.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
