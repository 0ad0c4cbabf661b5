using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI.Events;

namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{
    /// <summary>True when the top-most UI hit under the pointer is on the layer named "UI".</summary>
    public static bool IsUIObject()
    {
        if (EventSystem.Current == null)
        {
            return false;
        }
        List<RaycastResult> hits = EventSystem.RaycastAll(Engine.Input.Input.PointerPosition);
        return hits.Count > 0 && hits[0].GameObject && hits[0].GameObject.Layer == Layers.NameToLayer("UI");
    }
}
