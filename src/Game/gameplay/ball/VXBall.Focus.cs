namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>Slow motion is on now.</summary>
    public bool IsInSlowMotion { get; set; }

    /// <summary>Slow motion is queued for the next release.</summary>
    public bool ShouldApplySlowMotion { get; set; }

    /// <summary>Deliveries of this match on which slow motion was used.</summary>
    public int BallsPlayedInFocus { get; private set; }

    public bool wasInSlowMotionAtHit;
    public bool slowMotionUsedInThisBall;

    /// <summary>Counts the delivery when slow motion was used on it.</summary>
    public void UpdateBallsPlayedInFocus()
    {
        if (slowMotionUsedInThisBall)
        {
            BallsPlayedInFocus++;
        }
    }
}
