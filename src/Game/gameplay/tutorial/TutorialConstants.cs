namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The lesson's words. The flavour (the newer three-ball lesson or the older two-ball one) is
/// chosen once, the first time the texts are asked for in a run; every text shown through the
/// custom form appears in upper case.
/// </summary>
public sealed class TutorialConstants
{
    static TutorialConstants() => Engine.Core.SingletonRegistry.Register(typeof(TutorialConstants), ResetStatics);

    public const string BALL_PAUSE = "Tap Now!";
    public const string THIRD_BALL_MISSING = "No worries, Let's try another one";
    public const float TUTORIAL_TEXT_BUTTON_WAIT_TIME = 0.6f;
    public const float TUTORIAL_TEXT_WAIT_TIME = 2.45f;
    public const string SWIPE_UP_ACTIVATE_TEXT = "SWIPE - UP \n TO ACTIVATE THE SLOWMOTION BALL";
    public const string SWIPE_UP_FOLLOW_INDICATOR_TEXT = "FOLLOW THE INDICATOR \n TAP WHEN LINE IS AT CENTER";
    public const string V1_COMPLETED_TEXT = "AWESOME! YOU ARE A NATURAL.";

    private static TutorialConstants? _chosen;

    private TutorialConstants(bool newer)
    {
        IsNewerLesson = newer;
        WELCOME_TEXT = newer ? "WELCOME TO VEXHOLM." : "WELCOME TO VEXHOLM PVP.";
        BOWLER_INSTRUCTION_TEXT = newer ? "Tap the screen when \n ball hits the ground." : "Watch Bowler Closely to understand\nthe ball direction.";
        HIGHLIGHT_RIGHT_TEXT = newer ? "Tap anywhere of\nthe screen to hit the ball." : "Tap on the right side of the\nscreen to hit the ball.";
        TIMING_RIGHT_TEXT = newer ? "TAP ON BOUNCE AND GET A BOUNDARY." : "Tapping on the button at correct\ntiming will get you a boundary";
        ANNOUNCE_LEFT_TEXT = newer ? "Now let's try another one." : "Now let's try and hit a\nboundary on the left side.";
        HIGHLIGHT_LEFT_TEXT = newer ? "Tap anywhere of\nthe screen to hit the ball." : "Tap on the left side of\nthe screen to hit the ball.";
        TIMING_LEFT_TEXT = newer ? "Let's try another one." : "Tapping on the button at correct\ntiming will get you a boundary.";
        OPPONENT_INTRODUCTION_TEXT = newer ? "To defeat the opponent \n score more runs" : "TRY TO DEFEAT YOUR OPPONENT\nBY SCORING MORE RUNS";
    }

    public bool IsNewerLesson { get; }

    public string WELCOME_TEXT { get; }
    public string BOWLER_INSTRUCTION_TEXT { get; }
    public string HIGHLIGHT_RIGHT_TEXT { get; }
    public string TIMING_RIGHT_TEXT { get; }
    public string ANNOUNCE_LEFT_TEXT { get; }
    public string HIGHLIGHT_LEFT_TEXT { get; }
    public string TIMING_LEFT_TEXT { get; }
    public string OPPONENT_INTRODUCTION_TEXT { get; }

    /// <summary>The texts of this run, chosen by <paramref name="isNewTutorial"/> the first time they are asked for.</summary>
    public static TutorialConstants For(bool isNewTutorial) => _chosen ??= new TutorialConstants(isNewTutorial);

    public static void ResetStatics() => _chosen = null;
}
