using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Offers;

/// <summary>Which offers the menu shows by itself: the stadium bundle that is due, the special offer asked for, the home tiles.</summary>
public static class MenuOffers
{
    /// <summary>The special offer shown on the home screen beside the first one, when it is available.</summary>
    public const string FeaturedTileOffer = "o397";

    /// <summary>Seconds a wager pack of stadium 1 waits after its start before the menu shows it.</summary>
    public const long FirstStadiumOfferDelay = 86400;

    /// <summary>
    /// The stadium bundle to show: the first of the highest stadium. One of stadium 1 waits a full day
    /// after its start record (and is not shown without one).
    /// </summary>
    public static StoreItemCategories? StadiumOffer(IReadOnlyList<StoreItemCategories>? wagerPacks, StorePackSessionInfo? store, long now)
    {
        StoreItemCategories? candidate = null;
        foreach (var pack in wagerPacks ?? Array.Empty<StoreItemCategories>())
        {
            if (pack != null && (candidate == null || pack.unlockRoom > candidate.unlockRoom))
            {
                candidate = pack;
            }
        }
        if (candidate == null || candidate.unlockRoom != 1)
        {
            return candidate;
        }
        var record = RBStoreItemsManager.StartRecord(candidate, store);
        return record != null && now - record.startTimer >= FirstStadiumOfferDelay ? candidate : null;
    }

    /// <summary>The special offer with that code, or for an empty code one drawn by <paramref name="pick"/> (an index below the count).</summary>
    public static StoreItemCategories? SpecialOffer(IReadOnlyList<StoreItemCategories>? specialPacks, string? objCode, Func<int, int> pick)
    {
        if (specialPacks == null || specialPacks.Count == 0)
        {
            return null;
        }
        if (string.IsNullOrEmpty(objCode))
        {
            return specialPacks[Math.Clamp(pick(specialPacks.Count), 0, specialPacks.Count - 1)];
        }
        return specialPacks.FirstOrDefault(o => o != null && o.objectCode == objCode);
    }

    /// <summary>The (one or two) offers the home tiles show: the first, and the featured offer or else the second.</summary>
    public static List<StoreItemCategories> Tiles(IReadOnlyList<StoreItemCategories>? offers)
    {
        var tiles = new List<StoreItemCategories>();
        if (offers == null || offers.Count == 0 || offers[0] == null)
        {
            return tiles;
        }
        tiles.Add(offers[0]);
        var second = offers.FirstOrDefault(o => o?.objectCode == FeaturedTileOffer) ?? (offers.Count > 1 ? offers[1] : null);
        if (second != null && !ReferenceEquals(second, offers[0]) && second.objectCode != offers[0].objectCode)
        {
            tiles.Add(second);
        }
        return tiles;
    }
}
