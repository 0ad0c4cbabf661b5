using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Vexholm.Tests.Game.Services;

/// <summary>
/// Sits between the game and the real backend on its own loopback port: forwards every request,
/// unless the test makes it fail (refuse, answer 500 or garbage, or never answer). Keeps the
/// address of every request it saw.
/// </summary>
public sealed class ProxyBackend : IDisposable
{
    public enum Behaviour
    {
        Forward,
        Refuse,
        ServerError,
        Garbage,
        Stall,
    }

    private const string SecretHeader = Vexholm.Backend.BackendRoutes.SecretHeader;

    private static readonly HttpClient Forwarder = new();
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _seen = new();

    public ProxyBackend(string target)
    {
        Target = target;
        LoopbackHttp.Start(_listener, out string address);
        Address = address;
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    public string Target { get; set; }

    /// <summary>What every request meets, unless <see cref="Override"/> answers it.</summary>
    public volatile Behaviour Mode = Behaviour.Forward;

    /// <summary>A scripted reply by path and query ("/api/.../launchUser.json"); null lets the mode decide.</summary>
    public Func<string, (int Status, string Body)?>? Override { get; set; }

    /// <summary>Every request seen, as "METHOD path?query".</summary>
    public IReadOnlyList<string> Seen => _seen.ToArray();

    public int Count(string pathPart) => Seen.Count(s => s.Contains(pathPart, StringComparison.Ordinal));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        string pathAndQuery = context.Request.RawUrl ?? "/";
        _seen.Enqueue(context.Request.HttpMethod + " " + pathAndQuery);
        try
        {
            if (Override?.Invoke(pathAndQuery) is { } scripted)
            {
                await Answer(context, scripted.Status, scripted.Body);
                return;
            }
            switch (Mode)
            {
                case Behaviour.Refuse:
                    context.Response.Abort();
                    return;
                case Behaviour.ServerError:
                    await Answer(context, 500, "{\"status\":\"error\",\"message\":\"server error\"}");
                    return;
                case Behaviour.Garbage:
                    await Answer(context, 200, pathAndQuery.StartsWith("/ping.json", StringComparison.Ordinal) ? "1" : "<html>it works</html>");
                    return;
                case Behaviour.Stall:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
            }
            await ForwardAsync(context, pathAndQuery);
        }
        catch (Exception)
        {
            try
            {
                context.Response.Abort();
            }
            catch (Exception)
            {
                // Already gone.
            }
        }
    }

    private async Task ForwardAsync(HttpListenerContext context, string pathAndQuery)
    {
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.HttpMethod), Target + pathAndQuery);
        if (context.Request.Headers[SecretHeader] is { } secret)
        {
            request.Headers.Add(SecretHeader, secret);
        }
        if (context.Request.HasEntityBody)
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            request.Content = new ByteArrayContent(body.ToArray());
            if (context.Request.ContentType is { } type)
            {
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
        }
        using HttpResponseMessage response = await Forwarder.SendAsync(request);
        byte[] bytes = await response.Content.ReadAsByteArrayAsync();
        context.Response.StatusCode = (int)response.StatusCode;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private static async Task Answer(HttpListenerContext context, int status, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }
}
