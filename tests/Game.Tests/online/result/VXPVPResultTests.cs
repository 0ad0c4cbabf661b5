/*
 * Takes finished matches to the result screen and checks what that screen decides, pays and
 * stores. The screen tests first put the hub, the stadium and the static run-time flags in the
 * state the case needs, take the stake where there is one, and then call Return, which hands back
 * the screen. The stake has to come before Return, because the expected balances are the start
 * amount less the stake plus the payout. One theory leaves the screen out and asks ResultDecision
 * directly, for the score rules alone.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Result;

namespace Vexholm.Tests.Game.Online.Result;

public sealed class VXPVPResultTests : ResultWorld
{
    public enum Kind
    {
        Regular,
        FullStadium,
        FreeCoinsMatch,
        PvpMatch,
        OversStadium,
        OldUser,
        EnteredByAdvert,
    }

    /// <summary>
    /// From 500 coins, 200 trophies and 50 of the stadium's 200: what the stake takes and the result
    /// screen pays, per stadium kind and result. Score 900 of 1500 is a win, 750 a tie, 300 a loss.
    /// </summary>
    [Theory]
    [InlineData(Kind.Regular, 900, GameResult.Win, 550, 220, 70, 100)]
    [InlineData(Kind.Regular, 750, GameResult.Tie, 500, 220, 70, 50)]
    [InlineData(Kind.Regular, 300, GameResult.Loss, 450, 190, 40, 50)]
    [InlineData(Kind.Regular, -20, GameResult.Loss, 450, 190, 40, 50)]
    [InlineData(Kind.FullStadium, 900, GameResult.Win, 550, 200, 200, 100)]
    [InlineData(Kind.FreeCoinsMatch, 900, GameResult.Win, 600, 200, 50, 100)]
    [InlineData(Kind.FreeCoinsMatch, 750, GameResult.Tie, 550, 200, 50, 50)]
    [InlineData(Kind.PvpMatch, 900, GameResult.Win, 550, 210, 60, 100)]
    [InlineData(Kind.OversStadium, 130, GameResult.Win, 660, 200, 50, 160)]
    [InlineData(Kind.OversStadium, 125, GameResult.Tie, 580, 200, 50, 80)]
    [InlineData(Kind.OldUser, 900, GameResult.Win, 500, 200, 50, 100)]
    [InlineData(Kind.EnteredByAdvert, 750, GameResult.Tie, 500, 220, 70, 0)]
    public void The_screen_decides_from_the_scores_and_pays_what_the_stadium_gives(Kind kind, int score, GameResult result,
        int coins, int trophies, int stadium, int prevMatchScore)
    {
        int opponent = Arrange(kind);

        var screen = Return(score, opponent);

        Assert.Equal(result, RunTimeInfoHandeler.gameResult);
        // A regular win is 500 - 50 staked + 100 = 550 coins; a tie gives the 50 back and a loss
        // leaves 450. The second value stays 20 in all the cases.
        Assert.Equal((coins, 20, trophies, stadium), Wallet());
        Assert.Equal(prevMatchScore, Hub.userInfo.prevMatchScore);
        Assert.Equal(result.ToString(), Hub.userInfo.prevMatchResult);
        // EnteredByAdvert starts with this flag false, so the screen has to have set it back to
        // true.
        Assert.True(RunTimeInfoHandeler.deductCoins);
        Assert.Equal(kind is not Kind.PvpMatch, screen.playAgainButton!.Interactable);
        // The profile is read again after a restart, so a payout kept only in memory would fail
        // here.
        var reread = Restart().userProfile!;
        Assert.Equal((coins, trophies), (reread.Coins, reread.Trophies));
    }

    /// <summary>
    /// Changes the state for one kind and returns the opponent's score for Return. Only the overs
    /// stadium needs a real one, 125; elsewhere 0 will do, because the opponent's score is worked
    /// out from the player's own.
    /// </summary>
    private int Arrange(Kind kind)
    {
        switch (kind)
        {
            case Kind.FullStadium:
                // With 200 of 200 collected the stadium has no room left: the win still pays
                // coins, but neither trophy count moves.
                Hub.GetStadiumsSessionInfoWithID(Played.ID)!.collectedTrophies = 200;
                break;
            case Kind.FreeCoinsMatch:
                Played.Description = VXDataHandler.FreeCoinsMatchDescription;
                // With nothing to lose the stake is 0, so a win gives 500 + 100 = 600 and a tie
                // 500 + 50 = 550.
                Played.loseCoinAmount = 0;
                Played.lossTrophies = 0;
                break;
            case Kind.PvpMatch:
                Played.Description = VXPVPResult.PvpMatchStadium;
                break;
            case Kind.OversStadium:
                VXDataHandler.ABTestType = 1;
                VXGameModeHandler.isClassicBot = true;
                // Fee and win amount come from this item and no stake is taken first: a win gives
                // 500 + 160 = 660, and a tie pays the fee of 80, for 580.
                var classic = new ClassicStadiumItemsListInfo { ID = "k1", Name = "Nets", entryFeeAmount = 80, winCoinAmount = 160 };
                Holder.classicStadiumsManager = new ClassicStadiumsManager(new List<ClassicStadiumItemsListInfo> { classic });
                Holder.classicStadiumsManager.SetCurrentStadiumInfo(classic);
                return 125;
            case Kind.OldUser:
                Hub.userInfo.gameLocalData.isoldUser = true;
                break;
            case Kind.EnteredByAdvert:
                // Must be set before TakeStake below: no coins leave the 500, and the tie then has
                // no stake to give back.
                RunTimeInfoHandeler.deductCoins = false;
                break;
        }
        if (kind != Kind.OversStadium)
        {
            TakeStake();
        }
        return 0;
    }

    [Theory]
    // own score, the opponent's, overs format, quit, disconnected in a friend match: the scores shown and the result
    [InlineData(900, 0, false, false, false, 900, 600, GameResult.Win)]
    [InlineData(-20, 0, false, false, false, 0, 1500, GameResult.Loss)]
    [InlineData(1800, 0, false, false, false, 1500, 0, GameResult.Win)]
    [InlineData(750, 0, false, false, false, 750, 750, GameResult.Tie)]
    [InlineData(120, 130, true, false, false, 120, 130, GameResult.Loss)]
    [InlineData(1900, 40, true, false, false, 1900, 40, GameResult.Win)]
    [InlineData(1400, 0, false, true, false, 0, 1, GameResult.Loss)]
    [InlineData(1400, 0, false, false, true, 0, 1, GameResult.Loss)]
    public void The_scores_shown_are_the_tug_of_war_s_or_the_overs_own(int score, int opponent, bool overs, bool quit, bool friendDrop,
        int cur, int opp, GameResult result)
    {
        // Outside the overs format the own score is held between 0 and 1500 and the opponent gets
        // the rest, so 1800 reads 1500 to 0. Overs scores pass unchanged, even 1900. Quitting or
        // dropping out overrides both with 0 to 1.
        var (c, o) = ResultDecision.Scores(score, opponent, 1500, overs, quit, friendDrop);
        Assert.Equal((cur, opp, result), (c, o, ResultDecision.Decide(c, o)));
    }

    [Fact]
    public void A_player_who_quit_or_dropped_out_of_a_friend_match_sees_0_to_1_and_loses()
    {
        TakeStake();
        RunTimeInfoHandeler.playerQuitGame = true;

        var screen = Return(1400);

        Assert.Equal(GameResult.Loss, RunTimeInfoHandeler.gameResult);
        // The screen has to clear the flag, so that the second loss below can come only from the
        // dropped friend match.
        Assert.False(RunTimeInfoHandeler.playerQuitGame);
        Assert.Equal((VXPVPResult.ScoreLabel + "0", VXPVPResult.ScoreLabel + "1"), (screen.playerScore!.Value, screen.opponentScore!.Value));
        screen.GameObject.SetActive(false);

        RunTimeInfoHandeler.isFriendVsFriend = true;
        VXPVPStarter.disconnectedFromMatch = true;
        Return(1400);
        Assert.Equal(GameResult.Loss, RunTimeInfoHandeler.gameResult);
    }

    [Fact]
    public void A_win_with_the_booster_on_pays_the_bonus_and_counts_the_win_for_the_forced_advert()
    {
        Hub.userProfile!.PVPMatchesWon = 4;
        Hub.storePackSessionInfo!.boosterClaimTS = Wednesday10Utc;
        Hub.storePackSessionInfo.boosterClaimCount = 1;
        TakeStake();

        var screen = Return(900);

        // The bonus is a tenth of the 100 won, and the balance becomes 500 - 50 + 110 = 560.
        Assert.Equal((10, " + 10 BONUS", 110), (screen.bonusCoins, screen.bonusString, screen.winCoins));
        Assert.Equal(560, Hub.userProfile.Coins);
        Assert.Equal((1, 2), (RunTimeInfoHandeler.tempWinCount, RunTimeInfoHandeler.winCountForRewardAd));
    }
}
