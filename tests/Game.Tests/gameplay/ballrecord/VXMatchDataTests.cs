/*
 * Feeds shots to RecordShotData and checks the counts kept for the match and for each delivery
 * type, along with the text lines made from them. A shot always counts as a ball, and only a hit
 * goes on to the grades and directions. The second class repeats this with a data hub loaded,
 * where scoring hits also raise the career runs in the user's profile.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Gameplay.BallRecord;

public class VXMatchDataTests : GameplayWorld
{
    [Fact]
    public void A_missed_ball_counts_a_ball_and_a_miss_and_nothing_else()
    {
        var match = new VXMatchData();

        match.RecordShotData(new ShotData { _ballType = VXBall.BallType.FastBall, _lCR = UserInputLCR.LEFT });

        Assert.Equal((1, 0, 0, 0, 0), (match._totalBalls, match._totalHits, match.runs6, match.runs4, match.runs2));
        // The order is balls, hits, misses, sixes, fours, twos and hits without a run.
        Assert.Equal("1,0,1,0,0,0,0", match.GetBallTypeOutputString(VXBall.BallType.FastBall));
        // The shot names LEFT, but directions are counted for hits only.
        Assert.Equal("Directions_LSO : 0,0,0", match.GetLSOData());
    }

    [Fact]
    public void Hits_count_by_delivery_type_direction_and_grade()
    {
        var match = new VXMatchData();
        // A BigSix counts among the sixes, just as a Six does.
        Hit(match, VXBall.BallType.GoodLength, ShotType.BigSix, UserInputLCR.LEFT, objectHit: true);
        Hit(match, VXBall.BallType.GoodLength, ShotType.Four, UserInputLCR.CENTER);
        Hit(match, VXBall.BallType.OffBreak, ShotType.Two, UserInputLCR.RIGHT);
        // A hit without a run still counts as a hit and in its direction, so only three of the
        // four hits show up under runs.
        Hit(match, VXBall.BallType.OffBreak, ShotType.NoRun, UserInputLCR.RIGHT);
        match.announcedMasterStroke = 2;

        Assert.Equal((4, 4, 1, 1, 1, 1), (match._totalBalls, match._totalHits, match.runs6, match.runs4, match.runs2, match.objectHits));
        // The whole text is compared, including the missing line break between the last type and
        // the directions, which read left, centre, right.
        Assert.Equal(
            "\nGoodLength : 2,2,0,1,1,0,0\nFastBall : 0,0,0,0,0,0,0\nOffBreak : 2,2,0,0,0,1,1\nLegBreak : 0,0,0,0,0,0,0"
            + "Directions_LSO : 1,1,2\nAnnouncedHR : 2\nSuccessfulHR : 0\nSlogStars : 0\nObject Hits : 1",
            match.GetData());
        Assert.Equal((UserInputLCR.RIGHT, 1), (match._ballTypeDatas[2]._lCR, match._ballTypeDatas[0].objectHits));
    }

    [Fact]
    public void A_ball_still_marked_ai_or_a_hit_without_a_direction_is_counted_without_failing()
    {
        var match = new VXMatchData();

        // AI has no row among the delivery types and NONE has no direction count, so only the
        // match totals can grow; the row's text comes back empty.
        match.RecordShotData(new ShotData { _ballType = VXBall.BallType.AI, _hit = true, _shotType = ShotType.Six, _lCR = UserInputLCR.NONE });

        Assert.Equal((1, 1, 1), (match._totalBalls, match._totalHits, match.runs6));
        Assert.Equal(string.Empty, match.GetBallTypeOutputString(VXBall.BallType.AI));
    }

    private static void Hit(VXMatchData match, VXBall.BallType type, ShotType grade, UserInputLCR side, bool objectHit = false) =>
        match.RecordShotData(new ShotData { _ballType = type, _hit = true, _shotType = grade, _lCR = side, _objectHit = objectHit });
}

public class VXMatchDataCareerTests : HubWorld
{
    [Fact]
    public void The_players_career_runs_grow_with_every_scoring_hit()
    {
        // The hub has to be loaded first, because the match data is handed no profile and finds it
        // by itself.
        var hub = LoadedHub();
        hub.userProfile!.runsScored = 10;
        var match = new VXMatchData();

        match.RecordShotData(new ShotData { _ballType = VXBall.BallType.FastBall, _hit = true, _shotType = ShotType.BigSix, _lCR = UserInputLCR.LEFT });
        match.RecordShotData(new ShotData { _ballType = VXBall.BallType.FastBall, _hit = true, _shotType = ShotType.Two, _lCR = UserInputLCR.LEFT });
        match.RecordShotData(new ShotData { _ballType = VXBall.BallType.FastBall, _hit = false });

        // 10 + 6 + 2 = 18; the miss adds nothing.
        Assert.Equal(18, hub.userProfile.runsScored);
    }
}
