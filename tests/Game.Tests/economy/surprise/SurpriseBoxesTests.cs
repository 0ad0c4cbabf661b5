/*
 * Checks the daily rules of SurpriseBoxes against a clock that the tests move by hand. A box opens
 * once per server day, 30 seconds must pass between openings, and a clock at 0 opens nothing. Give
 * acts as the reward callback and records the pack id it receives. Some tests build a new
 * SurpriseBoxes for each question, so the answers have to come from the hub's saved stamps and not
 * from the object.
 */
using Vexholm.Game.Economy.Surprise;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Economy.Surprise;

public class SurpriseBoxesTests : EconomyWorld
{
    // 14:00 to the next midnight.
    private const int ToMidnight = 14 * 3600;

    private readonly List<string> given = new();

    private bool Give(string box)
    {
        given.Add(box);
        return true;
    }

    [Fact]
    public void Each_box_opens_once_a_day_with_the_gap_between_openings()
    {
        var boxes = new SurpriseBoxes(Hub);
        Assert.True(Enumerable.Range(0, 3).All(boxes.IsAvailable));
        Assert.True(boxes.CanClaim);

        // The return value tells whether the box opened, while done turns true only with the day's
        // third opening.
        Assert.True(boxes.Open(1, Give, out bool done));
        Assert.False(done);
        Assert.False(boxes.IsAvailable(1));
        Assert.Equal(30, boxes.GapSecondsLeft);
        Assert.False(boxes.Open(0, Give, out _));

        SetNow(Wednesday10Utc + 30);
        // The gap is over at 30 seconds, so box 1 is refused only because it was already opened
        // today.
        Assert.False(boxes.Open(1, Give, out _));
        Assert.True(boxes.Open(0, Give, out done));
        Assert.False(done);
        SetNow(Wednesday10Utc + 60);
        Assert.True(boxes.Open(2, Give, out done));
        Assert.True(done);
        // With no box left for today there is nothing to wait for, so the gap reads 0 right after
        // an opening.
        Assert.Equal(0, boxes.GapSecondsLeft);
        Assert.Equal(new[] { "o450", "o450", "o450" }, given);

        // The next server day every box is open again, after the gap from the last opening.
        SetNow(Wednesday10Utc + ToMidnight);
        Assert.True(Enumerable.Range(0, 3).All(boxes.IsAvailable));
        Assert.True(boxes.Open(2, Give, out _));
    }

    [Fact]
    public void The_box_is_saved_as_opened_before_its_reward_is_given()
    {
        // No real stamp is -1, so the test also fails if the callback never runs.
        int seenByARestart = -1;

        new SurpriseBoxes(Hub).Open(0, box =>
        {
            // The game quits while the reward is shown: the next run reads only the files.
            seenByARestart = Restart().GetSurpriseBoxTimestamp(0);
            return true;
        }, out _);

        Assert.Equal(Wednesday10Utc, seenByARestart);
    }

    [Fact]
    public void A_box_opened_just_before_midnight_is_back_at_midnight_and_survives_a_restart()
    {
        SetNow(Wednesday10Utc + ToMidnight - 10);
        Assert.True(new SurpriseBoxes(Hub).Open(1, Give, out _));
        Assert.Equal(10, new SurpriseBoxes(Hub).SecondsToNextDay);

        Restart();
        Assert.False(new SurpriseBoxes(Hub).IsAvailable(1));
        SetNow(Wednesday10Utc + ToMidnight);
        Assert.True(new SurpriseBoxes(Hub).IsAvailable(1));
    }

    [Fact]
    public void Nothing_opens_before_the_server_has_told_the_time()
    {
        SetNow(0);
        Assert.False(new SurpriseBoxes(Hub).Open(0, Give, out _));
        Assert.Empty(given);
    }
}
