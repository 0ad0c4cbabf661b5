using System.Collections;
using System.Numerics;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;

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

    /// <summary>Closes the master-stroke attempt with this shot's side.</summary>
    public void CheckIfAnnouncedHR(UserInputLCR side)
    {
        bool success = Scoring.CheckIfAnnouncedHR(shotState, side);
        hudInstance?.AnnoucedHRStataus(this, success);
    }

    public void CheckIfAnnouncedOutMarker(UserInputLCR side) => Scoring.CheckIfAnnouncedOutMarker(shotState, side);

    /// <summary>Runs doubled in the last over of an overs match where the mode allows it.</summary>
    private int ClassicDoubling(int runs) => gmhInstance != null && Scoring.DoublesRuns(_cameraType == CameraType.ViewNo1) ? runs * Tuning.CMScoremultiplier : runs;
}
