using Microsoft.Extensions.Logging;
using Vexholm.Engine.Logging;
using EngineLevel = Vexholm.Engine.Logging.LogLevel;
using HostLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Vexholm;

/// <summary>Writes the local servers' log lines into the game's log, tagged with where they came from.</summary>
public sealed class GameLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new GameLogger(categoryName);

    public void Dispose()
    {
    }

    /// <summary>The game's level for a host level; trace and debug both read as debug.</summary>
    public static EngineLevel LevelOf(HostLevel level) => level switch
    {
        HostLevel.Trace or HostLevel.Debug => EngineLevel.Debug,
        HostLevel.Information => EngineLevel.Info,
        HostLevel.Warning => EngineLevel.Warning,
        _ => EngineLevel.Error,
    };

    /// <summary>"Backend [GameInfoPackage] message" (or "Room server [...]"), with the fault and its stack after an exception.</summary>
    public static string LineOf(string category, string message, Exception? exception)
    {
        string server = category.StartsWith("Vexholm.RoomServer", StringComparison.Ordinal) ? "Room server" : "Backend";
        string line = $"{server} [{category[(category.LastIndexOf('.') + 1)..]}] {message}";
        return exception == null ? line : $"{line}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}";
    }

    private sealed class GameLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(HostLevel logLevel) => logLevel != HostLevel.None && LevelOf(logLevel) >= Engine.Logging.Log.MinimumLevel;

        public void Log<TState>(HostLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                Engine.Logging.Log.Write(LevelOf(logLevel), LineOf(category, formatter(state, exception), exception));
            }
        }
    }
}
