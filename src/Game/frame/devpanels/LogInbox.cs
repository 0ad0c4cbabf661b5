using System.Collections.Concurrent;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// Log messages collected for an on-screen log. Lines may be logged from worker threads (the launch
/// warm-up, the local servers), so they wait here and the log takes them on the main thread.
/// </summary>
public sealed class LogInbox : IDisposable
{
    private readonly ConcurrentQueue<string> _messages = new();
    private readonly Func<LogLevel, bool> _keeps;
    private bool _listening;

    public LogInbox(Func<LogLevel, bool> keeps) => _keeps = keeps;

    public void Listen()
    {
        if (!_listening)
        {
            Log.MessageLogged += Receive;
            _listening = true;
        }
    }

    public void Stop()
    {
        if (_listening)
        {
            Log.MessageLogged -= Receive;
            _listening = false;
        }
        _messages.Clear();
    }

    /// <summary>Appends the messages that arrived since the last call to a kept log text; returns the last of them, or null.</summary>
    public string? DrainInto(ref string log)
    {
        string? last = null;
        while (_messages.TryDequeue(out string? message))
        {
            log = LogText.Append(log, message);
            last = message;
        }
        return last;
    }

    public void Dispose() => Stop();

    private void Receive(LogLevel level, string message)
    {
        if (_keeps(level))
        {
            _messages.Enqueue(message);
        }
    }
}
