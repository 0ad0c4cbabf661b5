/*
 * Walks the result screen through its timeline after a win, tie or loss, and through the buttons
 * it then offers. Each test adjusts the stadium or flags, takes the stake, calls Return to open
 * the screen and pumps frames up to the moment it checks. That order matters, since the screen
 * reads the scores, flow and stadium prepared before it opens. Returned scores share a total of
 * 1500, so 900 wins, 750 ties and 300 loses. Adverts are played to their end before their rewards
 * are checked.
 */
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Result;

namespace Vexholm.Tests.Game.Online.Result;

public sealed class ResultFlowTests : ResultWorld
{
    /// <summary>The calculating bar slides in, fills and slides out before the result shows.</summary>
    private const float UntilResult = VXPVPResult.SlideSeconds + VXPVPResult.FillSeconds + 0.4f;

    [Fact]
    public void A_win_at_a_stadium_without_its_record_shows_the_trophies_it_gives_as_the_players_card_does()
    {
        // As the second guided match's made-up stadium: no session record of the player's.
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Clear();
        TakeStake();
        var screen = Return(900);

        // Waits past the result and the two quarter-second steps after it, by which time the
        // trophy count-up has reached its final value.
        Seconds(UntilResult + 0.05f + 0.25f + 0.25f + 0.05f);

        Assert.Equal("10", screen.winTrophiesText!.Value);
        Assert.Equal("<sprite=4>+10", screen.P1XP!.Value);
        // The stake took the loss trophies (10); the win gives them back.
        Assert.Equal(200, Hub.userProfile!.Trophies);
    }

    [Fact]
    public void A_win_counts_in_trophies_gems_and_coins_then_offers_the_double_coins_once()
    {
        TakeStake();
        var screen = Return(900);
        // The buttons stay hidden while the scores are being calculated, so the player can't leave
        // before the result appears.
        Assert.False(screen.playAgainButton!.GameObject.ActiveSelf);
        Assert.True(screen.calculatingRoot!.GameObject.ActiveSelf);

        Seconds(UntilResult + 0.05f);
        Assert.Equal(VXPVPResult.WonBanner, screen.gameResult!.Value);
        Assert.True(screen.newFlowP1Crown!.ActiveSelf);
        Assert.False(screen.newFlowP2Crown!.ActiveSelf);
        Assert.Equal(("10", "(+0% LUCK)", "20"), (screen.winGemsText!.Value, screen.winLuckFactorText!.Value, screen.winTrophiesText!.Value));
        // The wallet is paid before the counters finish: 500 less the stake of 50 plus 100 is 550,
        // and 20 gems plus the stadium's reward value of 10 is 30.
        Assert.Equal((550, 30), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Equal(VXPVPResult.Money + "100", screen.resultCoins!.Value);

        Seconds(0.25f + 0.25f + 0.05f);
        Assert.Equal(("<sprite=4>+20", "<sprite=4>-10"), (screen.P1XP!.Value, screen.P2XP!.Value));
        // The loser's side is greyed and the winner's keeps its colour; checking both catches a
        // tint applied to the wrong player.
        Assert.True(screen.rightPlayer!.GetComponentsInChildren<Vexholm.Engine.UI.Image>().All(i => i.Grayscale));
        Assert.DoesNotContain(screen.leftPlayer!.GetComponentsInChildren<Vexholm.Engine.UI.Image>(), i => i.Grayscale);
        Seconds(1.5f + 0.05f);
        Assert.Equal(VXPVPResult.Money + "100", screen.P1Cash!.Value);
        Assert.Equal(VXPVPResult.Money + "0", screen.P2Cash!.Value);
        Assert.True(screen.playAgainButton.GameObject.ActiveSelf && screen.homeButton!.GameObject.ActiveSelf);
        // Both stand clear of the bottom edge, whatever the window's shape.
        float bottom = ((Vexholm.Engine.UI.RectTransform)screen.safeAreaObj!.Transform).WorldRect.Y;
        Assert.All(new[] { screen.playAgainButton, screen.homeButton }, b =>
            Assert.InRange(((Vexholm.Engine.UI.RectTransform)b.Transform).WorldRect.Y - bottom, 20f, 200f));
        Assert.False(Menu.animationPlaying);
        var offer = screen.doubleRewardNewADButton!;
        Assert.True(offer.GameObject.ActiveSelf);

        screen.OnClickDoubleReward();
        // A second tap before the advert plays must not pay twice: the balance checked below is
        // 550 plus one more 100, not 750.
        screen.OnClickDoubleReward();
        Assert.False(offer.Interactable);
        WatchToTheEnd();
        UntilAdEnds();

        Assert.Equal(650, Hub.userProfile.Coins);
        Assert.False(offer.GameObject.ActiveSelf || screen.doubleRewardBtn!.GameObject.ActiveSelf);
        // Read again after a restart, so the doubled coins must have been saved and not just
        // shown.
        Assert.Equal(650, Restart().userProfile!.Coins);
    }

    [Theory]
    [InlineData(Vexholm.Game.Data.Catalogue.RB_REWARD_TYPE.NONE, 550, 30)]
    [InlineData(Vexholm.Game.Data.Catalogue.RB_REWARD_TYPE.COINS, 560, 20)]
    public void The_newer_flow_s_win_reward_is_paid_in_the_currency_the_stadium_names(Vexholm.Game.Data.Catalogue.RB_REWARD_TYPE type, int coins, int gems)
    {
        // Set before the match ends, as the reward is paid when the result comes. The value of 10
        // goes to coins for COINS, giving 560 with gems still at 20; with NONE it goes to gems,
        // giving 30 with coins at 550.
        Played.NewFlowRewardType = type;
        TakeStake();
        Return(900);

        Seconds(UntilResult + 0.05f);

        Assert.Equal((coins, gems), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
    }

    [Theory]
    // the first, tutorial-like stadium shows the tie's buttons at once; elsewhere they come a second later
    [InlineData(true, 0f)]
    [InlineData(false, 0.4f)]
    public void A_tie_shows_home_and_play_again_at_once_only_on_the_first_stadium(bool pvpMatch, float later)
    {
        if (pvpMatch)
        {
            Played.Description = VXPVPResult.PvpMatchStadium;
        }
        TakeStake();
        var screen = Return(750);

        // Stops just short of the result to show that Home is still hidden; the next wait crosses
        // it, by 0.05 s on the first stadium and by 0.45 s elsewhere.
        Seconds(UntilResult - 0.05f);
        Assert.False(screen.homeButton!.GameObject.ActiveSelf);
        Seconds(0.1f + later);
        Assert.Equal(VXPVPResult.TiedBanner, screen.gameResult!.Value);
        Assert.True(screen.homeButton.GameObject.ActiveSelf);
        Assert.True(screen.playAgainButton!.GameObject.ActiveSelf);
        // A tie gives both sides the stadium's win trophies, but no coin box is shown.
        Assert.Equal(("<sprite=4>+20", "<sprite=4>+20"), (screen.P1XP!.Value, screen.P2XP!.Value));
        Assert.False(screen.coinsRewardBox!.ActiveSelf);
    }

    [Fact]
    public void A_friend_matchs_tie_shows_home_alone_in_the_middle()
    {
        RunTimeInfoHandeler.isFriendVsFriend = true;
        TakeStake();
        var screen = Return(750);

        Seconds(UntilResult + 1.5f);
        Assert.Equal(VXPVPResult.TiedBanner, screen.gameResult!.Value);
        Assert.False(screen.playAgainButton!.GameObject.ActiveSelf);
        Assert.True(screen.homeButton!.GameObject.ActiveSelf);
        // With Play Again hidden, Home moves to the centre, so its horizontal offset is zero.
        Assert.Equal(0f, ((RectTransform)screen.homeButton.Transform).AnchoredPosition.X);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_loss_on_the_season_s_first_stadium_offers_to_recover_coins_by_advert(int stadium, bool offered)
    {
        // Replaces the stadium chosen by the base class, and must come before the stake, which is
        // charged for the current stadium.
        Holder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[stadium]);
        TakeStake();
        var screen = Return(300);
        // Read after the stake is gone and the screen has opened, so the later difference is the
        // advert's payment alone.
        int before = Hub.userProfile!.Coins;

        Seconds(UntilResult + 2.1f);
        Assert.Equal(VXPVPResult.LostBanner, screen.gameResult!.Value);
        Assert.True(screen.newFlowP2Crown!.ActiveSelf);
        Assert.Equal(offered, screen.recoverADButton!.GameObject.ActiveSelf);
        // The text is filled in whether or not the button is offered; visibility alone tells the
        // two cases apart.
        Assert.Equal("Recover <sprite=5> 100", screen.recoverText!.Value);
        if (!offered)
        {
            return;
        }
        screen.OnClickRecoverReward();
        WatchToTheEnd();
        Assert.Equal(before + 100, Hub.userProfile.Coins);
        Assert.False(screen.recoverADButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_older_flow_shows_a_forced_advert_on_every_second_counted_win_and_at_most_once_a_screen()
    {
        Hub.masterValues.isNewFlowChange = false;
        Hub.userProfile!.PVPMatchesWon = 5;
        // One counted win already and an advert due at two, so this win reaches the limit; once
        // the advert is shown the count goes back to 0.
        RunTimeInfoHandeler.tempWinCount = 1;
        RunTimeInfoHandeler.winCountForRewardAd = 2;
        TakeStake();
        var screen = Return(900);

        Seconds(UntilResult + VXPVPResult.ClipEventSeconds + 0.1f);
        Assert.NotNull(Network.Showing);
        Assert.Equal("GAME WIN", Assert.Single(EventsNamed(Vexholm.Game.Data.Hub.VXDataHandler.AD_REQUESTED_EVENT))["Driventype"]);
        WatchToTheEnd();
        UntilAdEnds();
        Assert.True(screen.hasShownForcedAd);
        Assert.Equal(0, RunTimeInfoHandeler.tempWinCount);

        // Puts the count back at the limit and fires both triggers again. No second advert may
        // appear, because hasShownForcedAd is already set for this screen.
        RunTimeInfoHandeler.tempWinCount = 2;
        screen.OnWinAnimationEvent();
        screen.ShowForcedAdAfterFirstMatch();
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void Home_clears_the_overs_flag_opens_the_menu_s_home_and_closes_the_screen()
    {
        // Turns on the overs format, where the scores are compared directly: 900 against the
        // opponent's default of 0 is still a win.
        VXGameModeHandler.isClassicBot = true;
        TakeStake();
        var screen = Return(900);
        Seconds(UntilResult + 2.2f);

        screen.OnClickHome();

        Assert.False(VXGameModeHandler.isClassicBot);
        Assert.True(RunTimeInfoHandeler.isfromGameOver);
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        // A destroyed engine object converts to false although the variable still holds a
        // reference, so this checks that the screen was closed.
        Assert.False(screen);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(20, false)]
    public void Play_again_starts_a_new_launch_only_when_the_player_can_pay_the_entry(int coins, bool launches)
    {
        TakeStake();
        var screen = Return(300);
        Seconds(UntilResult + 2.2f);
        // Changed after the screen has opened, so the entry fee of 50 is checked against the
        // balance at the tap: 500 can pay, 20 can't.
        SetBalances(coins, 20, 190);

        Assert.Same(screen, Starter.pvpResult);
        screen.OnClickPlayAgain();
        FramePump.Frames(1);

        Assert.Equal(MenuScreen.STADIUM_PLAY, Menu.currentScreen);
        Assert.Equal(launches, Starter.vsPanel!.GameObject.ActiveSelf);
        // The screen closes only if the launch goes ahead; a refused player keeps it, and the mode
        // stays BOT.
        Assert.Equal(launches, !screen);
        // A player with six matches behind them searches online again.
        Assert.Equal(launches ? EGameMode.PVP : EGameMode.BOT, Vexholm.Game.Data.Hub.VXDataHandler.gameMode);
    }

    [Fact]
    public void Play_again_after_a_free_match_asks_for_a_new_advert_before_the_next_free_match()
    {
        Played.Description = Vexholm.Game.Data.Hub.VXDataHandler.FreeCoinsMatchDescription;
        // A free match costs nothing, so taking the stake leaves coins and trophies alone.
        Played.loseCoinAmount = 0;
        Played.lossTrophies = 0;
        TakeStake();
        var screen = Return(300);
        Seconds(UntilResult + 2.2f);
        Assert.True(screen.playAgainButton!.Interactable);

        screen.OnClickPlayAgain();
        FramePump.Frames(1);

        // The tap only starts loading an advert. The versus panel must stay hidden until the
        // advert has been watched to its end, otherwise the free match would begin unpaid.
        Assert.True(RunTimeInfoHandeler.isVideoLoading);
        Assert.False(Starter.vsPanel!.GameObject.ActiveSelf);
        WatchToTheEnd();
        UntilAdEnds();
        FramePump.Frames(1);

        Assert.True(Starter.vsPanel.GameObject.ActiveSelf);
        // The next match is built afresh as a free one: it takes the first stadium's ID, although
        // the match just played was at the second, and has a stake of 0.
        var next = Holder.stadiumManager!.GetCurrentStadium()!;
        Assert.Equal((Vexholm.Game.Data.Hub.VXDataHandler.FreeCoinsMatchDescription, Stadiums[0].ID, 0), (next.Description, next.ID, next.loseCoinAmount));
    }
}
