/*
 * Drives the monthly reward calendar through the real menu: a click on the HUD button, a look at
 * the tiles, a claim, then a check of the wallet. The constructor seeds two reward days and an
 * empty coin count, and tests that need a box or other days replace them through BoxDays before
 * the menu opens. Results are read from the Hub's user profile and from the children of the menu's
 * pop-up layer. A click is followed by one or two frames before its outcome is looked up.
 */
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Calendar;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Menu.Look;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Calendar;

public class RewardCalenderScreenTests : MenuWorld
{
    public RewardCalenderScreenTests()
    {
        // Day 1 carries no rarity and day 2 does, so the two days together cover both forms of the
        // hint text.
        Hub.mwDataHolder.monthlyRewardsListInfo = new List<DailyRewardsData>
        {
            new() { dayOrder = 1, Quantity = 100, dailyRewardType = DailyRewardType.COINS },
            new() { dayOrder = 2, Quantity = 5, rewardRarity = RarityType.RARE, dailyRewardType = DailyRewardType.GEMS },
        };
        Hub.userProfile!.Coins = 0;
    }

    [Fact]
    public void The_calendar_button_asks_for_a_match_first()
    {
        // TotalMatchesPlayed is left alone here, while the tests that reach the calendar set it to
        // 1 first. That is the only setup separating the alert from the calendar.
        OpenMenu();
        Menu.OnCalenderClick();
        Frames(1);

        Assert.Equal("ALERT", VXPopUpHandlerClass.Instance.popUpsStack.Peek().title!.Value);
        // The alert by itself would not rule out a calendar opened beneath it, so the layer is
        // searched as well.
        Assert.DoesNotContain(Menu.popUpPanel!.Children, c => c.GameObject.GetComponent<RewardCalender>() != null);
    }

    [Fact]
    public void The_calendar_opens_from_the_hud_and_a_claim_is_counted_in_once()
    {
        Hub.userProfile!.TotalMatchesPlayed = 1;
        OpenMenu();
        Menu.OnCalenderClick();
        Frames(2);
        // Assert.Single also proves that nothing else, such as the match alert, shares the pop-up
        // layer with the calendar.
        var calendar = Assert.Single(Menu.popUpPanel!.Children).GameObject.GetComponent<RewardCalender>()!;
        Assert.Equal(new[] { "DAY 1", "DAY 2" }, calendar.calenderItemsList.Select(t => t.dayOrderText!.Value));
        // The hint is built from quantity, rarity and type. A day without rarity keeps the empty
        // place, which is why other tests expect two spaces, as in "2 X  BALLS".
        Assert.Equal("5 X RARE GEMS", calendar.calenderItemsList[1].hintText);
        Assert.True(calendar.calenderItemsList[0].higlightImage!.ActiveSelf);
        Assert.True(calendar.receive2XButton!.GameObject.ActiveSelf);

        calendar.receiveButton!.OnClick.Invoke();
        Frames(1);

        Assert.Equal(100, Hub.userProfile.Coins);
        Assert.True(calendar.calenderItemsList[0].claimImage!.ActiveSelf);
        Assert.False(calendar.receiveButton.GameObject.ActiveSelf);
        // Only the beginning is compared, so text after the time is free to change.
        Assert.StartsWith("NEXT CLAIM AVAILABLE IN: 14:00:00", calendar.nextClaimTimeText!.Value);
        // The button is hidden by now, so the handler is called directly. A second grant would
        // show as 200 coins instead of 100.
        calendar.OnClickReceive();
        Assert.Equal(100, Hub.userProfile.Coins);
    }

    /// <summary>
    /// Children of other kinds yield null and are filtered out. Single then throws unless exactly
    /// one calendar is left, so opening it a second time in a test also proves that calendars do
    /// not pile up.
    /// </summary>
    private RewardCalender OpenCalendar()
    {
        Menu.OnCalenderClick();
        Frames(2);
        return Menu.popUpPanel!.Children.Select(c => c.GameObject.GetComponent<RewardCalender>()).Single(c => c != null)!;
    }

    /// <summary>
    /// Replaces the constructor's days, adds the box they may refer to and sets the match count
    /// that lets the calendar open. Call it before OpenMenu and once per test, since the box is
    /// appended to the pack list on each call.
    /// </summary>
    private void BoxDays(params DailyRewardsData[] days)
    {
        // Start and end of each range are equal, so the draw can only give 40 coins and 3 gems and
        // the test needs no random seed.
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = "o900",
            packName = "Gold Box",
            packType = "oc10-o35",
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 }, new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 3, EndRange = 3 } },
        });
        Hub.mwDataHolder.monthlyRewardsListInfo = days.ToList();
        Hub.userProfile!.TotalMatchesPlayed = 1;
    }

    /// <summary>
    /// The reward code is the id of the pack that BoxDays adds, so such a day has a box to open
    /// only in a test that calls BoxDays.
    /// </summary>
    private static DailyRewardsData BoxDay(int order) =>
        new() { dayOrder = order, Quantity = 1, dailyRewardType = DailyRewardType.SHOE_BOX, dailyRewardCode = "o900", rewardType = RB_REWARD_TYPE.PACK };

    [Fact]
    public void Each_day_shows_its_picture_the_last_day_its_large_tile_and_a_tapped_tile_its_hint_above_it()
    {
        BoxDays(
            new() { dayOrder = 1, Quantity = 100, dailyRewardType = DailyRewardType.COINS },
            new() { dayOrder = 2, Quantity = 2, dailyRewardType = DailyRewardType.BALLS },
            BoxDay(3),
            new() { dayOrder = 4, Quantity = 5, dailyRewardType = DailyRewardType.GEMS });
        OpenMenu();
        var calendar = OpenCalendar();
        var tiles = calendar.calenderItemsList;

        Assert.Same(MenuArt.Coin, tiles[0].image!.Sprite);
        var ball = tiles[1].image!.Sprite;
        // The ball picture is one of several, so only membership can be checked here. The sprite
        // is kept to be compared after the second opening.
        Assert.Contains(ball, MenuArt.Balls);
        Assert.Equal("2 X  BALLS", tiles[1].hintText);
        // The box picture is looked up by the pack's packType, not by the id in the day's reward
        // code.
        Assert.Same(Menu.PackPictures()!.GetPackImage("oc10-o35"), tiles[2].image!.Sprite);
        Assert.Same(calendar.lastItem, tiles[3]);
        Assert.Same(MenuArt.Gem, tiles[3].image!.Sprite);
        Assert.True(tiles[3].rectTransform!.Height > tiles[0].rectTransform!.Height);

        tiles[2].OnClickCalenderItem();
        var hint = calendar.hintObject!;
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal("1 X  SHOE BOX", calendar.hintText!.Value);
        // The background grows with the text: 20 units for each of the 13 characters plus 50 gives
        // a width of 310.
        Assert.Equal(20f * "1 X  SHOE BOX".Length + 50f, ((RectTransform)calendar.hintBGImage!.Transform).Width);
        var tile = tiles[2].rectTransform!;
        Assert.Equal(tile.CanvasPosition.X, hint.CanvasPosition.X, 0.01f);
        // The hint stands half the tile's height plus 75 units above the tile's own position, so a
        // taller tile pushes it further up.
        Assert.Equal(tile.CanvasPosition.Y + tile.Height / 2f + 75f, hint.CanvasPosition.Y, 0.01f);
        calendar.outsideButton!.OnClick.Invoke();
        Assert.False(hint.GameObject.ActiveSelf);

        // Opened again, the ball day keeps the ball it was given.
        calendar = OpenCalendar();
        Assert.Same(ball, calendar.calenderItemsList[1].image!.Sprite);
    }

    [Fact]
    public void CLAIM_stands_alone_on_a_box_day_and_its_claim_opens_the_box_over_the_calendar_with_what_it_granted()
    {
        BoxDays(BoxDay(1), new() { dayOrder = 2, Quantity = 100, dailyRewardType = DailyRewardType.COINS });
        // Cash holds the gems. The constructor clears only Coins, so without this line the final
        // count of 3 gems would depend on the starting profile.
        Hub.userProfile!.Cash = 0;
        OpenMenu();
        var calendar = OpenCalendar();
        var claim = (RectTransform)calendar.receiveButton!.Transform;
        Assert.False(calendar.receive2XButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, claim.AnchoredPosition.X);

        calendar.receiveButton.OnClick.Invoke();
        Frames(1);

        var layer = Menu.popUpPanel!.Children.ToList();
        // FindIndex gives -1 when no box opening exists, and -1 is never greater than the
        // calendar's index, so the comparison below also fails for a missing opening. A higher
        // index means a later child of the layer.
        int opening = layer.FindIndex(c => c.GameObject.GetComponent<RewardBoxAnimationHandler>() != null);
        Assert.True(opening > layer.FindIndex(c => c.GameObject == calendar.GameObject), string.Join(", ", layer.Select(c => c.GameObject.Name)));
        var shown = layer[opening].GameObject.GetComponent<RewardBoxAnimationHandler>()!.rewardsList;
        // Sorting by reward type keeps the order in which the box lists its rewards out of the
        // comparison.
        Assert.Equal(new[] { (RB_REWARD_TYPE.COINS, 40), (RB_REWARD_TYPE.GEMS, 3) }, shown.Select(r => (r.rewardType, r.rewardCount)).OrderBy(r => r.rewardType));
        Assert.Equal((40, 3), (Hub.userProfile.Coins, Hub.userProfile.Cash));
    }

    [Fact]
    public void On_a_coin_day_CLAIM_and_CLAIM_2X_stand_side_by_side_and_the_video_count_is_the_smaller_line()
    {
        Hub.userProfile!.TotalMatchesPlayed = 1;
        OpenMenu();
        var calendar = OpenCalendar();
        var claim = (RectTransform)calendar.receiveButton!.Transform;
        var doubled = (RectTransform)calendar.receive2XButton!.Transform;

        // Each button is moved from the middle by half of its own width plus 50, one to the left
        // and one to the right, so the pair stays apart even if the widths differ.
        Assert.Equal(-(claim.Width / 2f + 50f), claim.AnchoredPosition.X);
        Assert.Equal(doubled.Width / 2f + 50f, doubled.AnchoredPosition.X);
        Assert.Equal("CLAIM 2X<sprite=2>\n<size=30>0/2</size>", calendar.claim2XCount!.Value);
    }
}
