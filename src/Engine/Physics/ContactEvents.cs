using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Physics;

/// <summary>
/// Turns the pairs found touching in each frame into enter and exit calls: a pair new this frame
/// enters, a pair gone since the last frame exits. Calls reach the live handlers on each shape's
/// object and on its body's object; a failing handler is logged and the rest still hear it.
/// </summary>
internal sealed class ContactEvents
{
    private PairSet _previous = new();
    private PairSet _now = new();

    public void Touching(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normalTowardA, Vector3 velocityOfA) =>
        _now.Add(a, b, isTrigger, point, normalTowardA, velocityOfA);

    public void Deliver()
    {
        var previous = _previous;
        var now = _now;
        _previous = now;
        _now = previous;
        foreach (var pair in previous.Pairs)
        {
            if (!now.Contains(pair.Key))
            {
                Notify(pair, enter: false);
            }
        }
        foreach (var pair in now.Pairs)
        {
            if (!previous.Contains(pair.Key))
            {
                Notify(pair, enter: true);
            }
        }
        _now.Clear();
    }

    private void Notify(PairSet.Pair pair, bool enter)
    {
        var toA = new Collision(pair.A, pair.B, pair.Point, pair.Normal, pair.Velocity);
        Send(pair.A, pair.B, toA, pair.IsTrigger, enter);
        Send(pair.B, pair.A, toA.Mirrored(), pair.IsTrigger, enter);
    }

    private static void Send(Collider self, Collider other, Collision collision, bool isTrigger, bool enter)
    {
        if (!self)
        {
            return;
        }
        var owner = self.GameObject;
        SendTo(owner, other, collision, isTrigger, enter);
        var body = self.AttachedRigidbody;
        if (body && !ReferenceEquals(body!.GameObject, owner))
        {
            SendTo(body.GameObject, other, collision, isTrigger, enter);
        }
    }

    private static void SendTo(GameObject target, Collider other, Collision collision, bool isTrigger, bool enter)
    {
        if (isTrigger)
        {
            Each<ITriggerHandler>(target, enter ? h => h.OnTriggerEnter(other) : h => h.OnTriggerExit(other));
        }
        else
        {
            Each<ICollisionHandler>(target, enter ? h => h.OnCollisionEnter(collision) : h => h.OnCollisionExit(collision));
        }
    }

    private static void Each<T>(GameObject target, Action<T> call) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is Component c && !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handler.GetType().Name} contact callback on {target.Name}");
            }
        }
    }
}
