using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The room, once this device is in one: reading the other players from their properties, the
/// stake, the room filling up, and the master client's battle (id, bowling sequence, event 1).
/// </summary>
public partial class VXPVPStarter
{
    /// <summary>"mstimer" of a room that began alone on the whole service; the many-player wait reads it.</summary>
    public const string MatchStartTimerKey = VXConstants.MATCH_START_TIMER;

    /// <summary>This device entered a room: it reads everyone already there, and the master readies the room.</summary>
    public override void OnJoinedRoom()
    {
        var rules = GameModeRules.Current;
        if (!rules.IsOnline || MatchUnderWay())
        {
            // Coming back into a match's room is the match side's.
            return;
        }
        var client = RoomClient;
        var room = client.CurrentRoom!;
        if (client.IsMasterClient)
        {
            room.PlayerTtl = 0;
            room.EmptyRoomTtl = 0;
            if (client.CountOfPlayers == 1)
            {
                // On the room service's clock, which every device shares. The one-versus-one search keeps
                // counting from its own start on the server clock, so a lone player's bot is not put off.
                room.SetCustomProperties(new PropertyTable { [MatchStartTimerKey] = client.Time });
                client.SendAllOutgoingCommands();
            }
        }
        if (VXSceneSwitcher.Hub.LoadingBar is { } bar && bar)
        {
            Destroy(bar.GameObject);
            VXSceneSwitcher.Hub.LoadingBar = null;
        }
        if (rules.IsManyPlayer)
        {
            JoinedManyPlayerRoom(room);
        }
        else if (room.PlayerCount > 1)
        {
            Stop(ref matchmakingTimeout);
        }
        roomID = room.Name;
        RunTimeInfoHandeler.UniqueMatchId = room.Name;
        Log.Info($"Online: in room {room.Name} as actor {client.LocalPlayer.ActorNumber} ({room.PlayerCount} of {room.MaxPlayers})");
        var others = client.PlayerListOthers;
        for (int i = others.Count - 1; i >= 0; i--)
        {
            if (ReadPlayer(others[i]) && _playerType == PlayerType.CLIENT)
            {
                TakeStake();
            }
        }
    }

    /// <summary>Someone came into this device's room: read them; when the room is full the search is over.</summary>
    public override void OnPlayerEnteredRoom(RoomPlayer player)
    {
        var rules = GameModeRules.Current;
        if (!rules.IsOnline)
        {
            return;
        }
        bool recorded = ReadPlayer(player);
        var room = RoomClient.CurrentRoom!;
        if (room.PlayerCount >= room.MaxPlayers)
        {
            Stop(ref matchmakingTimeout);
        }
        if (recorded)
        {
            // The master client pays once, as every other player of the room does.
            TakeStake();
        }
        RunTimeInfoHandeler.UniqueMatchId = room.Name;
    }

    public override void OnLeftRoom()
    {
        var callback = onLeftRoom;
        onLeftRoom = null;
        callback?.Invoke();
    }

    /// <summary>Records (or refreshes) a player of the room, shows them, and starts the match once the room is full.</summary>
    public void SharePlayerInfo(string name, int zklID, int punID, string avatarURL, string playerData)
    {
        var rules = GameModeRules.Current;
        bool newFlow = VXDataHandler.Instance?.masterValues.isNewFlowChange ?? true;
        var player = RoomPeers.Find(_opponents, zklID);
        if (player == null)
        {
            player = new VXPlayer { name = name, punID = punID, gameResult = GameResult.None };
            _opponents.Add(player);
        }
        else
        {
            player.name = name;
        }
        player.zklID = zklID;
        player.avatarURL = avatarURL;
        player.hasLeft = false;
        player.readyToEnd = false;
        player.sceneLoaded = false;
        player.ReadPlayerData(playerData, newFlow);
        if (rules.IsPvP)
        {
            _opponentName = name;
            if (newFlow)
            {
                // A player who has not reached a level yet shows the first, as the own side does; a peer's level stays within the cards' levels.
                _opponentPlayerCardLevel = Math.Clamp(player.playerLevelNumber, BotOpponent.MinCardLevel, BotOpponent.MaxCardLevel);
            }
            vsPanel?.OnOpponentFound(name, player.picKey, player.trophies);
            var client = RoomClient;
            Log.Info($"Online: matched in room {client.CurrentRoom?.Name} as actor {client.LocalPlayer.ActorNumber} against {name}");
        }
        else if (rules.IsManyPlayer)
        {
            multiplayerPanel?.AddOpponent(player);
        }
        else
        {
            Log.Warning($"Online: {name} is in a {rules} room, which this game does not play");
        }
        var room = RoomClient.CurrentRoom;
        if (room != null && room.PlayerCount >= maxPlayersPerRoom)
        {
            SetupMatchStart();
        }
    }

    /// <summary>
    /// The room is full: the opponent is found and the launch can no longer be cancelled. The master
    /// client closes the room and creates the battle; the others wait for its event 1.
    /// </summary>
    public void SetupMatchStart()
    {
        matchFound = true;
        opponentHasQuit = false;
        disconnectedFromMatch = false;
        failedTimer?.Destroy();
        failedTimer = null;
        cancelButton?.SetActive(false);
        var hub = VXDataHandler.Instance;
        var stadium = hub?.mwDataHolder.stadiumManager?.GetCurrentStadium();
        if (hub != null && stadium != null && hub.isTutorial1Finished())
        {
            hub.masterValues.TOTAL_PVP_SCORE = stadium.maxScore;
        }
        var client = RoomClient;
        if (!client.IsMasterClient)
        {
            return;
        }
        _playerType = PlayerType.SERVER;
        var room = client.CurrentRoom!;
        room.IsOpen = false;
        room.IsVisible = false;
        serverZKLID = Configuration()?.Profile?.id ?? 0;
        CreateBattle();
    }

    /// <summary>
    /// Master client: drops the opponents who left, gives the battle its id, builds the bowling
    /// sequence and hands both to every device (event 1, or 4 for a rematch).
    /// </summary>
    public void CreateBattle()
    {
        for (int i = _opponents.Count - 1; i >= 0; i--)
        {
            if (_opponents[i].hasLeft)
            {
                int id = _opponents[i].zklID;
                _opponents.RemoveAt(i);
                networkView?.Rpc(nameof(RemoveOpponentFromList), RpcTarget.Others, id);
            }
        }
        string battleId = LobbySearch.NewIdentifier();
        if (Configuration() is { } configuration)
        {
            configuration.battleId = battleId;
        }
        var client = RoomClient;
        client.CurrentRoom?.SetCustomProperties(new PropertyTable { [VXConstants.BATTLE_ID] = battleId });
        CreateBowlingSequence();
        byte code = MatchEvents.StartPVPGameEvent;
        if (isRematch)
        {
            code = MatchEvents.StartRematchEvent;
            isRematch = false;
        }
        else if (GameModeRules.Current.IsManyPlayer)
        {
            code = MatchEvents.StartMultiplayerGameEvent;
        }
        Log.Info($"Online: battle {battleId} created in room {client.CurrentRoom?.Name}");
        MatchEvents.RaisePhotonEvent(client, code, EventReceivers.All, BattleStart.Content(battleId, bowlingSequence));
    }

    /// <summary>Reads a room player's properties into its record; a friend room takes only the friend. False for a player not taken.</summary>
    private bool ReadPlayer(RoomPlayer player)
    {
        int id = RoomPeers.PlayerIdOf(player);
        string avatar = player.CustomProperties.GetValueOrDefault(AvatarKey) as string ?? string.Empty;
        string data = player.CustomProperties.GetValueOrDefault(PlayerDataKey) as string ?? string.Empty;
        if (isFvF && !IsTheFriend(player))
        {
            Log.Warning($"Online: {player} is not the friend room {_uniqueRoomName} was made for; not counted");
            return false;
        }
        SharePlayerInfo(player.NickName, id, player.ActorNumber, avatar, data);
        return true;
    }

    /// <summary>The friend room is named after both players' social ids: the other player must hold the other one.</summary>
    private bool IsTheFriend(RoomPlayer player)
    {
        string mine = VXDataHandler.Instance?.userInfo.facebookUserID ?? string.Empty;
        string theirs = player.CustomProperties.GetValueOrDefault(SocialIdKey) as string ?? string.Empty;
        string name = _uniqueRoomName;
        return theirs.Length > 0 && mine.Length > 0 && theirs != mine && (name == mine + theirs || name == theirs + mine);
    }
}
