/*
 * Ends a shot and gets its score on the way to the game mode. FinishShot is the fork: a PvP ball
 * or the player's own goes to ShotEndWait, while the bot's is scored on the spot and goes straight
 * to Wait. EnterShotEndWait clears the shot's effects, plays the reaction and picks the scoring
 * that suits the mode; UpdateShotEndWait then polls the timer and moves on to Wait. The timer and
 * the delayed score run side by side, and neither waits for the other.
 */
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.Ball;

// The end of a shot: FinishShot, and ShotEndWait's pause with the score on its way.
public partial class VXBall
{
    /// <summary>The end of every shot: the player's ball waits for its score, the bot's is scored here.</summary>
    public void FinishShot()
    {
        // Captured before the state changes, because the delayed score still needs the spot where
        // the shot ended.
        _ballPosition = Transform.Position;
        if (IsPvP() || _cameraType == CameraType.ViewNo1)
        {
            SetState(BallState.ShotEndWait);
            return;
        }
        // An out skips the bot's specials, so its six count and master-stroke meter carry over to
        // a later ball.
        if (isOut)
        {
            UpdateScoreForOut(_distance, WinnerType.Player2, _ballPosition);
            ShowOpponentPanel(view => view.EnableScoreNullifierPanel(_exactLCR));
        }
        else
        {
            var bot = botMInstance;
            float multiplier = bot?.distanceMultiplier ?? 1f;
            // Specials go into shotState before UpdateScore is handed that same state. Each award
            // resets its own counter, so the bot has to earn it again.
            if (bot != null && bot.totalSixes >= bot.slogThreshold)
            {
                BallScoring.AddScore(shotState, SpecialScoreNames.SlogStar, Tuning.SLOG_STAR_SCORE);
                bot.totalSixes = 0;
                ShowOpponentPanel(view => view.EnableSlogStarPanel());
            }
            if (bot != null && bot.masterStrokePercentage >= 100f)
            {
                BallScoring.AddScore(shotState, SpecialScoreNames.MasterStroke, Tuning.MASTER_STROKE_SCORE);
                bot.masterStrokePercentage = 0f;
                ShowOpponentPanel(view => view.EnableMasterStrokePanel(_exactLCR));
            }
            if (TutorialFinished() || VXTutorialManager.Instance is { isHUDUnlocked: true })
            {
                // The cast drops the fraction: a multiplier of 1.5 on a distance of 33.5 gives
                // 50.25, scored as 50.
                UpdateScore((int)(multiplier * _distance), WinnerType.Player2, _ballPosition);
            }
        }
        SetState(BallState.Wait);
    }

    /// <summary>The shot is over: a pause before the next ball, with its score on the way.</summary>
    private void EnterShotEndWait()
    {
        // Keeps a timer that already exists, so entering again does not restart the pause.
        ShotEndWait ??= new Frame.Timers.VXTimer(NewTutorial ? 2 : 3, DefaultTimerId);
        if (OwnView && !TutorialFinished())
        {
            VXTutorialManager.Instance?.OnBallStateShotEndWait(_shotType, this);
        }
        DestroyTrailEffect();
        if (IsPvP())
        {
            SendToOthers("RPCDestroyParticleSystem");
        }
        ClearTrail(false);
        if (_ballTrail != null)
        {
            _ballTrail.Time = 0.4f;
        }
        if (isParticlesShown)
        {
            isParticlesShown = false;
            hudInstance?.HideSpeedParticles();
        }

        if (OwnView)
        {
            if (Rules.Opponent == OpponentKind.Bot)
            {
                botMInstance?.RecordPlayerShot(_shotType);
            }
            // Restores normal speed so that no time scale left by the shot carries into the pause
            // and the next ball.
            Time.TimeScale = 1f;
            if (hudInstance is { pIsMasterStrokeSuccess: true } hud)
            {
                if (_isAdditionalTimeEnabled)
                {
                    gmhInstance?.AddTime(Tuning.ADDITIONAL_MASTER_STROKE_TIME);
                }
                if (IsPvP())
                {
                    SendToOthers("EnableMasterStrokeForP2", (int)_userAnnouncedLCR);
                }
                hud._announcementController?.EnableMasterStrokeSuccessEffect();
                // Follows the side the player announced; with none, no celebration is played.
                var celebration = _userAnnouncedLCR switch
                {
                    UserInputLCR.LEFT => TimeLineType.MSCelebrationLeg,
                    UserInputLCR.CENTER => TimeLineType.MSCelebrationStraight,
                    UserInputLCR.RIGHT => TimeLineType.MSCelebrationOff,
                    _ => TimeLineType.None,
                };
                if (celebration != TimeLineType.None)
                {
                    _timeLineManager?.PlayTimeline(celebration, 0f);
                }
            }
            else
            {
                // A master-stroke success replaces both this zoom-out and the out-marker effect.
                _timeLineManager?.StartZoomOut(3f, 10f, NewTutorial ? 0.25f : 0.5f);
                if (isOut)
                {
                    hudInstance?._announcementController?.EnableOutMarkerSuccessEffect();
                }
            }
        }

        var rules = Rules;
        if (rules.IsTutorial && VXTutorialManager.Instance is { } tutorial && !tutorial.AllowScoreUpdate())
        {
            // The lesson keeps the score to itself: the ball is only recorded and logged.
            ShotEndWait.Destroy();
            // Swaps the entry timer for one of 2, so the lesson's pause is the same whatever
            // NewTutorial says.
            ShotEndWait = new Frame.Timers.VXTimer(2, DefaultTimerId);
            SetComboCount(-1);
            _matchData.RecordShotData(_shotData);
            // A delivery that is not legal adds one run before any doubling: 4 runs become 5, and
            // ClassicDoubling then multiplies the whole 5 where it applies.
            int runs = Scoring.GetRunsFromShotType(shotState, _shotType, OwnView) + (_ballLegality != BallLegality.Legal ? 1 : 0);
            _scoreData.SetCurrentRun(ClassicDoubling(runs));
            LogBallAnalytics(new BallDataModel(_matchData, _scoreData, _shotData));
        }
        else if (CurrentMode is VXBullsEyeMode bullsEye)
        {
            // The bulls-eye scores by how near the ball came, not by the shot.
            if (OwnView)
            {
                bullsEye.CalculateDeviation();
                bullsEye.bullsEyeModeUI?.UpdateScoreBar();
            }
        }
        else
        {
            // A pause of 0 scores without waiting. UpdateScoreAfterDelay also sets the mode's
            // readyToEnd, which the two branches above do not trigger, and it stops early for a
            // ball that is not ViewNo1.
            float pause = rules.ScoresShotAtOnce ? 0f : NewTutorial ? 0.25f : 0.5f;
            StartCoroutine(UpdateScoreAfterDelay(pause, _ballPosition));
        }
    }

    private void UpdateShotEndWait()
    {
        if (ShotEndWait != null && Completed(ShotEndWait))
        {
            // The field must be nulled as well, since EnterShotEndWait builds a new timer only
            // when it finds none.
            ShotEndWait.Destroy();
            ShotEndWait = null;
            SetState(BallState.Wait);
        }
    }
}
