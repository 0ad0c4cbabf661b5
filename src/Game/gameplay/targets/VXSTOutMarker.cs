using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A score magnet: struck, it marks an out for the other side (bot and online matches) and pays a
/// master-value bonus; in the solo modes it only lights up.
/// </summary>
public class VXSTOutMarker : VXSpecialTarget
{
    public const int HIT_SOUND = 49;

    public ParticleEmitter? idleFX;
    public Transform? activeFX_transform;
    public GameObject? activeFX;

    private VXTimeLineManager? _subscribedTo;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        if (IsOwnView(ball))
        {
            ShowHitEffect(collisionData.Point, HIT_SOUND);
            _subscribedTo = TargetCutscenes.WhenStopped(this, SetToIdle);
            idleFX?.Stop();
            var at = activeFX_transform ?? Transform;
            activeFX = Spawn(References?.scoreMagnetHitVFX, at.Position, at.Rotation);
        }
        var handler = VXGameModeHandler.instance;
        switch (VXDataHandler.gameMode)
        {
            case EGameMode.BOT:
                (handler?.gameMode as VXBotMode)?.MarkOutForOpp((int)ball._cameraType);
                break;
            case EGameMode.PVP:
                handler?.OutMarkerPVP();
                break;
            case EGameMode.BULLSEYE:
                (handler?.gameMode as VXBullsEyeMode)?.OnObjectHit(stadiumElementData._lcrType, stadiumElementData.specialTargetType);
                break;
        }
        if (TargetRules.OutMarkerPays(VXDataHandler.gameMode))
        {
            ball.AddScore((TargetRules.MAGNET_HIT, MasterValues.OUTMARKER_SCORE));
        }
    }

    /// <summary>Back to rest when the shot's cut-scene stops.</summary>
    public void SetToIdle()
    {
        TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
        idleFX?.Play();
        if (activeFX)
        {
            Destroy(activeFX!);
        }
        activeFX = null;
    }

    protected override void OnDestroy() => TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
}
