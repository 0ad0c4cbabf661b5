using Microsoft.Extensions.Logging;

namespace Vexholm.Tests.RoomServer.Core;

/// <summary>Keeps what the server logs, so a test can see that a fault was logged and nothing failed.</summary>
public sealed class RecordingLogger : ILogger
{
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public List<string> Errors
    {
        get
        {
            lock (this)
            {
                return Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
            }
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The UDP host logs from the network library's threads.
        lock (this)
        {
            Lines.Add((logLevel, formatter(state, exception) + (exception == null ? string.Empty : " " + exception)));
        }
    }
}
