using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// A score magnet: struck, it marks an out for the other side (bot and online matches) and pays a
/// master-value bonus; in the solo modes it only lights up.
/// </summary>
public class VXSTOutMarker : VXLitTarget
{
    public const int HIT_SOUND = 49;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        if (IsOwnView(ball))
        {
            LightUp(collisionData, HIT_SOUND, refs => refs.scoreMagnetHitVFX);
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
}
