using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>On the bowler's animated model: the throw animation's release event lets go of the ball.</summary>
public class VXBowlerEvents : Component, IAnimationEventReceiver
{
    public const string ThrowBallEvent = "ThrowBall";

    private VXBowler? _bowler;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == ThrowBallEvent)
        {
            ThrowBall();
        }
    }

    /// <summary>The release, unless this device does not own the bowler.</summary>
    public void ThrowBall()
    {
        if (!isNotMine())
        {
            Bowler()?.ThrowBall();
        }
    }

    /// <summary>The bowler's network view belongs to another device; any doubt counts as ours.</summary>
    public bool isNotMine()
    {
        try
        {
            if (VXGameModeHandler.instance?.gameMode?.myVE?.ball == null)
            {
                return false;
            }
            var view = Bowler()?.GetComponent<NetworkView>();
            return view != null && !view.IsMine;
        }
        catch (Exception e)
        {
            Log.Warning($"Bowler events on {Name}: ownership unknown ({e.Message}); taken as ours");
            return false;
        }
    }

    private VXBowler? Bowler() => _bowler ??= Transform.Root.GameObject.GetComponent<VXBowler>() ?? GetComponentInParent<VXBowler>();
}
