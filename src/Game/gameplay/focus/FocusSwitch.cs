using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;

namespace Vexholm.Game.Gameplay.Focus;

/// <summary>
/// What a request to switch slow motion does, by where the delivery is: during the run-up it is
/// queued for the release, with the ball in the air it starts at once, and it stops only what runs.
/// </summary>
public static class FocusSwitch
{
    public enum Action
    {
        /// <summary>Nothing changes.</summary>
        None = 0,

        /// <summary>Slow motion waits for the release.</summary>
        Queue = 1,

        /// <summary>Slow motion starts now.</summary>
        Start = 2,

        /// <summary>Slow motion stops now.</summary>
        Stop = 3,
    }

    public static Action Decide(bool enable, bool inSlowMotion, bool queued, VXBall.BallState ball, BowlerState bowler)
    {
        if (enable && !inSlowMotion)
        {
            return ball switch
            {
                VXBall.BallState.Idle when !queued && bowler is BowlerState.Run or BowlerState.Throw or BowlerState.ThrowEnd => Action.Queue,
                VXBall.BallState.AfterThrow or VXBall.BallState.AfterBounce => Action.Start,
                _ => Action.None,
            };
        }
        return !enable && inSlowMotion ? Action.Stop : Action.None;
    }
}
