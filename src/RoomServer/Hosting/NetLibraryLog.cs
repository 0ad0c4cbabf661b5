using LiteNetLib;
using Microsoft.Extensions.Logging;

namespace Vexholm.RoomServer.Hosting;

/// <summary>
/// The network library's own lines (a junk datagram, a socket error) go to our log instead of the
/// console, and only so many of them: beyond <see cref="LinesPerInterval"/> in an interval they are
/// counted, and the count is written when the next interval begins. The library keeps one logger for
/// the whole process, shared by the server and the game's client; the last one installed has it.
/// </summary>
public sealed class NetLibraryLog : INetLogger
{
    public const int LinesPerInterval = 20;

    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private static readonly object Gate = new();

    private readonly ILogger _log;
    private readonly Func<DateTime> _now;
    private DateTime _intervalStart = DateTime.MinValue;
    private int _written;
    private long _suppressed;

    public NetLibraryLog(ILogger log, Func<DateTime>? now = null)
    {
        _log = log;
        _now = now ?? (() => DateTime.UtcNow);
    }

    /// <summary>Lines held back since the last count was written.</summary>
    public long Suppressed
    {
        get
        {
            lock (Gate)
            {
                return _suppressed;
            }
        }
    }

    /// <summary>Routes the library's lines to <paramref name="log"/> from now on.</summary>
    public static void Install(ILogger log)
    {
        lock (Gate)
        {
            NetDebug.Logger = new NetLibraryLog(log);
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string line;
        try
        {
            line = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
        }
        catch (FormatException)
        {
            line = str;
        }
        long held;
        lock (Gate)
        {
            DateTime now = _now();
            if (now - _intervalStart >= Interval)
            {
                held = _suppressed;
                _intervalStart = now;
                _written = 0;
                _suppressed = 0;
            }
            else
            {
                held = 0;
            }
            if (_written >= LinesPerInterval)
            {
                _suppressed++;
                return;
            }
            _written++;
        }
        if (held > 0)
        {
            _log.LogWarning("The network library wrote {Count} more lines in the last interval; not shown", held);
        }
        // What the library calls an error is about what arrived from outside, never a fault of ours.
        _log.Log(level switch
        {
            NetLogLevel.Error or NetLogLevel.Warning => LogLevel.Warning,
            NetLogLevel.Info => LogLevel.Information,
            _ => LogLevel.Debug,
        }, "Network library: {Line}", line);
    }
}
