/*
 * Runs a GET as an async task while a coroutine polls it once a frame. Get downloads the body and
 * publishes its progress through a shared Progress object; Fetch passes that value on and, when
 * the task ends, hands over the reply. Timeouts, HTTP error statuses and the usual network errors
 * come back as failed replies rather than exceptions.
 */
using System.Collections;
using System.Net.Http.Headers;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The start-up's GETs over HttpClient; the reply is handed back on the main thread by the polling task.</summary>
public static class HttpWebFetch
{
    /// <summary>
    /// One client serves all requests, so its own timeout is off and each request sets its limit
    /// with a cancellation token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static IEnumerator Fetch(string url, int timeoutSeconds, Action<float> progress, Action<WebFetchReply> done)
    {
        var state = new Progress();
        // At least one second, since a zero timeout would cancel the request at once.
        var task = Get(url, TimeSpan.FromSeconds(Math.Max(1, timeoutSeconds)), state);
        while (!task.IsCompleted)
        {
            progress(state.Value);
            yield return null;
        }
        // The task has completed, so reading Result does not block the frame.
        done(task.Result);
    }

    private static async Task<WebFetchReply> Get(string url, TimeSpan timeout, Progress state)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            // Returns once the headers are in, so the body can be read in chunks and measured; the
            // same token limits both phases.
            using var reply = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                return WebFetchReply.Failed($"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}");
            }
            long? length = reply.Content.Headers.ContentLength;
            await using var stream = await reply.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, read);
                // Without a Content-Length this is false and progress stays at 0 until the reply.
                // With a length of 163840, 81920 bytes received give 0.5.
                if (length > 0)
                {
                    state.Value = Math.Min(1f, buffer.Length / (float)length.Value);
                }
            }
            byte[] bytes = buffer.ToArray();
            string text = Charset(reply.Content.Headers.ContentType).GetString(bytes);
            return new WebFetchReply(true, bytes, text, string.Empty);
        }
        catch (OperationCanceledException)
        {
            return WebFetchReply.Failed("Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebFetchReply.Failed(e.Message);
        }
    }

    /// <summary>
    /// Falls back to UTF-8 when the reply names no charset or one that .NET does not know, which
    /// GetEncoding reports as an ArgumentException.
    /// </summary>
    private static System.Text.Encoding Charset(MediaTypeHeaderValue? type)
    {
        try
        {
            return type?.CharSet is { Length: > 0 } name ? System.Text.Encoding.GetEncoding(name) : System.Text.Encoding.UTF8;
        }
        catch (ArgumentException)
        {
            return System.Text.Encoding.UTF8;
        }
    }

    /// <summary>
    /// Written by the download's continuations, which may run on pool threads, and read by the
    /// polling coroutine, hence the volatile access.
    /// </summary>
    private sealed class Progress
    {
        private float _value;

        public float Value
        {
            get => Volatile.Read(ref _value);
            set => Volatile.Write(ref _value, value);
        }
    }
}
