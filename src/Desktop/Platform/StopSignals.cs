using System.Runtime.InteropServices;

namespace Tamsel.Desktop.Platform;

/// <summary>
/// The system's requests to stop, SIGTERM from a service manager or a logout and Ctrl+C in a terminal, taken as a
/// close of the window: the game then finishes its closing work, a save under way above all, as when the player
/// closes it, and exits. A request that comes before the window is open closes it as soon as it opens.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    readonly object _gate = new();
    Action? _close;
    bool _requested;

    public StopSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>What a stop does from now on; a stop already asked does it at once.</summary>
    public void CloseWith(Action close)
    {
        bool requested;
        lock (_gate)
        {
            _close = close;
            requested = _requested;
        }
        if (requested) close();
    }

    void Handle(PosixSignalContext context)
    {
        // The process is not ended here: it ends once the window's loop has let its closing work finish.
        context.Cancel = true;
        Action? close;
        lock (_gate)
        {
            _requested = true;
            close = _close;
        }
        close?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
