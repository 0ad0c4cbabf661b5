using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Game.Economy.Store;

/// <summary>The store's pictures: the free rows' icons, the coin, gem and offer pictures by code, and the stadium bundles' by stadium number.</summary>
public sealed class StorePanelResourceHandler : Component
{
    public const string TemplateName = "StorePanelResourceHandler";
    public const string OffersPrefix = "Store_v2-_Offers-";
    public const string GemsPrefix = "Store_v2-_Gems-";
    public const string CoinsPrefix = "Store_v2-_Coins-";
    public const string CoinsType = "COINS";
    public const string GemsType = "GEMS";

    /// <summary>Stadium bundles drawn for this many stadiums, or for every stadium of the season when it has more.</summary>
    public const int MinimumBundles = 8;

    public Sprite? AdReward;
    public Sprite? cashAdReward;
    public Sprite? boosterSprite;
    public Sprite? offerwallSprite;
    public List<Sprite> coinsImages = new();
    public List<Sprite> gemsImages = new();
    public List<Sprite> offerImages = new();
    public List<Sprite> stadiumBundles = new();
    public List<Sprite> stadiumBundleCoins = new();
    public List<Sprite> stadiumBundleGems = new();

    /// <summary>The holder as the store bundle would give it: a picture for every coin and gem pack and offer of the catalogue.</summary>
    public static readonly ObjectTemplate Template = new(TemplateName, parent =>
    {
        var go = new GameObject(TemplateName, parent);
        var holder = go.AddComponent<StorePanelResourceHandler>();
        holder.AdReward = StoreArt.Video(gems: false);
        holder.cashAdReward = StoreArt.Video(gems: true);
        holder.boosterSprite = StoreArt.Booster;
        holder.offerwallSprite = StoreArt.Offerwall;
        var catalogue = VXDataHandler.Instance?.mwDataHolder.rbStoreItemsManager;
        if (catalogue != null)
        {
            Piles(holder.coinsImages, catalogue.GetCoinList(), CoinsPrefix, StoreArt.CoinPile);
            Piles(holder.gemsImages, catalogue.GetCashList(), GemsPrefix, StoreArt.GemPile);
            foreach (var offer in catalogue.offersList.Where(o => o != null))
            {
                var colour = Color.TryParseHex(offer.bundleBGColor, out var c) ? c : Color.FromBytes(0xB4, 0x5C, 0xF0);
                holder.offerImages.Add(Named(StoreArt.Offer(colour), OffersPrefix + offer.objectCode));
            }
        }
        int stadiums = Math.Max(MinimumBundles, VXDataHandler.Instance?.mwDataHolder.stadiumManager?.GetCurrentStadiumsList()?.Count ?? 0);
        for (int n = 1; n <= stadiums; n++)
        {
            // The stadium pictures drawn at launch; a season longer than those gets its own drawn here.
            holder.stadiumBundles.Add(n <= StadiumArt.Icons.Count ? StadiumArt.Icons[n - 1] : StadiumArt.Icon(n));
            holder.stadiumBundleCoins.Add(StoreArt.CoinPile(3));
            holder.stadiumBundleGems.Add(StoreArt.GemPile(3));
        }
        return go;
    });

    /// <summary>The picture of an offer, gem or coin pack by its code; none on another tab or for an unknown code.</summary>
    public Sprite? GetSpriteWithCode(string? code, StorePanel.STORE_ITEM_TYPE type)
    {
        var (list, prefix) = type switch
        {
            StorePanel.STORE_ITEM_TYPE.OFFERS => (offerImages, OffersPrefix),
            StorePanel.STORE_ITEM_TYPE.GEMS => (gemsImages, GemsPrefix),
            StorePanel.STORE_ITEM_TYPE.COINS => (coinsImages, CoinsPrefix),
            _ => (null, string.Empty),
        };
        return list?.FirstOrDefault(s => s != null && s.Name == prefix + code);
    }

    /// <summary>A stadium bundle's artwork by its 1-based stadium number: the bundle ("" type), its coins or its gems.</summary>
    public Sprite? GetStadiumBundleSprite(int number, string? type)
    {
        var list = type switch
        {
            "" or null => stadiumBundles,
            CoinsType => stadiumBundleCoins,
            GemsType => stadiumBundleGems,
            _ => null,
        };
        return list == null || number < 1 || number > list.Count ? null : list[number - 1];
    }

    // A bigger pile for each later pack of the section.
    private static void Piles(List<Sprite> into, StoreItemCategories section, string prefix, Func<int, Sprite> pile)
    {
        var items = section.ItemsListInfo?.Where(i => i != null).ToList() ?? new();
        for (int i = 0; i < items.Count; i++)
        {
            int size = items.Count == 1 ? 3 : 1 + (int)MathF.Round(i * 4f / (items.Count - 1));
            into.Add(Named(pile(size), prefix + items[i].objectCode));
        }
    }

    private static Sprite Named(Sprite drawn, string name) => new(drawn.Texture, name);
}
