using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    public const string MissText = "<color=yellow>Miss</color>";
    public const string BowledText = "<color=yellow><color=yellow>OUT!</color></color>";
    public const string WrongDirectionText = "\n<size=2>\n\n</size><color=orange><size=4>WRONG DIRECTION</color>";

    /// <summary>Creates the hit effect once and puts it at the ball.</summary>
    public void HitParticleInstantiate()
    {
        if (hitParticleSystem == null && BatHitFX != null)
        {
            hitParticleSystem = BatHitFX.Instantiate();
        }
        if (hitParticleSystem != null)
        {
            hitParticleSystem.Transform.Position = Transform.Position;
            hitParticleSystem.Transform.Rotation = System.Numerics.Quaternion.Identity;
            hitParticleSystem.GetComponent<Engine.Rendering.ParticleEmitter>()?.Play();
        }
    }

    /// <summary>Speed lines for a six: critical colours for a critical shot.</summary>
    public void EnableSpeedParticles()
    {
        if (isNotMine() || _shotType is not (ShotType.Six or ShotType.BigSix))
        {
            return;
        }
        _sixType = _criticalShotType == CriticalShotType.NONE ? SixType.PERFECT : SixType.CRITICAL;
        hudInstance?.ShowSpeedParticles(_criticalShotType != CriticalShotType.NONE);
        isParticlesShown = true;
    }

    /// <summary>After <paramref name="interval"/> seconds, one vibration pulse when haptics are on.</summary>
    public IEnumerator DelayBeforeVibration(float interval, long duration, int amplitude)
    {
        if (interval > 0f)
        {
            yield return new WaitForSeconds(interval);
        }
        if (VXDataHandler.HapticsEnabled())
        {
            VXAndroidVibration.CreateOneShot(duration, amplitude);
        }
    }

    /// <summary>The cut-scene named like the batsman's stroke, or none.</summary>
    public void PlayShotTimeline(float startTime)
    {
        var type = Enum.TryParse<TimeLineType>(_animName, out var named) && Enum.IsDefined(named) ? named : TimeLineType.None;
        _timeLineManager?.PlayTimeline(type, startTime);
    }

    /// <summary>The umpire's signal for the finished ball.</summary>
    public void PlayUmpireAnimation()
    {
        if (isNotMine() || _umpire == null)
        {
            return;
        }
        if (isOut)
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Out);
        }
        else if (_shotType == ShotType.Four || (VXGameModeHandler.isClassicBot && _cameraType == CameraType.ViewNo2 && _shotType == ShotType.Six))
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Four);
        }
        else if (_shotType is ShotType.Six or ShotType.BigSix)
        {
            _umpire.SetUmpireState(VXUmpire.UmpireState.Six);
        }
    }

    /// <summary>Four seconds after the stumps were hit they stand up again.</summary>
    public IEnumerator DelayToSetStumpsIdle()
    {
        yield return new WaitForSeconds(4f);
        gmhInstance?.stumpsFirstAnim?.SetTrigger("Idle");
        didStumsTriggerd = false;
    }

    /// <summary>Crowd and boards answer the grade.</summary>
    public void SetStadiumCrowdAndBoards()
    {
        switch (_shotType)
        {
            case ShotType.Six or ShotType.BigSix:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Six);
                break;
            case ShotType.Four:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Four);
                break;
            case ShotType.NoRun:
                _stadiumManager?.SetCrowdAndBoardType(CrowdType.Normal, BoardsType.Mix);
                break;
        }
    }

    /// <summary>The distance label, at the ball (own ball only).</summary>
    public void UpdateShotData(string height, string wowString)
    {
        if (_cameraType != CameraType.ViewNo1 || string.IsNullOrEmpty(height) || _tagObject == null)
        {
            return;
        }
        PlaceTagOnScreen();
        if (_textHeightRich != null)
        {
            _textHeightRich.Value = height;
        }
    }

    /// <summary>After <paramref name="interval"/> seconds the tag comes up (own view, or a boundary hit).</summary>
    public IEnumerator AfterShotElements(float interval)
    {
        yield return new WaitForSeconds(interval);
        if (_cameraType == CameraType.ViewNo1 || _shotType is ShotType.Four or ShotType.Six or ShotType.BigSix)
        {
            TagEnable(true);
        }
    }

    /// <summary>A missed ball ends the streak.</summary>
    public void ShowMissedBallText()
    {
        if (_cameraType == CameraType.ViewNo1)
        {
            _comboCount = -1;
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

    /// <summary>The per-ball analytics of the own ball.</summary>
    public void LogBallAnalytics(BallDataModel ballDataModel)
    {
        var mode = VXDataHandler.gameMode;
        if (!VXGameModeHandler.isClassicBot && mode != EGameMode.TUTORIAL)
        {
            mainGameInstance?.UpdateQuestProgress(QuestStyle.Score, ballDataModel.TotalScore);
        }
        if (mode == EGameMode.TUTORIAL)
        {
            VXTutorialManager.Instance?.LogAnalyticsForTutorial(ballDataModel);
            return;
        }
        if (!shouldLogAnalytics || VXAnalyticsController.Instance is not { } analytics)
        {
            return;
        }
        var (hitSpeed, missType) = _userInputSpeed switch
        {
            UserInputSpeed.FAST => ("EARLY", "EARLY"),
            UserInputSpeed.EXACT => ("EXACT", "WRONG DIRECTION"),
            UserInputSpeed.SLOW => ("LATE", "LATE"),
            _ => ("NONE", "LATE"),
        };
        string sequence = VXPVPStarter.bowlingSequence;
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
            parameters["ActualDirection"] = currentTrajectoryData?.canHitOnLeftTap == true ? "LEFT" : "RIGHT";
        }
        if (mode == EGameMode.NEW_CHALLENGE)
        {
            parameters["RoomName"] = RunTimeInfoHandeler.currentNewChallengeModel?.label ?? string.Empty;
        }
        parameters["BallTime"] = ballHitTime;
        parameters["HitSpeed"] = hitSpeed;
        parameters["Miss"] = isMissedBall ? "YES" : "NO";
        parameters["MissType"] = isMissedBall ? missType : "NONE";
        analytics.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "BallData", parameters);
        LogFocusAnalytics(analytics, ballDataModel, ballName, isMissedBall ? missType : "NONE");
    }

    /// <summary>The newer flow's focus-meter events: a ball hit in slow motion, and a ball played while the slow-motion lesson is still due.</summary>
    private void LogFocusAnalytics(VXAnalyticsController analytics, BallDataModel ballDataModel, string ballName, string missType)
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
            analytics.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "Focusmeter", parameters);
        }
        bool lessonDue = VXDataHandler.ShowSlowMotionTutorial(master.isNewFlowChange, hudInstance?.enableFocusMeter ?? master.enableFocusMeter, master.isSlowMotionTutorialEnabled);
        if (lessonDue && hub != null && !hub.isEmojiTutorialFinished())
        {
            analytics.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "FocusMeterTutorialScore", new Dictionary<string, object?>
            {
                ["Score"] = score,
                ["MissType"] = missType,
                ["BallType"] = ballName,
            });
        }
    }
}
