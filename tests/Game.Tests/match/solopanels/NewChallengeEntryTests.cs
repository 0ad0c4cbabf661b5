/*
 * Checks how a new-challenge attempt gets started: by paying, by tapping the play buttons of a
 * list item and a result screen, and by watching an advert. A test sets the balances, goes through
 * NewChallengeEntry or a button that leads to it, then reads the outcome from the hub's profile,
 * Starter.loadingBegun and the static fields of RunTimeInfoHandeler and VXDataHandler.
 * Starter.loadingBegun decides whether an entry is accepted, so a test that starts twice has to
 * lower it in between.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.SoloPanels;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Data.Hub;
using Vexholm.Tests.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Match.SoloPanels;

/// <summary>A new-challenge attempt over the launcher: the fee in its own currency, none without one, nothing when short.</summary>
public sealed class NewChallengeEntryTests : LauncherWorld
{
    /// <summary>
    /// The game mode is static and outlives a test, and the tests read NONE afterwards as the sign
    /// that nothing was started.
    /// </summary>
    public NewChallengeEntryTests()
    {
        VXDataHandler.gameMode = EGameMode.NONE;
    }

    /// <summary>
    /// Only currency and fee vary; the fixed two overs are what a started attempt must hand on as
    /// oversCount.
    /// </summary>
    private static VXNewChallengeModel Challenge(RB_COST_TYPE cost, int fee) =>
        new() { code = "o961", label = "CHALLENGE 2", overs = 2, costType = cost, entryCostValue = fee, scoreType = NewChallengeScoreType.Sixes, score = 3 };

    /// <summary>
    /// With 500 coins a fee of 200 leaves 300 and the gems stay as they were. The NONE row still
    /// names a fee of 5 against 0 gems and starts, so the currency decides whether the fee counts.
    /// The refused rows are one short: 4 gems for 5, 199 coins for 200.
    /// </summary>
    [Theory]
    // currency, fee, balances before: whether it starts and the balances after
    [InlineData(RB_COST_TYPE.COINS, 200, 500, 10, true, 300, 10)]
    [InlineData(RB_COST_TYPE.CASH, 5, 500, 10, true, 500, 5)]
    [InlineData(RB_COST_TYPE.NONE, 5, 500, 0, true, 500, 0)]
    [InlineData(RB_COST_TYPE.CASH, 5, 500, 4, false, 500, 4)]
    [InlineData(RB_COST_TYPE.COINS, 200, 199, 10, false, 199, 10)]
    public void A_paid_attempt_takes_its_fee_in_its_own_currency_and_nothing_when_short(RB_COST_TYPE cost, int fee, int coins, int gems, bool starts, int coinsAfter, int gemsAfter)
    {
        SetBalances(coins, gems, 0);
        var challenge = Challenge(cost, fee);

        bool started = NewChallengeEntry.Play(Hub, Starter, challenge, "Play", 1);

        Assert.Equal((starts, coinsAfter, gemsAfter), (started, Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Equal(starts, Starter.loadingBegun);
        // Checked for both outcomes, because a refused attempt must leave the mode the constructor
        // set.
        Assert.Equal(starts ? EGameMode.NEW_CHALLENGE : EGameMode.NONE, VXDataHandler.gameMode);
        if (starts)
        {
            Assert.Equal((2, challenge, true), (RunTimeInfoHandeler.oversCount, RunTimeInfoHandeler.currentNewChallengeModel, VXGameModeHandler.isClassicBot));
            // The last two arguments of Play come back unchanged in the run-time record.
            Assert.Equal(("Play", 1), (RunTimeInfoHandeler.newChallenegeRunTimeData!.drivenType, RunTimeInfoHandeler.newChallenegeRunTimeData.numberOfTimeCompleted));
        }
    }

    [Fact]
    public void A_launch_already_under_way_takes_no_fee_and_keeps_the_last_attempt_s_record()
    {
        SetBalances(500, 10, 0);
        // The 500 coins would cover the fee of 200, so only this flag can cause the refusal.
        Starter.loadingBegun = true;

        Assert.False(NewChallengeEntry.Play(Hub, Starter, Challenge(RB_COST_TYPE.COINS, 200), "RetryPLay", 2));

        Assert.Equal((500, EGameMode.NONE), (Hub.userProfile!.Coins, VXDataHandler.gameMode));
        Assert.Null(RunTimeInfoHandeler.currentNewChallengeModel);
        Assert.Null(RunTimeInfoHandeler.newChallenegeRunTimeData);
    }

    [Fact]
    public void A_first_attempt_from_the_list_is_the_first_and_a_retry_from_its_result_is_numbered_as_played()
    {
        SetBalances(500, 10, 0);
        var challenge = Challenge(RB_COST_TYPE.COINS, 100);
        var item = NewChallengePanelTemplate.Item.Instantiate(Menu.Transform).GetComponent<VXNewChallengeGameItem>()!;
        item.Init(challenge, null);

        item.OnClickPlay();
        Assert.Equal(("Play", 1, 400), (RunTimeInfoHandeler.newChallenegeRunTimeData!.drivenType, RunTimeInfoHandeler.newChallenegeRunTimeData.numberOfTimeCompleted, Hub.userProfile!.Coins));

        // The match is played and lost; the result books it and offers the retry.
        Starter.loadingBegun = false;
        EndHeldChain();
        RunTimeInfoHandeler.gameResult = GameResult.Loss;
        var result = NewChallengePanelTemplate.Result.Instantiate(Menu.Transform).GetComponent<VXNewChallengeResultScreen>()!;
        result.Init(challenge);
        Step();
        // Init has booked the loss, so the screen already counts one match played.
        Assert.Equal((false, 1), (Hub.GetNewChallegeSession("o961")!.status, result.numberOfTimesPlayed));

        // The retry passes only because loadingBegun was lowered above; while it is set, Play
        // refuses.
        result.OnClickPlay();

        Assert.True(Starter.loadingBegun);
        // The number stays 1, since the result had already counted the lost match, and the second
        // fee of 100 takes 400 coins down to 300.
        Assert.Equal(("RetryPLay", 1, 300), (RunTimeInfoHandeler.newChallenegeRunTimeData!.drivenType, RunTimeInfoHandeler.newChallenegeRunTimeData.numberOfTimeCompleted, Hub.userProfile.Coins));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_attempt_ignores_a_tap_while_an_advert_loads_and_starts_free_only_when_watched(bool watched)
    {
        SetBalances(500, 10, 0);
        var challenge = Challenge(RB_COST_TYPE.COINS, 100);
        var button = new GameObject("Watch", ui: true).AddComponent<Button>();
        // Set by hand to act as an advert still loading; the call that follows must show none.
        RunTimeInfoHandeler.isVideoLoading = true;
        NewChallengeEntry.WatchAdThenStart(Hub, button, challenge, "CHALLENGE 2 PLAY", "Watchad", 1);
        Assert.Null(AdNetwork.Current.Showing);
        RunTimeInfoHandeler.isVideoLoading = false;

        NewChallengeEntry.WatchAdThenStart(Hub, button, challenge, "CHALLENGE 2 PLAY", "Watchad", 1);
        Assert.False(button.Interactable);
        // The watched case waits for the reward before closing; the other closes the advert as
        // soon as it is up.
        if (watched)
        {
            Assert.True(FramePump.RunUntil(() => AdNetwork.Current.Showing is { RewardEarned: true }));
        }
        else
        {
            Assert.True(FramePump.RunUntil(() => AdNetwork.Current.Showing != null));
        }
        AdNetwork.Current.Close();
        // The entry settles after the advert closes, so the test pumps until the loading flag
        // drops before it looks at the button.
        Assert.True(FramePump.RunUntil(() => !RunTimeInfoHandeler.isVideoLoading, 120));

        Assert.True(button.Interactable);
        // The coins stay at 500 in both cases, although the challenge has a price of 100.
        Assert.Equal((watched, 500), (Starter.loadingBegun, Hub.userProfile!.Coins));
        // An unwatched advert leaves no run-time record, hence the null-conditional read.
        Assert.Equal(watched ? "Watchad" : null, RunTimeInfoHandeler.newChallenegeRunTimeData?.drivenType);
    }
}
