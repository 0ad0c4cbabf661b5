using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>One ring board of the bulls-eye mode: only a six counts; struck, the board goes and the mode learns which one.</summary>
public class VXBullsEyeTarget : VXSpecialTarget
{
    public VXBullsEyeTargetManager? targetManager;
    public int targetID;

    protected override void Start() => stadiumElementData.specialTargetType = SpecialTargetType.BULLSEYETARGET;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball) || ball._shotType is not (ShotType.Six or ShotType.BigSix))
        {
            return;
        }
        GameObject.SetActive(false);
        if (targetManager != null && !targetManager.isTargetHit)
        {
            // One ring a shot: the board takes no other until the player plays on.
            targetManager.isTargetHit = true;
            targetManager.currentTarget = targetID;
            ball.announceBullsEyePopUp = true;
        }
    }
}
