/*
 * Decides at launch whether the player enters the tutorial match, and holds back work that needs
 * the session models. OnUserBasicDetailsLoadSuccess calls LoadTutorial, which goes on to
 * LaunchTutorial while the tutorial is unfinished. Separately, WhenSessionsLoaded queues actions
 * that OnSessionsReady later runs.
 */
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// Holds waiting actions in the order they were handed in.
    /// </summary>
    private readonly List<Action> _afterSessionsLoaded = new();

    /// <summary>The refined data holder installed master values; the tutorial may start now.</summary>
    public void OnUserBasicDetailsLoadSuccess()
    {
        LoadTutorial();
        var mv = masterValues;
        // The first match wins, so the order matters: with focusMeterPositiveLogic at 1 and
        // isNewFlowChange true, "PositiveFlow" is logged.
        string flow = mv.focusMeterPositiveLogic == 1 ? "PositiveFlow"
            : mv.focusMeterNegativeLogic == 1 ? "NegativeFlow"
            : mv.isNewFlowChange ? "NewFlow"
            : mv.isNewTutorial ? "NewTutorial"
            : "OldTutorial";
        HubAnalytics.Log(flow, new Dictionary<string, object?> { [flow] = 1 });
    }

    public void LoadTutorial()
    {
        if (IsTutorialFinished())
        {
            HubAnalytics.Log("AnalyticsStart", new Dictionary<string, object?> { ["AnalyticsStart"] = 1 });
        }
        else
        {
            // Both marks go back to 0 and are saved, so a tutorial left halfway starts again from
            // the match.
            Settings.SetInt(TutorialSettings.TutorialFinished, 0);
            Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);
            Settings.Save();
            RunTimeInfoHandeler.tutorialValues = DefaultTutorialValues();
            LaunchTutorial(true);
            LogLaunchEvent("LoadTutorial");
        }
        // Checked apart from the match tutorial, so a player who finished the match but not the
        // menu part still gets the coach marks.
        if (!userInfo.isMenuTutorialCompleted)
        {
            menuTutorialHandler = GetOrAddComponent<Menu.Coach.MenuTutorialHandler>();
        }
    }

    /// <summary>The first match, against a bot in the tutorial stadium; the sessions may still be on their way.</summary>
    public void LaunchTutorial(bool downloadStatus)
    {
        // Zero coins and trophies on both sides mean that this stadium's data puts nothing at
        // stake.
        RunTimeInfoHandeler.tutorialStadiumData = new StadiumItemsListInfo
        {
            loseCoinAmount = 0,
            entryFeeAmount = -1,
            winTrophies = 0,
            lossTrophies = 0,
            winCoinAmount = 0,
            Name = "Tutorial",
            Description = "Tutorial",
            gameModeData = new StadiumGameModeData(),
        };
        // The static match settings from here down are set before the scene load is requested, so
        // the gameplay scene finds them in place.
        VXGameModeHandler.isClassicBot = true;
        RunTimeInfoHandeler.oversCount = 15;
        VXPVPStarter.bowlingSequence = "ccc";
        VXPVPStarter.isInitCompleted = false;
        gameMode = EGameMode.TUTORIAL;
        RunTimeInfoHandeler.stadiumNumber = VXConst.TUTORIAL_STADIUM_NUMBER;
        Log.Info($"Launch: tutorial unfinished; starting the tutorial match in {VXConst.TUTORIAL_STADIUM_NAME}");
        VXSceneSwitcher.LoadGameplaySceneAsync(VXConst.TUTORIAL_STADIUM_NAME);
        HubAnalytics.Log("FirstLaunch", new Dictionary<string, object?> { ["FirstLaunch"] = 1 });
        HubAnalytics.Log("StadiumLoading", new Dictionary<string, object?> { ["StadiumLoading"] = 1 });
    }

    /// <summary>
    /// Runs an action on the session models now, or once they are loaded: the tutorial can start
    /// before the sessions arrive, and nothing may touch a model that is not there yet.
    /// </summary>
    public void WhenSessionsLoaded(Action action)
    {
        // Runs within the caller's own call, so an exception reaches the caller; a queued action's
        // exception is logged instead.
        if (SessionsLoaded)
        {
            action();
            return;
        }
        _afterSessionsLoaded.Add(action);
    }

    private void OnSessionsReady()
    {
        // Copied and cleared before running, so an action that queues another cannot disturb the
        // loop or be run twice.
        var pending = _afterSessionsLoaded.ToArray();
        _afterSessionsLoaded.Clear();
        foreach (var action in pending)
        {
            // Caught one by one, so a failing action does not stop those behind it.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A deferred session operation failed");
            }
        }
    }
}
