using System.Runtime.InteropServices;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) close the game the way its window does: the frame loop ends, sessions
/// are saved and sent, the servers stop, and the program exits with 0. A second signal while that runs
/// ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received { get; private set; }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            // Asked twice: the system's own handling ends the program now.
            return;
        }
        context.Cancel = true;
        Received = context.Signal;
        Log.Info($"{context.Signal} received: closing after this frame (sessions are saved and sent first)");
        Application.Quit();
    }
}
