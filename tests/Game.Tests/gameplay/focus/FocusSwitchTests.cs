/*
 * Checks the decision taken when slow motion is switched on or off, for combinations of ball and
 * bowler state. Decide works from its arguments alone and returns an action for the caller to
 * carry out, so the tests need no game world and no order of calls.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Focus;
using State = Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Focus;

public class FocusSwitchTests
{
    [Theory]
    // During the run-up it waits for the release; walking back or turning, nothing.
    [InlineData(true, false, false, State.Idle, BowlerState.Run, FocusSwitch.Action.Queue)]
    [InlineData(true, false, false, State.Idle, BowlerState.Throw, FocusSwitch.Action.Queue)]
    [InlineData(true, false, false, State.Idle, BowlerState.ThrowEnd, FocusSwitch.Action.Queue)]
    [InlineData(true, false, false, State.Idle, BowlerState.Walk, FocusSwitch.Action.None)]
    [InlineData(true, false, false, State.Idle, BowlerState.Turn, FocusSwitch.Action.None)]
    [InlineData(true, false, true, State.Idle, BowlerState.Run, FocusSwitch.Action.None)]
    // With the ball in the air it starts at once.
    [InlineData(true, false, false, State.AfterThrow, BowlerState.AfterThrow, FocusSwitch.Action.Start)]
    [InlineData(true, false, true, State.AfterBounce, BowlerState.Observe, FocusSwitch.Action.Start)]
    [InlineData(true, false, false, State.Shot, BowlerState.Observe, FocusSwitch.Action.None)]
    // Already on: asking again changes nothing; off stops only what runs.
    [InlineData(true, true, false, State.AfterThrow, BowlerState.AfterThrow, FocusSwitch.Action.None)]
    [InlineData(false, true, false, State.Missed, BowlerState.Observe, FocusSwitch.Action.Stop)]
    [InlineData(false, false, true, State.Idle, BowlerState.Run, FocusSwitch.Action.None)]
    public void Slow_motion_is_queued_in_the_run_up_starts_with_the_ball_in_the_air_and_stops_only_when_on(
        bool enable, bool inSlowMotion, bool queued, State ball, BowlerState bowler, FocusSwitch.Action expected)
    {
        // A waiting request blocks a second one while the ball is idle, but does not block Start
        // once the ball is in the air: the AfterBounce row has queued set and still starts.
        // Switching off with only a queued request returns None, not Stop. A ball already hit
        // starts nothing, even though the bowler is in the same Observe state as in the
        // AfterBounce row.
        Assert.Equal(expected, FocusSwitch.Decide(enable, inSlowMotion, queued, ball, bowler));
    }
}
