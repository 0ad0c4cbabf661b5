using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Frame.Inputs;

/// <summary>
/// In every scene with UI: lists the scene's event system with the data hub, so that the touch lock
/// (<see cref="Utility.DisableOrEnableTouches"/>) reaches it, and takes it off the list with the scene.
/// </summary>
public sealed class VXEventSystemHandler : Component
{
    /// <summary>The scene's event system; the one on this object when not set.</summary>
    public EventSystem? eventSystem;

    protected override void Awake()
    {
        eventSystem ??= GetComponent<EventSystem>();
        IList<Component>? systems = Utility.RegisteredEventSystems();
        if (systems == null)
        {
            // Scenes shown before the hub exists (the first scene, developer scenes) stay unlocked.
            Log.Info($"Event system of {Name} not registered: there is no data hub yet");
            return;
        }
        if (eventSystem && !systems.Contains(eventSystem!))
        {
            systems.Add(eventSystem!);
        }
    }

    protected override void OnDestroy()
    {
        IList<Component>? systems = Utility.RegisteredEventSystems();
        if (systems is { Count: > 0 } && eventSystem is not null)
        {
            systems.Remove(eventSystem);
        }
    }
}
