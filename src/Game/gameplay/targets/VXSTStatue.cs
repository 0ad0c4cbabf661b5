using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A statue: struck on the own view it lights up until the shot's cut-scene stops, and pays.</summary>
public class VXSTStatue : VXSpecialTarget
{
    public const int HIT_SOUND = 48;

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
            activeFX = Spawn(References?.statueHitVFX, at.Position, at.Rotation);
            if (VXDataHandler.gameMode == EGameMode.BULLSEYE && VXGameModeHandler.instance?.gameMode is VXBullsEyeMode bullsEye)
            {
                bullsEye.OnObjectHit(stadiumElementData._lcrType, stadiumElementData.specialTargetType);
            }
        }
        ball.AddScore((TargetRules.STATUE_HIT, Tuning.HITPOINT_BASE_SCORE));
    }

    /// <summary>Back to rest when the shot's cut-scene stops.</summary>
    public void SetToIdle()
    {
        TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
        animator?.SetTrigger("Hit");
        idleFX?.Play();
        if (activeFX)
        {
            Destroy(activeFX!);
        }
        activeFX = null;
    }

    protected override void OnDestroy() => TargetCutscenes.Unsubscribe(ref _subscribedTo, SetToIdle);
}
