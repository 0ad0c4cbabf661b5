namespace Vexholm.Engine.Web;

/// <summary>
/// The outcome of one web request. A success is a reply with a 2xx status that arrived whole
/// (and, for a download, was saved). An error reply keeps its status, text and bytes; a
/// failure before any reply has status 0.
/// </summary>
public sealed class WebResult
{
    public string Url { get; init; } = string.Empty;

    public bool IsSuccess { get; init; }

    /// <summary>The HTTP status of the reply, 0 when none arrived.</summary>
    public int StatusCode { get; init; }

    /// <summary>Empty on success; otherwise what went wrong ("Request timeout", "HTTP/1.1 404 Not Found", ...).</summary>
    public string Error { get; init; } = string.Empty;

    /// <summary>The reply body as text; null when no body was read (failures, downloads).</summary>
    public string? Text { get; init; }

    /// <summary>The reply body as received; null when no body was read.</summary>
    public byte[]? Bytes { get; init; }

    /// <summary>No reply: refused address, no connection, time-out, too large or aborted.</summary>
    public bool IsNetworkError { get; init; }

    /// <summary>A reply came, with a status outside 200..299.</summary>
    public bool IsHttpError { get; init; }

    public bool TimedOut { get; init; }

    /// <summary>Where a download was saved.</summary>
    public string? FilePath { get; init; }

    internal static WebResult Failed(string url, string error, bool timedOut = false) =>
        new() { Url = url, Error = error, IsNetworkError = true, TimedOut = timedOut };

    public override string ToString() => IsSuccess ? $"{Url}: {StatusCode}" : $"{Url}: {Error}";
}
