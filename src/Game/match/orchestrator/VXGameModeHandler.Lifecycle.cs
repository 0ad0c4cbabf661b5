using Vexholm.Engine.Animation;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.Orchestrator;

public partial class VXGameModeHandler
{
    /// <summary>The tutorial is done; without a hub (a scene opened alone) it counts as done.</summary>
    public static bool TutorialFinished() => VXDataHandler.Instance?.IsTutorialFinished() ?? true;

    // When the component is created: the stadium record, the flags, the power-play text and the stumps.
    private void OnCreated()
    {
        var hub = VXDataHandler.Instance;
        stadiumInfo = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium();
        initializationComplete = false;
        gameOverShown = false;
        countdownBegun = false;
        timerUnderTen = false;
        primaryCamera?.GameObject.SetActive(false);
        RunTimeInfoHandeler.currentScore = 0;
        userInfo = hub?.userProfile;
        if (_powerplayText)
        {
            _powerplayText!.Value = "POWERPLAY MODE\n +" + MatchTuning.PowerplayBonus() + "% BONUS";
        }
        var stumps = vxAssetBundleRefs?.stumpsGamev2;
        if (stumps != null)
        {
            var first = stumps.Instantiate(stumpsFirst);
            stumps.Instantiate(stumpSecond);
            stumps.Instantiate(normalStumps);
            stumpsFirstAnim = first.GetComponentInChildren<Animator>(true);
        }
    }

    // When the component starts: the game-mode object for the hub's mode.
    private void ChooseGameMode()
    {
        if (ForcedBotMatch())
        {
            Log.Info($"Match: {VXDataHandler.gameMode} becomes a bot match for a new player");
            VXDataHandler.gameMode = EGameMode.BOT;
        }
        var rules = GameModeRules.Current;
        gameMode = rules.CreateMode();
        if (gameMode == null && rules.PlaysMatch)
        {
            Log.Error($"Match: no game mode plays {VXDataHandler.gameMode}");
        }
        RunTimeInfoHandeler.gameResult = GameResult.None;
        timerPlaying = false;
        playerBallDatas = new Dictionary<int, string>();
        playerScores = new Dictionary<int, int>();
        playersInfo = new Dictionary<int, string>();
        var hub = VXDataHandler.Instance;
        if (rules.IsTwoPlayer && stadiumInfo != null && hub != null)
        {
            // The stadium's goal stays in the master values for the rest of the run: the bot and the bars read it there.
            hub.masterValues.TOTAL_PVP_SCORE = stadiumInfo.gameModeData.TOTAL_PVP_SCORE;
        }
        hub?.UpdateGameTypeMatchCount();
    }

    /// <summary>
    /// A player who has finished the tutorial but played fewer matches and tournaments than the
    /// second easy count meets the bot, whatever the launcher chose, except in solo and friend matches.
    /// </summary>
    public bool ForcedBotMatch()
    {
        if (!TutorialFinished() || VXDataHandler.IsSinglePlayerMode() || VXPVPStarter.instance?.isFvF == true)
        {
            return false;
        }
        var profile = userInfo ?? VXDataHandler.Instance?.userProfile;
        int played = (profile?.TotalMatchesPlayed ?? 0) + (profile?.tournamentsPlayed ?? 0);
        return played < MatchTuning.EasyMatches(MatchTuning.Master()?.EASY_MATCHES, 1);
    }
}
