using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Focus;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>The music played when a slowed ball is missed.</summary>
    public const int MISSED_IN_FOCUS_MUSIC = 95;

    /// <summary>Slow motion is on now.</summary>
    public bool IsInSlowMotion { get; set; }

    /// <summary>Slow motion is queued for the next release.</summary>
    public bool ShouldApplySlowMotion { get; set; }

    /// <summary>Deliveries of this match on which slow motion was used.</summary>
    public int BallsPlayedInFocus { get; private set; }

    public bool wasInSlowMotionAtHit;
    public bool slowMotionUsedInThisBall;

    /// <summary>
    /// Switches slow motion (the HUD's meter is the only caller): queued during the run-up, at once
    /// with the ball in the air, off only when on. True when the HUD must follow a change.
    /// </summary>
    public bool SetFocusMeter(bool enable)
    {
        var bowler = _bowler != null ? _bowler._bowlerState : BowlerState.None;
        switch (FocusSwitch.Decide(enable, IsInSlowMotion, ShouldApplySlowMotion, _ballState, bowler))
        {
            case FocusSwitch.Action.Queue:
                ShouldApplySlowMotion = true;
                return false;
            case FocusSwitch.Action.Start:
                // Started while a lesson holds the game still, slow motion must end in play, not in the pause.
                defaultTimescale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
                Time.TimeScale = focusTimeScale;
                IsInSlowMotion = true;
                slowMotionUsedInThisBall = true;
                focusStartTimeStamp = Time.RealtimeSinceStartup;
                return true;
            case FocusSwitch.Action.Stop:
                if (_ballState == BallState.Missed)
                {
                    soundMInstance?.PlayMusic(MISSED_IN_FOCUS_MUSIC, false, 1f);
                }
                Time.TimeScale = defaultTimescale;
                IsInSlowMotion = false;
                UpdateFocusTime();
                return true;
            default:
                return false;
        }
    }

    public void QueueSlowMotion(bool enable) => ShouldApplySlowMotion = enable;

    /// <summary>Closes the slow-motion interval, timed only when the delivery was hit (or ended) in slow motion.</summary>
    public void UpdateFocusTime()
    {
        if (!wasInSlowMotionAtHit || focusStartTimeStamp <= 0f)
        {
            return;
        }
        focusTime += Time.RealtimeSinceStartup - focusStartTimeStamp;
        focusStartTimeStamp = 0f;
    }

    /// <summary>Counts the delivery when slow motion was used on it (the HUD shows no count of it).</summary>
    public void UpdateBallsPlayedInFocus()
    {
        if (slowMotionUsedInThisBall)
        {
            BallsPlayedInFocus++;
        }
    }
}
