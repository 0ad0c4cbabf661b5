/*
 * Checks how the points of a ball and the runs of a side are summed, cleared and copied. In an
 * overs match the total comes from the runs entered so far; otherwise DoTotal adds up the parts of
 * the ball, and in multiplayer it also hands a running total to the match. The fake match passed
 * to the constructor selects the mode and notes the scores it is sent.
 */
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Tests.Game.Gameplay.Ball;

namespace Vexholm.Tests.Game.Gameplay.BallRecord;

public class ScoreDataTests : GameplayWorld
{
    [Fact]
    public void In_an_overs_match_the_total_is_the_runs_of_the_whole_match()
    {
        // The 40 and the 3 are decoys: the total must be 4 + 6 = 10, and totalScore must keep its
        // 3 even after SetTotal.
        var score = new ScoreData(new FakeBallMatch { IsClassicBot = true }) { shotScore = 40, totalScore = 3 };
        score.SetCurrentRun(4);
        score.SetCurrentRun(6);

        score.SetTotal(99);

        Assert.Equal((3, 10, 10), (score.totalScore, score.GetTotal(), score.DoTotal()));
        Assert.Equal(3, score.totalScore);
    }

    [Fact]
    public void A_points_ball_adds_up_every_part_and_clearing_keeps_the_running_fields()
    {
        var score = new ScoreData { shotScore = 30, distanceScore = 44, comboScore = 5, fakeUITotal = 12 };
        score.specialScores.Add(("Statue Hit", 50));
        score.SetCurrentRun(4);

        // 30 + 44 + 5 + 50 = 129; the run of 4 and the UI total of 12 stay out.
        Assert.Equal(129, score.DoTotal());
        score.Clear();

        Assert.Equal((0, 0, 0, 0, 0, 0), (score.totalScore, score.shotScore, score.distanceScore, score.comboScore, score.currentRun, score.specialScores.Count));
        Assert.Equal((4, 12), (score.totalRuns, score.fakeUITotal));
        Assert.Equal(new[] { 4 }, score.myRuns);
    }

    [Fact]
    public void A_multiplayer_ball_carries_the_running_total_to_the_score_ui()
    {
        var match = new FakeBallMatch { GameMode = EGameMode.MULTIPLAYER };
        var score = new ScoreData(match) { shotScore = 20 };

        score.DoTotal();
        score.distanceScore = 5;
        score.DoTotal();

        // Each call adds the ball's whole total to the running one: 20 first, then 20 + 25 = 45.
        Assert.Equal(new[] { 20, 45 }, match.LocalScores);
        Assert.Equal((45, 25), (score.fakeUITotal, score.totalScore));
    }

    [Fact]
    public void A_duplicate_is_deep_and_leaves_the_multiplayer_total_behind()
    {
        var score = new ScoreData { shotScore = 30, totalScore = 80, fakeUITotal = 300 };
        score.SetCurrentRun(6);
        score.specialScores.Add(("Slog Star", 100));

        var copy = score.Duplicate();
        copy.myRuns.Add(2);
        copy.specialScores.Add(("Cube Hit", 1));

        Assert.Equal((30, 80, 6, 0), (copy.shotScore, copy.totalScore, copy.totalRuns, copy.fakeUITotal));
        // Adding to the copy's lists leaves the source at one entry each, so the lists are not
        // shared.
        Assert.Equal((1, 1), (score.myRuns.Count, score.specialScores.Count));
    }
}
