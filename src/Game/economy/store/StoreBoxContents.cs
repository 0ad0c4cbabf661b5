using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// The contents a box of the store holds until it is bought: rolled the first time the boxes tab shows it
/// and saved, so the store shows the same contents every time until a purchase rolls them anew.
/// </summary>
public static class StoreBoxContents
{
    public static List<SlotPackRewardsSession> For(VXDataHandler hub, StoreItemInfo item)
    {
        var store = hub.storePackSessionInfo;
        if (store == null)
        {
            return new List<SlotPackRewardsSession>();
        }
        if (store.storePackSessionList.FirstOrDefault(s => s != null && s.storeObjectCode == item.objectCode) is { } saved)
        {
            return saved.storePackRewardsSessions;
        }
        var rolled = new VXRewardsHandler(hub).GetBoxRewards(StorePurchase.BoxId(item.rewardID), false);
        if (rolled == null)
        {
            // An unknown box holds nothing; nothing is saved, so a later catalogue that knows it rolls it then.
            Log.Warning($"Store: box item {item.objectCode} names no known box ({item.rewardID}); it shows no contents");
            return new List<SlotPackRewardsSession>();
        }
        store.storePackSessionList.Add(new StorePackSession { storeObjectCode = item.objectCode, storePackRewardsSessions = rolled });
        hub.SaveStorePackInfoFile();
        return rolled;
    }

    /// <summary>
    /// Rolls a bought box's contents anew and saves them, so the next purchase gives what the store shows
    /// next; a box without saved contents, or one the catalogue does not know, is left as it is.
    /// </summary>
    public static List<SlotPackRewardsSession>? Reroll(VXDataHandler hub, StoreItemInfo item)
    {
        var store = hub.storePackSessionInfo;
        if (store?.storePackSessionList.FirstOrDefault(s => s != null && s.storeObjectCode == item.objectCode) is not { } saved)
        {
            return null;
        }
        var rolled = new VXRewardsHandler(hub).GetBoxRewards(StorePurchase.BoxId(item.rewardID), false);
        if (rolled == null)
        {
            return null;
        }
        saved.storePackRewardsSessions = rolled;
        hub.SaveStorePackInfoFile();
        return rolled;
    }
}
