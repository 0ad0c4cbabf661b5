/*
 * Answers HTTP requests for tests from one background loop that the constructor starts and that
 * takes requests one after another. Status, Body and Silent are read when a request has arrived,
 * so a test can change them between requests but should set them before sending. Dispose closes
 * the listener, which makes the pending GetContextAsync throw and so ends the loop.
 */
using System.Net;
using System.Text;

namespace Vexholm.Tests.Game.Frame.Common;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with the configured reply.</summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LocalWebServer()
    {
        LoopbackHttp.Start(_listener, out string address);
        Address = address;
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    public int Status { get; set; } = 200;

    public byte[] Body { get; set; } = Array.Empty<byte>();

    /// <summary>When set, requests are held open and never answered.</summary>
    public bool Silent { get; set; }

    public string Text { set => Body = Encoding.UTF8.GetBytes(value); }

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
            if (Silent)
            {
                // The context gets no response, so the client waits until its own timeout or until
                // the listener closes.
                continue;
            }
            context.Response.StatusCode = Status;
            // The length has to be set before the first write, because that write sends the
            // headers.
            context.Response.ContentLength64 = Body.Length;
            await context.Response.OutputStream.WriteAsync(Body);
            context.Response.Close();
        }
    }
}
