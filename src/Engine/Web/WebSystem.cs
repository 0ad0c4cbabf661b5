using Vexholm.Engine.Core;

namespace Vexholm.Engine.Web;

/// <summary>
/// Hands finished requests back to the game at the start of each frame, on the main thread, and holds
/// the transport every request of this world travels through.
/// </summary>
public sealed class WebSystem : EngineSystem
{
    /// <summary>
    /// Real sockets, shared by every world so connections are pooled. The handler hands the reply over
    /// once its headers arrived, so the body is read, and capped, as it streams in.
    /// </summary>
    public static readonly HttpMessageInvoker Sockets = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    private readonly List<WebRequestOperation> _pending = new();

    /// <summary>What carries the requests; a test puts an in-memory handler here to answer them itself.</summary>
    public HttpMessageInvoker Transport { get; set; } = Sockets;

    public int PendingCount => _pending.Count;

    /// <summary>
    /// Blocks until every transfer in flight has finished or <paramref name="limit"/> passed; true when
    /// none is left running. A fixed-step run calls it between frames so replies from servers on other
    /// threads reach the game on the next frame, whatever the machine's speed.
    /// </summary>
    public bool WaitForTransfers(TimeSpan limit)
    {
        Task[] running = _pending.Select(o => o.Transfer).OfType<Task>().Where(t => !t.IsCompleted).ToArray();
        return running.Length == 0 || Task.WaitAll(running, limit);
    }

    internal void Track(WebRequestOperation operation) => _pending.Add(operation);

    protected internal override void BeforeUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Walk a copy: a callback may start new requests.
        foreach (var operation in _pending.ToArray())
        {
            if (operation.Poll())
            {
                _pending.Remove(operation);
            }
        }
    }
}
