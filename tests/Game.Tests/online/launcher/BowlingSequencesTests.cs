/*
 * Checks the strings of delivery letters that BowlingSequences.Create makes from a set of facts
 * and a random source. An abTest of 1 selects the older fixed-length shape and 2 the newer flow,
 * where mode and overs decide the length or a fixed sequence takes over. One test also passes the
 * letters to DeliveryOrder to see which deliveries they become.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class BowlingSequencesTests
{
    private static BowlingSequences.Facts Facts(int abTest = 2, EGameMode mode = EGameMode.BOT, int overs = 0, int tutorialOvers = 2,
        bool newTutorial = false, NewChallengeBallType ball = NewChallengeBallType.NONE) =>
        new(abTest, mode, overs, tutorialOvers, newTutorial, ball);

    [Fact]
    public void The_older_flow_always_gives_its_twelve_letter_shape()
    {
        var seen = new HashSet<string>();
        // Many seeds are needed because the letters are drawn: each result must fit the shape, and
        // together they must vary.
        for (int seed = 0; seed < 200; seed++)
        {
            string s = BowlingSequences.Create(Facts(abTest: 1), new RandomSource(seed));
            seen.Add(s);
            Assert.Equal(12, s.Length);
            Assert.StartsWith("aa", s);
            Assert.Contains(s[2], "cd");
            Assert.Equal("aa", s[3..5]);
            // The last seven letters hold exactly four b's and so three a's, as in "aacaabbaabab".
            Assert.Equal(4, s[5..].Count(c => c == 'b'));
            Assert.All(s[5..], c => Assert.Contains(c, "ab"));
        }
        Assert.True(seen.Count > 20, "the spin letters move about");
    }

    /// <summary>
    /// In these rows a match with overs gets six balls an over plus one (2 gives 13, 5 gives 31).
    /// The tutorial takes its own overs, not the match's, without the extra ball: 3 gives 18.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.BOT, 2, 2, false, 13)]
    [InlineData(EGameMode.SINGLEPLAYER, 5, 2, false, 31)]
    [InlineData(EGameMode.TUTORIAL, 5, 3, false, 18)]
    [InlineData(EGameMode.BOT, 0, 2, false, BowlingSequences.TimedMatchBalls)]
    [InlineData(EGameMode.PVP, 0, 2, false, BowlingSequences.TimedMatchBalls)]
    public void The_newer_flow_builds_a_sequence_for_the_overs(EGameMode mode, int overs, int tutorialOvers, bool newTutorial, int balls) =>
        Assert.Equal(balls, BowlingSequences.Create(Facts(mode: mode, overs: overs, tutorialOvers: tutorialOvers, newTutorial: newTutorial), new RandomSource(1)).Length);

    [Fact]
    public void A_timed_match_without_overs_bowls_every_kind_of_delivery_not_one_all_match()
    {
        string s = BowlingSequences.Create(Facts(mode: EGameMode.BOT, overs: 0), new RandomSource(3));

        var deliveries = DeliveryOrder.PopulateBowlinglSequence(s);

        Assert.Equal(BowlingSequences.TimedMatchBalls, deliveries.Count);
        // The right length is not enough, since different letters could still all turn into one
        // delivery; hence the count of distinct deliveries.
        Assert.True(deliveries.Distinct().Count() > 1, $"the timed match's sequence \"{s}\" bowls {string.Join(", ", deliveries.Distinct())} only");
    }

    /// <summary>
    /// The new-tutorial flag wins even with 2 tutorial overs set, and a tutorial with 0 overs gets
    /// the fallback.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.TUTORIAL, 2, true, NewChallengeBallType.NONE, BowlingSequences.GoodLengthOnly)]
    [InlineData(EGameMode.TUTORIAL, 0, false, NewChallengeBallType.NONE, BowlingSequences.Fallback)]
    [InlineData(EGameMode.NEW_CHALLENGE, 2, false, NewChallengeBallType.Good_Length, BowlingSequences.GoodLengthOnly)]
    [InlineData(EGameMode.NEW_CHALLENGE, 2, false, NewChallengeBallType.Spin_Bowling, BowlingSequences.SpinOnly)]
    [InlineData(EGameMode.NEW_CHALLENGE, 2, false, NewChallengeBallType.Fast_Bowling, BowlingSequences.FastOnly)]
    public void Fixed_sequences_replace_the_drawn_one(EGameMode mode, int tutorialOvers, bool newTutorial, NewChallengeBallType ball, string expected) =>
        Assert.Equal(expected, BowlingSequences.Create(Facts(mode: mode, tutorialOvers: tutorialOvers, newTutorial: newTutorial, ball: ball), new RandomSource(1)));
}
