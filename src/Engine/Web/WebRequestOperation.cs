using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;

namespace Vexholm.Engine.Web;

/// <summary>
/// A request on its way. A task waits for it with <c>yield return operation;</c> and then reads
/// <see cref="Result"/>. The transfer runs off the main thread, but the result is handed over, and
/// every completion callback called, by the frame loop on the main thread.
/// </summary>
public sealed class WebRequestOperation : CustomYieldInstruction
{
    private readonly CancellationTokenSource _abort = new();
    private readonly List<Action<WebResult>> _callbacks = new();
    private Task<WebResult>? _transfer;

    internal WebRequestOperation(WebRequest request)
    {
        Request = request;
    }

    public WebRequest Request { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null until <see cref="IsDone"/>.</summary>
    public WebResult? Result { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal CancellationToken AbortToken => _abort.Token;

    /// <summary>Calls <paramref name="callback"/> once with the result, on the main thread (at once when already done).</summary>
    public WebRequestOperation OnComplete(Action<WebResult> callback)
    {
        if (IsDone)
        {
            Invoke(callback);
        }
        else
        {
            _callbacks.Add(callback);
        }
        return this;
    }

    /// <summary>Gives up on the transfer; the result is a failure "Request aborted".</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            _abort.Cancel();
        }
    }

    internal Task<WebResult>? Transfer => _transfer;

    internal void Begin(Task<WebResult> transfer) => _transfer = transfer;

    /// <summary>Main thread: takes over a finished transfer; true once done.</summary>
    internal bool Poll()
    {
        if (IsDone)
        {
            return true;
        }
        if (_transfer is not { IsCompleted: true })
        {
            return false;
        }
        Finish(_transfer.IsCompletedSuccessfully
            ? _transfer.Result
            : WebResult.Failed(Request.Url, _transfer.Exception?.GetBaseException().Message ?? "Request failed"));
        return true;
    }

    internal void Finish(WebResult result)
    {
        Result = result;
        IsDone = true;
        var callbacks = _callbacks.ToArray();
        _callbacks.Clear();
        foreach (var callback in callbacks)
        {
            Invoke(callback);
        }
    }

    private void Invoke(Action<WebResult> callback)
    {
        try
        {
            callback(Result!);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Web request callback for {Request.Url}");
        }
    }
}
