/*
 * Drives the box info pop-up in a built interface: a slot is tapped, the pop-up opens, and its
 * texts, layout and video button are checked. What the pop-up shows comes from the slot item and
 * the Hub's catalogue, so a test changes those before it taps. The video tests go through the ad
 * network and the frame pump, because the reward arrives over several frames and not within the
 * click.
 */
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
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
        // The slot item must hold the pop-up's own text and button, not copies, so that what it
        // writes to them appears in the open pop-up.
        Assert.Same(popUp.timerText, item.popUpTimerText);
        Assert.Same(popUp.videoButton, item.videoButton);
        Assert.Contains("POP_UP", Clips());
    }

    [Fact]
    public void Each_line_of_what_a_full_box_holds_has_its_own_place_under_the_caption_and_above_the_buttons()
    {
        var box = Hub.mwDataHolder.packListInfo.Find(b => b.id == "o900")!;
        // The usual box has no card line, so one is added before the tap to fill the card and tier
        // rows.
        box.PackRewardInfo.Add(new() { rewardType = RB_REWARD_TYPE.BATSMAN, StartRange = 2, EndRange = 4, totalObjectsEndRange = 3, playerTierCREL = "90,5,3,2" });
        var item = SlotItem(1, SLOT_PACK_STATUS.ASSIGNED);
        // Fixes the rolled rewards, so the number of visible rows does not depend on a random
        // roll.
        item.sessionRewards = new() { Coins(40), Gems(3), Card(Opener, 2) };

        TapSlot(item);
        // Lets 0.6 seconds of frames pass before any rectangle is measured.
        Seconds(0.6f);

        var popUp = SlotPopUp();
        var contents = popUp.body!.Find("Contents")!;
        // Hidden rows are filtered out by their state in the hierarchy, since they may share a
        // place with visible ones without harm.
        var lines = new[] { contents.Find("Caption")!.GameObject, popUp.coinsRow!, popUp.gemsRow!, popUp.cardRow!, popUp.atLeastCaption! }
            .Concat(popUp.atLeastRows.Select(row => row!)).Append(popUp.chanceCaption!).Concat(popUp.chanceRows.Select(row => row!))
            .Where(line => line.ActiveInHierarchy)
            .Select(line => (line.Name, Place: ((RectTransform)line.Transform).WorldRect))
            .ToList();
        // The caption, coins, gems, cards, one at-least line, its caption, the chance caption and four tiers.
        Assert.Equal(11, lines.Count);
        // Compares each pair once: 11 lines make 55 pairs.
        for (int i = 0; i < lines.Count; i++)
        {
            for (int j = i + 1; j < lines.Count; j++)
            {
                Assert.False(lines[i].Place.Overlaps(lines[j].Place), $"{lines[i].Name} {lines[i].Place} covers {lines[j].Name} {lines[j].Place}");
            }
        }
        var name = ((RectTransform)popUp.boxNameText!.Transform).WorldRect;
        var buttons = new[] { popUp.mainButton!, popUp.videoButton! }.Select(b => ((RectTransform)b.Transform).WorldRect);
        Assert.All(lines, line => Assert.False(line.Place.Overlaps(name) || buttons.Any(line.Place.Overlaps), $"{line.Name} {line.Place} runs into the name or the buttons"));
        var body = ((RectTransform)popUp.body).WorldRect;
        // Both corners of a line inside the body mean that the whole rectangle is inside.
        Assert.All(lines, line => Assert.True(body.Contains(line.Place.Min) && body.Contains(line.Place.Max), $"{line.Name} {line.Place} is off the pop-up"));
    }

    [Fact]
    public void A_watched_video_cuts_the_running_timer_by_the_master_value_and_the_button_comes_back()
    {
        SetNow(SlotStart);
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        var popUp = SlotPopUp();
        // The end time has to be read before the video, as the reward changes it.
        int end = item.EndTime;

        popUp.OnClickRewardVideo();
        Assert.False(popUp.videoButton!.Interactable);
        // The ad is closed only after its reward counts as earned; closing it sooner would not
        // test the granted cut.
        Assert.True(FramePump.RunUntil(() => AdNetwork.Current.Showing is { RewardEarned: true }));
        AdNetwork.Current.Close();
        FramePump.Frames(2);

        // Slot 1 starts without a reduction, so the stored value equals one cut, and the end time
        // moves by the same amount.
        Assert.Equal(Hub.masterValues.boxReduceTime, Hub.GetSlotReducedUnlockDuration(1));
        Assert.Equal(end - Hub.masterValues.boxReduceTime, item.EndTime);
        Assert.True(popUp.videoButton.Interactable);
    }

    [Fact]
    public void The_video_button_does_nothing_while_another_video_loads()
    {
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        // Set after the pop-up is open, so the click is what meets the flag.
        RunTimeInfoHandeler.isVideoLoading = true;

        SlotPopUp().OnClickRewardVideo();

        // The button still being usable shows that the click stopped before the step that disables
        // it.
        Assert.True(SlotPopUp().videoButton!.Interactable);
        Assert.Null(AdNetwork.Current.Showing);
    }
}
