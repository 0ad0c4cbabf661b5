/*
 * Checks the generator of bowling letters and the tables that turn a letter into a combination
 * code, a delivery name and a trajectory index. GetBowlingSequence shuffles a to n block by block
 * using the shared Rand source and keeps its last result in the static bowlingSequence. That
 * static outlives a call, so the singleton registry has to clear it between games.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Delivery;

namespace Vexholm.Tests.Game.Gameplay.Delivery;

public class VXBallTrajectoryTests : GameplayWorld
{
    private const string AllLetters = "abcdefghijklmn";

    [Fact]
    public void A_sequence_holds_every_combination_once_in_each_block_of_fourteen()
    {
        // 29 is two blocks of fourteen plus one letter, which covers both full blocks and a
        // remainder.
        string sequence = VXBallTrajectory.GetBowlingSequence(29);

        Assert.Equal(29, sequence.Length);
        Assert.Equal(AllLetters, Sorted(sequence[..14]));
        Assert.Equal(AllLetters, Sorted(sequence[14..28]));
        Assert.Contains(sequence[28], AllLetters);
        Assert.Equal(sequence, VXBallTrajectory.bowlingSequence);
    }

    [Fact]
    public void A_short_last_block_holds_distinct_letters_and_the_same_seed_gives_the_same_order()
    {
        // The source is seeded again before the second call because the first one has used up
        // draws. Of the 25 letters, 14 fill the first block and the other 11 must all differ.
        Rand.Use(new RandomSource(9));
        string first = VXBallTrajectory.GetBowlingSequence(25);
        Rand.Use(new RandomSource(9));
        string again = VXBallTrajectory.GetBowlingSequence(25);

        Assert.Equal(first, again);
        Assert.Equal(11, first[14..].Distinct().Count());
        Assert.Equal(string.Empty, VXBallTrajectory.GetBowlingSequence(0));
        Assert.Equal(string.Empty, VXBallTrajectory.GetBowlingSequence(-3));
    }

    [Fact]
    public void The_last_sequence_is_forgotten_when_the_game_statics_are_reset()
    {
        VXBallTrajectory.GetBowlingSequence(5);

        Vexholm.Engine.Core.SingletonRegistry.ResetAll();

        Assert.Equal(string.Empty, VXBallTrajectory.bowlingSequence);
    }

    [Theory]
    [InlineData('a', "a12", "OFF CUTTER")]
    [InlineData('c', "a21", "MEDIUM PACE")]
    [InlineData('e', "a35", "YORKER")]
    [InlineData('h', "b31", "FAST")]
    [InlineData('j', "b35", "YORKER")]
    [InlineData('n', "c31", "FLIPPER")]
    [InlineData('o', "15", "MEDIUM PACE")]
    [InlineData('p', "a21", "MEDIUM PACE")]
    [InlineData('z', "a21", "MEDIUM PACE")]
    [InlineData('A', "-31", "MEDIUM PACE")]
    public void A_letter_names_its_combination_code_and_its_delivery(char letter, string code, string name)
    {
        // Codes "15" and "-31" match the letter's place counted from 'a' as 1: 'o' is 15, and 'A'
        // is 65 - 97 + 1 = -31. 'p' and 'z' share the code of 'c' instead.
        Assert.Equal(code, VXBallTrajectory.GetComboCode(letter));
        Assert.Equal(name, VXBallTrajectory.GetVariationName(letter));
    }

    [Theory]
    [InlineData('e', new[] { 3, 6 })]
    [InlineData('h', new[] { 2, 5, 6, 8, 9 })]
    [InlineData('l', new[] { 9, 10 })]
    [InlineData('o', new[] { 6 })]
    [InlineData('A', new[] { 6 })]
    public void A_trajectory_is_drawn_from_the_combinations_list_or_is_six_without_one(char letter, int[] choices)
    {
        // 300 draws are plenty for a list of five at most to show all its members if drawn evenly,
        // so comparing the sets catches both a missing and a foreign index.
        var drawn = Enumerable.Range(0, 300).Select(_ => VXBallTrajectory.GetRandomTrajectoryIndex(letter)).ToHashSet();

        Assert.Equal(choices.OrderBy(i => i), drawn.OrderBy(i => i));
    }

    /// <summary>
    /// Sorting keeps duplicates, so a block with a repeated letter does not match AllLetters.
    /// </summary>
    private static string Sorted(string letters) => new(letters.OrderBy(c => c).ToArray());
}
