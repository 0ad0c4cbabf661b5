using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// Finding the opponent: the connection, the lobby search with its widening rating window, the
/// room a search creates when nobody's room took it, and the private friend room.
/// </summary>
public partial class VXPVPStarter
{
    public const string PlayerIdKey = VXConstants.ZKL_ID;
    public const string AvatarKey = VXConstants.ZKL_AVATAR;
    public const string PlayerDataKey = VXConstants.P_DATA;

    /// <summary>The player's social-network id, by which two friends know each other in their private room.</summary>
    public const string SocialIdKey = "sID";

    /// <summary>
    /// Seconds at least between two joins of one search: "again at once", but never faster than the room
    /// server lets one connection send, however fast the frames come.
    /// </summary>
    public const float JoinRetryInterval = 0.05f;

    private float _lastJoinAttempt = float.NegativeInfinity;

    /// <summary>A bot match shown as a match against a social-network friend.</summary>
    public void StartMatchForFB(string opponentName, string playerFbID, string opponentFbId)
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.matchmaking = false;
        }
        startingBotMatch = true;
        TakeStake();
        DisconnectFromService();
        var pictures = menu?.pictureResource?.playerImages;
        var kept = pictures is { Count: > 0 } ? pictures[random.Range(0, pictures.Count)] : null;
        _opponentImage = kept;
        hub?.GetFbProfilePic(opponentFbId, picture => _opponentImage = picture ?? kept);
        _opponentName = opponentName;
        RunTimeInfoHandeler.isFriendVsFriend = true;
        RunTimeInfoHandeler.fbfriendName = opponentName;
        RunTimeInfoHandeler.fbFriendID = opponentFbId;
        Stop(ref startgame);
        startgame = StartCoroutine(StartBotGameAfter(BotAfterSearchDelay));
    }

    /// <summary>The player's description for the room: nickname, id, picture address, "pData" and the social id.</summary>
    public void SetLocalPlayerProperties()
    {
        var profile = Configuration()?.Profile;
        if (profile == null)
        {
            return;
        }
        var client = RoomClient;
        client.NickName = profile.displayName;
        client.LocalPlayer.SetCustomProperties(new PropertyTable
        {
            [PlayerIdKey] = profile.id,
            [AvatarKey] = profile.avatar,
            [PlayerDataKey] = profile.playerData,
            [SocialIdKey] = VXDataHandler.Instance?.userInfo.facebookUserID ?? string.Empty,
        });
    }

    /// <summary>
    /// Joins the oldest open room of the lobby that admits this player: same lobby number, overs
    /// format and overs, and (when rated) a rating inside the window, which widens every second.
    /// </summary>
    public void TryJoiningRoom()
    {
        if (failedTimer != null)
        {
            failedTimer.Update();
            if (failedTimer.isTimerCompleted)
            {
                failedTimer.Destroy();
                joinFailureCounter++;
                failedTimer = new VXTimer(1);
            }
        }
        var configuration = Configuration() ?? new ZKLIntentDataModel();
        (int, int)? window = configuration.UserRatingEnabled
            ? LobbySearch.RatingWindow(configuration.UserRating, configuration.eloMultiple, joinFailureCounter,
                configuration.UserMatchRatingMin, configuration.UserMatchRatingMax)
            : null;
        string filter = LobbySearch.Filter(mapName, window, VXGameModeHandler.isClassicBot, RunTimeInfoHandeler.oversCount);
        _lastJoinAttempt = Time.RealtimeSinceStartup;
        RoomClient.JoinRandomRoom(maxPlayersPerRoom, LobbySearch.LobbyName, filter);
    }

    /// <summary>The private room two friends meet in, both calling with the same name.</summary>
    public void ConnectWithFriend(string uniqueRoomName)
    {
        if (string.IsNullOrEmpty(uniqueRoomName))
        {
            Log.Warning("Launcher: a friend room needs a name; nothing joined");
            return;
        }
        var hub = VXDataHandler.Instance;
        VXDataHandler.gameMode = EGameMode.PVP;
        isFvF = true;
        RunTimeInfoHandeler.isFriendVsFriend = true;
        _uniqueRoomName = uniqueRoomName;
        try
        {
            ResetLaunch(destroyResults: false, keepOpponentImage: true);
            maxPlayersPerRoom = 2;
            SetLocalPlayerProperties();
            isConnecting = true;
            joinRoomTimeStamp = Time.RealtimeSinceStartup;
            Stop(ref matchmakingTimeout);
            matchmakingTimeout = StartCoroutine(SearchTimeout(friendSearch: true));
            ShowVsPanel();
            vsPanel?.OnNewMatch();
            if (hub != null)
            {
                hub.matchState = VXDataHandler.MatchState.MatchMaking;
            }
            RunTimeInfoHandeler.playerClickedCancel = false;
            Log.Info($"Online: meeting a friend in room {uniqueRoomName}");
            ConnectAndSearch();
        }
        catch (Exception e)
        {
            AbandonLaunch(e);
        }
    }

    /// <summary>Joins the friend room of that name, or creates it: hidden from the lobby, for two.</summary>
    public void TryJoiningPrivateRoom(string name)
    {
        roomID = name;
        RoomClient.JoinOrCreateRoom(name, LobbySearch.FriendRoom());
    }

    public override void OnConnectedToMaster()
    {
        if (GameModeRules.Current.IsOffline)
        {
            return;
        }
        connectedToMaster = true;
        if (isConnecting)
        {
            StartSearch();
        }
    }

    /// <summary>Nobody's room admitted this player: try again at once for 6 seconds of the search, then make a room.</summary>
    public override void OnJoinRandomFailed(int code, string message)
    {
        if (!isConnecting || isFvF || RoomClient.State != ClientState.ConnectedToMaster)
        {
            return;
        }
        float now = Time.RealtimeSinceStartup;
        if (now - joinRoomTimeStamp < joinRoomTimeout)
        {
            float wait = _lastJoinAttempt + JoinRetryInterval - now;
            if (wait > 0f)
            {
                StartCoroutine(JoinAgainAfter(wait));
            }
            else
            {
                TryJoiningRoom();
            }
            return;
        }
        CreateLobbyRoom();
    }

    public override void OnCreateRoomFailed(int code, string message) =>
        // Nothing more to do: the search's time-out still hands the player a bot.
        Log.Warning($"Online: room {roomID} could not be created ({code}: {message}); waiting for the search to end");

    /// <summary>A friend room that cannot be entered ends the friend match: back to the menu, the stake given back.</summary>
    public override void OnJoinRoomFailed(int code, string message)
    {
        if (!isConnecting || !isFvF)
        {
            return;
        }
        Log.Warning($"Online: friend room {_uniqueRoomName} could not be entered ({code}: {message})");
        ExitRoomAndGoToMenu();
    }

    /// <summary>A stadium bundle has downloaded; stadiums are built in, so nothing waits for one.</summary>
    public void OnBundleDownloaded(WebRequestInfo requestInfo) =>
        Log.Info($"Launcher: bundle {requestInfo.BundleType} downloaded; nothing waits for it");

    public void OnBundleDownloadStart()
    {
    }

    /// <summary>
    /// Connects and searches: at once when the service is ready, after leaving the room a previous
    /// launch left it in, after connecting, or after the disconnect under way.
    /// </summary>
    private void ConnectAndSearch()
    {
        var client = RoomClient;
        client.OfflineMode = false;
        switch (client.State)
        {
            case ClientState.Joined:
                client.LeaveRoom();
                break;
            case ClientState.ConnectedToMaster:
                connectedToMaster = true;
                StartSearch();
                break;
            case ClientState.Disconnected:
                client.ConnectUsingSettings(RoomNetwork.Settings, _gameVersion);
                break;
            case ClientState.Disconnecting:
                _connectWhenDisconnected = true;
                break;
            default:
                // Connecting, joining or leaving: the search starts on the connected-to-master notification.
                break;
        }
    }

    private void StartSearch()
    {
        if (isFvF)
        {
            TryJoiningPrivateRoom(_uniqueRoomName);
        }
        else
        {
            TryJoiningRoom();
        }
    }

    private IEnumerator JoinAgainAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (isConnecting && !isFvF && RoomClient.State == ClientState.ConnectedToMaster)
        {
            TryJoiningRoom();
        }
    }

    /// <summary>After six seconds of failed joins: a room of this player's own, shown in the lobby for the next searcher.</summary>
    private void CreateLobbyRoom()
    {
        var configuration = Configuration() ?? new ZKLIntentDataModel();
        roomID = LobbySearch.NewRoomName(random);
        RunTimeInfoHandeler.UniqueMatchId = roomID;
        var options = LobbySearch.NewRoom(maxPlayersPerRoom, mapName, configuration.UserRatingEnabled ? configuration.UserRating : null,
            VXGameModeHandler.isClassicBot, RunTimeInfoHandeler.oversCount);
        Log.Info($"Online: no open room admitted this player; creating room {roomID}");
        RoomClient.CreateRoom(roomID, options, LobbySearch.LobbyName);
    }

    /// <summary>Leaves the room service (or stops connecting to it); a disconnect notification follows.</summary>
    private void DisconnectFromService()
    {
        if (RoomClient.State != ClientState.Disconnected)
        {
            RoomClient.Disconnect();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (GameModeRules.Current.IsPvP)
        {
            var client = RoomClient;
            if (client.InRoom)
            {
                client.DestroyPlayerObjects(client.LocalPlayer);
                if (client.IsMasterClient)
                {
                    client.DestroyAll();
                }
                client.LeaveRoom();
            }
            DisconnectFromService();
        }
    }
}
