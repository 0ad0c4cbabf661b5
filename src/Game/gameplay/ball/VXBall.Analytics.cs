/*
 * Turns a finished ball's record into quest progress and analytics events. LogBallAnalytics feeds
 * the quests first, hands a tutorial ball to the tutorial manager and stops there, and otherwise
 * sends BallData before LogFocusAnalytics adds up to two focus-meter events. Timing, distance,
 * miss flag and focus time come from the ball's own fields rather than the record, so the call
 * must come before those are reset for the next delivery.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Gameplay.Ball;

// The per-ball analytics of the own ball.
public partial class VXBall
{
    /// <summary>Where the ball's events go: the running analytics router unless a test gives another link.</summary>
    public AnalyticsLink analytics = AnalyticsLink.Router;

    /// <summary>The per-ball analytics of the own ball.</summary>
    public void LogBallAnalytics(BallDataModel ballDataModel)
    {
        var rules = Rules;
        // Quest progress stands before the shouldLogAnalytics test, so it still counts when event
        // logging is off.
        if (!VXGameModeHandler.isClassicBot && !rules.IsTutorial)
        {
            mainGameInstance?.UpdateQuestProgress(QuestStyle.Score, ballDataModel.TotalScore);
        }
        if (rules.IsTutorial)
        {
            VXTutorialManager.Instance?.LogAnalyticsForTutorial(ballDataModel);
            return;
        }
        if (!shouldLogAnalytics)
        {
            return;
        }
        // Yields the logged timing and the reason to give if the ball was missed. A well-timed
        // miss can then only be put down to direction, and a ball without a timed tap counts as a
        // late miss. A FAST tap that misses logs EARLY twice; one that hits logs HitSpeed EARLY
        // and MissType NONE.
        var (hitSpeed, missType) = _userInputSpeed switch
        {
            UserInputSpeed.FAST => ("EARLY", "EARLY"),
            UserInputSpeed.EXACT => ("EXACT", "WRONG DIRECTION"),
            UserInputSpeed.SLOW => ("LATE", "LATE"),
            _ => ("NONE", "LATE"),
        };
        string sequence = VXPVPStarter.bowlingSequence;
        // BallNum counts from 1 and the sequence from 0, so ball 1 reads the letter at index 0.
        string ballName = VXBallTrajectory.GetVariationName(DeliveryOrder.LetterAt(sequence, ballDataModel.BallNum - 1));
        var parameters = new Dictionary<string, object?>
        {
            ["BallType"] = ballName,
            ["Score"] = VXGameModeHandler.isClassicBot ? ballDataModel.RunsMade : ballDataModel.TotalScore,
        };
        if (masterValues?.isNewTutorial == true)
        {
            parameters["BallDistance"] = _distance;
        }
        else
        {
            // With no trajectory data the direction falls to RIGHT.
            parameters["ActualDirection"] = currentTrajectoryData?.canHitOnLeftTap == true ? "LEFT" : "RIGHT";
        }
        if (rules.PlaysNewChallenge)
        {
            parameters["RoomName"] = RunTimeInfoHandeler.currentNewChallengeModel?.label ?? string.Empty;
        }
        parameters["BallTime"] = ballHitTime;
        parameters["HitSpeed"] = hitSpeed;
        parameters["Miss"] = isMissedBall ? "YES" : "NO";
        parameters["MissType"] = isMissedBall ? missType : "NONE";
        analytics.Log("BallData", parameters);
        LogFocusAnalytics(ballDataModel, ballName, isMissedBall ? missType : "NONE");
    }

    /// <summary>The newer flow's focus-meter events: a ball hit in slow motion, and a ball played while the slow-motion lesson is still due.</summary>
    private void LogFocusAnalytics(BallDataModel ballDataModel, string ballName, string missType)
    {
        var master = MasterValues;
        if (!master.isNewFlowChange)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        int score = VXGameModeHandler.isClassicBot ? ballDataModel.RunsMade : ballDataModel.TotalScore;
        if (wasInSlowMotionAtHit)
        {
            // Until the tutorial is finished the stadium is logged as "Tutorial"; after that, a
            // missing hub or stadium gives an empty name instead of failing.
            var parameters = new Dictionary<string, object?>
            {
                ["StadiumName"] = TutorialFinished() ? hub?.mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name ?? string.Empty : "Tutorial",
                ["Score"] = score,
                ["MissType"] = missType,
                ["BallNumber"] = ballDataModel.BallNum,
                ["BallType"] = ballName,
            };
            if (hub?.GetSelectedPlayerCard() is { } card)
            {
                parameters["PlayerLevel"] = card.entityName + "_" + card.entityLevel;
            }
            parameters["SecUsed"] = focusTime;
            analytics.Log("Focusmeter", parameters);
        }
        // The HUD's focus-meter flag wins over the master value while a HUD exists. This test is
        // independent of the slow-motion one above, so one ball can send both events.
        bool lessonDue = VXDataHandler.ShowSlowMotionTutorial(master.isNewFlowChange, hudInstance?.enableFocusMeter ?? master.enableFocusMeter, master.isSlowMotionTutorialEnabled);
        if (lessonDue && hub != null && !hub.isEmojiTutorialFinished())
        {
            analytics.Log("FocusMeterTutorialScore", new Dictionary<string, object?>
            {
                ["Score"] = score,
                ["MissType"] = missType,
                ["BallType"] = ballName,
            });
        }
    }
}
