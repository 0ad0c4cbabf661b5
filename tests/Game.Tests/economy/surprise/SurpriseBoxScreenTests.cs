/*
 * Drives the surprise-box pop-up inside a running menu: clicking one box plays a video ad, the
 * coins reach the profile, and the other boxes then wait out the gap. The constructor seeds the
 * pack and zeroes the balance before the menu opens, so the final coin count is the reward alone.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Surprise;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Surprise;

public class SurpriseBoxScreenTests : MenuWorld
{
    public SurpriseBoxScreenTests()
    {
        // Both ends of the range are 60, so the reward cannot vary and the balance can be checked
        // exactly.
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = "o450",
            packName = "Surprise Box",
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 60, EndRange = 60 } },
        });
        Hub.userProfile!.Coins = 0;
        AdNetwork.Current.VideoSeconds = 0.2f;
    }

    [Fact]
    public void A_box_opened_after_its_video_gives_the_surprise_box_and_the_others_wait_the_gap()
    {
        OpenMenu();
        var manager = SurpriseBoxTemplate.PopUp.Instantiate(Menu.popUpPanel).GetComponent<SurpriseBoxManager>()!;
        Frames(1);
        Assert.Equal("UNLOCK <color=#F1D819>SURPRISE BOX</color>", manager.winAmount!.Value);
        Assert.Equal(3, manager.surpriseBoxes.Count);

        manager.surpriseBoxes[1].OnSurpriseBoxClick();
        Assert.True(Menu.animationPlaying);
        // This close press lands while the animation flag is up, and the pop-up has to outlive it,
        // as the later check on manager shows.
        manager.OnClickClose();
        WatchAd();

        Assert.Equal(60, Hub.userProfile!.Coins);
        // The box's opening is drawn over the surprise-box pop-up, not under it.
        var layer = Menu.popUpPanel!.Children.ToList();
        int opening = layer.FindIndex(c => c.GameObject.GetComponent<Vexholm.Game.Economy.Opening.RewardBoxAnimationHandler>() != null);
        Assert.True(opening > layer.FindIndex(c => c.GameObject == manager.GameObject), string.Join(", ", layer.Select(c => c.GameObject.Name)));
        Assert.Equal(Clock.ServerTimeStamp, Hub.GetSurpriseBoxTimestamp(1));
        Assert.True(manager.surpriseBoxes[1].claimed!.ActiveSelf);
        Assert.StartsWith("GAIN MORE REWARDS IN:", manager.timerText!.Value);
        Assert.True(manager);
        manager.surpriseBoxes[0].OnSurpriseBoxClick();
        // A stamp still at 0 means the click inside the gap did not count as an opening.
        Assert.Equal(0, Hub.GetSurpriseBoxTimestamp(0));
    }
}
