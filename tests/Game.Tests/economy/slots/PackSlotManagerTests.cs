/*
 * Tests the row of box slots on the home screen: how it is built from the saved slots, refreshed
 * on a later visit and refilled after a claim, and how a timer skip is priced and paid. The slots
 * are saved through the Hub before OpenMenu, so that the row finds them when it is built. Clock
 * jumps then stand for time passing, and pumped frames let the row catch up.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Frame.Popups;

namespace Vexholm.Tests.Game.Economy.Slots;

public sealed class PackSlotManagerTests : RewardsWorld
{
    /// <summary>
    /// The row is looked up on each call, so a test reads the current one after the screens have
    /// changed.
    /// </summary>
    private PackSlotManager Row() => Menu.playGamePanel!.packSlotManager!;

    [Fact]
    public void The_home_screen_shows_every_saved_slot_in_order_and_a_timer_run_out_while_away_is_ready_on_the_next_visit()
    {
        SetNow(SlotStart);
        // The last argument is the stadium number that the slot's label shows, here "STADIUM 3".
        Hub.ChangeSlotStatus(2, "o900", SLOT_PACK_STATUS.ASSIGNED, false, 3);
        Hub.ChangeSlotStatus(3, "o900", SLOT_PACK_STATUS.ASSIGNED, false, 1);
        Hub.ChangeSlotStatus(3, "o900", SLOT_PACK_STATUS.TIMER_RUNNING, false, 1);
        OpenMenu();
        Frames(5);

        var items = Row().packItems;
        Assert.Equal(Hub.slotPacksSessionInfo!.PackSessions.Count, items.Count);
        // Pack numbers start at 1 while the list starts at 0, so items[2] is slot 3.
        Assert.Equal(Enumerable.Range(1, items.Count), items.Select(i => i!.packNumber));
        Assert.Equal((SLOT_PACK_STATUS.EMPTY, "", PackItem.EmptySlot), (items[0]!.packStatus, items[0]!.stadiumText!.Value, items[0]!.timerText!.Value));
        // An empty slot has no box to tell of: a tap opens no pop-up.
        TapSlot(items[0]!);
        Assert.Empty(Menu.popUpPanel!.Children);
        Assert.Equal((PackItem.TapToStart, "STADIUM 3"), (items[1]!.timerText!.Value, items[1]!.stadiumText!.Value));
        Assert.StartsWith("<sprite=1> 00:0", items[2]!.timerText!.Value);
        // A filled slot also adds its picture to the panel's own list, which has to be kept in
        // step when the slot is emptied.
        Assert.Contains(items[1]!.boxImage!, Menu.playGamePanel!.packs);

        // The server clock moves on past the unlock while the player is elsewhere; the next home visit finds it ready.
        Menu.DisplayStages();
        Frames(2);
        SetNow(SlotStart + 601);
        Menu.OnHomeClickSimulate();
        Frames(2);

        Assert.Equal(SLOT_PACK_STATUS.READY, SavedSlot(3).status);
        Assert.Equal(PackItem.TapToClaim, Row().packItems[2]!.timerText!.Value);
    }

    [Fact]
    public void A_claimed_slot_gives_its_place_back_to_an_empty_slot_and_its_picture_leaves_the_panel()
    {
        SetNow(SlotStart);
        Hub.ChangeSlotStatus(1, "o900", SLOT_PACK_STATUS.ASSIGNED, false, 1);
        Hub.ChangeSlotStatus(1, "o900", SLOT_PACK_STATUS.READY, true, 1);
        OpenMenu();
        Frames(1);
        var ready = Row().packItems[0]!;
        // The picture is kept now, because the item that holds it is gone after the claim.
        var picture = ready.boxImage!;

        TapSlot(ready);
        SlotPopUp().OnClickOpenNow();
        FramePump.Frames(2);
        // The claimed item is replaced only after about a second, so a shorter wait would still
        // find the old one.
        Seconds(1.2f);

        Assert.False(ready);
        // Compares by reference, so the engine's own equality has no say about a destroyed
        // picture.
        Assert.DoesNotContain(Menu.playGamePanel!.packs, p => ReferenceEquals(p, picture));
        var replaced = Row().packItems[0]!;
        Assert.True(replaced);
        Assert.Equal((1, SLOT_PACK_STATUS.EMPTY), (replaced.packNumber, replaced.packStatus));
        Assert.Equal((40, 3), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
    }

    [Fact]
    public void A_skip_is_priced_by_the_time_left_at_the_tap_even_before_any_tick_and_paid_at_the_price_asked()
    {
        SetNow(SlotStart);
        Hub.userInfo.isMenuTutorialCompleted = true;
        Hub.userProfile!.Cash = 20;
        var item = SlotItem(1, SLOT_PACK_STATUS.TIMER_RUNNING);
        // A catalogue price of 0 read before the countdown's first tick would make the skip free.
        item.packInfo!.speedUpCost = 0;

        TapSlot(item);
        SlotPopUp().OnClickOpenNow();
        FramePump.Frames(2);

        // The price of 4 is worked out at the tap from the ten minutes left, replacing the 0 set
        // above. No gems have been taken at this point.
        var question = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        Assert.Contains("4<sprite=6>", question.description!.Value);
        Assert.Equal(SLOT_PACK_STATUS.TIMER_RUNNING, SavedSlot(1).status);

        // The player spent gems elsewhere while the question was open: YES takes nothing and leaves the box locked.
        Hub.userProfile.Cash = 2;
        item.SpeedUp();
        FramePump.Frames(2);
        // The balance is checked again at YES: 2 gems do not cover the 4 asked, so both the wallet
        // and the timer stay as they were.
        Assert.Equal((2, SLOT_PACK_STATUS.TIMER_RUNNING), (Hub.userProfile.Cash, SavedSlot(1).status));
    }
}
