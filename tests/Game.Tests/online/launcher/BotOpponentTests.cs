/*
 * Draws bot levels and trophies many times from a fixed seed and compares the set of values seen
 * with the full set allowed, so both a stray value and a missing one fail.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class BotOpponentTests
{
    [Theory]
    // player level, overs format: the levels a bot can show
    [InlineData(4, false, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(1, false, new[] { 2 })]
    [InlineData(3, true, new[] { 4 })]
    [InlineData(5, false, new[] { 1, 2, 3, 4, 5 })]
    public void A_bot_s_card_level_stays_within_1_to_5_around_the_player_s(int level, bool classic, int[] levels)
    {
        var random = new RandomSource(3);
        var drawn = Enumerable.Range(0, 400).Select(_ => BotOpponent.CardLevel(level, classic, random)).ToHashSet();
        Assert.Equal(levels.ToHashSet(), drawn);
    }

    [Fact]
    public void A_bot_shows_own_trophies_give_or_take_the_win_trophies_and_5_when_that_comes_to_nothing()
    {
        var random = new RandomSource(5);
        var drawn = Enumerable.Range(0, 600).Select(_ => BotOpponent.Trophies(3, 10, false, random)).ToHashSet();
        // 3 give or take 10 spans -7 to 13; results below 1 become FloorTrophies, which leaves 1
        // to 13. With the flag true, the player's own 7 comes back unchanged.
        Assert.Equal(Enumerable.Range(1, 13).ToHashSet(), drawn);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(7, BotOpponent.Trophies(7, 10, true, random)));
        Assert.Equal(BotOpponent.FloorTrophies, BotOpponent.Trophies(0, 0, false, random));
    }
}
