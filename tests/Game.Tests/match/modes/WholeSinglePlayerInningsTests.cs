using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Dev;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Match.SoloPanels;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.InMatchAds;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>
/// A two-over single-player innings as a player meets it: the menu's panel, the fee, the match in
/// the stadium batted by the steady batsman with the real balls, the break after each over with its
/// advert, the win, and back in the menu the option's box.
/// </summary>
public sealed class WholeSinglePlayerInningsTests : WholeMatchWorld
{
    private const string BoxId = "o900";
    private const int Fee = 150;
    private const int BoxCoins = 40;

    public WholeSinglePlayerInningsTests()
    {
        PastTheLessons();
        Hub.userProfile!.Coins = 500;
        Hub.mwDataHolder.singlePlayerModel = new VXSinglePlayerGameModel
        {
            title = "SINGLE PLAYER",
            vXSinglePlayerDataModels = new()
            {
                new() { Overs = 1, EntryFee = 50, Reward = BoxId, rewardType = RB_REWARD_TYPE.PACK },
                new() { Overs = 2, EntryFee = Fee, Reward = BoxId, rewardType = RB_REWARD_TYPE.PACK, AdPerOver = 1, enableGameOverAd = 1 },
            },
        };
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = BoxId,
            packName = "Rookie Box",
            packType = "oc10-o33",
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = BoxCoins, EndRange = BoxCoins } },
        });
        OpenMainMenu();
    }

    [Fact]
    public void From_the_panel_the_fee_is_paid_the_innings_is_batted_over_by_over_with_a_break_after_each_and_the_box_opens_back_in_the_menu()
    {
        var menu = VXZKL_UIManager.instance!;
        menu.DisplaySingleGameMode();
        var panel = EngineObject.FindObjectOfType<VXSinglePlayerGameModePanel>()!;
        Assert.Equal("ENTRY FEE <sprite=2> 50", panel.playButtonText!.Value);
        panel.Items[1].OnChooseOver();
        Assert.Equal("ENTRY FEE <sprite=2> 150", panel.playButtonText.Value);

        Scenes.Clear();
        panel.OnClickPlay();

        Assert.Equal(500 - Fee, Hub.userProfile!.Coins);
        Assert.Contains(EventsNamed("Sink"), e => (string?)e["SinkType"] == "CHALLENGES" && Convert.ToInt64(e["Coins"]) == Fee);
        Assert.Equal(DCState.PLAYED, Hub.userProfile.DCFreeBall);

        // The board after every ball it counts, and every break as it opens.
        var boards = new List<string>();
        var breaks = new List<string>();
        var batsman = new SteadyBatsman();
        VXSinglePlayerModeUI? board = null;
        VXInGameAdPopup? popup = null;
        bool wasShowing = false;
        int counted = 0;
        bool back = EngineRuntime.Current.RunUntil(() =>
        {
            var handler = VXGameModeHandler.instance;
            var ball = handler?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
            board ??= handler?.gameMode?.gameModeUI as VXSinglePlayerModeUI;
            if (BallInPlay(handler) is { } playing)
            {
                batsman.Bat(playing);
            }
            if (board != null && board.playerBallCount != counted)
            {
                counted = board.playerBallCount;
                var panelNow = board.scorePanel!;
                boards.Add(panelNow.playerOvers!.Value + " " + string.Join(",", panelNow.playerBallTexts.Select(t => t.Value == string.Empty ? "." : "x")));
            }
            if (ball?.inGameAdPopup is { } shown && popup != shown)
            {
                // The break's advert is told the backend answers; the blocking ping is tested on its own.
                popup = shown;
                popup.CheckConnection = then => then();
            }
            bool showing = popup != null && popup && popup.GameObject.ActiveSelf;
            if (showing && !wasShowing)
            {
                breaks.Add($"{popup!.currentOversText!.Value} | {popup.oversText!.Value} | {popup.adCountDownLabel!.Value}");
            }
            wasShowing = showing;
            if (AdNetwork.Current.Showing is { RewardEarned: true })
            {
                AdNetwork.Current.Close();
            }
            return BackInMenu;
        }, 60 * 400, Frame);

        Assert.True(back, $"still in {SceneManager.GetActiveScene().Name}: {string.Join(", ", Scenes)}; boards {string.Join(" / ", boards)}");
        Assert.Equal(new[] { "Loading", "Gameplay", "Stadium_01", "MainMenu" }, Scenes);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        // Every ball of both overs is batted: the break leaves the next over as playable as the first.
        Assert.True(RunTimeInfoHandeler.currentScore > 0 && batsman.Taps == 12, $"batted {batsman.Taps} balls for {RunTimeInfoHandeler.currentScore}");
        Assert.Equal(new[]
        {
            "0.1 (2) x,.,.,.,.,.", "0.2 (2) x,x,.,.,.,.", "0.3 (2) x,x,x,.,.,.", "0.4 (2) x,x,x,x,.,.", "0.5 (2) x,x,x,x,x,.", "1.0 (2) x,x,x,x,x,x",
            "1.1 (2) x,.,.,.,.,.", "1.2 (2) x,x,.,.,.,.", "1.3 (2) x,x,x,.,.,.", "1.4 (2) x,x,x,x,.,.", "1.5 (2) x,x,x,x,x,.", "2.0 (2) x,x,x,x,x,x",
        }, boards);
        // After each over the break, with its advert: one over left after the first, the game-over advert after the last.
        Assert.Equal(new[]
        {
            "END OF OVER:<color=#f3b02a> 1 | OVERS REMAINING-<color=#f3b02a> 1 | Ad Loads in:",
            "END OF OVER:<color=#f3b02a> 2 | OVERS REMAINING-<color=#f3b02a> 0 | Ad Loads in:",
        }, breaks);
        Assert.Equal(2, EventsNamed("AdRequested").Count(e => (string?)e["Driventype"] == "SINGLE PLAYER MODE OVER COMPLETED"));

        // Back in the menu the option's box opens; it is granted already, and home follows once it is closed.
        Step(3);
        var opening = EngineObject.FindObjectOfType<RewardBoxAnimationHandler>();
        Assert.NotNull(opening);
        Assert.Equal(500 - Fee + BoxCoins, Hub.userProfile.Coins);
        Assert.Contains(EventsNamed("Source"), e => (string?)e["Driventype"] == "CHALLENGES" && Convert.ToInt64(e["Coins"]) == BoxCoins);
        opening!.OnClickShowReward();
        Step(120);
        opening.OnClickContinue();
        Step(120);
        Assert.Equal(MenuScreen.HOME, VXZKL_UIManager.instance!.currentScreen);
        Assert.DoesNotContain(Problems, p => !p.Contains("No audio"));
    }
}
