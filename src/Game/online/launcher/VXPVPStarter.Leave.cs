using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

public partial class VXPVPStarter
{
    /// <summary>The player leaves the launch (the versus panel's cancel, the back key, the hand-back); ignored once an opponent was found.</summary>
    public void OnCancelClicked()
    {
        if (matchFound)
        {
            return;
        }
        VXDataHandler.Instance?.DisplayBannerAd();
        ExitRoomAndGoToMenu();
    }

    /// <summary>The back key may act: not while the versus panel shows a found opponent or a bot that is about to play.</summary>
    public bool CanUseBackButton() =>
        !((matchFound || startingBotMatch) && ((vsPanel && vsPanel!.GameObject.ActiveSelf) || (multiplayerPanel && multiplayerPanel!.GameObject.ActiveSelf)));

    /// <summary>
    /// Leaves the search or room for the menu. A stake this launch took goes back to the player; in
    /// the menu the stadium list (or home) opens, anywhere else the match scenes are abandoned. The
    /// disconnect that follows ends a running search without a word when the player pressed cancel.
    /// </summary>
    public void ExitRoomAndGoToMenu()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.matchmaking = false;
        }
        matchFound = false;
        startingBotMatch = false;
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        Stop(ref matchmakingBotDelay);
        Stop(ref startgame);
        isConnecting = false;
        _connectWhenDisconnected = false;
        var client = RoomClient;
        if (client.State == ClientState.Disconnected)
        {
            // No disconnect will come to end the search.
            Stop(ref matchmakingTimeout);
        }
        if (_playerType == PlayerType.SERVER && client.InRoom)
        {
            client.LeaveRoom();
        }
        client.LeaveLobby();
        DisconnectFromService();
        vsPanel?.Hide();
        multiplayerPanel?.Hide();
        matchmakingStatus?.GameObject.SetActive(false);
        _playerType = PlayerType.CLIENT;
        if (!menu)
        {
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
            return;
        }
        // No match was played for the stake: the launch gives back what it took, if anything.
        ReturnStake();
        menu!.animationPlaying = false;
        ReturnToMenuScreen(menu);
    }

    /// <summary>The same as <see cref="ExitRoomAndGoToMenu"/>.</summary>
    public void LeaveGame() => ExitRoomAndGoToMenu();

    private void ReturnToMenuScreen(VXZKL_UIManager menu)
    {
        var stadium = VXDataHandler.Instance?.mwDataHolder.stadiumManager?.GetCurrentStadium();
        bool freeMatch = stadium?.Description == VXDataHandler.FreeCoinsMatchDescription;
        if (VXGameModeHandler.isClassicBot)
        {
            menu.HUD?.anim?.SetTrigger("TopIn");
            if (VXDataHandler.ABTestType == 2)
            {
                menu.currentScreen = MenuScreen.HOME;
                menu.DisplayStages();
            }
            else
            {
                menu.DisplayClassicStages();
            }
        }
        else if (!freeMatch && !isFvF)
        {
            menu.HUD?.anim?.SetTrigger("TopIn");
            menu.DisplayStages();
        }
        else
        {
            if (isFvF && !freeMatch)
            {
                RunTimeInfoHandeler.isFriendVsFriend = true;
            }
            menu.OnHomeClickSimulate();
        }
    }
}
