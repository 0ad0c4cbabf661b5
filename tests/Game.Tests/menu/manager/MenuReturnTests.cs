/*
 * Sets the finished match's mode, player id and score before the menu is built, because the menu
 * acts on them while it opens, then checks whether the PVP starter has put up a result screen.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class MenuReturnTests : MenuWorld
{
    [Theory]
    [InlineData(EGameMode.BOT, "", true)]
    [InlineData(EGameMode.PVP, "", true)]
    [InlineData(EGameMode.BOT, "o52", false)]
    [InlineData(EGameMode.NONE, "", false)]
    public void Back_from_a_two_player_match_the_menu_opens_its_result_screen_over_everything(EGameMode mode, string tryNow, bool opens)
    {
        VXDataHandler.gameMode = mode;
        RunTimeInfoHandeler.tryNowPlayerID = tryNow;
        RunTimeInfoHandeler.currentScore = 900;

        var menu = OpenMenu();

        var starter = VXPVPStarter.instance!;
        Assert.False(starter.vsPanel!.GameObject.ActiveSelf);
        Assert.Equal(opens, starter.pvpResult != null);
        if (opens)
        {
            Assert.Same(menu.centrePanelWithoutSafeArea, starter.pvpResult!.Transform.Parent);
            Assert.True(menu.animationPlaying);
            // The test sets only a score and no result, so the win has to be worked out while the
            // menu opens.
            Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        }
    }
}
