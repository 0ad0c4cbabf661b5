/*
 * Gives the web host a logger per category that writes to the game's log. Each logger filters by
 * level, builds one line from category, message and exception, and picks the game's warning or
 * error channel.
 */
using Microsoft.Extensions.Logging;
using Vexholm.Engine.Logging;

namespace Vexholm.Backend.Http;

/// <summary>Sends the web host's warnings and errors to the game's log; everything quieter is dropped.</summary>
public sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    /// <summary>
    /// The provider holds nothing that needs releasing.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class EngineLogger(string category) : ILogger
    {
        /// <summary>
        /// Scopes are not kept, so their values do not appear in the lines.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None ranks above Critical in the enum, so the lower bound alone would let it through.
        /// </summary>
        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) =>
            logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning && logLevel != Microsoft.Extensions.Logging.LogLevel.None;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state,
            Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Log can be called without asking IsEnabled first, so the filter is repeated here.
            if (!IsEnabled(logLevel))
            {
                return;
            }
            string line = $"Backend [{category}] {formatter(state, exception)}";
            if (exception != null)
            {
                // Adds only the exception's type and message; the stack trace and inner exceptions
                // are not logged.
                line += $": {exception.GetType().Name}: {exception.Message}";
            }
            if (logLevel == Microsoft.Extensions.Logging.LogLevel.Warning)
            {
                Engine.Logging.Log.Warning(line);
            }
            else
            {
                // Error and Critical both end up here.
                Engine.Logging.Log.Error(line);
            }
        }
    }
}
