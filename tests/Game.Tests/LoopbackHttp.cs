using System.Net;
using System.Net.Sockets;

namespace Vexholm.Tests.Game;

/// <summary>Loopback addresses for the small HTTP servers the tests stand up.</summary>
public static class LoopbackHttp
{
    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Starts a listener on a free loopback port; <paramref name="address"/> is "http://127.0.0.1:PORT".</summary>
    public static void Start(HttpListener listener, out string address)
    {
        address = $"http://127.0.0.1:{FreePort()}";
        listener.Prefixes.Add(address + "/");
        listener.Start();
    }
}
