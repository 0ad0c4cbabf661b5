/*
 * Follows the free-play button from the tap, through the advert, to the match launch. Only an
 * advert that has earned its reward leads to matchmaking; one closed early gives the button back
 * and leaves the menu on home. EndAd plays both endings, and RunLaunchToItsFailure carries the
 * launch on so that the balances can be compared.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class VXZKL_UIManagerLaunchTests : MenuWorld
{
    public VXZKL_UIManagerLaunchTests()
    {
        AdNetwork.Current.VideoSeconds = 0.5f;
        Hub.userProfile!.TotalMatchesPlayed = 10;
    }

    /// <summary>
    /// Waits for the reward when watched, or just for the advert to start when skipped, then closes
    /// it. The wait stops after 300 frames, five seconds of game time, so an advert that never
    /// comes cannot hang the test.
    /// </summary>
    private void EndAd(bool watched)
    {
        var network = AdNetwork.Current;
        for (int i = 0; i < 300 && (watched ? network.Showing is not { RewardEarned: true } : network.Showing is not { Started: true }); i++)
        {
            Frames(1);
        }
        network.Close();
        Seconds(0.5f);
    }

    [Fact]
    public void Free_play_does_nothing_while_an_advert_loads_and_a_skipped_advert_starts_nothing()
    {
        OpenMenu();
        var free = Menu.playGamePanel!.FreePlayButton!;

        RunTimeInfoHandeler.isVideoLoading = true;
        free.OnClick.Invoke();
        Assert.Null(AdNetwork.Current.Showing);
        Assert.True(free.Interactable);

        RunTimeInfoHandeler.isVideoLoading = false;
        free.OnClick.Invoke();
        Assert.False(free.Interactable);
        EndAd(watched: false);

        Assert.True(free.Interactable);
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        Assert.False(Menu.matchmaking);
        Assert.Null(Hub.mwDataHolder.stadiumManager!.GetCurrentStadium());
    }

    [Fact]
    public void A_watched_advert_starts_the_free_match_in_the_first_stadium_which_takes_no_stake()
    {
        PastTheLessons();
        // The stadium's own losses are set above zero so that the zeros expected below show the
        // free match clearing them, while the win of 300 is kept.
        Stadiums[0].loseCoinAmount = 80;
        Stadiums[0].lossTrophies = 10;
        Stadiums[0].winCoinAmount = 300;
        Hub.userProfile!.Coins = 500;
        Hub.userProfile.Trophies = 40;
        OpenMenu();

        Menu.playGamePanel!.FreePlayButton!.OnClick.Invoke();
        EndAd(watched: true);

        Assert.True(Menu.matchmaking);
        Assert.Null(Menu.playGamePanel);
        var match = Hub.mwDataHolder.stadiumManager!.GetCurrentStadium()!;
        Assert.Equal((VXDataHandler.FreeCoinsMatchDescription, 0, 0, 0, 300), (match.Description, match.entryFeeAmount, match.loseCoinAmount, match.lossTrophies, match.winCoinAmount));
        Assert.Equal((1, 0), (RunTimeInfoHandeler.stadiumNumber, RunTimeInfoHandeler.oversCount));

        var (staked, failed) = RunLaunchToItsFailure();

        Assert.Equal((500, 40), staked);
        // Nothing was staked, so the failed launch must not pay anything back either: the purse
        // stays at 500 and 40.
        Assert.Equal((500, 40), failed);
    }
}
