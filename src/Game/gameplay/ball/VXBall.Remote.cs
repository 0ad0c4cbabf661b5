using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// The receivers of the ball's remote calls, on the copy of the opponent's ball: it shows what the
/// opponent's device tells it. A call is taken only from the player who owns the copy's network
/// object, never on an object this device owns, and only with an index or side in range; anything
/// else is dropped (and said once).
/// </summary>
public partial class VXBall
{
    public const string MissedPanelText = "Missed";

    private bool _remoteRefusalLogged;

    [RoomRpc]
    public void UpdateMissedBall(RoomMessageInfo info)
    {
        if (Accept(info, nameof(UpdateMissedBall)))
        {
            ShowOpponentPanel(view => view.EnableTextPanel(MissedPanelText));
        }
    }

    [RoomRpc]
    public void RPCEnableParticleSystem(int index, RoomMessageInfo info)
    {
        if (!Accept(info, nameof(RPCEnableParticleSystem)) || !InRange(index, trailColors.Length, nameof(RPCEnableParticleSystem)))
        {
            return;
        }
        if (CreateTrailEffect(index))
        {
            ballTrailParticleSystem!.SetLayerRecursively(VXConst.LAYER_2NDVIEW_INT);
        }
    }

    [RoomRpc]
    public void RPCDestroyParticleSystem(RoomMessageInfo info)
    {
        if (Accept(info, nameof(RPCDestroyParticleSystem)))
        {
            DestroyTrailEffect();
        }
    }

    [RoomRpc]
    public void EnableMasterStrokeForP2(int side, RoomMessageInfo info)
    {
        if (Accept(info, nameof(EnableMasterStrokeForP2)) && InRange(side, 3, nameof(EnableMasterStrokeForP2)))
        {
            ShowOpponentPanel(view => view.EnableMasterStrokePanel((UserInputLCR)side));
        }
    }

    [RoomRpc]
    public void EnableSlogStarForP2(RoomMessageInfo info)
    {
        if (Accept(info, nameof(EnableSlogStarForP2)))
        {
            ShowOpponentPanel(view => view.EnableSlogStarPanel());
        }
    }

    [RoomRpc]
    public void UpdateOutScore(bool isMine, int side, RoomMessageInfo info)
    {
        if (Accept(info, nameof(UpdateOutScore)) && InRange(side, 3, nameof(UpdateOutScore)))
        {
            UpdateOutScore(false, (UserInputLCR)side);
        }
    }

    [RoomRpc]
    public void RPCHitFX(RoomMessageInfo info)
    {
        if (!Accept(info, nameof(RPCHitFX)))
        {
            return;
        }
        HitParticleInstantiate();
        hitParticleSystem?.SetLayerRecursively(VXConst.LAYER_2NDVIEW_INT);
    }

    [RoomRpc]
    public void ChangeBallMeshState(bool meshActive, bool trailActive, RoomMessageInfo info)
    {
        if (Accept(info, nameof(ChangeBallMeshState)))
        {
            ChangeBallMeshState(meshActive, trailActive);
        }
    }

    /// <summary>Only the owner of the copy may drive it, and never an object of this device.</summary>
    public static bool AcceptsRemote(int senderActor, int ownerActor, bool viewIsMine) => !viewIsMine && senderActor == ownerActor;

    private bool Accept(RoomMessageInfo info, string call)
    {
        bool mine = info.View.IsMine;
        if (AcceptsRemote(info.SenderActor, info.View.OwnerActorNr, mine))
        {
            return true;
        }
        if (!mine)
        {
            RefuseRemote($"{call} came from player {info.SenderActor}, who does not own the ball");
        }
        return false;
    }

    private bool InRange(int value, int count, string call)
    {
        if (value >= 0 && value < count)
        {
            return true;
        }
        RefuseRemote($"{call} came with {value}, outside 0..{count - 1}");
        return false;
    }

    private void RefuseRemote(string what)
    {
        if (!_remoteRefusalLogged)
        {
            _remoteRefusalLogged = true;
            Log.Warning($"Ball {Name}: {what}; dropped (later refusals are dropped without a word)");
        }
    }
}
