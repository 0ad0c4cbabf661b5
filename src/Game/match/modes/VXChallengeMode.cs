using System.Numerics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The day's batting challenge. The board counts what the challenge asks for; a timed challenge
/// ends on the event's clock between deliveries, an overs challenge once its balls are bowled.
/// Either way the challenge is won, and its end marks the day's entry used, keeps the best score
/// and makes the prize tier reached claimable on the event screen.
/// </summary>
public class VXChallengeMode : VXSoloGameMode
{
    public ChallengeType challengeType = ChallengeType.NONE;
    public VXChallengeModeUI? challengeModeUI;

    protected override void BeforeSetUp() => challengeType = VXDataHandler.challengeType;

    protected override bool InitializesBatsman => false;

    /// <summary>A master-stroke challenge announces a side before every ball, the first included.</summary>
    protected override VXBall.BallState FirstBallState => challengeType == ChallengeType.MASTERSTROKE ? VXBall.BallState.Wait : VXBall.BallState.Idle;

    protected override VXGameModeUI CreateBoard() => challengeModeUI = new VXChallengeModeUI(this);

    /// <summary>Only between deliveries, and (outside the master-stroke challenge) never while a side is announced.</summary>
    public override bool CanEndGame()
    {
        var ball = MatchObjects.Ball(myVE);
        if (ball == null)
        {
            return true;
        }
        bool mayEnd = challengeType == ChallengeType.MASTERSTROKE || ball._userAnnouncedLCR == UserInputLCR.NONE;
        return mayEnd && ball._ballState == VXBall.BallState.Idle;
    }

    /// <summary>The player's ball is presented, and the board counts what the challenge counts of it.</summary>
    public override void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        if (_gameModeHandler == null || zklID != _gameModeHandler.OwnPlayerId)
        {
            return;
        }
        var hud = VXHUDhandler.instance;
        if (hud)
        {
            hud!.StartMyScoreUIUpdate(ballScoreData.Duplicate(), false, ballPosition);
        }
        switch (challengeType)
        {
            case ChallengeType.SLOGSTAR:
                gameModeUI?.UpdateScoreUI(ballData.SlogStar, true);
                break;
            case ChallengeType.MASTERSTROKE:
                gameModeUI?.UpdateScoreUI(ballData.MasterStroke, true);
                break;
            case ChallengeType.DISTANCE:
                _myScore += ballData.DistanceScore;
                gameModeUI?.UpdateScoreUI(ballData.DistanceScore, true);
                break;
            case ChallengeType.HITSIX or ChallengeType.SCOREMORE or ChallengeType.DONOTMISS or ChallengeType.HITFOUR:
                _myScore += ballData.RunsMade;
                gameModeUI?.UpdateScoreUI(ballData.RunsMade, true);
                break;
        }
    }

    /// <summary>In the batting flow that taps, a missed ball counts what it carries (metres in a distance challenge).</summary>
    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        if (VXDataHandler.ABTestType != VXDataHandler.GAME_V2 || challengeType == ChallengeType.NONE)
        {
            return;
        }
        int value = challengeType == ChallengeType.DISTANCE ? ballData.DistanceScore : ballData.RunsMade;
        if (isMine)
        {
            _myScore += value;
            if (challengeModeUI != null)
            {
                challengeModeUI.isPlayerOut = ballData.IsBowled == 1;
            }
        }
        gameModeUI?.UpdateScoreUI(value, isMine);
    }

    /// <summary>The entry is used up, the best score kept and the tier reached made claimable; then the match ends.</summary>
    public override void ProcessGameResult()
    {
        if (RunTimeInfoHandeler.gameResult == GameResult.None)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        hub?.UpdateDailyChallengesInGame();
        var (tier, score) = challengeModeUI?.GetChallengeScore() ?? new KeyValuePair<int, int>(0, 0);
        hub?.UpdateDCBestScore(score);
        hub?.UpdateCanClaimDailyChallenges(tier);
        Engine.Logging.Log.Info($"Daily challenge {challengeType}: score {score}, prize tier {tier}");
        (_gameModeHandler ?? VXGameModeHandler.instance)?.ShowGameOver();
    }
}
