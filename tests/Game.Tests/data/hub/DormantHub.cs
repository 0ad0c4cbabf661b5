using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.Hub;

/// <summary>
/// A running hub that never wakes: what it holds (event systems, card store, game data) without the
/// services its creation starts. For tests of code that reads the hub and nothing else of it.
/// </summary>
public static class DormantHub
{
    public static VXDataHandler Make()
    {
        var go = new GameObject("DormantHub");
        go.SetActive(false);
        var hub = go.AddComponent<VXDataHandler>();
        VXDataHandler.Instance = hub;
        return hub;
    }
}
