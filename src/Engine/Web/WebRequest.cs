using System.Net.Http.Headers;
using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Web;

/// <summary>
/// One HTTP request, built with <see cref="Get"/>, <see cref="PostForm"/>, <see cref="PostJson"/> or
/// <see cref="Download"/> and started with <see cref="Send"/>. Only http and https addresses are
/// sent; anything else fails at once. Every request has a time-out and a cap on the reply size. The
/// bytes travel through the current world's <see cref="WebSystem.Transport"/>.
/// </summary>
public sealed class WebRequest
{
    public const float DefaultTimeoutSeconds = 20f;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly Func<HttpContent?> _content;

    private WebRequest(string url, HttpMethod method, Func<HttpContent?> content)
    {
        Url = url ?? string.Empty;
        Method = method;
        _content = content;
    }

    public string Url { get; }

    public HttpMethod Method { get; }

    /// <summary>Seconds before the transfer gives up; 0 or less means the default 20 s.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>Largest reply accepted, in bytes; a larger one fails without being kept.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>
    /// When above 0, only this many bytes of the body are read and the rest is left unread: for a
    /// probe that looks at the start of a page. The cap still applies to a declared length.
    /// </summary>
    public int ReadFirstBytes { get; set; }

    /// <summary>Set for downloads: the reply body goes to this file instead of memory.</summary>
    public string? DownloadPath { get; private init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>A GET; <paramref name="query"/> pairs are escaped and added to the address.</summary>
    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? query = null) =>
        new(WithQuery(url, query), HttpMethod.Get, () => null);

    /// <summary>A form POST; a null form sends an empty body.</summary>
    public static WebRequest PostForm(string url, WebForm? form) =>
        new(url, HttpMethod.Post, () => form?.ToContent() ?? new ByteArrayContent(Array.Empty<byte>()));

    public static WebRequest PostJson(string url, string json) => Post(url, json, "application/json");

    /// <summary>A POST of <paramref name="body"/> as UTF-8 text of the given media type.</summary>
    public static WebRequest Post(string url, string body, string mediaType) =>
        new(url, HttpMethod.Post, () => new StringContent(body ?? string.Empty, Encoding.UTF8, mediaType));

    /// <summary>A GET whose body is saved to <paramref name="path"/> (replacing it) once it arrived whole.</summary>
    public static WebRequest Download(string url, string path, long maxBytes = DefaultMaxBytes) =>
        new(url, HttpMethod.Get, () => null) { DownloadPath = path, MaxBytes = maxBytes };

    public static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>>? query)
    {
        if (query is null)
        {
            return url;
        }
        var parts = query.Select(p => $"{Uri.EscapeDataString(p.Key)}={Uri.EscapeDataString(p.Value ?? string.Empty)}").ToList();
        if (parts.Count == 0)
        {
            return url;
        }
        return url + (url.Contains('?') ? "&" : "?") + string.Join("&", parts);
    }

    public WebRequest SetHeader(string name, string value)
    {
        _headers.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        return this;
    }

    public WebRequest WithTimeout(float seconds)
    {
        TimeoutSeconds = seconds;
        return this;
    }

    /// <summary>Starts the transfer; the frame loop completes the returned operation on the main thread.</summary>
    public WebRequestOperation Send()
    {
        var operation = new WebRequestOperation(this);
        string? refusal = Check(out var uri);
        if (refusal != null)
        {
            Log.Warning($"Web request refused: {refusal}");
            operation.Finish(WebResult.Failed(Url, refusal));
            return operation;
        }
        var web = EngineRuntime.Current.GetSystem<WebSystem>();
        web.Track(operation);
        // No hop to another thread: a transport that answers at once (tests) finishes here, and the
        // socket transport goes off the main thread at its first wait.
        operation.Begin(TransferAsync(web.Transport, uri!, operation.AbortToken));
        return operation;
    }

    /// <summary>
    /// Sends and blocks the calling thread until the reply or the time-out; for the rare caller that
    /// must have an answer now. No callback is involved.
    /// </summary>
    public WebResult SendAndWait()
    {
        string? refusal = Check(out var uri);
        if (refusal != null)
        {
            Log.Warning($"Web request refused: {refusal}");
            return WebResult.Failed(Url, refusal);
        }
        var transport = EngineRuntime.Current.GetSystem<WebSystem>().Transport;
        return Task.Run(() => TransferAsync(transport, uri!, CancellationToken.None)).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Sends from any thread and completes with the result there; no frame loop is involved. For
    /// work that runs beside the game, such as analytics uploads.
    /// </summary>
    public Task<WebResult> SendAsync(HttpMessageInvoker transport, CancellationToken abort = default)
    {
        string? refusal = Check(out var uri);
        if (refusal != null)
        {
            Log.Warning($"Web request refused: {refusal}");
            return Task.FromResult(WebResult.Failed(Url, refusal));
        }
        return TransferAsync(transport, uri!, abort);
    }

    private string? Check(out Uri? uri)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            uri = null;
            return $"only http and https addresses are allowed: {Url}";
        }
        foreach (var (name, value) in _headers)
        {
            if (name.Length == 0 || name.AsSpan().IndexOfAny("\r\n: ") >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            {
                return $"bad header {name}";
            }
        }
        return null;
    }

    private async Task<WebResult> TransferAsync(HttpMessageInvoker transport, Uri uri, CancellationToken abort)
    {
        float seconds = TimeoutSeconds > 0f ? TimeoutSeconds : DefaultTimeoutSeconds;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, abort);
        try
        {
            using var message = new HttpRequestMessage(Method, uri) { Content = _content() };
            foreach (var (name, value) in _headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content?.Headers.Remove(name);
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var response = await transport.SendAsync(message, linked.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            bool ok = status is >= 200 and <= 299;
            string error = ok ? string.Empty : $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd();
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                return WebResult.Failed(Url, $"reply too large: {response.Content.Headers.ContentLength} bytes");
            }
            await using var body = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false);
            if (DownloadPath != null && ok)
            {
                return await SaveAsync(body, status, linked.Token).ConfigureAwait(false);
            }
            var bytes = await ReadCappedAsync(body, linked.Token).ConfigureAwait(false);
            if (bytes is null)
            {
                return WebResult.Failed(Url, $"reply larger than {MaxBytes} bytes");
            }
            return new WebResult
            {
                Url = Url,
                IsSuccess = ok,
                StatusCode = status,
                Error = error,
                IsHttpError = !ok,
                Bytes = bytes,
                Text = Decode(bytes, response.Content.Headers.ContentType),
            };
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return WebResult.Failed(Url, "Request timeout", timedOut: true);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return WebResult.Failed(Url, "Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UnauthorizedAccessException or NotSupportedException)
        {
            return WebResult.Failed(Url, e.GetBaseException().Message);
        }
    }

    private async Task<byte[]?> ReadCappedAsync(Stream body, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        long wanted = ReadFirstBytes > 0 ? ReadFirstBytes : long.MaxValue;
        int read;
        while (buffer.Length < wanted
            && (read = await body.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, wanted - buffer.Length)), token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private async Task<WebResult> SaveAsync(Stream body, int status, CancellationToken token)
    {
        string path = Path.GetFullPath(DownloadPath!);
        string temp = path + ".download";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            long total = 0;
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var chunk = new byte[81920];
                int read;
                while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
                {
                    total += read;
                    if (total > MaxBytes)
                    {
                        file.Close();
                        File.Delete(temp);
                        return WebResult.Failed(Url, $"download larger than {MaxBytes} bytes");
                    }
                    await file.WriteAsync(chunk.AsMemory(0, read), token).ConfigureAwait(false);
                }
            }
            File.Move(temp, path, overwrite: true);
            return new WebResult { Url = Url, IsSuccess = true, StatusCode = status, FilePath = path };
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }

    private static string Decode(byte[] bytes, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8.
            }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
