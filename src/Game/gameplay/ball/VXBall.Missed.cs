/*
 * Handles a delivery that was not hit, from entering the Missed state until the ball is back in
 * Wait. EnterMissed settles the result once: it decides whether the batsman is bowled, sets the
 * point the ball runs on to, works out the runs and hands a ball record to the current mode.
 * UpdateMissed then moves the ball to that point and resets it. The bowled flag in _shotData links
 * the steps, since both the runs and the scoreboard line read it after it is set.
 */
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Commentary;
using Vexholm.Game.Gameplay.Placement;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.Ball;

// No shot: Missed sends the ball on past the batsman and reports and scores the miss.
public partial class VXBall
{
    public const string MissText = "<color=yellow>Miss</color>";

    public const string BowledText = "<color=yellow><color=yellow>OUT!</color></color>";

    public const string WrongDirectionText = "\n<size=2>\n\n</size><color=orange><size=4>WRONG DIRECTION</color>";

    /// <summary>No shot: the ball goes on past the batsman, and the miss is reported and scored.</summary>
    private void EnterMissed()
    {
        // Only a legal ball can bowl the batsman, so a miss off any other ball costs no wicket.
        if (TapFlow && canGetOut && _ballLegality == BallLegality.Legal)
        {
            if (OwnView)
            {
                hudInstance?.LoftButtonFn(false);
                hudInstance?.bonusPanel?.EnablePanel(BONUSPANELTYPE.OUT, UserInputLCR.NONE);
                Invoke(() => _umpire?.SetUmpireState(VXUmpire.UmpireState.Out), 2.2f);
            }
            _shotData.isBowled = true;
        }
        if (isNewFlow && OwnView)
        {
            if (!isTapDone)
            {
                // Without a tap nothing was hit, so the slow-motion state at the miss stands in;
                // UpdateFocusTime adds no time unless this flag is true.
                wasInSlowMotionAtHit = IsInSlowMotion;
            }
            hudInstance?.PlayFocusMeterAnimation(false);
            UpdateBallsPlayedInFocus();
        }
        if (CurrentMode is { } mode)
        {
            mode.readyToEnd = true;
        }
        if (IsPvP())
        {
            SendToOthers("UpdateMissedBall");
        }
        if (OwnView)
        {
            _shotData._hit = false;
            if (!isTapDone)
            {
                // With no tap to time, the span from the throw to the miss is stored instead.
                ballHitTime = Time.RealtimeSinceStartup - ballThrowTimestamp;
            }
        }
        if (powerPlayActivateCounter > 0)
        {
            powerPlayActivateCounter--;
        }
        _shotType = ShotType.Missed;
        if (OwnView && !TutorialFinished())
        {
            VXTutorialManager.Instance?.OnBallStateMissed(_userInputSpeed);
        }
        // The flag keeps the batsman from being sent into ELeave again when the ball is already
        // marked as missed.
        if (!isMissedBall)
        {
            _batsman?.SetState(VXBatsman.BatsmanState.ELeave);
        }
        isMissedBall = true;
        if (_missedBallPos != null && _playerWicketPos != null)
        {
            var wicket = _playerWicketPos.Position;
            // The direction runs from the pitch point through the wicket point, and the target
            // lies 6 units further on: pitch z 6 and wicket z 0 give a target at z -6.
            var past = DeliveryPlacement.SafeNormalize(wicket - (_pitchPos?.Position ?? wicket));
            _missedBallPos.Position = wicket + 6f * past;
        }
        _bowler?.QueueBowlerTurn();

        _userAnnouncedLCR = UserInputLCR.NONE;
        _outMarkedLCR = UserInputLCR.NONE;
        _scoreData.Clear();

        int runs = 0;
        if (TapFlow)
        {
            // An illegal ball is tested first and gives 1 run, a bowled one subtracts the penalty,
            // and a plain miss gives 0. Outside TapFlow a miss always counts 0.
            runs = _ballLegality != BallLegality.Legal ? 1 : _shotData.isBowled ? -MasterValues.CMPenaltyscore : 0;
        }
        _scoreData.SetCurrentRun(ClassicDoubling(runs));

        if (!OwnView)
        {
            CurrentMode?.BallMissed(new BallDataModel(_ballLegality), false);
        }
        else
        {
            // Recorded before the model below is built, because that model takes _matchData as
            // input.
            _matchData.RecordShotData(_shotData);
            var record = new BallDataModel(_matchData, _scoreData, _shotData);
            CurrentMode?.BallMissed(record, true);
            LogBallAnalytics(record);
            VXCommentary.instance?.PlayCommentary(_shotType, _criticalShotType, _userInputSpeed);
            if (Rules.Opponent == OpponentKind.Bot)
            {
                // The bot is given NoRun, not the Missed type held in _shotType.
                botMInstance?.RecordPlayerShot(ShotType.NoRun);
            }
            playerHitClue?.GameObject.SetActive(false);
            hudInstance?._announcementController?.HideAnnouncement();
            if (announceHR)
            {
                // The failed attempt empties the meter too.
                hudInstance?.AnnoucedHRStataus(this, false);
            }
        }
        UpdateStadiumTextForMiss();
        if (OwnView && CurrentMode is VXBullsEyeMode bullsEyeMode)
        {
            bullsEyeMode.bullsEyeModeUI?.UpdateScoreBar();
        }
    }

    private void UpdateMissed()
    {
        if (_cameraType == CameraType.ViewNo1 && VXDataHandler.ABTestType == VXDataHandler.GAME_V2
            && _userInputSpeed == UserInputSpeed.None && !(MasterValues.isNewTutorial && !TutorialFinished()))
        {
            // Repeated each frame, because the reading holds only for the frame that made it.
            ShowNoInput();
        }
        // The stadium level adds 0.2 per level to the scaled speed, so level 5 adds 1.
        if (_missedBallPos != null
            && MoveToSpecificPoint(_missedBallPos.Position, _speed * _speedFactor + _stadiumLevel * 0.2f, ConstBall.BALL_ALMOST_AT_DESTINATION))
        {
            if (_rigidbody != null)
            {
                _rigidbody.UseGravity = false;
            }
            if (_ballStartPos != null)
            {
                Transform.Position = _ballStartPos.Position;
            }
            StopBody();
            SetState(BallState.Wait);
        }
        // This does not wait for the ball to arrive: a miss ends the challenge while the ball is
        // still moving, and the GameOver check skips it once the game has ended.
        if (Rules.DailyChallenge == ChallengeType.DONOTMISS && !GameOver())
        {
            gmhInstance?.SetGameOver();
            gmhInstance?.gameMode?.CheckWinnerOnTimeout();
        }
    }

    /// <summary>The scoreboard line of a missed ball: out, wrong direction, or a plain miss.</summary>
    public void UpdateStadiumTextForMiss()
    {
        if (isNotMine() || _cameraType != CameraType.ViewNo1)
        {
            return;
        }
        string text;
        if (_shotData.isBowled)
        {
            text = BowledText;
        }
        else if (wrongInput)
        {
            text = MissText + WrongDirectionText;
            // Cleared once used, so the next plain miss does not show the wrong-direction line
            // again.
            wrongInput = false;
        }
        else
        {
            text = MissText;
        }
        if (gmhInstance?._scoreBoardNextBallText is { } line)
        {
            line.Value = text;
        }
    }
}
