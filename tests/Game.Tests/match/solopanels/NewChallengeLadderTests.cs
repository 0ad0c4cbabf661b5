/*
 * Checks the rules of NewChallengeLadder on plain records, without a menu or hub. Most cases build
 * a ladder from the shared catalogue and a short list of won or lost entries, then ask it what is
 * open or where the list should scroll; attempt numbers and goal texts come from static methods
 * that need no ladder.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.SoloPanels;

namespace Vexholm.Tests.Game.Match.SoloPanels;

public class NewChallengeLadderTests
{
    /// <summary>
    /// Each parent is the code before it, except that o6 names a parent that is not in the
    /// catalogue.
    /// </summary>
    private static readonly List<VXNewChallengeModel> Catalogue = new()
    {
        new() { code = "o1", parent = "o0", order = 1 },
        new() { code = "o2", parent = "o1", order = 2 },
        new() { code = "o3", parent = "o2", order = 3 },
        new() { code = "o4", parent = "o3", order = 4 },
        new() { code = "o5", parent = "o4", order = 5 },
        new() { code = "o6", parent = "o", order = 6 },
    };

    private static NewChallengeLadder Ladder(params (string Code, bool Won)[] progress) =>
        new(Catalogue, progress.Select(p => new VXNewChallengeSessionItem { code = p.Code, status = p.Won, count = 1 }).ToList());

    [Fact]
    public void A_challenge_opens_once_its_prerequisite_is_won_and_a_missing_prerequisite_keeps_it_shut()
    {
        var ladder = Ladder(("o1", true), ("o2", false));

        // o2 is open because o1 is won, o3 is shut because o2 was only lost, and o6 is shut
        // because its parent does not exist.
        Assert.Equal(new[] { true, true, false, false, false, false }, Catalogue.Select(ladder.IsUnlocked));
        // An empty parent means there is no prerequisite.
        Assert.True(ladder.IsUnlocked(new VXNewChallengeModel { parent = "" }));
    }

    /// <summary>
    /// A card is 700 wide in the strip, so place 5 gives -(5 - 1) * 700 = -2800. Unknown o9 is
    /// skipped, which leaves o1 and o2 and so place 2.
    /// </summary>
    [Theory]
    // won codes: the place the list opens at and the container's position
    [InlineData(new[] { "o3", "o5" }, 5, -2800f)]
    [InlineData(new[] { "o5", "o3" }, 5, -2800f)]
    [InlineData(new[] { "o3" }, 0, null)]
    [InlineData(new[] { "o1", "o9", "o2" }, 2, -700f)]
    [InlineData(new[] { "o9", "o8" }, 0, null)]
    public void The_list_opens_at_the_highest_won_challenge_once_two_are_won_skipping_codes_no_longer_offered(string[] won, int value, float? position)
    {
        // The lost o4 is added to every row; if losses counted, the row with o3 alone would
        // scroll.
        var ladder = Ladder(won.Select(c => (c, true)).Append(("o4", false)).ToArray());

        Assert.Equal((value, position), (ladder.ScrollValue(), ladder.ScrollPosition()));
    }

    /// <summary>
    /// From the list, 3 played makes this the 4th; from a result the finished match is already
    /// counted, so 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 1)]
    [InlineData(3, false, 4)]
    public void An_attempt_is_numbered_after_the_ones_played(int played, bool fromResult, int attempt) =>
        Assert.Equal(attempt, NewChallengeLadder.AttemptNumber(played, fromResult));

    /// <summary>
    /// An over is six balls, so 2 overs read as 12, and underscores in the enum names become
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData(NewChallengeScoreType.Consecutive_Sixes, NewChallengeBallType.Fast_Bowling, 3, 2, "3 CONSECUTIVE SIXES IN 12 BALLS\nBALL TYPE : FAST BOWLING")]
    [InlineData(NewChallengeScoreType.Runs, NewChallengeBallType.All, 30, 1, "30 RUNS IN 6 BALLS\nBALL TYPE : ALL")]
    public void The_goal_reads_as_words(NewChallengeScoreType score, NewChallengeBallType ball, int target, int overs, string text) =>
        Assert.Equal(text, NewChallengeLadder.GoalText(new VXNewChallengeModel { scoreType = score, ballType = ball, score = target, overs = overs }));
}
