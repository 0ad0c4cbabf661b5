/*
 * Checks the rules that pick one support reward from three lists, without a hub or a pop-up. A
 * list is text split by #: a leading number, then coins, gems, trophies and a card key; the
 * upgrade list stops after gems. Choose picks the source, Tiles and Amount say what is shown, and
 * Settle returns the own list and last global number to store afterwards.
 */
using Vexholm.Game.Services.Support;

namespace Vexholm.Tests.Game.Services.Support;

public sealed class SupportRewardOfferTests
{
    /// <summary>
    /// The leading 0 means nothing is on offer, whatever amounts follow it.
    /// </summary>
    private const string NoOwn = "0#1000#100#10#o54";
    private const string NoGlobal = "0#1000#100#10#o54";
    private const string UpgradeOff = "0#100#10";

    /// <summary>
    /// A global list counts only when its number is above the last one dealt with: 5 against 4 is
    /// chosen, 5 against 5 and 4 against 5 are not. It then goes before an own grant. Parts that
    /// are missing, negative or not numbers count as zero, so "1#lots#-5#2x#0" is still chosen as
    /// Own but has no tiles.
    /// </summary>
    public static TheoryData<string, string, string, string, int, bool, SupportRewardSource, string> Offers => new()
    {
        // why, own list, global list, upgrade list, last global number, old-version player, chosen, tiles
        { "a new global reward", NoOwn, "5#500#0#0#0", UpgradeOff, 4, false, SupportRewardSource.Global, "Coins 500" },
        { "the global reward already dealt with", NoOwn, "5#500#0#0#0", UpgradeOff, 5, false, SupportRewardSource.None, "" },
        { "an older global number", NoOwn, "4#500#0#0#0", UpgradeOff, 5, false, SupportRewardSource.None, "" },
        { "support's own grant", "1#0#50#0#0", NoGlobal, UpgradeOff, 5, false, SupportRewardSource.Own, "Gems 50" },
        { "no global reward beside a pending own grant", "1#0#50#0#0", NoGlobal, UpgradeOff, 7, false, SupportRewardSource.Own, "Gems 50" },
        { "a new global reward before the own grant", "1#0#50#0#0", "6#0#0#3#o52", UpgradeOff, 5, false, SupportRewardSource.Global, "Trophies 3, Card o52" },
        { "the upgrade reward", NoOwn, NoGlobal, "1#100#10", 0, true, SupportRewardSource.Upgrade, "Coins 100, Gems 10" },
        { "the upgrade reward for a current player", NoOwn, NoGlobal, "1#100#10", 0, false, SupportRewardSource.None, "" },
        { "bad numbers pay nothing", "1#lots#-5#2x#0", NoGlobal, UpgradeOff, 0, false, SupportRewardSource.Own, "" },
        { "a global number that is no number", NoOwn, "five#500#0#0#0", UpgradeOff, 0, false, SupportRewardSource.None, "" },
        { "a short list", "1#40", NoGlobal, UpgradeOff, 0, false, SupportRewardSource.Own, "Coins 40" },
        { "an empty own list", "", NoGlobal, UpgradeOff, 0, false, SupportRewardSource.None, "" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_offer_and_its_tiles(string why, string own, string global, string upgrade, int last, bool oldUser, SupportRewardSource source, string tiles)
    {
        SupportRewardOffer offer = SupportRewardOffer.Choose(own, global, upgrade, last, oldUser);

        Assert.True(source == offer.Source, $"{why}: {offer.Source}");
        string shown = string.Join(", ", offer.Tiles().Select(kind => kind == SupportRewardKind.Card ? $"Card {offer.CardKey}" : $"{kind} {offer.Amount(kind)}"));
        Assert.True(tiles == shown, $"{why}: {shown}");
    }

    /// <summary>
    /// An own list opens the pop-up with a leading 1 or 2; a global one needs a number above the
    /// last.
    /// </summary>
    [Theory]
    [InlineData("1#0#50#0#0", NoGlobal, 0, true)]
    [InlineData("2#0#50#0#0", NoGlobal, 0, true)]
    [InlineData(NoOwn, "5#500#0#0#0", 4, true)]
    [InlineData(NoOwn, "5#500#0#0#0", 5, false)]
    [InlineData(NoOwn, "3#500#0#0#0", 5, false)]
    [InlineData("", NoGlobal, 0, false)]
    public void The_menu_opens_the_pop_up_for_a_grant_or_a_new_global_reward(string own, string global, int last, bool opens) =>
        Assert.Equal(opens, SupportRewardOffer.OffersAtStart(own, global, last));

    /// <summary>
    /// Settling a global offer raises the last number, here 4 to 5, and leaves the own list for
    /// later. Settling an own grant empties that list and keeps 5, though the global list's number
    /// is 0. With no offer both values come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("5#500#0#0#0", NoOwn, 4, NoOwn, 5)]
    [InlineData(NoGlobal, "1#0#50#0#0", 5, "", 5)]
    [InlineData(NoGlobal, "2#0#50#0#0", 5, "", 5)]
    [InlineData(NoGlobal, NoOwn, 5, NoOwn, 5)]
    public void Dealing_with_the_offer_records_it_and_never_lowers_the_last_global_number(string global, string own, int last, string ownAfter, int lastAfter)
    {
        SupportRewardOffer offer = SupportRewardOffer.Choose(own, global, UpgradeOff, last, false);

        Assert.Equal((ownAfter, lastAfter), offer.Settle(own, last));
    }

    [Fact]
    public void The_upgrade_offer_leaves_the_profile_as_it_is()
    {
        SupportRewardOffer offer = SupportRewardOffer.Choose(NoOwn, NoGlobal, "1#100#10", 3, true);

        // Settle has nothing to record for an upgrade; what stops it coming back is the
        // old-version mark, not these two values.
        Assert.Equal((NoOwn, 3), offer.Settle(NoOwn, 3));
        Assert.True(offer.UpgradeTitles);
    }
}
