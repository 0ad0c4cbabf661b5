/*
 * Checks NewChallengeGoal, which turns a hit or a miss into points and decides whether a challenge
 * is finished. Counting types compare the total score with the target, while the Consecutive types
 * ignore that total and look at the runs of the latest balls. Each test builds its own goal from a
 * score type and a target, and the fixed table of hits is the one thing kept outside them.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>
/// A streak is judged on its last balls: with a target of 3 sixes, 6, 6, 4, 6, 6 fails because the
/// last three are 4, 6, 6, and one more six completes it. A six breaks a streak of fours, but 2, 4,
/// 6 completes a boundary streak of 2.
/// </summary>
public class NewChallengeGoalTests
{
    /// <summary>
    /// The points arrays below match these rows by index, so a hit added or moved here means
    /// changing every array. The last row is a six worth 8 runs, which a count based on exactly 6
    /// runs would miss.
    /// </summary>
    private static readonly (int Runs, ShotType Shot, SixType Six)[] Hits =
    {
        (0, ShotType.NoRun, SixType.NONE),
        (2, ShotType.Two, SixType.NONE),
        (4, ShotType.Four, SixType.NONE),
        (6, ShotType.Six, SixType.SIX),
        (12, ShotType.BigSix, SixType.PERFECT),
        (8, ShotType.Six, SixType.CRITICAL),
    };

    // Points each hit of the table above adds, per score type, with the board's label.
    [Theory]
    [InlineData(NewChallengeScoreType.NONE, "RUNS", new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(NewChallengeScoreType.Runs, "RUNS", new[] { 0, 2, 4, 6, 12, 8 })]
    [InlineData(NewChallengeScoreType.Consecutive_Fours, "Fours", new[] { 0, 0, 1, 0, 0, 0 })]
    [InlineData(NewChallengeScoreType.Consecutive_Sixes, "Sixes", new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(NewChallengeScoreType.Four, "Fours", new[] { 0, 0, 1, 0, 0, 0 })]
    [InlineData(NewChallengeScoreType.Sixes, "Sixes", new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(NewChallengeScoreType.Perfect_Shots, "Perfect Shots", new[] { 0, 0, 0, 0, 1, 0 })]
    [InlineData(NewChallengeScoreType.Critical_Shots, "Critical Shots", new[] { 0, 0, 0, 0, 0, 1 })]
    [InlineData(NewChallengeScoreType.Boundaries, "Boundary", new[] { 0, 0, 1, 1, 1, 1 })]
    [InlineData(NewChallengeScoreType.Consecutive_Boundaries, "Boundary", new[] { 0, 0, 1, 1, 1, 1 })]
    public void Each_score_type_counts_its_own_shots(NewChallengeScoreType type, string label, int[] points)
    {
        var goal = new NewChallengeGoal(type, 3);

        Assert.Equal(label, goal.Label);
        // Runs adds the run value itself, 12 for the BigSix row, while the other types add at most
        // one point a hit.
        Assert.Equal(points, Hits.Select(h => goal.ScoreForHit(h.Runs, h.Shot, h.Six)));
    }

    // Goal reached for a total score and the runs of the balls so far, in order.
    [Theory]
    [InlineData(NewChallengeScoreType.Runs, 30, 29, new int[0], false)]
    [InlineData(NewChallengeScoreType.Runs, 30, 32, new int[0], true)]
    [InlineData(NewChallengeScoreType.NONE, 0, 0, new int[0], true)]
    [InlineData(NewChallengeScoreType.Sixes, 2, 2, new int[0], true)]
    [InlineData(NewChallengeScoreType.Consecutive_Sixes, 3, 9, new[] { 6, 6, 4, 6, 6 }, false)]
    [InlineData(NewChallengeScoreType.Consecutive_Sixes, 3, 9, new[] { 6, 6, 4, 6, 6, 6 }, true)]
    [InlineData(NewChallengeScoreType.Consecutive_Sixes, 2, 9, new[] { 6, 12, 0 }, false)]
    [InlineData(NewChallengeScoreType.Consecutive_Fours, 2, 9, new[] { 4, 6 }, false)]
    [InlineData(NewChallengeScoreType.Consecutive_Fours, 2, 0, new[] { 6, 4, 4 }, true)]
    [InlineData(NewChallengeScoreType.Consecutive_Boundaries, 2, 0, new[] { 2, 4, 6 }, true)]
    [InlineData(NewChallengeScoreType.Consecutive_Boundaries, 2, 9, new[] { 4, 6, -5 }, false)]
    public void The_goal_is_a_total_or_the_last_balls_all_qualifying(NewChallengeScoreType type, int target, int score, int[] balls, bool reached) =>
        Assert.Equal(reached, new NewChallengeGoal(type, target).Reached(score, balls));

    [Fact]
    public void A_streak_shorter_than_the_target_is_still_wholly_missing()
    {
        var goal = new NewChallengeGoal(NewChallengeScoreType.Consecutive_Sixes, 3);

        // Two balls cannot fill a streak of three, so the whole target comes back although both
        // are sixes.
        Assert.Equal(3, goal.ConsecutiveRemaining(new[] { 6, 6 }));
        // The same two sixes after a dot ball leave 1, since three balls now exist and one of them
        // does not qualify.
        Assert.Equal(1, goal.ConsecutiveRemaining(new[] { 0, 6, 6 }));
        // More sixes than needed stop at 0 and do not go negative.
        Assert.Equal(0, goal.ConsecutiveRemaining(new[] { 6, 6, 6, 6 }));
    }

    /// <summary>
    /// The penalty arrives as negative runs. A Runs goal passes it on unchanged, so its total can
    /// fall; a Sixes goal counts shots and adds 0.
    /// </summary>
    [Theory]
    [InlineData(NewChallengeScoreType.Runs, -5, -5)]
    [InlineData(NewChallengeScoreType.Runs, 0, 0)]
    [InlineData(NewChallengeScoreType.Sixes, -5, 0)]
    public void Only_a_runs_challenge_takes_the_bowled_penalty(NewChallengeScoreType type, int runs, int added) =>
        Assert.Equal(added, new NewChallengeGoal(type, 10).ScoreForMiss(runs));
}
