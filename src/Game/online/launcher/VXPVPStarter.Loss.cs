using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Network;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// A lost connection, a failed one and an opponent who leaves, between the tap and the match:
/// the pop-up the player sees, the stake given back once, and the way back to the menu. Once the
/// match scenes load, a loss only flags itself for the match side and returns to the menu.
/// </summary>
public partial class VXPVPStarter
{
    public const string AlertTitle = "ALERT";
    public const string OkayText = "OKAY";
    public const string FriendOkayText = "Okay";
    public const string SearchCancelledText = "MATCH CANCELED, GO BACK TO MENU";
    public const string InterruptedTitle = "CONNECTION INTERRUPTED";
    public const string GoBackText = "GO BACK TO MENU";
    public const string BattleFailedText = "CONNECTION FAILED, GO BACK TO MENU";
    public const string FailedToConnectTitle = "FAILED TO CONNECT";
    public const string TryAgainText = "WOULD YOU LIKE TO TRY AGAIN?";
    public const string OpponentDisconnectedTitle = "OPPONENT DISCONNECTED";
    public const string FindAgainText = "WOULD YOU LIKE TO FIND AGAIN?";
    public const string MatchWasCancelledText = "MATCH WAS CANCELLED";
    public const string OpponentLeftLoadingText = "Opponent disconnected.";

    private bool _connectWhenDisconnected;

    public override void OnDisconnected(DisconnectCause cause)
    {
        if (!this)
        {
            return;
        }
        if (_connectWhenDisconnected)
        {
            // The end of the previous attempt's connection; this launch connects afresh.
            _connectWhenDisconnected = false;
            connectedToMaster = false;
            RoomClient.ConnectUsingSettings(RoomNetwork.Settings, _gameVersion);
            return;
        }
        bool broken = cause is DisconnectCause.ServerLogic or DisconnectCause.ServerReasonUnknown or DisconnectCause.ClientLogic || connectedToMaster;
        if (broken)
        {
            OnDisconnectedFromPhoton(cause);
        }
        else
        {
            OnFailedToConnect(cause);
        }
        isConnecting = false;
        connectedToMaster = false;
    }

    /// <summary>The connection broke (or was ended on purpose): what it means depends on how far the launch got.</summary>
    public void OnDisconnectedFromPhoton(DisconnectCause cause)
    {
        if (GameModeRules.Current.IsManyPlayer)
        {
            multiplayerPanel?.RemoveAllOpponents(false);
        }
        if (findInterrupted)
        {
            OnSearchInterrupted();
            return;
        }
        if (createBattleFailed)
        {
            createBattleFailed = false;
            CallOffFoundMatch();
            PopUp(AlertTitle, BattleFailedText, OkayText, HandBack);
            return;
        }
        if (MatchUnderWay())
        {
            // The match itself is under way: a lost connection is the match side's.
            return;
        }
        if (loadingBegun)
        {
            Log.Info("Online: the connection was lost while the match loaded; back to the menu");
            disconnectedFromMatch = true;
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
        }
        else
        {
            if (GameModeRules.Current.IsOnline && !startingBotMatch)
            {
                ReturnStake();
            }
            if (startgame != null)
            {
                // A found match cannot start without the room: the start delay ends here, not in a match scene with nobody in it.
                Stop(ref startgame);
                matchFound = false;
            }
            if (!pvpResult && !multiplayerResult)
            {
                if (matchmakingTimeout != null)
                {
                    Stop(ref matchmakingTimeout);
                    if (!retryPopUp && !RunTimeInfoHandeler.playerClickedCancel)
                    {
                        PopUp(AlertTitle, SearchCancelledText, OkayText, HandBack);
                    }
                    return;
                }
                // A bot match about to start, or the player's own cancel, left the service itself; that is no interruption.
                bool ownLeave = (startingBotMatch || RunTimeInfoHandeler.playerClickedCancel) && cause == DisconnectCause.ClientLogic;
                if (!retryPopUp && !ownLeave)
                {
                    PopUp(InterruptedTitle, GoBackText, OkayText, InterruptedToMenu);
                }
            }
        }
        var callback = onDisconnected;
        onDisconnected = null;
        callback?.Invoke();
    }

    /// <summary>The service could not be reached: the player may try again or go back.</summary>
    public void OnFailedToConnect(DisconnectCause cause)
    {
        Log.Warning($"Online: the room service could not be reached ({cause})");
        if (retryPopUp)
        {
            return;
        }
        retryPopUp = RetryPopUp(FailedToConnectTitle, TryAgainText);
    }

    public override void OnPlayerLeftRoom(RoomPlayer otherPlayer)
    {
        var rules = GameModeRules.Current;
        if (rules.IsPvP)
        {
            HandlePlayerLeftPVP(otherPlayer);
        }
        else if (rules.IsManyPlayer)
        {
            HandlePlayerLeftMultiplayer(otherPlayer);
        }
        else if (rules.IsOnline)
        {
            Log.Warning($"Online: {otherPlayer} left a {rules} room, which this game does not play");
        }
    }

    /// <summary>The opponent left the room before the match: by the phase, the match is cancelled, offered again or flagged for the match side.</summary>
    public void HandlePlayerLeftPVP(RoomPlayer otherPlayer)
    {
        var hub = VXDataHandler.Instance;
        var state = hub?.matchState ?? VXDataHandler.MatchState.None;
        if (MatchUnderWay())
        {
            // The match itself is under way: that loss is the match side's.
            return;
        }
        var record = RoomPeers.Find(_opponents, RoomPeers.PlayerIdOf(otherPlayer));
        if (record == null)
        {
            // Never this player's opponent (a stranger in a friend room): its leaving changes nothing.
            return;
        }
        if (state == VXDataHandler.MatchState.BattleCreated)
        {
            record.hasLeft = true;
        }
        else if (state == VXDataHandler.MatchState.MatchMaking)
        {
            _opponents.Remove(record);
        }
        Log.Info($"Online: {otherPlayer} left room {RoomClient.CurrentRoom?.Name}");
        isConnecting = false;
        if (VXSceneSwitcher.Hub.LoadingBar is { loadingText: { } text } bar && bar)
        {
            text.Value = OpponentLeftLoadingText;
        }
        RoomClient.LeaveRoom();
        if (loadingBegun)
        {
            opponentHasQuit = true;
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
            return;
        }
        if (startgame != null)
        {
            Stop(ref startgame);
            PopUp(OpponentDisconnectedTitle, MatchWasCancelledText, OkayText, ExitRoomAndGoToMenu);
            return;
        }
        if (pvpResult)
        {
            pvpResult!.OpponentLeft();
            return;
        }
        Stop(ref matchmakingTimeout);
        if (isFvF)
        {
            PopUp(FriendSearchCancelledTitle, FriendSearchCancelledText, FriendOkayText, ExitRoomAndGoToMenu);
        }
        else if (!retryPopUp)
        {
            retryPopUp = RetryPopUp(OpponentDisconnectedTitle, FindAgainText);
        }
        ReturnStake();
    }

    /// <summary>The master client could not create the battle (event 3): the connection is ended and the player sent back.</summary>
    public void CreateBattleFailed()
    {
        if (RoomClient.IsConnected)
        {
            createBattleFailed = true;
            RoomClient.Disconnect();
            return;
        }
        CallOffFoundMatch();
        PopUp(AlertTitle, BattleFailedText, OkayText, HandBack);
    }

    /// <summary>The partner platform's answer to a cancelled battle: the start-delay pop-up, whatever it says.</summary>
    public void CancelBattleResponse(bool status) => PopUp(OpponentDisconnectedTitle, MatchWasCancelledText, OkayText, ExitRoomAndGoToMenu);

    /// <summary>The partner platform's answer to a battle cancelled on leaving: the hand-back, whatever it says.</summary>
    public void LeaveGameCancelBattleResponse(bool status) => HandBack();

    /// <summary>
    /// The found match will not be played: the stake goes back and the launch may be left again, so
    /// the pop-up's hand-back returns to the menu (it does nothing while an opponent counts as found).
    /// </summary>
    private void CallOffFoundMatch()
    {
        if (GameModeRules.Current.IsOnline && !startingBotMatch)
        {
            ReturnStake();
        }
        matchFound = false;
    }

    /// <summary>Yes on a retry pop-up: the whole launch decision again.</summary>
    private void RetryLaunch()
    {
        retryPopUp = null;
        Connect();
    }

    /// <summary>What the pre-match pop-ups leave through: the launcher's cancel (nothing once an opponent was found).</summary>
    private void HandBack()
    {
        if (VXGameAndZKLBridge.Instance is { } bridge && bridge)
        {
            bridge.LaunchZKLActivityAndSendData();
        }
        else
        {
            OnCancelClicked();
        }
    }

    private void InterruptedToMenu()
    {
        if (VXZKL_UIManager.instance)
        {
            ExitRoomAndGoToMenu();
        }
        else
        {
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
        }
    }

    /// <summary>A yes-or-no offer to launch again; no goes back to the menu.</summary>
    private GameObject? RetryPopUp(string title, string text) =>
        VXPopUpHandlerClass.Instance.CreatePopUp(title, text, PopUpType.YESNO, string.Empty, null, RetryLaunch, LeaveGame, null, string.Empty, true, string.Empty);

    /// <summary>An OK pop-up of the pre-match losses: no picture, and only its own button closes it.</summary>
    private static void PopUp(string title, string text, string button, Action action) =>
        VXPopUpHandlerClass.Instance.CreatePopUp(title, text, PopUpType.OK, button, action, null, null, null, string.Empty, true, string.Empty);

    /// <summary>The match has begun (or its results are in): losses and returns are the match side's from then on.</summary>
    private static bool MatchUnderWay() =>
        VXDataHandler.Instance?.matchState is VXDataHandler.MatchState.Gameplay or VXDataHandler.MatchState.BattleFinished
        && Match.Orchestrator.VXGameModeHandler.instance != null;
}
