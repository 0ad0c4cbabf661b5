/*
 * Turns the state of the lesson into analytics events: one for each ball and one for each side
 * completed. Both methods take the wording of the hit speed from TutorialLesson.Timing, and the
 * ball event has different parameters in the newer and older flows. LogSideCompleted also keeps a
 * ball count between calls, so the right side has to be logged before the left.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Gameplay.Tutorial;

public partial class VXTutorialManager
{
    /// <summary>The lesson's record of every ball of a tutorial match.</summary>
    public virtual void LogAnalyticsForTutorial(BallDataModel ballDataModel)
    {
        // Without a player ball the event is still sent, as a ball that was not missed and has no
        // input speed.
        var speed = playerBall?._userInputSpeed ?? UserInputSpeed.None;
        bool missed = playerBall?.isMissedBall ?? false;
        var (hitSpeed, missType) = TutorialLesson.Timing(speed);
        var parameters = new Dictionary<string, object?> { ["BallNumber"] = ballDataModel.BallNum };
        if (Newer)
        {
            parameters["BallPause"] = tutorialState is TutorialState.TimingLeft or TutorialState.TimingRight;
            parameters["BallDistance"] = ballDataModel.DistanceScore;
        }
        else
        {
            parameters["ActualDirection"] = isSecondTutorial ? actualDirection : currentShotDirection.ToString();
            string sequence = VXPVPStarter.bowlingSequence;
            // BallNum counts from 1 and the sequence from 0, so ball 1 reads the letter at index
            // 0.
            char letter = DeliveryOrder.LetterAt(sequence, ballDataModel.BallNum - 1);
            parameters["BallType"] = VXBallTrajectory.GetVariationName(letter);
            parameters["HitDirection"] = ballDataModel.LCR;
        }
        parameters["Score"] = ballDataModel.RunsMade;
        parameters["Miss"] = missed ? "YES" : "NO";
        parameters["HitSpeed"] = hitSpeed;
        parameters["MissType"] = missed ? missType : "NONE";
        analytics.Log(TutorialLesson.BallEventName(Newer, isSecondTutorial, tutorialState), parameters);
    }

    // The side's lesson is done: how many balls it took and how the winning one was hit.
    private void LogSideCompleted(ShotType shotType, VXBall ball)
    {
        bool right = tutorialState == TutorialState.TimingRight;
        int n = ball._matchData._totalBalls + 1;
        if (!right)
        {
            // Takes off the balls the right side used. If the right was won with _totalBalls at 2,
            // it logs 3 balls and 2 misses; the left won at 4 then logs 5 - 3 = 2 balls and 1
            // miss.
            n -= rishSideCompletedBallIndex;
        }
        rishSideCompletedBallIndex = n;
        var (hitSpeed, _) = TutorialLesson.Timing(ball._userInputSpeed);
        string side = right ? "RightSideTutorialCompleted" : "LeftSideTutorialCompleted";
        analytics.Log(right ? "RightSideTutorialCompleted" : "LefttSideTutorialCompleted", new Dictionary<string, object?>
        {
            ["TotalBalls"] = n,
            ["TotalHits"] = 1,
            ["TotalMiss"] = n - 1,
            ["Score"] = TutorialLesson.Runs(shotType),
            ["HitSpeed"] = hitSpeed,
            [side] = 1,
        });
    }
}
