/*
 * Drives the rewards centre through the real menu, from the rewards button to the coins in the
 * profile. The constructor sets one timer row and two video rows before the menu opens, and
 * OpenCentre returns the component each test then clicks. Frames must be pumped after a click
 * before the tests read the balance and the labels.
 */
using Vexholm.Game.Economy.Records;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Menu.Manager;
using Centre = Vexholm.Game.Economy.RewardsCentre.RewardsCentre;

namespace Vexholm.Tests.Game.Economy.RewardsCentre;

public class RewardsCentreScreenTests : MenuWorld
{
    public RewardsCentreScreenTests()
    {
        Hub.mwDataHolder.rewardCentreInfos = new List<RewardCentreInfo>
        {
            new() { rewardAmount = 50, repeatTime = 3600 },
            new() { rewardAmount = 10, repeatTime = 0 },
            new() { rewardAmount = 20, repeatTime = 0 },
        };
        Hub.userProfile!.Coins = 0;
        // The video is kept short so that watching it takes few frames.
        AdNetwork.Current.VideoSeconds = 0.2f;
    }

    private Centre OpenCentre()
    {
        // The centre must be the only child of the pop-up panel, otherwise Assert.Single fails.
        OpenMenu();
        Menu.OnClickRewards();
        Frames(2);
        return Assert.Single(Menu.popUpPanel!.Children).GameObject.GetComponent<Centre>()!;
    }

    [Fact]
    public void The_rewards_button_opens_the_centre_and_a_claim_is_counted_in()
    {
        var centre = OpenCentre();
        var timer = Assert.Single(centre.timerUnits);
        Assert.Equal(2, centre.childList.Count);
        Assert.Equal("GET <sprite=2>50", timer.rewardText!.Value);

        timer.button!.OnClick.Invoke();
        Frames(1);

        Assert.Equal(50, Hub.userProfile!.Coins);
        Assert.True(timer.timerRect!.ActiveSelf);
        Assert.StartsWith("COLLECT IN:\n<sprite=1> <b><color=#F1D819>01:00:00", timer.timerText!.Value);
        // The second tap falls inside the countdown and must not pay again, so the balance stays
        // at 50.
        timer.button.OnClick.Invoke();
        Assert.Equal(50, Hub.userProfile.Coins);
    }

    [Fact]
    public void A_watched_video_moves_the_ladder_and_the_next_rung_waits_its_gap()
    {
        var centre = OpenCentre();
        var (first, second) = (centre.childList[0], centre.childList[1]);
        Assert.False(second.button!.Interactable);

        first.button!.OnClick.Invoke();
        WatchAd();

        Assert.Equal(10, Hub.userProfile!.Coins);
        Assert.True(first.tick!.ActiveSelf);
        // Only the start of the gap is compared, since the seconds depend on the frames that have
        // passed. The rung stays locked meanwhile.
        Assert.Contains("00:00:", second.timerText!.Value);
        Assert.False(second.button.Interactable);
        Assert.False(centre.disableRewards!.ActiveSelf);
    }
}
