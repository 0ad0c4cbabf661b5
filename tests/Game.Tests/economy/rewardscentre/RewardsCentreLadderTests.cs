/*
 * Tests the rules of the rewards centre without its screen: timed coin rewards that count down,
 * and a ladder of video rewards climbed in order. The constructor sets the catalogue rows, empty
 * balances and a fixed server clock. Each test then builds a RewardsCentreLadder over the shared
 * Hub and moves the clock by hand. Building a second ladder over the same Hub shows what is
 * brought up to date at construction: the saved timer list, finished timers and the new day's
 * ladder.
 */
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.RewardsCentre;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Economy.RewardsCentre;

public class RewardsCentreLadderTests : EconomyWorld
{
    private const int TenOClock = Wednesday10Utc;

    public RewardsCentreLadderTests()
    {
        // The sign of repeatTime sorts the rows: positive ones become timers (50, 80), zeros
        // become video rungs in catalogue order (10, 20, 30), and the -1 row lands in neither
        // list.
        Holder.rewardCentreInfos = new List<RewardCentreInfo>
        {
            new() { rewardAmount = 50, repeatTime = 3600 },
            new() { rewardAmount = 10, repeatTime = 0 },
            new() { rewardAmount = 80, repeatTime = 14400 },
            new() { rewardAmount = 20, repeatTime = 0 },
            new() { rewardAmount = 30, repeatTime = 0 },
            new() { rewardAmount = 99, repeatTime = -1 },
        };
        SetBalances(0, 0, 0);
        SetNow(TenOClock);
    }

    [Fact]
    public void Timer_units_come_from_rows_with_a_repeat_time_and_the_saved_list_follows_the_catalogue()
    {
        var centre = new RewardsCentreLadder(Hub);

        Assert.Equal(new[] { 50, 80 }, centre.TimerUnits.Select(u => u.rewardAmount));
        Assert.Equal(new[] { 10, 20, 30 }, centre.AdUnits.Select(u => u.rewardAmount));
        Assert.Equal(new[] { REWARDSTATE.READY, REWARDSTATE.READY }, Hub.rewardsCentreSessionInfo!.timerList.Select(t => t.state));

        Holder.rewardCentreInfos.RemoveAll(r => r.repeatTime > 0);
        Assert.Empty(new RewardsCentreLadder(Hub).Session.timerList);
    }

    [Fact]
    public void A_timer_unit_counts_down_on_the_server_clock_and_is_ready_again_at_its_end()
    {
        var centre = new RewardsCentreLadder(Hub);

        Assert.True(centre.ClaimTimer(0));
        Assert.Equal(50, Balances().Coins);
        Assert.Equal((REWARDSTATE.TIMER, 3600), (centre.TimerState(0), centre.TimerSecondsLeft(0)));
        // A claim during the countdown is refused and pays nothing, so the balance stays at 50.
        Assert.False(centre.ClaimTimer(0));
        Assert.Equal(50, Balances().Coins);

        // The end is inclusive: one second early is refused, and exactly 3600 seconds is enough.
        SetNow(TenOClock + 3599);
        Assert.False(centre.CompleteTimer(0));
        SetNow(TenOClock + 3600);
        Assert.True(centre.CompleteTimer(0));
        // This claim starts a second hour at 3600, so it ends at 7200, which the later jump to
        // 7300 passes.
        Assert.True(centre.ClaimTimer(0));

        // Reopened after its time, a unit is ready without a tap.
        SetNow(TenOClock + 7300);
        Restart();
        Assert.Equal(REWARDSTATE.READY, new RewardsCentreLadder(Hub).TimerState(0));
    }

    [Fact]
    public void The_ad_ladder_waits_the_gap_between_videos_and_starts_again_the_next_server_day()
    {
        var centre = new RewardsCentreLadder(Hub);
        Assert.True(centre.CanWatch(0));
        Assert.False(centre.CanWatch(1));

        // The result is true only for the video that finishes the ladder: false, false, true for
        // three rungs, and false again once all are used, with the index staying at 3.
        Assert.False(centre.VideoWatched());
        Assert.True(centre.IsWatched(0));
        Assert.False(centre.CanWatch(1));
        Assert.Equal(30, centre.GapSecondsLeft);

        SetNow(TenOClock + 30);
        Assert.True(centre.CanWatch(1));
        // While a video is loading the rung is closed even though its gap is over. The flag is
        // static, so it must be put back.
        RunTimeInfoHandeler.isVideoLoading = true;
        Assert.False(centre.CanWatch(1));
        RunTimeInfoHandeler.isVideoLoading = false;

        Assert.False(centre.VideoWatched());
        SetNow(TenOClock + 60);
        Assert.True(centre.VideoWatched());
        Assert.True(centre.AdsUsedUp);
        Assert.False(centre.VideoWatched());
        Assert.Equal(3, Hub.rewardsCentreSessionInfo!.adIndex);

        // Ten o'clock plus 14 hours is midnight UTC, and the extra second lands in the next server
        // day.
        SetNow(TenOClock + 14 * 3600 + 1);
        var tomorrow = new RewardsCentreLadder(Hub);
        Assert.Equal(0, tomorrow.Session.adIndex);
        Assert.True(tomorrow.CanWatch(0));
    }
}
