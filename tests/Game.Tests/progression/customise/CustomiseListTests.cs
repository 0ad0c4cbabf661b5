/*
 * Checks the two list rules of the batsman screen: the order of the cards and the daily reset of
 * their try counts. Both work directly on the objects passed in, so the tests look at the same
 * list, profile and cards after the call.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Progression.Customise;

namespace Vexholm.Tests.Game.Progression.Customise;

public sealed class CustomiseListTests
{
    private static PlayerCardEntity Card(string code, int level, CARD_TIER_TYPE tier) => new() { code = code, entityLevel = level, tier = tier, playedTryNowCount = 2 };

    [Fact]
    public void Batsmen_are_ordered_by_level_then_legendary_to_common_with_locked_ones_last()
    {
        var cards = new List<PlayerCardEntity>
        {
            Card("a", 0, CARD_TIER_TYPE.LEGENDARY), Card("b", 2, CARD_TIER_TYPE.COMMON), Card("c", 2, CARD_TIER_TYPE.EPIC),
            Card("d", 2, CARD_TIER_TYPE.LEGENDARY), Card("e", 2, CARD_TIER_TYPE.RARE), Card("f", 5, CARD_TIER_TYPE.COMMON), Card("g", 2, CARD_TIER_TYPE.RARE),
        };
        var list = cards;

        CustomiseList.Sort(list);

        Assert.Same(cards, list);
        // Level comes first, then tier. The rare cards e and g tie on both and keep the order they
        // came in, so the sort has to be stable.
        Assert.Equal("fdcegba", string.Concat(list.Select(c => c.code)));
    }

    /// <summary>
    /// A stamp of 0 means no day was recorded yet: the current one, 500, is stored but the tries
    /// stay at 2. Only a recorded day that the passed test calls over brings the reset.
    /// </summary>
    [Theory]
    // the profile's day stamp, the day test's answer: tries reset, the stamp after
    [InlineData(0, false, false, 500)]
    [InlineData(100, false, false, 100)]
    [InlineData(100, true, true, 500)]
    public void The_first_look_of_a_new_day_resets_every_try_count(int stamp, bool newDay, bool reset, int stampAfter)
    {
        var profile = new VXUserProfileInfo { currentDayTS = stamp };
        var cards = new[] { Card("a", 0, CARD_TIER_TYPE.COMMON), Card("b", 0, CARD_TIER_TYPE.RARE) };

        Assert.Equal(reset, CustomiseList.ResetTriesOnNewDay(profile, cards, 500, _ => newDay));

        Assert.Equal(stampAfter, profile.currentDayTS);
        Assert.All(cards, c => Assert.Equal(reset ? 0 : 2, c.playedTryNowCount));
    }
}
