using Vexholm.Game.Economy.Calendar;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Popups;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Calendar;

public class RewardCalenderScreenTests : MenuWorld
{
    public RewardCalenderScreenTests()
    {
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
        OpenMenu();
        Menu.OnCalenderClick();
        Frames(1);

        Assert.Equal("ALERT", VXPopUpHandlerClass.Instance.popUpsStack.Peek().title!.Value);
        Assert.DoesNotContain(Menu.popUpPanel!.Children, c => c.GameObject.GetComponent<RewardCalender>() != null);
    }

    [Fact]
    public void The_calendar_opens_from_the_hud_and_a_claim_is_counted_in_once()
    {
        Hub.userProfile!.TotalMatchesPlayed = 1;
        OpenMenu();
        Menu.OnCalenderClick();
        Frames(2);
        var calendar = Assert.Single(Menu.popUpPanel!.Children).GameObject.GetComponent<RewardCalender>()!;
        Assert.Equal(new[] { "DAY 1", "DAY 2" }, calendar.calenderItemsList.Select(t => t.dayOrderText!.Value));
        Assert.Equal("5 X RARE GEMS", calendar.calenderItemsList[1].hintText);
        Assert.True(calendar.calenderItemsList[0].higlightImage!.ActiveSelf);
        Assert.True(calendar.receive2XButton!.GameObject.ActiveSelf);

        calendar.receiveButton!.OnClick.Invoke();
        Frames(1);

        Assert.Equal(100, Hub.userProfile.Coins);
        Assert.True(calendar.calenderItemsList[0].claimImage!.ActiveSelf);
        Assert.False(calendar.receiveButton.GameObject.ActiveSelf);
        Assert.StartsWith("NEXT CLAIM AVAILABLE IN: 14:00:00", calendar.nextClaimTimeText!.Value);
        calendar.OnClickReceive();
        Assert.Equal(100, Hub.userProfile.Coins);
    }
}
