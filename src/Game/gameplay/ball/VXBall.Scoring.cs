using System.Collections;
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Buffs;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    public void SetComboCount(int value) => _comboCount = value;

    /// <summary>A special score on this ball (targets, bonuses); nothing on the opponent's copy.</summary>
    public void AddScore((string Name, int Points) newScore)
    {
        if (!isNotMine())
        {
            BallScoring.AddScore(shotState, newScore.Name, newScore.Points);
        }
    }

    /// <summary>Finishes the own ball's score after a pause: out, or the bonuses and the normal score.</summary>
    public IEnumerator UpdateScoreAfterDelay(float delayTime, Vector3 ballPosition)
    {
        if (delayTime > 0f)
        {
            yield return new WaitForSeconds(delayTime);
        }
        if (_cameraType != CameraType.ViewNo1)
        {
            yield break;
        }
        if (isOut)
        {
            UpdateScoreForOut(_distance, WinnerType.Player1, ballPosition);
        }
        else
        {
            if (Scoring.AddOwnBallSpecials(shotState))
            {
                if (_isAdditionalTimeEnabled)
                {
                    gmhInstance?.AddTime(Tuning.ADDITIONAL_SLOG_STAR_TIME);
                }
                if (IsPvP())
                {
                    SendToOthers("EnableSlogStarForP2");
                }
            }
            UpdateScore(_distance, WinnerType.Player1, ballPosition);
        }
        if (!GameOver() && gmhInstance?.gameMode is { } mode)
        {
            mode.readyToEnd = true;
        }
    }

    /// <summary>Scores a ball that was not out and hands it to the game mode.</summary>
    public void UpdateScore(float distance, WinnerType playerType, Vector3 ballPosition)
    {
        var scored = Scoring.UpdateScore(shotState, distance, playerType);
        gmhInstance?.gameMode?.UpdateScore(scored.Record, _scoreData, scored.PlayerId, ballPosition, this);
        if (playerType == WinnerType.Player1)
        {
            LogBallAnalytics(scored.Record);
        }
    }

    /// <summary>Scores a ball that went to the out-marked side: it keeps a share of its points.</summary>
    public void UpdateScoreForOut(float distance, WinnerType playerType, Vector3 ballPosition)
    {
        var scored = Scoring.UpdateScoreForOut(shotState, distance, playerType);
        if (hudInstance?.bonusPanel is { } panel)
        {
            panel.nullifiedFromScore = scored.NullifiedFrom;
            panel.nullifiedToScore = scored.NullifiedTo;
        }
        if (playerType == WinnerType.Player1)
        {
            LogBallAnalytics(scored.Record);
        }
        if (IsPvP())
        {
            UpdateOutScore(true, UserInputLCR.NONE);
            SendToOthers("UpdateOutScore", false, (int)_outMarkedLCR);
        }
        else
        {
            UpdateOutScore(_cameraType == CameraType.ViewNo1, UserInputLCR.NONE);
        }
        gmhInstance?.gameMode?.UpdateScore(scored.Record, _scoreData, scored.PlayerId, ballPosition, this);
    }

    /// <summary>The out on the HUD, and for the opponent the score-nullifier panel of that side.</summary>
    public void UpdateOutScore(bool isMine, UserInputLCR lCR)
    {
        hudInstance?.UpdateOutScoreUI(isMine);
        if (!isMine)
        {
            ShowOpponentPanel(view => view.EnableScoreNullifierPanel(lCR));
        }
    }

    /// <summary>Picks the master stroke's side, announces it and plays its cut-scene.</summary>
    public void SetAnnounceHR()
    {
        var side = Scoring.SetAnnounceHR(shotState);
        hudInstance?.AnnounceHR(side);
        PlayAnnouncementCinematic(side, AnnouncementType.MasterStroke);
        if (VXDataHandler.gameMode == EGameMode.CHALLENGE && VXDataHandler.challengeType == ChallengeType.MASTERSTROKE)
        {
            challengeModeUI?.SetMSDirectionUI(side);
        }
    }

    /// <summary>Picks the out marker's side (never the master stroke's) and marks it.</summary>
    public void SetOutMarker()
    {
        var side = Scoring.SetOutMarker(shotState);
        hudInstance?.AnnounceOutMarker(side, this);
        PlayAnnouncementCinematic(side, AnnouncementType.OutMarker);
    }

    /// <summary>Closes the master-stroke attempt with this shot's side.</summary>
    public void CheckIfAnnouncedHR(UserInputLCR side)
    {
        bool success = Scoring.CheckIfAnnouncedHR(shotState, side);
        hudInstance?.AnnoucedHRStataus(this, success);
    }

    public void CheckIfAnnouncedOutMarker(UserInputLCR side) => Scoring.CheckIfAnnouncedOutMarker(shotState, side);

    /// <summary>The announcement cut-scene of a side (own view); a master stroke also poses the batsman.</summary>
    public void PlayAnnouncementCinematic(UserInputLCR sideToAnnounce, AnnouncementType type)
    {
        if (_cameraType != CameraType.ViewNo1)
        {
            return;
        }
        var (timeline, pose) = sideToAnnounce switch
        {
            UserInputLCR.RIGHT => (TimeLineType.AnnouncementRight, VXBatsman.BatsmanState.AnnounceMSOff),
            UserInputLCR.CENTER => (TimeLineType.AnnouncementCenter, VXBatsman.BatsmanState.AnnounceMSStraight),
            UserInputLCR.LEFT => (TimeLineType.AnnouncementLeft, VXBatsman.BatsmanState.AnnounceMSLeg),
            _ => (TimeLineType.None, VXBatsman.BatsmanState.EBattingActive),
        };
        if (timeline == TimeLineType.None)
        {
            return;
        }
        _timeLineManager?.PlayTimeline(timeline, 0f);
        if (type == AnnouncementType.MasterStroke)
        {
            _batsman?.SetState(pose);
        }
    }

    /// <summary>A buff's announcement: its name on the HUD's text box for the second it has.</summary>
    public void ShowBuffActivation(BuffType buff)
    {
        hudInstance?.EnableTextHUD(true, buff.ToString().ToUpperInvariant(), 50f);
        Invoke(() => hudInstance?.EnableTextHUD(false, string.Empty, 50f), 1f);
    }

    /// <summary>A new ball: no buff bonus yet, and the buffs kept for it come up for announcement.</summary>
    public void ResetBuffs()
    {
        buffStats = new CardStats();
        buffActivationTimer = 0f;
        while (buffsToActivateBuffer.Count > 0)
        {
            buffsToActivate.Push(buffsToActivateBuffer.Pop());
        }
    }

    /// <summary>Runs doubled in the last over of an overs match where the mode allows it.</summary>
    private int ClassicDoubling(int runs) => gmhInstance != null && Scoring.DoublesRuns(_cameraType == CameraType.ViewNo1) ? runs * Tuning.CMScoremultiplier : runs;
}
