/*
 * Base class that gives the economy tests a hub with a known catalogue. The constructor builds the
 * stadium and offer lists, wraps them in managers inside a holder, gives the holder to the hub and
 * only then loads the hub. Derived tests change the catalogue through Holder, Stadiums and Offers,
 * and the player's balances through the two helpers at the end.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Data.Hub;

/// <summary>A loaded hub over a small catalogue: three season stadiums and a few offers.</summary>
public abstract class EconomyWorld : HubWorld
{
    protected EconomyWorld()
    {
        // In each entry stadiumNumber is stadiumIndex plus one; keep that when adding a stadium.
        // Values left out, such as the first one's UnlockTrophies, stay at their defaults.
        Stadiums = new List<StadiumItemsListInfo>
        {
            new() { ID = "o1", Name = "Harbour", stadiumNumber = 1, stadiumIndex = 0, maxTrophies = 100, loseCoinAmount = 30, lossTrophies = 10 },
            new() { ID = "o2", Name = "Quarry", stadiumNumber = 2, stadiumIndex = 1, maxTrophies = 200, UnlockTrophies = 100, unlockPlayerLevel = 2 },
            new() { ID = "o3", Name = "Summit", stadiumNumber = 3, stadiumIndex = 2, maxTrophies = 300, UnlockTrophies = 250, unlockPlayerLevel = 4 },
        };
        Offers = new List<StoreItemCategories>
        {
            new() { objectCode = "starter", categoryCode = "oc38", offerPackType = STORE_OFFER_PACK_TYPE.STARTER_PACK },
            new() { objectCode = "wager1", categoryCode = "oc38", offerPackType = STORE_OFFER_PACK_TYPE.WAGER_PACK, unlockRoom = 1 },
            new() { objectCode = "wager3", categoryCode = "oc38", offerPackType = STORE_OFFER_PACK_TYPE.WAGER_PACK, unlockRoom = 3 },
        };
        // The store manager takes its lists by position, with the offers in the fifth place after
        // four empty ones.
        Holder = new MWDataHolderN
        {
            stadiumManager = new RBStadiumsManager(Stadiums),
            rbStoreItemsManager = new RBStoreItemsManager(new List<List<StoreItemCategories>> { new(), new(), new(), new(), Offers }),
        };
        Hub.mwDataHolder = Holder;
        PreviousHolder = Holder;
        LoadedHub();
    }

    protected MWDataHolderN Holder { get; }

    protected List<StadiumItemsListInfo> Stadiums { get; }

    protected List<StoreItemCategories> Offers { get; }

    /// <summary>
    /// Writes to the profile directly, so preparing a test logs no Source or Sink event. The
    /// profile must be loaded.
    /// </summary>
    protected void SetBalances(int coins, int gems, int trophies)
    {
        Hub.userProfile!.Coins = coins;
        Hub.userProfile.Cash = gems;
        Hub.userProfile.Trophies = trophies;
    }

    /// <summary>
    /// Returns a copy of the numbers, which can be compared after a later change or a restart.
    /// </summary>
    protected (int Coins, int Gems, int Trophies) Balances() => (Hub.userProfile!.Coins, Hub.userProfile.Cash, Hub.userProfile.Trophies);
}
