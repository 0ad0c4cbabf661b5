using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// The ball of one view: the flying object and the controller of one delivery. It waits between
/// deliveries, lets the bowler release it, flies to the pitch and on to the batsman, takes the
/// shot, scores it and waits again.
///
/// One component in several files. The states, each with its entry actions and its per-frame work
/// side by side: the state machine and frame loop (VXBall.StateMachine), Wait, TutorialWait and
/// GameOverWait (VXBall.Wait), WaitAnnouncement (VXBall.Announcements), Idle, AfterThrow and
/// AfterBounce (VXBall.Delivery), BeforeShot and Shot (VXBall.Shot), AfterShot and Bounce
/// (VXBall.Flight), ShotEndWait (VXBall.ShotEnd) and Missed (VXBall.Missed). Beside them: the
/// fields (VXBall.Fields), the match set-up (VXBall.Setup), the tap and its commit (VXBall.Tap,
/// VXBall.Commit), where a delivery goes (VXBall.Placement), what the flying ball meets
/// (VXBall.Collisions), the score of a finished ball (VXBall.Scoring), the presentation
/// (VXBall.Effects, VXBall.Critical), the focus meter's values (VXBall.Focus), what the HUD reads
/// of each frame (VXBall.HudReadings), the per-ball analytics (VXBall.Analytics) and the remote
/// calls (VXBall.Network, VXBall.Remote). What the ball asks of its kind of match it asks the match's
/// rules (<c>GameModeRules.Current</c>). The rules it plays by live in plain classes (placement,
/// grading, scoring, the per-ball record); the fields those rules read and write live in
/// <see cref="shotState"/>, so they can be tested without a match.
/// </summary>
public partial class VXBall : Component
{
    /// <summary>The state of the current delivery; changed only through <see cref="SetState"/>.</summary>
    public enum BallState
    {
        Wait = 0,
        WaitAnnouncement = 1,
        Idle = 2,
        AfterThrow = 3,
        AfterBounce = 4,
        BeforeShot = 5,
        Shot = 6,
        AfterShot = 7,
        ShotEndWait = 8,
        Missed = 9,
        Bounce = 10,
        TutorialWait = 11,
        GameOverWait = 12,
    }

    public enum BallBounceState
    {
        None = 0,
        FirstBounce = 1,
        SecondBounce = 2,
        ThrirdBounce = 3,
        FourthBounce = 4,
        Next = 5,
        Init = 6,
        InFlight = 7,
        Downwards = 8,
        Upwards = 9,
        TouchedGround = 10,
        MaxHeight = 11,
        Rolling = 12,
    }

    public enum LCR
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public enum Quadrant
    {
        LeftMost = 0,
        Left = 1,
        Center = 2,
        Right = 3,
        RightMost = 4,
    }

    /// <summary>The delivery type; AI means "take it from the bowling sequence".</summary>
    public enum BallType
    {
        GoodLength = 0,
        FastBall = 1,
        OffBreak = 2,
        LegBreak = 3,
        AI = 4,
    }

    public enum TrailType
    {
        Critical = 0,
        Perfect = 1,
        GroundShotTrail = 2,
        None = 3,
    }

    public enum BallLegality
    {
        Legal = 0,
        Wide = 1,
        NoBall = 2,
        None = 3,
    }

    /// <summary>Timing, grade, flight, combo and score of this ball's deliveries; set-up gives it the match it scores for.</summary>
    public BallShotState shotState = new();
}
