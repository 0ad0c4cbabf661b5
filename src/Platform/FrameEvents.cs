using Vexholm.Engine.Logging;

namespace Vexholm.Platform;

/// <summary>
/// The answers of a stand-in service, delivered at the start of the next frame on the main thread as the
/// phone SDK's callbacks arrive. An answer raised while answers are delivered waits for the frame after;
/// a receiver that fails is logged and the others are still answered.
/// </summary>
public sealed class FrameEvents
{
    private readonly Queue<Action> _queue = new();
    private readonly string _service;

    public FrameEvents(string service)
    {
        _service = service;
    }

    public void Raise(Action deliver) => _queue.Enqueue(deliver);

    /// <summary>Delivers what was raised before this call.</summary>
    public void Deliver()
    {
        for (int n = _queue.Count; n > 0; n--)
        {
            var deliver = _queue.Dequeue();
            try
            {
                deliver();
            }
            catch (Exception e)
            {
                Log.Error($"{_service}: an event receiver failed: {e}");
            }
        }
    }
}
