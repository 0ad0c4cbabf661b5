using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Online.Versus;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The many-player room before its match: the wait for players on the room's own clock, the master
/// client's start (event 2) or call-off (event 6), the start delay, the players who leave, and the
/// master's wait for every player's match scene before it lets the match begin.
/// </summary>
public partial class VXPVPStarter
{
    /// <summary>"mstimer" once the room's match is under way: no wait counts from it any more.</summary>
    public const double StartedRoomTimer = -999.9;

    /// <summary>The wait without a match configuration, in seconds.</summary>
    public const int DefaultCreateGameTimeout = 30;

    /// <summary>The countdown ring always counts out of this many seconds, whatever the wait.</summary>
    public const float CountdownRingSeconds = 30f;

    public const string PlayersDisconnectedTitle = "OPPONENT(S) DISCONNECTED";
    public const string LoadingCancelledText = "MATCH CANCELED, GO BACK TO MENU.";

    /// <summary>The wait for players is counting.</summary>
    public bool waitingForPlayers;

    /// <summary>
    /// Counts the wait for players on the room service's clock from the room's start ("mstimer"). At
    /// its end the master client starts the match with whoever came, or, short of players, closes the
    /// room and tells everyone (event 6).
    /// </summary>
    public IEnumerator WaitingForPlayers()
    {
        waitingForPlayers = true;
        multiplayerPanel?.SetWaiting(VXMultiplayerVsPanel.WaitingText);
        int total = Configuration()?.CreateGameTimeout ?? DefaultCreateGameTimeout;
        matchmakingTimer = total;
        while (matchmakingTimer > 0)
        {
            matchmakingTimer = Math.Max(0, (int)Math.Ceiling(total - (RoomClient.Time - matchStartTimeStamp)));
            multiplayerPanel?.ShowWait(matchmakingTimer, 1f - (matchmakingTimer / CountdownRingSeconds));
            if (matchmakingTimer > 0)
            {
                yield return null;
            }
        }
        multiplayerPanel?.ShowWait(0, 1f);
        waitingForPlayers = false;
        matchmakingTimeout = null;
        var client = RoomClient;
        if (!client.IsMasterClient || client.CurrentRoom is not { } room)
        {
            yield break;
        }
        if (room.PlayerCount < minPlayersPerRoom)
        {
            Log.Info($"Online: the wait in room {room.Name} ended with {room.PlayerCount} player(s); the room is closed");
            room.IsOpen = false;
            room.IsVisible = false;
            room.PlayerTtl = 0;
            room.EmptyRoomTtl = 0;
            MatchEvents.RaisePhotonEvent(client, MatchEvents.NotEnoughPlayersEvent, EventReceivers.All, null);
            yield break;
        }
        Log.Info($"Online: the wait in room {room.Name} ended with {room.PlayerCount} players; the match starts");
        StartWithThoseThere();
    }

    /// <summary>Event 2: the master client hides the room, and every device's start delay begins as for event 1.</summary>
    public void StartMultiplayerGame()
    {
        var client = RoomClient;
        if (client.IsMasterClient && client.CurrentRoom is { } room)
        {
            room.IsOpen = false;
            room.IsVisible = false;
        }
        clientLoaded = false;
        clientReady = false;
        canLoadPVPObjects = false;
        Stop(ref startgame);
        startgame = StartCoroutine(StartDelay());
    }

    /// <summary>The start delay began: the wait is over and the room says the match is starting.</summary>
    public void StartingGameMessage()
    {
        Stop(ref matchmakingTimeout);
        waitingForPlayers = false;
        multiplayerPanel?.ShowStarting();
    }

    /// <summary>
    /// Another player left the room before the match: its card and record go (or it is marked left
    /// once the battle exists); too few players left call the match off, enough let the rest go on.
    /// </summary>
    public void HandlePlayerLeftMultiplayer(RoomPlayer otherPlayer)
    {
        var hub = VXDataHandler.Instance;
        var state = hub?.matchState ?? VXDataHandler.MatchState.None;
        if (state is VXDataHandler.MatchState.Gameplay or VXDataHandler.MatchState.BattleFinished)
        {
            return;
        }
        var client = RoomClient;
        int leaver = RoomPeers.PlayerIdOf(otherPlayer);
        var record = RoomPeers.Find(_opponents, leaver);
        int present = 1 + client.PlayerListOthers.Count(p => !p.IsInactive && p.ActorNumber != otherPlayer.ActorNumber);
        Log.Info($"Online: {otherPlayer} left the many-player room; {present} still there");
        if (state == VXDataHandler.MatchState.BattleCreated)
        {
            if (record != null)
            {
                record.hasLeft = true;
            }
        }
        else if (state == VXDataHandler.MatchState.MatchMaking)
        {
            multiplayerPanel?.RemoveOpponent(leaver);
            if (record != null)
            {
                _opponents.Remove(record);
            }
        }
        if (present < minPlayersPerRoom)
        {
            TooFewPlayersLeft();
            return;
        }
        if (waitingForPlayers || (multiplayerResult && multiplayerResult!.ActiveSelf))
        {
            return;
        }
        if (state != VXDataHandler.MatchState.BattleCreated && startgame == null && !loadingBegun)
        {
            if (serverZKLID == RoomPeers.NoPlayerId || serverZKLID == leaver)
            {
                // The master left before it closed the room: whoever is master now starts the match.
                StartWithThoseThere();
            }
        }
        else if (!isInitCompleted)
        {
            StartCheckingForLoaders();
        }
    }

    /// <summary>Master client: once this scene and every other player's (or its leaving) is in, the match begins (event 5).</summary>
    public void StartCheckingForLoaders()
    {
        if (!RoomClient.IsMasterClient)
        {
            return;
        }
        Stop(ref waitingForLoaders);
        waitingForLoaders = StartCoroutine(WaitForLoaders());
    }

    /// <summary>Every other player has its match scene ready, or has left.</summary>
    public static bool EveryoneGameplayLoaded() => _opponents.All(o => o.hasLeft || o.sceneLoaded);

    // A joined many-player room: its start time, and the wait while it is not full.
    private void JoinedManyPlayerRoom(Room room)
    {
        var client = RoomClient;
        multiplayerPanel?.SetWaiting(VXMultiplayerVsPanel.JoinedWaitingText);
        Stop(ref matchmakingTimeout);
        if (client.IsMasterClient && !room.CustomProperties.ContainsKey(MatchStartTimerKey))
        {
            // The wait of every device counts from this, on the clock they all share.
            room.SetCustomProperties(new PropertyTable { [MatchStartTimerKey] = client.Time });
            client.SendAllOutgoingCommands();
            matchStartTimeStamp = client.Time;
        }
        else if (ReadRoomTimer(room.CustomProperties) is { } started)
        {
            matchStartTimeStamp = started;
        }
        if (room.PlayerCount < room.MaxPlayers)
        {
            matchmakingTimeout = StartCoroutine(WaitingForPlayers());
        }
    }

    public override void OnRoomPropertiesUpdate(PropertyTable changes)
    {
        if (Match.Modes.GameModeRules.Current.IsManyPlayer && ReadRoomTimer(changes) is { } started)
        {
            matchStartTimeStamp = started;
        }
    }

    private static double? ReadRoomTimer(IReadOnlyDictionary<string, object?> properties) =>
        properties.GetValueOrDefault(MatchStartTimerKey) is { } value && value is double or float or int or long
            && Convert.ToDouble(value) is var seconds && seconds > StartedRoomTimer + 1
            ? seconds
            : null;

    // The match starts with the players in the room: the wait can no longer start anything.
    private void StartWithThoseThere()
    {
        var client = RoomClient;
        if (client.IsMasterClient)
        {
            client.CurrentRoom?.SetCustomProperties(new PropertyTable { [MatchStartTimerKey] = StartedRoomTimer });
            client.SendAllOutgoingCommands();
        }
        SetupMatchStart();
    }

    private void TooFewPlayersLeft()
    {
        if (loadingBegun)
        {
            Stop(ref waitingForLoaders);
            RoomClient.LeaveRoom();
            opponentHasQuit = true;
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.EMPTY);
            PopUp(PlayersDisconnectedTitle, LoadingCancelledText, OkayText, HandBack);
            return;
        }
        if (startgame != null)
        {
            Stop(ref startgame);
            RoomClient.LeaveRoom();
            PopUp(OpponentDisconnectedTitle, MatchWasCancelledText, OkayText, ExitRoomAndGoToMenu);
            return;
        }
        if (waitingForPlayers)
        {
            // The wait still runs: someone else may come yet.
            return;
        }
        RoomClient.LeaveRoom();
        PopUp(PlayersDisconnectedTitle, SearchCancelledText, OkayText, LeaveGame);
        multiplayerPanel?.waitingTimerObj?.SetActive(false);
    }

    private IEnumerator WaitForLoaders()
    {
        while (!loadingComplete || !EveryoneGameplayLoaded())
        {
            yield return null;
        }
        waitingForLoaders = null;
        Log.Info($"Online: every player of room {RoomClient.CurrentRoom?.Name} has loaded");
        RaiseBeginGame();
    }
}
