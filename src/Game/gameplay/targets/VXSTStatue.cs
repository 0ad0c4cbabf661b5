using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A statue: struck on the own view it lights up until the shot's cut-scene stops, and pays.</summary>
public class VXSTStatue : VXLitTarget
{
    public const int HIT_SOUND = 48;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        if (IsOwnView(ball))
        {
            LightUp(collisionData, HIT_SOUND, refs => refs.statueHitVFX);
            if (VXGameModeHandler.instance?.gameMode is VXBullsEyeMode bullsEye)
            {
                bullsEye.OnObjectHit(stadiumElementData._lcrType, stadiumElementData.specialTargetType);
            }
        }
        ball.AddScore((TargetRules.STATUE_HIT, Tuning.HITPOINT_BASE_SCORE));
    }

    /// <summary>The statue nods once more as it goes back to rest.</summary>
    public override void SetToIdle()
    {
        animator?.SetTrigger("Hit");
        base.SetToIdle();
    }
}
