using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;

namespace Vexholm;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) close the game the way its window does: the frame loop ends, sessions
/// are saved and sent, the servers stop, and the program exits with 0. A second Ctrl+C while that runs
/// ends the program at once (a person asked twice); a second SIGTERM (a service manager or a script
/// repeating itself) waits for the closing saves, unless the closing has outrun its budget.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>Longest the closing may take before a repeated SIGTERM ends the program at once.</summary>
    public static readonly TimeSpan ClosingBudget = QuitPath.UploadTime + TimeSpan.FromSeconds(2);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly Func<TimeSpan> _clock;
    private int _received;
    private TimeSpan _firstAt;

    public QuitSignals() : this(null)
    {
    }

    /// <param name="clock">Time since start; the tests hand their own.</param>
    public QuitSignals(Func<TimeSpan>? clock)
    {
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed);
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

    private void OnSignal(PosixSignalContext context) => context.Cancel = !EndsAtOnce(context.Signal);

    /// <summary>
    /// Handles one signal; true when the system's own handling should end the program now (a second
    /// Ctrl+C, or a second SIGTERM once the closing has taken longer than its budget).
    /// </summary>
    public bool EndsAtOnce(PosixSignal signal)
    {
        if (Interlocked.Increment(ref _received) == 1)
        {
            _firstAt = _clock();
            Received = signal;
            Log.Info($"{signal} received: closing after this frame (sessions are saved and sent first)");
            Application.Quit();
            return false;
        }
        if (signal == PosixSignal.SIGTERM && _clock() - _firstAt < ClosingBudget)
        {
            Log.Info("SIGTERM again: already closing; the closing saves finish first");
            return false;
        }
        // Asked twice by a person, or the closing is taking too long: the system's own handling ends the program now.
        return true;
    }
}
