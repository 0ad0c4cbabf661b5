/*
 * Drives the new-challenge list, its information panel and the result screen through the real
 * menu. Progress is booked in the hub and the static run-time fields are filled before the menu
 * opens, because opening it is what builds the screens and books a finished match. The tests then
 * read texts, marks and balances from the objects found in the scene. Screens are looked up again
 * after moving between them, and a frame is run first so that the change has taken effect.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.SoloPanels;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Match.SoloPanels;

/// <summary>The new-challenge list, its information panel and the result screen in the real menu.</summary>
public sealed class NewChallengeScreensTests : MenuWorld
{
    // A ladder: each opens once the one before is won, the fifth is open from the start and pays nothing;
    // the third is priced in gems and pays gems.
    private static List<VXNewChallengeModel> Ladder() => new()
    {
        new() { code = "o1", label = "Challenge 1", parent = "o0", order = 1, description = "Score 30 runs.", scoreType = NewChallengeScoreType.Runs, score = 30, overs = 1, costType = RB_COST_TYPE.COINS, entryCostValue = 100, rewardType = RB_REWARD_TYPE.COINS, rewardValue = 300 },
        new() { code = "o2", label = "Challenge 2", parent = "o1", order = 2, costType = RB_COST_TYPE.COINS, entryCostValue = 200, rewardType = RB_REWARD_TYPE.COINS, rewardValue = 600 },
        new() { code = "o3", label = "Challenge 3", parent = "o2", order = 3, costType = RB_COST_TYPE.CASH, entryCostValue = 5, rewardType = RB_REWARD_TYPE.GEMS, rewardValue = 15 },
        new() { code = "o4", label = "Challenge 4", parent = "o3", order = 4, costType = RB_COST_TYPE.COINS, entryCostValue = 400, rewardType = RB_REWARD_TYPE.COINS, rewardValue = 1200 },
        new() { code = "o5", label = "Challenge 5", parent = "", order = 5 },
    };

    /// <summary>
    /// The ladder has to be in the hub before a menu opens. The balances are the base of the
    /// expected sums: 1000 + 300 coins for winning o1, 20 + 15 gems for winning o3.
    /// </summary>
    public NewChallengeScreensTests()
    {
        Hub.mwDataHolder.vxNewChallengeDataManager = new VXNewChallengeDataManager(Ladder());
        Hub.userProfile!.Coins = 1000;
        Hub.userProfile.Cash = 20;
    }

    private VXNewChallengeModel Challenge(string code) => Hub.mwDataHolder.vxNewChallengeDataManager!.GetNewChallenegeModel(code)!;

    /// <summary>
    /// Book progress in the hub before calling this, since the items are checked as they stand when
    /// the list appears.
    /// </summary>
    private VXNewChallengeGameModePanel OpenList()
    {
        OpenMenu();
        Menu.OnHomeClickSimulate();
        Menu.DisplayNewChallenges();
        Frames(1);
        return EngineObject.FindObjectOfType<VXNewChallengeGameModePanel>()!;
    }

    /// <summary>
    /// A mark that does not exist counts as not shown, so a caller cannot tell a missing one from a
    /// hidden one.
    /// </summary>
    private static bool Shown(GameObject? mark) => mark != null && mark.ActiveSelf;

    [Fact]
    public void The_list_locks_what_is_not_yet_open_marks_what_was_played_and_opens_at_the_highest_win()
    {
        // A win followed by a loss: the challenge stays won, and both attempts are counted, which
        // gives the 2 expected for the first item.
        Hub.UpdateNewChallenges("o1", true);
        Hub.UpdateNewChallenges("o1", false);
        Hub.UpdateNewChallenges("o2", true);
        Hub.UpdateNewChallenges("o3", false);

        var panel = OpenList();

        var items = panel.Items;
        Assert.Equal(new[] { "CHALLENGE 1", "CHALLENGE 2", "CHALLENGE 3", "CHALLENGE 4", "CHALLENGE 5" }, items.Select(i => i.header!.Value));
        // locked, won mark, failed mark, times played
        Assert.Equal(new[] { (false, true, false, 2), (false, true, false, 1), (false, false, true, 1), (true, false, false, 0), (false, false, false, 0) },
            items.Select(i => (i.IsLocked, Shown(i.successImage), Shown(i.failedImage), i.numberOfTimesPlayed)));
        // Only the fourth is locked, because o3 was lost; the fifth has no parent and is open
        // without any progress.
        Assert.Equal(new[] { true, true, true, false, true }, items.Select(i => i.playButton!.GameObject.ActiveSelf && i.playButton.Interactable));
        Assert.Equal(new[] { true, true, true, false, true }, items.Select(i => i.infoButton!.Interactable && i.watchAdButton!.Interactable));
        // A won challenge offers REPLAY. The third was only lost, so it still says PLAY, and its
        // gem price uses sprite 6 where coins use sprite 5.
        Assert.StartsWith("<size=45><color=black>REPLAY<sprite=5>", items[0].entryFee!.Value);
        Assert.Equal("<size=60><color=black>PLAY<size=55><sprite=6></color><color=yellow>5</color>", items[2].entryFee!.Value);
        Assert.Equal("</color><size=60>WIN UPTO \n <sprite=6><size=70> <color=yellow>15</color>", items[2].reward!.Value);
        // Two won, the highest of them second: the strip is moved one card along.
        Assert.Equal(-700f, panel.newChallengeUIParent!.AnchoredPosition.X);

        // The fourth item is locked, so its information click must open nothing.
        items[3].OnClickInfo();
        Assert.Null(panel.Info);
        items[0].OnClickInfo();
        Assert.True(RunTimeInfoHandeler.isNewChallengeInfoOpen);
        // The list's content is hidden while the information panel is up and must be back after
        // the return.
        Assert.False(panel.disableItemsContent!.ActiveSelf);
        // The ladder gives o1 no ball type, which reads as NONE, and its single over reads as 6
        // balls.
        Assert.Equal("30 RUNS IN 6 BALLS\nBALL TYPE : NONE", panel.Info!.title!.Value);
        Assert.Equal("REPLAY <size=60><sprite=5></color><size=60> <color=yellow>100</color>", panel.Info.entryFee!.Value);

        // The back key from the information panel lands on the list again.
        Menu.OnHomeClick();
        Frames(1);
        var again = EngineObject.FindObjectOfType<VXNewChallengeGameModePanel>()!;
        Assert.True(again.disableItemsContent!.ActiveSelf);
        Assert.Null(again.Info);
    }

    [Fact]
    public void With_a_single_win_the_list_does_not_scroll()
    {
        // Scrolling needs two wins, so the strip stays at its starting position of 0.
        Hub.UpdateNewChallenges("o1", true);

        Assert.Equal(0f, OpenList().newChallengeUIParent!.AnchoredPosition.X);
    }

    /// <summary>
    /// Winning o5 pays nothing because it has no reward, so no icons fly although the attempt is a
    /// win. A loss leaves both balances alone too.
    /// </summary>
    [Theory]
    // the result, the challenge: the balances after the screen opened and whether icons fly
    [InlineData(GameResult.Win, "o1", 1300, 20, true)]
    [InlineData(GameResult.Win, "o3", 1000, 35, true)]
    [InlineData(GameResult.Win, "o5", 1000, 20, false)]
    [InlineData(GameResult.Loss, "o1", 1000, 20, false)]
    public void The_result_books_the_attempt_and_pays_a_win_once_before_it_shows_and_goes_back_to_the_list(GameResult result, string code, int coins, int gems, bool flies)
    {
        // Winning o2 opens o3 on the list. It is a separate entry, so the challenge under test
        // must still come out with a count of 1.
        Hub.UpdateNewChallenges("o2", true);
        // These four static fields together describe a match that has just ended; the menu reads
        // them when it opens and shows the result screen.
        VXDataHandler.gameMode = EGameMode.NEW_CHALLENGE;
        RunTimeInfoHandeler.gameResult = result;
        RunTimeInfoHandeler.currentNewChallengeModel = Challenge(code);
        RunTimeInfoHandeler.newChallenegeRunTimeData = new NewChallenegeRunTimeData { drivenType = "Play", numberOfTimeCompleted = 1 };

        // Forgets what the set-up stamped, so that the checks below see only what opening the menu
        // saved.
        Sync.Clear();

        OpenMenu();

        var screen = EngineObject.FindObjectOfType<VXNewChallengeResultScreen>()!;
        bool won = result == GameResult.Win;
        // Read before any time is run, so the reward must be in the balance already and not wait
        // for the flying icons.
        Assert.Equal((coins, gems), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Equal((won, 1), (Hub.GetNewChallegeSession(code)!.status, Hub.GetNewChallegeSession(code)!.count));
        // Saved as the screen opens: the progress file, and the player's file when a reward was paid.
        Assert.Contains(SESSION_TYPE.NewChallengesSessionInfo, Sync.Stamped);
        // The profile is stamped only when something was paid; the win of o5 saves the progress
        // file without it.
        Assert.Equal(flies, Sync.Stamped.Contains(SESSION_TYPE.UserProfileInfo));
        Assert.Equal((won, !won), (screen.winPanel!.ActiveSelf, screen.lossPanel!.ActiveSelf));
        Assert.Equal(won ? VXNewChallengeResultScreen.WIN_TITLE : VXNewChallengeResultScreen.LOSS_TITLE, screen.title!.Value);
        // Dropping the first letter of the code gives the label's number: o1 becomes CHALLENGE 1.
        Assert.Equal((1, "CHALLENGE " + code[1..]), (screen.numberOfTimesPlayed, screen.header!.Value));
        // The only losing row uses o1, whose fee of 100 coins is the price shown for another try.
        if (!won)
        {
            Assert.Equal("<size=60><sprite=5></color><size=60> <color=yellow>100</color>", screen.entryFee!.Value);
        }
        // The icons start a while after the screen opens, so time has to pass before looking for
        // them.
        Seconds(1.2f);
        Assert.Equal(flies, EngineObject.FindObjectOfType<CurrencyAnimation>() != null);

        screen.OnClickMainMenu();
        Frames(1);
        var list = EngineObject.FindObjectOfType<VXNewChallengeGameModePanel>()!;
        var item = list.Items.Single(i => i.newChallenegeDataModel!.code == code);
        Assert.Equal((won, !won), (Shown(item.successImage), Shown(item.failedImage)));
        // The record of the attempt must be gone once the list is back, or a later menu could book
        // it again.
        Assert.Null(RunTimeInfoHandeler.currentNewChallengeModel);
        Assert.Null(RunTimeInfoHandeler.newChallenegeRunTimeData);
        Assert.Null(EngineObject.FindObjectOfType<VXNewChallengeResultScreen>());
    }

    /// <summary>
    /// The first opening pays 1000 + 300 and counts one attempt; the second must leave both as they
    /// are.
    /// </summary>
    [Fact]
    public void A_menu_that_opens_again_after_the_result_was_booked_pays_nothing_more()
    {
        VXDataHandler.gameMode = EGameMode.NEW_CHALLENGE;
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        RunTimeInfoHandeler.currentNewChallengeModel = Challenge("o1");
        RunTimeInfoHandeler.newChallenegeRunTimeData = new NewChallenegeRunTimeData { drivenType = "Watchad", numberOfTimeCompleted = 1 };
        OpenMenu();
        Assert.Equal(1300, Hub.userProfile!.Coins);
        // The screen is destroyed directly instead of through its main menu button, so the
        // protection against a second payment cannot depend on that click.
        EngineObject.Destroy(EngineObject.FindObjectOfType<VXNewChallengeResultScreen>()!.GameObject);
        Frames(1);

        OpenMenu();

        Assert.Null(EngineObject.FindObjectOfType<VXNewChallengeResultScreen>());
        Assert.Equal((1300, 1), (Hub.userProfile.Coins, Hub.GetNewChallegeSession("o1")!.count));
        // With no result left to show, the menu opens on its home screen.
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
    }
}
