namespace Vexholm.Game.Economy.Records;

/// <summary>
/// The store catalogue over the five refined section lists (boxes, coins, gems, daily cards, offers).
/// Only what the data layer needs is here; the store screens grow it.
/// </summary>
public class RBStoreItemsManager
{
    public const int BoxesSection = 0;
    public const int CoinsSection = 1;
    public const int GemsSection = 2;
    public const int DailyCardsSection = 3;
    public const int OffersSection = 4;

    private readonly List<List<StoreItemCategories>> _sections;

    public RBStoreItemsManager(List<List<StoreItemCategories>> storeItemsHashTable)
    {
        _sections = new List<List<StoreItemCategories>>(5);
        for (int i = 0; i < 5; i++)
        {
            _sections.Add(i < storeItemsHashTable.Count ? storeItemsHashTable[i] ?? new() : new());
        }
    }

    public List<StoreItemCategories> GetSection(int section) => _sections[section];

    /// <summary>Every offer, highest offer kind first.</summary>
    public List<StoreItemCategories> GetOffersList() =>
        _sections[OffersSection].OrderByDescending(offer => (int)offer.offerPackType).ToList();
}
