using System.Collections.Concurrent;
using System.Text;

namespace Vexholm.Tests.Game.Services;

/// <summary>
/// Stands between the game and the real backend as the world's transport: forwards every request to
/// the backend, unless the test makes it fail (refuse, answer 500 or garbage, or never answer). Keeps
/// the address of every request it saw.
/// </summary>
public sealed class ProxyBackend : HttpMessageHandler
{
    public enum Behaviour
    {
        Forward,
        Refuse,
        ServerError,
        Garbage,
        Stall,
    }

    /// <summary>The address the game is given; every request to it is answered here.</summary>
    public const string Address = "http://backend.test";

    private const string SecretHeader = Vexholm.Backend.BackendRoutes.SecretHeader;

    private static readonly HttpClient Forwarder = new();
    private readonly ConcurrentQueue<string> _seen = new();
    private readonly ConcurrentQueue<(string Path, string Body)> _bodies = new();

    public ProxyBackend(string target)
    {
        Target = target;
    }

    public string Target { get; set; }

    /// <summary>What every request meets, unless <see cref="Override"/> answers it.</summary>
    public volatile Behaviour Mode = Behaviour.Forward;

    /// <summary>A scripted reply by path and query ("/api/.../launchUser.json"); null lets the mode decide.</summary>
    public Func<string, (int Status, string Body)?>? Override { get; set; }

    /// <summary>A reply built whole by the test (any body, any claimed length), by path and query; asked before <see cref="Override"/>.</summary>
    public Func<string, HttpResponseMessage?>? Raw { get; set; }

    /// <summary>A request it names (by path and query) waits for the task before it goes on; asked when the request arrives.</summary>
    public Func<string, Task?>? Hold { get; set; }

    /// <summary>Every request seen, as "METHOD path?query".</summary>
    public IReadOnlyList<string> Seen => _seen.ToArray();

    /// <summary>The body of every forwarded request that had one, with its path and query.</summary>
    public IReadOnlyList<(string Path, string Body)> Bodies => _bodies.ToArray();

    public int Count(string pathPart) => Seen.Count(s => s.Contains(pathPart, StringComparison.Ordinal));

    /// <summary>Makes this the transport of the current world; again after every reset of the world.</summary>
    public void Install() => WebStub.Use(this);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string pathAndQuery = request.RequestUri!.PathAndQuery;
        _seen.Enqueue(request.Method + " " + pathAndQuery);
        if (Raw?.Invoke(pathAndQuery) is { } raw)
        {
            return raw;
        }
        if (Override?.Invoke(pathAndQuery) is { } scripted)
        {
            return Answer(scripted.Status, scripted.Body);
        }
        if (Hold?.Invoke(pathAndQuery) is { } held)
        {
            await held.WaitAsync(cancellationToken);
        }
        switch (Mode)
        {
            case Behaviour.Refuse:
                throw new HttpRequestException("Connection refused");
            case Behaviour.ServerError:
                return Answer(500, "{\"status\":\"error\",\"message\":\"server error\"}");
            case Behaviour.Garbage:
                return Answer(200, pathAndQuery.StartsWith("/ping.json", StringComparison.Ordinal) ? "1" : "<html>it works</html>");
            case Behaviour.Stall:
                await Task.Delay(Timeout.Infinite, cancellationToken);
                break;
        }
        using var forward = new HttpRequestMessage(request.Method, Target + pathAndQuery);
        foreach (string header in new[] { SecretHeader, Vexholm.Platform.Social.SocialSdk.TokenHeader })
        {
            if (request.Headers.TryGetValues(header, out IEnumerable<string>? value))
            {
                forward.Headers.Add(header, value);
            }
        }
        if (request.Headers.Authorization is { } authorization)
        {
            forward.Headers.Authorization = authorization;
        }
        if (request.Content != null)
        {
            byte[] body = await request.Content.ReadAsByteArrayAsync(cancellationToken);
            _bodies.Enqueue((pathAndQuery, Encoding.UTF8.GetString(body)));
            forward.Content = new ByteArrayContent(body);
            foreach (var header in request.Content.Headers)
            {
                forward.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }
        using HttpResponseMessage response = await Forwarder.SendAsync(forward, cancellationToken);
        return WebStub.Reply((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync(cancellationToken));
    }

    private static HttpResponseMessage Answer(int status, string body) => WebStub.Reply(status, Encoding.UTF8.GetBytes(body));
}
