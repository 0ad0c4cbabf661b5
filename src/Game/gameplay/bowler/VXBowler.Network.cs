using Vexholm.Engine.Logging;
using Vexholm.Game.Match.Modes;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Gameplay.Bowler;

public partial class VXBowler
{
    public const string SendBowlerAnimationStateCall = "SendBowlerAnimationState";

    private bool _refusalLogged;

    /// <summary>
    /// A trigger from the other device. Only the player who owns this bowler may drive it, and only
    /// with a trigger a bowler has; anything else is dropped (and said once).
    /// </summary>
    [RoomRpc]
    public void SendBowlerAnimationState(string animationState, RoomMessageInfo info)
    {
        if (info.SenderActor != info.View.OwnerActorNr)
        {
            Refuse($"from player {info.SenderActor}, who does not own it");
            return;
        }
        SendBowlerAnimationState(animationState);
    }

    /// <summary>Plays a received trigger on the animator; a name no bowler uses is dropped.</summary>
    public void SendBowlerAnimationState(string animationState)
    {
        if (string.IsNullOrEmpty(animationState) || !BowlerRunUp.IsKnownTrigger(animationState))
        {
            Refuse("with a trigger no bowler has");
            return;
        }
        _animator?.SetTrigger(animationState);
    }

    /// <summary>Sets a trigger here and, in an online match, on the other device's copy.</summary>
    private void SetAndSend(string trigger)
    {
        _animator?.SetTrigger(trigger);
        if (GameModeRules.Current.IsPvP && GetComponent<NetworkView>() is { } view)
        {
            view.Rpc(SendBowlerAnimationStateCall, RpcTarget.Others, trigger);
        }
    }

    private void Refuse(string why)
    {
        if (!_refusalLogged)
        {
            _refusalLogged = true;
            Log.Warning($"Bowler {Name}: a remote animation came {why}; dropped (later ones are dropped without a word)");
        }
    }
}
