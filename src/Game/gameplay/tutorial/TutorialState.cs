/*
 * Names the lesson steps by which TutorialLesson picks what follows a ball.
 */
namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>The step of the first-match lesson.</summary>
public enum TutorialState
{
    None = -1,
    Welcome = 0,
    BowlerInstruction = 1,
    HighlightRight = 2,
    TimingRight = 3,
    AnnounceLeft = 4,
    HighlightLeft = 5,
    TimingLeft = 6,
    /// <summary>
    /// A two does not count here.
    /// </summary>
    ThirdBallTutorial = 7,
    V1Completed = 8,
    OpponentIntroduction = 9,
}
