using System.Net;
using System.Net.Sockets;
using Vexholm.Engine.Logging;
using Vexholm.RoomServer.Hosting;

namespace Vexholm;

/// <summary>
/// A copy that joined the room server a first copy serves keeps an eye on the port: once nobody holds
/// it (the first copy quit, taking its server along), this copy starts its own there, so that the
/// game's next connection, its reconnect included, finds a server at the same address. An online match
/// that was on the old server ends the way any lost connection does; its room is gone with the server.
/// </summary>
public sealed class RoomServerKeeper : IDisposable
{
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    private readonly int _port;
    private readonly Func<int, UdpRoomServer?> _start;
    private readonly Timer _timer;
    private readonly object _gate = new();
    private UdpRoomServer? _server;
    private bool _disposed;

    /// <param name="start">Starts a server on the port; null when the port is taken.</param>
    public RoomServerKeeper(int port, Func<int, UdpRoomServer?> start, TimeSpan? interval = null)
    {
        _port = port;
        _start = start;
        TimeSpan every = interval ?? CheckInterval;
        _timer = new Timer(_ => Check(), null, every, every);
    }

    /// <summary>The server this copy started on the port once the first copy's went away; null until then.</summary>
    public UdpRoomServer? Server
    {
        get
        {
            lock (_gate)
            {
                return _server;
            }
        }
    }

    /// <summary>Raised once, on a timer thread, when this copy took the port over.</summary>
    public event Action<UdpRoomServer>? TookOver;

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }
        _timer.Dispose();
    }

    private void Check()
    {
        UdpRoomServer? started;
        lock (_gate)
        {
            if (_disposed || _server != null || !PortIsFree())
            {
                return;
            }
            // Another copy may take the port between the look and the start; it then serves, and this one goes on watching.
            started = _start(_port);
            if (started == null)
            {
                return;
            }
            _server = started;
            _timer.Change(Timeout.Infinite, Timeout.Infinite);
        }
        Log.Warning($"The room server at 127.0.0.1:{_port} that another copy served went away; this copy serves it now");
        TookOver?.Invoke(started);
    }

    /// <summary>True when nothing holds the UDP port on loopback: a bare socket may bind it.</summary>
    private bool PortIsFree()
    {
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            probe.Bind(new IPEndPoint(IPAddress.Loopback, _port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
