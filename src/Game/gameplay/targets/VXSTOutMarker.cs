using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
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
        var rules = GameModeRules.Current;
        // The out goes to the other side: the bot's view here, the other device online.
        if (rules.Opponent == OpponentKind.Bot)
        {
            (handler?.gameMode as VXBotMode)?.MarkOutForOpp((int)ball._cameraType);
        }
        else if (rules.IsPvP)
        {
            handler?.OutMarkerPVP();
        }
        (handler?.gameMode as VXBullsEyeMode)?.OnObjectHit(stadiumElementData._lcrType, stadiumElementData.specialTargetType);
        if (rules.OutMarkerPays)
        {
            ball.AddScore((TargetRules.MAGNET_HIT, MasterValues.OUTMARKER_SCORE));
        }
    }
}
