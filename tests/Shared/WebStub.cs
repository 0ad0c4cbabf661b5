using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Web;

namespace Vexholm.Tests;

/// <summary>
/// An in-memory web for the current world: answers every request itself, by path, without a socket,
/// and keeps what it was asked. Requests to any host reach it once <see cref="Install"/> ran.
/// </summary>
public sealed class WebStub : HttpMessageHandler
{
    public const string Host = "http://web.test";

    private readonly ConcurrentDictionary<string, Func<HttpRequestMessage, (int Status, byte[] Body)>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _seen = new();

    /// <summary>The reply to a path without a route of its own.</summary>
    public int Status { get; set; } = 200;

    public byte[] Body { get; set; } = Array.Empty<byte>();

    public string Text { set => Body = Encoding.UTF8.GetBytes(value); }

    /// <summary>Requests are held open until the request gives up (its time-out or an abort).</summary>
    public bool Silent { get; set; }

    /// <summary>Replies carry no length, so a reader learns the size only as the body streams in.</summary>
    public bool HideLength { get; set; }

    /// <summary>Every request seen, as "METHOD path?query".</summary>
    public IReadOnlyList<string> Seen => _seen.ToArray();

    /// <summary>Makes this the transport of the current world; again after every reset of the world.</summary>
    public WebStub Install()
    {
        Use(this);
        return this;
    }

    /// <summary>Makes <paramref name="handler"/> the transport of the current world.</summary>
    public static void Use(HttpMessageHandler handler) =>
        EngineRuntime.Current.GetSystem<WebSystem>().Transport = new HttpMessageInvoker(handler, disposeHandler: false);

    public void Set(string path, Func<HttpRequestMessage, (int Status, byte[] Body)> reply) => _routes[path] = reply;

    public void Set(string path, Func<(int Status, byte[] Body)> reply) => Set(path, _ => reply());

    public void Set(string path, string text) => Set(path, () => (200, Encoding.UTF8.GetBytes(text)));

    public int Hits(string path) => Seen.Count(s => s.Split(' ')[1].Split('?')[0] == path);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        _seen.Enqueue(request.Method + " " + request.RequestUri!.PathAndQuery);
        if (Silent)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
        }
        (int status, byte[] body) = _routes.TryGetValue(request.RequestUri.AbsolutePath, out var route)
            ? route(request)
            : (Status, Body);
        return Reply(status, body, HideLength);
    }

    /// <summary>A reply with this status and body; without a length when asked.</summary>
    public static HttpResponseMessage Reply(int status, byte[] body, bool hideLength = false) => new((HttpStatusCode)status)
    {
        Content = hideLength ? new StreamContent(new UnsizedStream(body)) : new ByteArrayContent(body),
    };

    /// <summary>A body whose length cannot be asked.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override bool CanSeek => false;
    }
}
