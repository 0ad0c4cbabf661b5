using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

public partial class VXPVPStarter
{
    /// <summary>A bot takes a new player's opponent's place after this long.</summary>
    public const float BotFoundDelay = 3f;

    /// <summary>After a found bot is shown, the match starts this much later.</summary>
    public const float BotStartDelay = 3f;

    /// <summary>After a search that found nobody, the bot comes this much later.</summary>
    public const float BotAfterSearchDelay = 1f;

    /// <summary>The second lesson starts its bot match after this long, without the versus panel.</summary>
    public const float SecondTutorialStartDelay = 1f;

    public const string FriendSearchCancelledTitle = "MATCH CANCELLED";
    public const string FriendSearchCancelledText = "GO BACK TO MENU";

    /// <summary>
    /// Starts a two-player match for the current stadium and match configuration: a new player
    /// meets a bot after 3 seconds, the others search online. A failure while preparing abandons
    /// the launch with a log line; once the versus panel shows, it also takes the player back to the menu.
    /// </summary>
    public void Connect()
    {
        RunTimeInfoHandeler.isFriendVsFriend = false;
        isFvF = false;
        var hub = VXDataHandler.Instance;
        var profile = hub?.userProfile;
        int played = (profile?.TotalMatchesPlayed ?? 0) + (profile?.tournamentsPlayed ?? 0);
        hub?.HideBannerAd();
        (minBotMatchmakingDelay, maxBotMatchmakingDelay) = LaunchRules.BotDelayRange(hub?.mwDataHolder.stadiumManager?.GetCurrentStadium(), hub?.masterValues);
        try
        {
            ResetLaunch(destroyResults: true, keepOpponentImage: false);
            var configuration = Configuration();
            if (configuration != null)
            {
                maxPlayersPerRoom = LaunchRules.RoomSize(configuration.TotalPlayers);
                mapString = configuration.LobbyId;
            }
            bool tutorialFinished = hub?.IsTutorialFinished() ?? true;
            if (tutorialFinished)
            {
                // Only a configuration that asks for a many-player room gets one (the menu's filler never does).
                VXDataHandler.gameMode = configuration?.Is1vN == true ? EGameMode.MULTIPLAYER : EGameMode.PVP;
                if (GameModeRules.Current.IsManyPlayer)
                {
                    multiplayerPanel?.Initialize();
                }
            }
            mapName = LaunchRules.LobbyNumber(mapString);
            SetLocalPlayerProperties();
            isConnecting = true;
            joinRoomTimeStamp = Time.RealtimeSinceStartup;
            Stop(ref matchmakingTimeout);

            if (played >= LaunchRules.OnlineThreshold(hub?.masterValues))
            {
                if (GameModeRules.Current.SearchesLobby)
                {
                    BeginLobbySearch(hub);
                }
                else
                {
                    ShowVsPanel();
                    VXDataHandler.gameMode = tutorialFinished ? EGameMode.BOT : EGameMode.TUTORIAL;
                    matchmakingBotDelay = StartCoroutine(BotAfter(BotFoundDelay));
                }
                return;
            }
            VXDataHandler.gameMode = tutorialFinished ? EGameMode.BOT : EGameMode.TUTORIAL;
            if ((hub?.masterValues.isNewFlowChange ?? true) && RunTimeInfoHandeler.IsSecondTutorial)
            {
                startgame = StartCoroutine(StartBotGameAfter(SecondTutorialStartDelay));
            }
            else
            {
                ShowVsPanel();
                matchmakingBotDelay = StartCoroutine(BotAfter(BotFoundDelay));
            }
        }
        catch (Exception e)
        {
            AbandonLaunch(e);
        }
    }

    /// <summary>A bot match: the stake is in, a name and picture are drawn, and the match starts 3 seconds after the versus panel shows them.</summary>
    public void StartBotGame()
    {
        var hub = VXDataHandler.Instance;
        if (VXDataHandler.ABTestType == 2)
        {
            CreateBowlingSequence();
        }
        if (hub?.IsTutorialFinished() ?? true)
        {
            VXDataHandler.gameMode = EGameMode.BOT;
        }
        StartGame();
    }

    /// <summary>
    /// Ends the search (its time-out, or the room saying there are not enough players): the service
    /// is left, and the disconnect that follows hands a lobby search to a bot and calls a friend search off.
    /// </summary>
    public void StopMatchmaking()
    {
        Stop(ref matchmakingTimeout);
        findInterrupted = true;
        if (RoomClient.State != ClientState.Disconnected)
        {
            RoomClient.Disconnect();
        }
        else if (!retryPopUp)
        {
            // Not connected, so no disconnect will come to carry on from.
            OnSearchInterrupted();
        }
    }

    /// <summary>Whole seconds of a search: the friend wait, or a draw from the bot delay range.</summary>
    public float SearchSeconds(bool friendSearch) =>
        friendSearch
            ? VXDataHandler.Instance?.masterValues.FB_MATCHMAKING_TIMER ?? 15
            : MathF.Truncate(random.Range(minBotMatchmakingDelay, maxBotMatchmakingDelay));

    /// <summary>A launch that failed while it was prepared: logged, and once the versus panel shows, the player is taken back.</summary>
    private void AbandonLaunch(Exception e)
    {
        Log.Error($"Launcher: the launch could not be prepared ({e.Message})");
        if (vsPanel && vsPanel!.GameObject.ActiveSelf)
        {
            // A panel left up with nothing behind it would wait for ever.
            ExitRoomAndGoToMenu();
        }
    }

    /// <summary>The launch state back to its start before a new attempt.</summary>
    private void ResetLaunch(bool destroyResults, bool keepOpponentImage)
    {
        _playerType = PlayerType.CLIENT;
        loadingBegun = false;
        loadingComplete = false;
        matchFound = false;
        disconnectedFromMatch = false;
        opponentHasQuit = false;
        startingBotMatch = false;
        findInterrupted = false;
        isRematch = false;
        createBattleFailed = false;
        stakeTaken = false;
        serverZKLID = -1;
        joinFailureCounter = 1;
        failedTimer?.Destroy();
        failedTimer = new VXTimer(1);
        if (!keepOpponentImage)
        {
            _opponentImage = null;
        }
        _opponentName = string.Empty;
        _opponents = new List<VXPlayer>();
        if (destroyResults)
        {
            DestroyResultScreens();
        }
    }

    private void BeginLobbySearch(VXDataHandler? hub)
    {
        matchmakingTimeout = StartCoroutine(SearchTimeout(friendSearch: false));
        if (GameModeRules.Current.IsManyPlayer)
        {
            vsPanel?.Hide();
            multiplayerPanel?.Show();
        }
        else
        {
            multiplayerPanel?.Hide();
            ShowVsPanel();
            vsPanel?.OnNewMatch();
        }
        if (hub != null)
        {
            hub.matchState = VXDataHandler.MatchState.MatchMaking;
        }
        RunTimeInfoHandeler.playerClickedCancel = false;
        Log.Info($"Online: searching {LobbySearch.LobbyName} for lobby {mapName}, {RunTimeInfoHandeler.oversCount} overs, {maxPlayersPerRoom} players");
        ConnectAndSearch();
        if (hub?.mwDataHolder.stadiumManager?.GetCurrentStadium() != null)
        {
            analytics.MatchInitiate(hub, RunTimeInfoHandeler.isNewMatchClickedOnResult ? "NewMatch" : "MainMenu");
        }
        RunTimeInfoHandeler.isNewMatchClickedOnResult = false;
    }

    /// <summary>Counts the search down on the server clock; at 0 the search stops.</summary>
    private IEnumerator SearchTimeout(bool friendSearch)
    {
        float total = SearchSeconds(friendSearch);
        matchmakingTimer = (int)total;
        matchStartTimeStamp = ServerSeconds();
        while (true)
        {
            if (matchmakingTimer <= 0)
            {
                matchmakingTimer = 0;
                matchmakingTimeout = null;
                StopMatchmaking();
                yield break;
            }
            matchmakingTimer = (int)Math.Ceiling(total - (ServerSeconds() - matchStartTimeStamp));
            yield return null;
        }
    }

    /// <summary>The search stopped on purpose: a lobby search meets a bot a second later, a friend search is called off.</summary>
    private void OnSearchInterrupted()
    {
        if (!findInterrupted)
        {
            return;
        }
        findInterrupted = false;
        if (isFvF)
        {
            PopUp(FriendSearchCancelledTitle, FriendSearchCancelledText, FriendOkayText, ExitRoomAndGoToMenu);
            return;
        }
        if (multiplayerPanel && multiplayerPanel!.GameObject.ActiveSelf)
        {
            // A many-player room that never filled: the bot match shows on the versus panel.
            multiplayerPanel.Hide();
            ShowVsPanel();
            vsPanel?.OnNewMatch();
        }
        Stop(ref matchmakingBotDelay);
        matchmakingBotDelay = StartCoroutine(BotAfter(BotAfterSearchDelay));
    }

    /// <summary>Waits, then shows the made-up opponent and, 3 seconds later, starts the bot match.</summary>
    private IEnumerator BotAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        MatchmakingBotMatch();
        yield return new WaitForSeconds(BotStartDelay);
        matchmakingBotDelay = null;
        StartBotGame();
    }

    /// <summary>Waits, then starts the bot match without the versus panel; the bot still gets its name and picture for the result.</summary>
    private IEnumerator StartBotGameAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        startgame = null;
        DrawBotOpponent();
        StartBotGame();
    }

    /// <summary>The made-up opponent's name and picture, drawn from the menu's pictures; the picture's index.</summary>
    private int DrawBotOpponent()
    {
        var pictures = VXZKL_UIManager.instance?.pictureResource?.playerImages;
        int picKey = pictures is { Count: > 0 } ? random.Range(0, pictures.Count) : 0;
        _opponentImage = pictures is { Count: > 0 } ? pictures[picKey] : null;
        _opponentName = _opponentImage?.Name ?? string.Empty;
        return picKey;
    }

    /// <summary>A bot takes the opponent's place: the stake is taken and the versus panel shows the bot.</summary>
    private void MatchmakingBotMatch()
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.matchmaking = false;
        }
        startingBotMatch = true;
        if (matchmakingStatus)
        {
            matchmakingStatus!.Value = MatchFoundStatus;
        }
        TakeStake();
        cancelButton?.SetActive(false);
        DisconnectFromService();

        int picKey = DrawBotOpponent();
        var profile = hub?.userProfile;
        bool classic = VXGameModeHandler.isClassicBot;
        if (hub?.masterValues.isNewFlowChange ?? true)
        {
            _opponentPlayerCardLevel = BotOpponent.CardLevel(profile?.currentPlayerLevel ?? 1, classic, random);
        }
        int winTrophies = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium()?.winTrophies ?? 0;
        int shown = BotOpponent.Trophies(profile?.Trophies ?? 0, winTrophies, classic, random);
        vsPanel?.OnOpponentFound(_opponentName, picKey, shown);
    }

    private void ShowVsPanel() => vsPanel?.Show();

    /// <summary>Takes the stadium's stake for this launch, once, however many players the room shows.</summary>
    private void TakeStake()
    {
        if (stakeTaken)
        {
            return;
        }
        stakeTaken = true;
        VXDataHandler.Instance?.StadiumFeeDeduction(StadiumCost.DEDUCTION);
    }

    /// <summary>Gives back the stake this launch took, once; nothing when it took none.</summary>
    private void ReturnStake()
    {
        if (!stakeTaken)
        {
            return;
        }
        stakeTaken = false;
        VXDataHandler.Instance?.StadiumFeeDeduction(StadiumCost.REFUND);
    }

    private void DestroyResultScreens()
    {
        if (pvpResult)
        {
            Destroy(pvpResult!.GameObject);
        }
        pvpResult = null;
        if (multiplayerResult)
        {
            Destroy(multiplayerResult);
        }
        multiplayerResult = null;
    }

    private void Stop(ref Coroutine? wait)
    {
        StopCoroutine(wait);
        wait = null;
    }

    private static double ServerSeconds() => VXServerTimer.Instance?.ServerTimeStamp ?? 0;
}
