using System.Collections;
using Vexholm.Engine.Web;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The start-up's GETs over the engine's web service, whose replies arrive on the main thread.</summary>
public static class EngineWebFetch
{
    /// <summary>One GET as a task: it reports progress (0 to 1) and ends by calling <paramref name="done"/> with the reply.</summary>
    public static IEnumerator Fetch(string url, int timeoutSeconds, Action<float> progress, Action<WebFetchReply> done)
    {
        progress(0f);
        var operation = WebRequest.Get(url).WithTimeout(timeoutSeconds).Send();
        yield return operation;
        var result = operation.Result!;
        progress(1f);
        done(result.IsSuccess
            ? new WebFetchReply(true, result.Bytes ?? Array.Empty<byte>(), result.Text ?? string.Empty, string.Empty)
            : WebFetchReply.Failed(result.Error));
    }
}
