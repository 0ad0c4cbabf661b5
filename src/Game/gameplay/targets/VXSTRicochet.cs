using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>A ricochet post: it pays nothing but sends the ball off again towards its side.</summary>
public class VXSTRicochet : VXSpecialTarget
{
    public const int HIT_SOUND = 50;

    public UserInputLCR ricochetTo = UserInputLCR.CENTER;

    public override void OnCollision(RaycastHit collisionData, VXBall ball)
    {
        if (MatchOver() || IsRemoteCopy(ball))
        {
            return;
        }
        if (IsOwnView(ball))
        {
            ShowHitEffect(collisionData.Point, HIT_SOUND);
        }
        ball.RicochetBall(ricochetTo);
    }
}
