using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Economy.BoxInfo;

public sealed class BoxInfoUIHandlerTests : RewardsWorld
{
    [Fact]
    public void The_pop_up_shows_the_box_its_picture_and_what_its_roll_holds()
    {
        var item = SlotItem(1, SLOT_PACK_STATUS.ASSIGNED);

        TapSlot(item);

        var popUp = SlotPopUp();
        Assert.Equal(("Rookie Box", "40-40", "3-3", "5<sprite=6>"), (popUp.boxNameText!.Value, popUp.coinsRangeText!.Value, popUp.gemsRangeText!.Value, popUp.unlockCostText!.Value));
        Assert.True(popUp.coinsRow!.ActiveSelf && popUp.gemsRow!.ActiveSelf && popUp.coinsAndGemsGroup!.ActiveSelf);
        Assert.False(popUp.cardRow!.ActiveSelf || popUp.chanceCaption!.ActiveSelf || popUp.atLeastCaption!.ActiveSelf);
        Assert.Equal("PacksImages-o33", popUp.boxIcon!.Sprite!.Name);
        Assert.Same(popUp.timerText, item.popUpTimerText);
        Assert.Same(popUp.videoButton, item.videoButton);
        Assert.Contains("POP_UP", Clips());
    }

    [Fact]
    public void A_watched_video_cuts_the_running_timer_by_the_master_value_and_the_button_comes_back()
    {
        SetNow(SlotStart);
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        var popUp = SlotPopUp();
        int end = item.EndTime;

        popUp.OnClickRewardVideo();
        Assert.False(popUp.videoButton!.Interactable);
        Assert.True(FramePump.RunUntil(() => AdNetwork.Current.Showing is { RewardEarned: true }));
        AdNetwork.Current.Close();
        FramePump.Frames(2);

        Assert.Equal(Hub.masterValues.boxReduceTime, Hub.GetSlotReducedUnlockDuration(1));
        Assert.Equal(end - Hub.masterValues.boxReduceTime, item.EndTime);
        Assert.True(popUp.videoButton.Interactable);
    }

    [Fact]
    public void The_video_button_does_nothing_while_another_video_loads()
    {
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        RunTimeInfoHandeler.isVideoLoading = true;

        SlotPopUp().OnClickRewardVideo();

        Assert.True(SlotPopUp().videoButton!.Interactable);
        Assert.Null(AdNetwork.Current.Showing);
    }
}
