using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Online.Launcher;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>Play freezes this long after a pop-up opens over it.</summary>
    public const float TIME_SCALE_STOP_DELAY = 0.8f;

    /// <summary>Shows the next delivery's name on the player's scoreboard line, or on the opponent's.</summary>
    public void ShowNextBallText(string strBallType, bool isPlayer)
    {
        _scoreBoardNextBallText?.GameObject.SetActive(true);
        if (!isPlayer)
        {
            if (_scoreBoardBotNextBallText)
            {
                _scoreBoardBotNextBallText!.Value = strBallType;
            }
            return;
        }
        powerplayPanel?.SetActive(false);
        if (_scoreBoardScoreText)
        {
            _scoreBoardScoreText!.Value = string.Empty;
        }
        if (_scoreBoardNextBallText)
        {
            _scoreBoardNextBallText!.Value = strBallType;
            VXAnimationManager.Instance().PopScoreboardLine(_scoreBoardNextBallText.Transform);
        }
    }

    /// <summary>Shows the power-play panel for <paramref name="delay"/> seconds of game time.</summary>
    public IEnumerator EnablePowerPlayPanel(float delay)
    {
        if (!GameModeRules.Current.ShowsPowerPlay || !TutorialFinished())
        {
            yield break;
        }
        powerplayPanel?.SetActive(true);
        VXAnimationManager.Instance().ScaleAnimation(powerplayPanel?.Transform, Vector3.One, new Vector3(0.5f), 0.5f, null);
        if (_scoreBoardScoreText)
        {
            _scoreBoardScoreText!.Value = string.Empty;
        }
        if (_scoreBoardNextBallText)
        {
            _scoreBoardNextBallText!.Value = string.Empty;
        }
        yield return new WaitForSeconds(delay);
        powerplayPanel?.SetActive(false);
    }

    /// <summary>Opens the quit pop-up: yes leaves the match as lost, no goes back to play.</summary>
    public void PauseGame()
    {
        var template = popUp;
        if (template == null)
        {
            return;
        }
        var parent = VXHUDhandler.instance?.Transform;
        quitPopUp = template.Instantiate(parent);
        var yes = quitPopUp.Transform.Find("AniamtionPanel/YesButton")?.GetComponent<Button>();
        var no = quitPopUp.Transform.Find("AniamtionPanel/NoButton")?.GetComponent<Button>();
        yes?.OnClick.RemoveAllListeners();
        no?.OnClick.RemoveAllListeners();
        yes?.OnClick.AddListener(QuitToMenu);
        no?.OnClick.AddListener(() =>
        {
            Time.TimeScale = 1f;
            Destroy(quitPopUp);
            quitPopUp = null;
        });
    }

    /// <summary>The quit pop-up's "no": back to normal speed.</summary>
    public void OnClickNo()
    {
        Time.TimeScale = 1f;
        quitPopUp = null;
    }

    /// <summary>Freezes play a moment after a pop-up opened over it.</summary>
    public IEnumerator StopTimeScale()
    {
        yield return new WaitForSeconds(TIME_SCALE_STOP_DELAY);
        Time.TimeScale = 0f;
    }

    /// <summary>Sizes the aim pointer by experience: larger for new players.</summary>
    public void PointerSize()
    {
        var profile = userInfo ?? VXDataHandler.Instance?.userProfile;
        matchesPlayed = TutorialFinished() && profile != null ? profile.TotalMatchesPlayed + profile.tournamentsPlayed : 0;
        pointerSize = MatchTuning.PointerSize(matchesPlayed);
        if (pointerRectTransform)
        {
            pointerRectTransform!.SizeDelta = new Vector2(pointerSize, pointerSize);
        }
    }

    /// <summary>Appends a player's ball to that player's ball log.</summary>
    public void UpdateBallDataForPlayers(int playerId, BallDataModel record)
    {
        playerBallDatas.TryGetValue(playerId, out string? log);
        playerBallDatas[playerId] = BallDataModel.AppendToBallLog(log, record);
    }

    /// <summary>The spin-ball power-up of an offline match: the bot's next deliveries spin.</summary>
    public void SpinBallsActivatedBotMode() => (gameMode as VXBotMode)?.botPlayer2VE?.ball?.GetComponent<VXBall>()?.ActivateSpinBalls();

    // The quit pop-up's "yes": the match is lost and left for the menu.
    private void QuitToMenu()
    {
        Time.TimeScale = 1f;
        RunTimeInfoHandeler.gameResult = GameResult.Loss;
        VXPVPStarter.disconnectedFromMatch = true;
        ExitToResultScreen();
    }
}
