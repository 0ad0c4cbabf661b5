/*
 * Drives the bridge's quit pop-up while the menu is open: ShowQuitPopUp puts it on the shared
 * stack, its yes button is invoked, and two frames later the matchmaking flags must be down with
 * the game mode unchanged.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Online.Bridge;

public sealed class VXGameAndZKLBridgeMenuTests : MenuWorld
{
    private readonly VXGameAndZKLBridge _bridge;

    public VXGameAndZKLBridgeMenuTests()
    {
        _bridge = new GameObject(nameof(VXGameAndZKLBridge)).AddComponent<VXGameAndZKLBridge>();
    }

    [Fact]
    public void In_the_menu_quitting_costs_no_stake_and_the_hand_back_stays_in_the_menu()
    {
        var menu = OpenMenu();
        VXDataHandler.gameMode = EGameMode.BOT;
        menu.matchmaking = true;
        menu.animationPlaying = true;
        // Outside the menu, a starter without a found match makes the hand-back turn BOT into
        // INTERRUPT; with one present here, the mode staying BOT shows the menu prevents that.
        new GameObject("Starter").AddComponent<VXPVPStarter>();

        _bridge.ShowQuitPopUp();
        Assert.Equal(VXGameAndZKLBridge.QuitQuestion, VXPopUpHandlerClass.Instance.popUpsStack.Peek().description!.Value);
        VXPopUpHandlerClass.Instance.popUpsStack.Peek().yesButton!.OnClick.Invoke();
        Frames(2);

        Assert.False(menu.matchmaking || menu.animationPlaying);
        Assert.Equal(EGameMode.BOT, VXDataHandler.gameMode);
        Assert.True(menu);
    }
}
