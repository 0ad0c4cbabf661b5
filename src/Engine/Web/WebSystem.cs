using Vexholm.Engine.Core;

namespace Vexholm.Engine.Web;

/// <summary>Hands finished requests back to the game at the start of each frame, on the main thread.</summary>
public sealed class WebSystem : EngineSystem
{
    private readonly List<WebRequestOperation> _pending = new();

    public int PendingCount => _pending.Count;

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
