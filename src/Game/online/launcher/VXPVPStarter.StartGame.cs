using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Online.Launcher;

public partial class VXPVPStarter
{
    /// <summary>The buzz that marks the start of a match.</summary>
    public static readonly HapticPulse StartPulse = new(90, 200);

    /// <summary>
    /// Starts the match-scene chain for the game mode: stake score, analytics, the stadium scene,
    /// menu touches off. A second call while the scenes load is ignored.
    /// </summary>
    public void StartGame()
    {
        if (loadingBegun)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        var mode = VXDataHandler.gameMode;
        RunTimeInfoHandeler.opponentScore = 0;
        if (mode == EGameMode.BOT)
        {
            roomID = BotRoomID;
        }
        var stadium = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium();
        switch (mode)
        {
            case EGameMode.BOT or EGameMode.PVP or EGameMode.TUTORIAL:
                if (stadium != null && hub!.isTutorial1Finished())
                {
                    hub.masterValues.TOTAL_PVP_SCORE = stadium.maxScore;
                }
                break;
            case EGameMode.TOURNAMENT:
                analytics.TournamentMatchInitiate();
                break;
            case EGameMode.BULLSEYE:
                hub?.UpdateQuestProgress(QuestStyle.PlayEvent, 1);
                break;
        }
        var opponent = _opponents.Count > 0 ? _opponents[0] : new VXPlayer();
        if (hub != null)
        {
            analytics.MatchStart(hub, opponent, roomID);
        }
        DestroyResultScreens();
        Stop(ref matchmakingTimeout);

        loadingBegun = true;
        loadingComplete = false;
        isInitCompleted = false;
        DontDestroyOnLoad(GameObject);
        if (!_registeredForTeardown)
        {
            PersistentTeardown.Add(GameObject);
            _registeredForTeardown = true;
        }

        var (scene, number) = LaunchRules.StadiumScene(mode, RunTimeInfoHandeler.stadiumNumber, hub?.IsTutorialFinished() ?? true);
        RunTimeInfoHandeler.stadiumNumber = number;
        if (graphicRaycaster)
        {
            graphicRaycaster!.Raycastable = false;
        }
        VXSceneSwitcher.OnLevelLoaded += VXSceneSwitcherCallback;
        Log.Info($"Launcher: {mode} match in {scene}");
        VXSceneSwitcher.LoadGameplaySceneAsync(scene);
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

    protected override void OnDisable() => VXSceneSwitcher.OnLevelLoaded -= VXSceneSwitcherCallback;
}
