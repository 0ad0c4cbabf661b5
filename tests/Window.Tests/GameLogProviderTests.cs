/*
 * Writes through a logger from GameLogProvider and collects what comes out of the static
 * Log.MessageLogged event, then compares level, source tag and exception text.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Vexholm.Engine.Logging;
using EngineLevel = Vexholm.Engine.Logging.LogLevel;

namespace Vexholm.Tests.Window;

public sealed class GameLogProviderTests
{
    [Fact]
    public void Backend_lines_reach_the_game_log_at_their_level_with_their_source_and_fault()
    {
        var seen = new ConcurrentQueue<(EngineLevel Level, string Message)>();
        void Keep(EngineLevel level, string message)
        {
            // The event is shared by the whole process, so lines from other code can arrive here
            // too; the prefix keeps only this probe's.
            if (message.StartsWith("Backend [LogProbe]", StringComparison.Ordinal))
            {
                seen.Enqueue((level, message));
            }
        }
        Log.MessageLogged += Keep;
        try
        {
            ILogger log = new GameLogProvider().CreateLogger("Vexholm.Backend.LogProbe");
            log.LogDebug("quiet");
            log.LogInformation("started on {Port}", 5);
            log.LogWarning("odd file");
            log.LogError(new InvalidOperationException("store gone"), "saving failed");
        }
        finally
        {
            // Without this, the static event would go on calling Keep after the test, even when a
            // log call throws.
            Log.MessageLogged -= Keep;
        }

        (EngineLevel Level, string Message)[] lines = seen.ToArray();
        // Four calls must give three lines in call order, as the debug one is dropped.
        Assert.Equal(new[] { EngineLevel.Info, EngineLevel.Warning, EngineLevel.Error }, lines.Select(l => l.Level));
        Assert.Equal("Backend [LogProbe] started on 5", lines[0].Message);
        Assert.StartsWith("Backend [LogProbe] saving failed: InvalidOperationException: store gone", lines[2].Message);
    }
}
