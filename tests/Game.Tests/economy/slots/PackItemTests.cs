/*
 * Follows a reward box in a slot from assigned through its running timer to ready, claimed and
 * empty, using the slot's item and its pop-up. SetNow fixes the server clock before a slot is
 * made, because the start time is saved from it, and FramePump lets the screens react to clicks
 * and clock jumps. The same pop-up button starts the timer, skips it for gems or opens the box,
 * depending on the slot's saved status. The tests therefore check the saved slot, the labels and
 * the wallet together.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Slots;

public sealed class PackItemTests : RewardsWorld
{
    [Fact]
    public void A_slot_is_started_runs_out_and_is_claimed_through_its_pop_up_and_the_box_opens()
    {
        SetNow(SlotStart);
        var item = SlotItem(1, SLOT_PACK_STATUS.ASSIGNED);
        Assert.Equal(PackItem.TapToStart, item.timerText!.Value);

        TapSlot(item);
        var popUp = SlotPopUp();
        Assert.Equal(BoxInfoTexts.StartUnboxing, popUp.buttonText!.Value);
        Assert.Contains("00:10:00", popUp.timerText!.Value);
        // No video is offered before the timer runs, as there is no time to cut yet.
        Assert.False(popUp.videoButton!.GameObject.ActiveSelf);

        popUp.OnClickOpenNow();
        FramePump.Frames(3);
        Assert.Equal((SLOT_PACK_STATUS.TIMER_RUNNING, SlotStart), (SavedSlot(1).status, SavedSlot(1).timestamp));
        Assert.Equal((BoxInfoTexts.OpenNow, true, true), (popUp.buttonText.Value, popUp.unlockCostText!.GameObject.ActiveSelf, popUp.videoButton.GameObject.ActiveSelf));
        // The text stops at "00:09:5" because a few frames have passed, which leaves somewhere
        // between 9:50 and 9:59.
        Assert.StartsWith("<size=50><color=white>TIME TO OPEN:</color></size>\n<color=yellow><sprite=1> 00:09:5", popUp.timerText.Value);

        // The box takes 600 seconds, and reaching exactly that is enough. The pop-up stays open
        // and must change its button without being reopened.
        SetNow(SlotStart + 600);
        FramePump.Frames(3);
        Assert.Equal(SLOT_PACK_STATUS.READY, SavedSlot(1).status);
        Assert.Equal((PackItem.TapToClaim, BoxInfoTexts.OpenBox), (item.timerText.Value, popUp.buttonText.Value));

        popUp.OnClickOpenNow();
        FramePump.Frames(2);
        // The slot is emptied and the 40 coins and 3 gems are paid while the opening animation is
        // still there.
        Assert.Equal((SLOT_PACK_STATUS.EMPTY, ""), (SavedSlot(1).status, SavedSlot(1).boxCode));
        Assert.Equal((40, 3), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        var opening = Assert.Single(EngineObject.FindObjectsOfType<RewardBoxAnimationHandler>());
        Assert.Equal("Rookie Box", opening.boxNameTxt!.Value);
        // The old item and pop-up outlive the claim by about a second. An engine object that is
        // gone converts to false, which is what these asserts test.
        Seconds(1.1f);
        Assert.False(item);
        Assert.False(popUp);
    }

    [Fact]
    public void A_slot_whose_time_ran_out_while_the_game_was_closed_is_ready_at_once()
    {
        SetNow(SlotStart);
        // The slot is first assigned and then started, both at SlotStart, so 601 seconds later its
        // 600 are over.
        Hub.ChangeSlotStatus(1, "o900", SLOT_PACK_STATUS.ASSIGNED, false, 1);
        Hub.ChangeSlotStatus(1, "o900", SLOT_PACK_STATUS.TIMER_RUNNING, false, 1);
        SetNow(SlotStart + 601);

        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);

        Assert.Equal(SLOT_PACK_STATUS.READY, SavedSlot(1).status);
        Assert.Equal(PackItem.TapToClaim, item.timerText!.Value);
        Assert.Equal(item.claimColors.Background, item.timerBackground!.Color);
    }

    /// <summary>
    /// The video text changes around a quarter of an hour: 901 seconds still gives the general
    /// offer, while 899 names the whole time left, as a video would finish it. The gem price falls
    /// with the time.
    /// </summary>
    [Theory]
    // seconds left, the video button's text afterwards, the speed-up price
    [InlineData(3600f, "01:00:00", "WATCH TO REDUCE TIME", 13)]
    [InlineData(901f, "00:15:01", "WATCH TO REDUCE TIME", 6)]
    [InlineData(899f, "00:14:59", "REDUCE TIME BY 00:14:59", 5)]
    public void Each_tick_prices_the_skip_by_the_time_left_and_offers_the_video_in_the_last_quarter_hour(float left, string text, string video, int gems)
    {
        SetNow(SlotStart);
        var item = SlotItem(1, SLOT_PACK_STATUS.ASSIGNED);
        TapSlot(item);
        var popUp = SlotPopUp();

        // The tick is called by hand, so the time and its text come from the case and not from the
        // clock. It also writes the new price into packInfo, where the skip reads it.
        item.OnTimerRunning(left, text);

        Assert.Equal(video, popUp.videoText!.Value);
        Assert.Equal((gems, gems + "<sprite=6>"), (item.packInfo!.speedUpCost, popUp.unlockCostText!.Value));
        Assert.Equal("<sprite=1> " + text, item.timerText!.Value);
    }

    [Fact]
    public void Skipping_the_timer_asks_first_takes_the_gems_on_yes_and_opens_the_box()
    {
        SetNow(SlotStart);
        // With the menu tutorial completed, a skip asks before it takes gems.
        Hub.userInfo.isMenuTutorialCompleted = true;
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        var popUp = SlotPopUp();
        // Ten minutes left: the countdown prices the skip at 4 gems.
        int price = item.packInfo!.speedUpCost;
        Assert.Equal(4, price);

        // The wallet has not been filled yet, so the skip is refused before any question and the
        // timer keeps running.
        popUp.OnClickOpenNow();
        FramePump.Frames(2);
        Assert.Equal("Insufficient gems!", VXPopUpHandlerClass.Instance.popUpsStack.Peek().title!.Value);
        Assert.Equal(SLOT_PACK_STATUS.TIMER_RUNNING, SavedSlot(1).status);

        Hub.userProfile!.Cash = 8;
        popUp.OnClickOpenNow();
        FramePump.Frames(2);
        var question = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        Assert.Equal(("Rookie Box", "DO yoU WANT TO Speed up\nthe timer for 4<sprite=6> ?"), (question.title!.Value, question.description!.Value));
        // The question takes over as the menu's current pop-up, and the slot pop-up's button is
        // locked behind it so that a second tap cannot start another skip.
        Assert.Same(question.GameObject, Menu.popUp);
        Assert.False(popUp.mainButton!.Interactable);

        item.SpeedUp();
        FramePump.Frames(3);
        // The price goes out and the box's own 3 gems come in: 8 - 4 + 3 = 7.
        Assert.Equal(8 - price + 3, Hub.userProfile.Cash);
        Assert.Equal(SLOT_PACK_STATUS.EMPTY, SavedSlot(1).status);
        Assert.Single(EngineObject.FindObjectsOfType<RewardBoxAnimationHandler>());
    }

    [Fact]
    public void Before_the_coach_marks_are_done_the_skip_is_free_of_questions()
    {
        SetNow(SlotStart);
        Hub.userProfile!.Cash = 8;
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        TapSlot(item);
        // The price is read before the tap, since the skip opens the box and the item does not
        // stay.
        int price = item.packInfo!.speedUpCost;

        SlotPopUp().OnClickOpenNow();
        FramePump.Frames(4);

        Assert.Empty(VXPopUpHandlerClass.Instance.popUpsStack);
        Assert.Equal((SLOT_PACK_STATUS.EMPTY, 8 - price + 3), (SavedSlot(1).status, Hub.userProfile.Cash));
    }

    [Fact]
    public void Only_one_slot_s_timer_runs_at_a_time()
    {
        SetNow(SlotStart);
        // Slot 2 must already be running when slot 1 is tapped. The refusal then leaves slot 1
        // assigned and explains itself in a pop-up.
        SlotItem(2, SLOT_PACK_STATUS.TIMER_RUNNING);
        var item = SlotItem(1, SLOT_PACK_STATUS.ASSIGNED);
        TapSlot(item);

        SlotPopUp().OnClickOpenNow();
        FramePump.Frames(2);

        Assert.Equal(SLOT_PACK_STATUS.ASSIGNED, SavedSlot(1).status);
        Assert.Equal(("Rookie Box", PackItem.CannotStart), (VXPopUpHandlerClass.Instance.popUpsStack.Peek().title!.Value, VXPopUpHandlerClass.Instance.popUpsStack.Peek().description!.Value));
    }
}
