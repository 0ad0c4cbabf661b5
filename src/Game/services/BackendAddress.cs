using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Services;

/// <summary>
/// Where the game's backend lives. The program sets it at start-up (the local backend it started,
/// or the one named with --backend); every request of the backend client is built on it. The local
/// backend starts while the window opens: until it is up the address is pending, and the first read
/// waits for it.
/// </summary>
public static class BackendAddress
{
    static BackendAddress() => SingletonRegistry.Register(typeof(BackendAddress), Reset);

    public const string DefaultHost = "http://127.0.0.1:47800";

    private static readonly object Gate = new();
    private static string _host = DefaultHost;
    private static Task<string?>? _pending;

    /// <summary>Scheme, host and port, without a trailing slash; waits for a pending start to end.</summary>
    public static string Host
    {
        get
        {
            Task<string?>? pending;
            lock (Gate)
            {
                pending = _pending;
            }
            if (pending != null)
            {
                Settle(pending);
            }
            return _host;
        }
    }

    public static void Set(string host)
    {
        lock (Gate)
        {
            _pending = null;
            _host = host.TrimEnd('/');
        }
    }

    /// <summary>
    /// The address is what <paramref name="start"/> gives once it ends; a start that gives no address or
    /// fails keeps the one there was, and the launch then finds no backend there, as with any backend that is down.
    /// </summary>
    public static void SetPending(Task<string?> start)
    {
        lock (Gate)
        {
            _pending = start;
        }
    }

    public static void Reset()
    {
        lock (Gate)
        {
            _pending = null;
            _host = DefaultHost;
        }
    }

    private static void Settle(Task<string?> pending)
    {
        var waited = Stopwatch.StartNew();
        string? host = null;
        try
        {
            host = pending.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error($"The backend's start failed: {e.Message}");
        }
        lock (Gate)
        {
            if (_pending != pending)
            {
                return;
            }
            _pending = null;
            if (!string.IsNullOrEmpty(host))
            {
                _host = host.TrimEnd('/');
            }
        }
        if (waited.ElapsedMilliseconds > 0)
        {
            Log.Info($"Waited {waited.ElapsedMilliseconds} ms for the local backend to start");
        }
    }
}
