/*
 * Handles a ball striking a hit cube. A hit on the own view plays the effects, tells the stadium
 * and any bulls-eye mode, and destroys the cube; another view's ball in a local match scores but
 * leaves it standing.
 */
using System.Numerics;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A hit cube: struck on the own view it bursts, pays and is gone; the last one standing pays a bonus too.</summary>
public class VXSTBillBoards : VXSpecialTarget
{
    public const int HIT_SOUND = 47;

    public ParticleEmitter? poofFX;
    public ParticleEmitter? idleFX;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        if (IsOwnView(ball))
        {
            ShowHitEffect(collisionData.Point, HIT_SOUND);
            // Spawned without a parent, so the burst outlives the cube destroyed below.
            Spawn(References?.boxPoof, Transform.Position, Quaternion.Identity);
            idleFX?.Stop();
            var stadium = VXGameModeHandler.instance?.stadiumManager?.GetComponent<VXStadiumManager>();
            stadium?.SpecialtargetDestroyed(this);
            stadium?.BillboardHit(ball);
            Destroy(GameObject);
            if (VXGameModeHandler.instance?.gameMode is VXBullsEyeMode bullsEye)
            {
                bullsEye.OnObjectHit(stadiumElementData._lcrType, stadiumElementData.specialTargetType);
            }
        }
        // Outside the own-view branch, so the other side's ball is paid too.
        ball.AddScore((TargetRules.CUBE_HIT, Tuning.HITPOINT_BASE_SCORE));
    }
}
