/*
 * Serves both as a store section and as an offer, whose availability RBStoreItemsManager derives
 * from the kind, time window, duration and start record.
 */
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>A store section or an offer with its items and, for offers, its contents and product.</summary>
public class StoreItemCategories
{
    public string objectCode = string.Empty;
    public string categoryCode = string.Empty;
    public string label = string.Empty;
    public string displayName = string.Empty;
    /// <summary>
    /// Null unless assigned, so check before looping; only the manager's placeholder sections start
    /// with an empty list.
    /// </summary>
    public List<StoreItemInfo>? ItemsListInfo;
    public List<int>? normalCREL;
    public List<int>? incrementalCREL;
    public List<int>? maxCREL;
    public STORE_OFFER_PACK_TYPE offerPackType = STORE_OFFER_PACK_TYPE.NONE;
    public long offerStartTimeStamp;
    public long offerEndTimeStamp;
    public int unlockRoom;
    /// <summary>
    /// Counts from the start record, in the same unit: with startTimer 1000 and duration 3600 the
    /// offer lapses at 4600.
    /// </summary>
    public long offerDuration;
    public RB_COST_TYPE costType = RB_COST_TYPE.NONE;
    public string identifier = string.Empty;
    public List<PackContents>? storeOffersInfo;
    public string offerText = string.Empty;
    public string identifierCost = string.Empty;
    public string bundleBGColor = "#df00ff";
    public string description = string.Empty;
    public string bannertext = string.Empty;
    public string localizedIdentifierCost = string.Empty;
}
