/*
 * Serves canned replies over real sockets so that web requests can be tested without an outside
 * network. The constructor starts listening and leaves AcceptLoop running in the background; each
 * connection gets its own Serve task, which reads one request, picks a reply by path and closes.
 * Dispose cancels the shared token, which ends the accept loop and releases stalled replies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexholm.Tests.Engine.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port. "/stall" never answers; "/echo" answers
/// with the request line, headers and body; "/status/N" answers status N; "/bytes/N" sends N bytes.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LocalHttpServer()
    {
        _listener.Start();
        // Port 0 lets the system choose a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>
    /// Serve tasks raise the counter on pool threads while the test thread reads it, hence the
    /// volatile read here and the interlocked increment there.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Repeats every 251 bytes (0, 7, 14, and at index 36 252 % 251 = 1), so lost or shifted pieces
    /// of a body show up in a comparison.
    /// </summary>
    public static byte[] Pattern(int n) => Enumerable.Range(0, n).Select(i => (byte)(i * 7 % 251)).ToArray();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the pending accept throw,
                // which is the normal way out of the loop.
                return;
            }
            // Not awaited, so a stalled request does not keep later ones from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new List<byte>();
            while (!EndsWithBlankLine(head))
            {
                // Reading byte by byte stops exactly at the blank line and leaves the whole body
                // in the stream for the loop below.
                int b = stream.ReadByte();
                if (b < 0)
                {
                    return;
                }
                head.Add((byte)b);
            }
            // Counted once the head is complete, so a connection that closes earlier does not
            // count as a request.
            Interlocked.Increment(ref _requests);
            string text = Encoding.ASCII.GetString(head.ToArray());
            string requestLine = text[..text.IndexOf('\r')];
            string path = requestLine.Split(' ')[1];
            // A request without the header gets length 0 and the body loop is skipped; 15 is the
            // length of "Content-Length:".
            int length = text.Split("\r\n")
                .Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l[15..].Trim())).FirstOrDefault();
            var body = new byte[length];
            int got = 0;
            while (got < length)
            {
                got += await stream.ReadAsync(body.AsMemory(got));
            }

            if (path.StartsWith("/stall"))
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            int status = 200;
            byte[] reply;
            string type = "text/plain; charset=utf-8";
            if (path.StartsWith("/echo"))
            {
                // The body comes last, after the head's blank line, so tests can check it with
                // EndsWith.
                reply = Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n") + Encoding.UTF8.GetString(body));
            }
            else if (path.StartsWith("/status/"))
            {
                status = int.Parse(path[8..]);
                reply = Encoding.UTF8.GetBytes("{\"status\":\"failed\"}");
            }
            else if (path.StartsWith("/bytes/"))
            {
                reply = Pattern(int.Parse(path[7..]));
                type = "application/octet-stream";
            }
            else
            {
                reply = Encoding.UTF8.GetBytes("héllo");
            }
            // The length counts encoded bytes, not characters: "héllo" has five characters but six
            // UTF-8 bytes.
            string header = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Nope")}\r\nContent-Type: {type}\r\nContent-Length: {reply.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header));
            await stream.WriteAsync(reply);
        }
        catch (Exception)
        {
            // The client went away; nothing to tell.
        }
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
