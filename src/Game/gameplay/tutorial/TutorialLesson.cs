using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The lesson's rules apart from its timing and texts on screen: which ball counts, where the
/// lesson goes once the ball stands waiting after a delivery, which instruction it shows, and the
/// names its analytics use.
/// </summary>
public static class TutorialLesson
{
    /// <summary>The ball waits this long (seconds) at each tap-to-continue before it goes.</summary>
    public const float BEGIN_DELAY = 3f;
    public const float FINISH_DELAY = 0.5f;
    public const float OPPONENT_COUNTDOWN_DELAY = 0.5f;

    /// <summary>Where the lesson goes once the ball waits for it, and what that changes.</summary>
    /// <param name="Next">The step to run next (its entry runs even when unchanged).</param>
    /// <param name="Side">The side that counts from now, when it changes.</param>
    /// <param name="ClearSuccess">The success of the last ball is used up.</param>
    /// <param name="ForgetRightSide">The right-side shot no longer counts as done (the lesson's trajectory goes back to 5).</param>
    /// <param name="LeaveSecondMatch">The run-time mark of the second guided match is cleared.</param>
    public readonly record struct HoldOutcome(TutorialState Next, UserInputLCR? Side = null, bool ClearSuccess = false, bool ForgetRightSide = false, bool LeaveSecondMatch = false);

    /// <summary>
    /// Whether a shot counts for the step: a two, four or six (a two not in the third ball) to the
    /// side that counts. A no-run or a missed ball never counts.
    /// </summary>
    public static bool Counts(ShotType shot, UserInputLCR gradedSide, UserInputLCR countedSide, TutorialState state)
    {
        if (shot is not (ShotType.Two or ShotType.Four or ShotType.Six or ShotType.BigSix) || gradedSide != countedSide)
        {
            return false;
        }
        return !(state == TutorialState.ThirdBallTutorial && shot == ShotType.Two);
    }

    /// <summary>The step after the ball's hold in the first lesson; none for the steps that do not hold the ball.</summary>
    public static HoldOutcome? AfterHold(TutorialState state, bool success, bool missed, bool newer) => state switch
    {
        TutorialState.ThirdBallTutorial when success => new HoldOutcome(TutorialState.V1Completed, ClearSuccess: true),
        TutorialState.ThirdBallTutorial when missed => new HoldOutcome(state, UserInputLCR.RIGHT, ForgetRightSide: true, LeaveSecondMatch: true),
        TutorialState.ThirdBallTutorial => new HoldOutcome(state),
        TutorialState.TimingRight when success => new HoldOutcome(TutorialState.AnnounceLeft, UserInputLCR.LEFT, ClearSuccess: true),
        TutorialState.TimingRight => new HoldOutcome(state),
        TutorialState.TimingLeft when success => new HoldOutcome(newer ? TutorialState.ThirdBallTutorial : TutorialState.V1Completed, ClearSuccess: true),
        TutorialState.TimingLeft when missed && newer => new HoldOutcome(TutorialState.HighlightRight, UserInputLCR.RIGHT, ForgetRightSide: true, LeaveSecondMatch: true),
        TutorialState.TimingLeft => new HoldOutcome(state),
        _ => null,
    };

    /// <summary>The timing instruction: the counted side's, or, in the newer lesson after a missed ball with no success, the word of comfort.</summary>
    public static string TimingText(TutorialConstants texts, UserInputLCR side, bool lastBallMissed, bool shotSuccessful)
    {
        if (texts.IsNewerLesson && lastBallMissed && !shotSuccessful)
        {
            return TutorialConstants.THIRD_BALL_MISSING;
        }
        return side == UserInputLCR.RIGHT ? texts.TIMING_RIGHT_TEXT : texts.TIMING_LEFT_TEXT;
    }

    /// <summary>The step the side highlight leads to, and its text.</summary>
    public static (TutorialState Next, string Text) Highlight(TutorialConstants texts, UserInputLCR side) =>
        side == UserInputLCR.RIGHT ? (TutorialState.TimingRight, texts.HIGHLIGHT_RIGHT_TEXT) : (TutorialState.TimingLeft, texts.HIGHLIGHT_LEFT_TEXT);

    /// <summary>The timing of a tap in the words of the analytics: the hit speed and the kind of miss.</summary>
    public static (string HitSpeed, string MissType) Timing(UserInputSpeed speed) => speed switch
    {
        UserInputSpeed.FAST => ("EARLY", "EARLY"),
        UserInputSpeed.EXACT => ("EXACT", "WRONG DIRECTION"),
        UserInputSpeed.SLOW => ("LATE", "LATE"),
        _ => ("NONE", "LATE"),
    };

    /// <summary>The runs of a counted shot (a BigSix is a six).</summary>
    public static int Runs(ShotType shot) => shot switch
    {
        ShotType.Two => 2,
        ShotType.Four => 4,
        ShotType.Six or ShotType.BigSix => 6,
        _ => 0,
    };

    /// <summary>The name of a ball's analytics event in the lesson.</summary>
    public static string BallEventName(bool newer, bool secondMatch, TutorialState state)
    {
        string name = "TutorialBallHit" + (secondMatch ? "Step2" : "Step1");
        if (!newer)
        {
            return name;
        }
        return state switch
        {
            _ when secondMatch => "TutorialBallHitBot",
            TutorialState.ThirdBallTutorial => "TutorialBallHit3",
            TutorialState.TimingLeft => "TutorialBallHit2",
            TutorialState.TimingRight => "TutorialBallHit1",
            _ => name,
        };
    }
}
