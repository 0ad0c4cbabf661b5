/*
 * Answers HTTP requests on a loopback address with replies a test can change while it runs. The
 * constructor starts the listener and one background loop, Serve, which handles requests one after
 * another until Dispose closes the listener. The test's thread and that loop share the route and
 * hit tables, both guarded by the lock on _routes.
 */
using System.Net;
using System.Text;

namespace Vexholm.Tests.Game.Frame.Startup;

/// <summary>A tiny backend on 127.0.0.1 that serves set replies by path and counts the requests.</summary>
public sealed class BundleServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Func<(int Status, byte[] Body)>> _routes = new();
    private readonly Dictionary<string, int> _hits = new();

    public BundleServer()
    {
        LoopbackHttp.Start(_listener, out string address);
        Host = address;
        _ = Task.Run(Serve);
    }

    public string Host { get; }

    /// <summary>
    /// Replaces any earlier reply for the path. The function runs anew for each request, under the
    /// lock, so its answer may differ from hit to hit.
    /// </summary>
    public void Set(string path, Func<(int, byte[])> reply)
    {
        lock (_routes)
        {
            _routes[path] = reply;
        }
    }

    public void Set(string path, string text) => Set(path, () => (200, Encoding.UTF8.GetBytes(text)));

    public int Hits(string path)
    {
        lock (_routes)
        {
            return _hits.GetValueOrDefault(path);
        }
    }

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is how the loop ends.
                return;
            }
            string path = context.Request.Url!.AbsolutePath;
            (int Status, byte[] Body) reply = (404, Array.Empty<byte>());
            lock (_routes)
            {
                // Counted before the route is looked up, so a path without a route gets a 404 and
                // still counts as a hit.
                _hits[path] = _hits.GetValueOrDefault(path) + 1;
                if (_routes.TryGetValue(path, out var route))
                {
                    reply = route();
                }
            }
            context.Response.StatusCode = reply.Status;
            context.Response.ContentLength64 = reply.Body.Length;
            await context.Response.OutputStream.WriteAsync(reply.Body);
            context.Response.Close();
        }
    }
}
