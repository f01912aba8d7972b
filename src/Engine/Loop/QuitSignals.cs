using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns an interrupt or terminate signal (Ctrl+C, <c>kill</c>) into a quit request, so the loop
/// ends on its own thread the way a window close ends it: quit callbacks, the save, the exit line.
/// A second signal while that quit is still running ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new(2);
    volatile string? _received;

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        signals.TryListen(PosixSignal.SIGINT);
        signals.TryListen(PosixSignal.SIGTERM);
        return signals;
    }

    void TryListen(PosixSignal signal)
    {
        try { _registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
        catch (PlatformNotSupportedException) { } // the platform ends the process its own way
    }

    void Handle(PosixSignalContext context)
    {
        if (_received != null) return; // the second one: let the default action end the process
        _received = context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
