using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>Keeps the opponent's camera where the match camera is: both sides bat on the same pitch, told apart by their layers.</summary>
public sealed class FollowCamera : Component
{
    protected override void LateUpdate()
    {
        var own = GetComponent<Camera>();
        var lead = VXGameModeHandler.instance?.primaryCamera;
        if (!lead || ReferenceEquals(lead, own))
        {
            return;
        }
        Transform.Position = lead!.Transform.Position;
        Transform.Rotation = lead.Transform.Rotation;
        if (own != null)
        {
            own.FieldOfView = lead.FieldOfView;
        }
    }
}
