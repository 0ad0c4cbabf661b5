using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer's hand on the bulls-eye: each six the player's ball is about to fly is turned onto the
/// bearing of a ring of the target board that is still standing and not yet won today (the centre
/// ring first, then the side rings, which stand at its height), so a run can play a ring's prize
/// without luck. It steers as the game's own steering onto a target does (bearing and distance); the
/// flight meets the ring by itself.
/// </summary>
public sealed class BullsEyeAim
{
    // The rings a six flying at the centre ring's height can meet: the centre, then left and right of it.
    private static readonly int[] Rings = { 1, 2, 3 };

    private VXBall? _steered;

    /// <summary>Six shots turned so far.</summary>
    public int Steered { get; private set; }

    /// <summary>Turns the ball's six towards a standing ring, once a shot; true when it did this frame.</summary>
    public bool Steer(VXBall? ball)
    {
        if (ball == null || VXGameModeHandler.instance?.gameMode is not VXBullsEyeMode { bullsEyeTargetManager: { } board } mode)
        {
            return false;
        }
        if (ball._ballState != VXBall.BallState.BeforeShot)
        {
            if (ball._ballState == VXBall.BallState.Idle)
            {
                _steered = null;
            }
            return false;
        }
        if (ReferenceEquals(_steered, ball) || ball._shotType is not (ShotType.Six or ShotType.BigSix))
        {
            return false;
        }
        var standing = Rings.Select(id => board.targets.FirstOrDefault(t => t && t.targetID == id && t.GameObject.ActiveSelf)).Where(t => t != null).ToList();
        // A ring not yet won today first, so each run pays something while one is left.
        var hub = VXDataHandler.Instance;
        var ring = standing.FirstOrDefault(t => hub == null || !hub.IsDailyChallengesClaimed(t!.targetID)) ?? standing.FirstOrDefault();
        if (ring == null)
        {
            return false;
        }
        _steered = ball;
        var at = ring.Transform.Position;
        // As the game's own steering onto a target: its bearing, and the distance the board was set up for.
        ball.shotState._userOutputAngleXZ = MathF.Atan2(at.X, at.Z) * 180f / MathF.PI;
        if (mode.specialTargetRadius > 0f)
        {
            ball.shotState._shotRadius = mode.specialTargetRadius;
        }
        Steered++;
        Log.Info($"Bulls-eye aim: the six is turned to ring {ring.targetID} ({ball.shotState._userOutputAngleXZ:0.0} degrees)");
        return true;
    }
}
