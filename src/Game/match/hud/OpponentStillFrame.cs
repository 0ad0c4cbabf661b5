using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// Shows the opponent window's frame and stadium still only while the live view over them shows:
/// the first lesson and the shot cut-scenes hide the view, and an empty frame must not stay behind.
/// </summary>
public sealed class OpponentStillFrame : Component
{
    /// <summary>The frame and the still inside it.</summary>
    public GameObject? frame;

    protected override void LateUpdate()
    {
        if (frame == null)
        {
            return;
        }
        var view = VXHUDhandler.instance?._p2ViewRef;
        bool shown = view != null && view.GameObject.ActiveInHierarchy;
        if (frame.ActiveSelf != shown)
        {
            frame.SetActive(shown);
        }
    }
}
