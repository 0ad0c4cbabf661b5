using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Records;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class VXZKL_UIManagerLaunchTests : MenuWorld
{
    public VXZKL_UIManagerLaunchTests()
    {
        AdNetwork.Current.VideoSeconds = 0.5f;
        Hub.userProfile!.TotalMatchesPlayed = 10;
    }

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
}
