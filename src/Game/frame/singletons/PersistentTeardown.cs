using Vexholm.Engine.Core;
using Vexholm.Game.Online.Bridge;

namespace Vexholm.Game.Frame.Singletons;

/// <summary>
/// Where persistent managers list their objects so that a host application can tear the whole
/// game down: the platform bridge's <c>toDestroy</c>, while a bridge exists.
/// </summary>
public static class PersistentTeardown
{
    public static void Add(GameObject go)
    {
        var bridge = VXGameAndZKLBridge.Instance;
        if (bridge && !bridge!.toDestroy.Contains(go))
        {
            bridge.toDestroy.Add(go);
        }
    }

    public static void Remove(GameObject go)
    {
        var bridge = VXGameAndZKLBridge.Instance;
        if (bridge)
        {
            bridge!.toDestroy.Remove(go);
        }
    }
}
