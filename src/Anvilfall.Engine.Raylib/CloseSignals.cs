using System.Runtime.InteropServices;

namespace Anvilfall.Engine.RaylibBackend;

/// <summary>
/// The signals that end a process from outside (SIGTERM at logout, at shutdown or from a plain kill; SIGINT from
/// Ctrl+C; SIGHUP when its terminal goes away) become a close request, as the window's close button makes one: the
/// game hears its quit notice, saves and ends at its next frame, on its own thread, instead of being cut off with its
/// last turns unsaved. Signals that come while it closes, or once it has closed, are taken the same way and change
/// nothing, so the process still ends as it was ending. Disposing gives the signals their usual effect back.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    public static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    // No signal is numbered 0.
    private const int None = 0;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile Action? _requestClose;
    private int _first = None;

    /// <summary>Takes the signals this machine lets a process handle; the others keep their usual effect.</summary>
    public static CloseSignals Register()
    {
        var signals = new CloseSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal.
            }
        }
        return signals;
    }

    /// <summary>
    /// From now on a signal calls <paramref name="requestClose"/>, which must be safe to call from any thread; a signal
    /// that came before (while the game was starting) calls it at once.
    /// </summary>
    public void Forward(Action requestClose)
    {
        _requestClose = requestClose;
        if (Received != null) requestClose();
    }

    /// <summary>The first signal received, if any.</summary>
    public PosixSignal? Received => Volatile.Read(ref _first) is var s && s != None ? (PosixSignal)s : null;

    /// <summary>Runs on a thread of the runtime's: the process is kept alive and only asked to close.</summary>
    public void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.CompareExchange(ref _first, (int)context.Signal, None);
        _requestClose?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
