using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Match.End;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Launcher;

public partial class VXPVPStarter
{
    /// <summary>The buzz that marks the start of a match.</summary>
    public static readonly HapticPulse StartPulse = new(90, 200);

    /// <summary>
    /// Starts the match-scene chain for the game mode: stake score, analytics, the stadium scene,
    /// menu touches off. A second call while the scenes load is ignored; when the chain cannot
    /// begin, the menu takes touches again and <see cref="loadingBegun"/> stays clear.
    /// </summary>
    public void StartGame()
    {
        if (loadingBegun)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        var rules = GameModeRules.Current;
        RunTimeInfoHandeler.opponentScore = 0;
        if (rules.Opponent == OpponentKind.Bot)
        {
            roomID = BotRoomID;
        }
        var stadium = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium();
        if (rules.PlaysToStadiumGoal && stadium != null && hub!.isTutorial1Finished())
        {
            hub.masterValues.TOTAL_PVP_SCORE = stadium.maxScore;
        }
        if (rules.BookedAs == MatchKind.Tournament)
        {
            analytics.TournamentMatchInitiate();
        }
        if (rules.LaunchQuest is { } quest)
        {
            hub?.UpdateQuestProgress(quest, 1);
        }
        var opponent = _opponents.Count > 0 ? _opponents[0] : new VXPlayer();
        if (hub != null)
        {
            analytics.MatchStart(hub, opponent, roomID);
        }
        DestroyResultScreens();
        Stop(ref matchmakingTimeout);
        if (multiplayerPanel)
        {
            multiplayerPanel!.SetWaiting(string.Empty);
            multiplayerPanel.ClearWait();
        }

        loadingBegun = true;
        loadingComplete = false;
        isInitCompleted = false;
        DontDestroyOnLoad(GameObject);
        if (!_registeredForTeardown)
        {
            PersistentTeardown.Add(GameObject);
            _registeredForTeardown = true;
        }

        var (scene, number) = rules.StadiumScene(RunTimeInfoHandeler.stadiumNumber, hub?.IsTutorialFinished() ?? true);
        RunTimeInfoHandeler.stadiumNumber = number;
        if (graphicRaycaster)
        {
            graphicRaycaster!.Raycastable = false;
        }
        VXSceneSwitcher.OnLevelLoaded += VXSceneSwitcherCallback;
        Log.Info($"Launcher: {rules} match in {scene}");
        if (!VXSceneSwitcher.LoadGameplaySceneAsync(scene))
        {
            // The chain did not begin: the menu takes touches again and a later launch may try.
            Log.Warning($"Launcher: the {rules} match could not start");
            VXSceneSwitcher.OnLevelLoaded -= VXSceneSwitcherCallback;
            loadingBegun = false;
            if (graphicRaycaster)
            {
                graphicRaycaster!.Raycastable = true;
            }
            return;
        }
        VXHaptics.Pulse(StartPulse);
    }

    /// <summary>Builds the delivery letters of the coming match into <see cref="bowlingSequence"/>.</summary>
    public void CreateBowlingSequence()
    {
        var master = VXDataHandler.Instance?.masterValues ?? new Data.Master.VXMasterValues();
        var facts = BowlingSequences.FactsOf(VXDataHandler.ABTestType, VXDataHandler.gameMode, RunTimeInfoHandeler.oversCount, master,
            RunTimeInfoHandeler.currentNewChallengeModel);
        bowlingSequence = BowlingSequences.Create(facts, random);
    }

    /// <summary>The match scenes are ready (or the chain went back to the menu): the starter's work is done.</summary>
    private void VXSceneSwitcherCallback(string sceneName)
    {
        VXSceneSwitcher.OnLevelLoaded -= VXSceneSwitcherCallback;
        PersistentTeardown.Remove(GameObject);
        Destroy(GameObject);
    }

    protected override void OnDisable()
    {
        VXSceneSwitcher.OnLevelLoaded -= VXSceneSwitcherCallback;
        base.OnDisable();
    }
}
