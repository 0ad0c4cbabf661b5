/*
 * Reads the store sections of the parsed game-info document into category lists kept in the holder
 * under their section code. CreateStoreItemsFromGameInfo needs the flow switch in the holder's
 * master values, so those must be read before it runs. ReadStoreCategory builds one category per
 * entity and resolves its item codes against the shared "oc37" pool through
 * GetStoreItemInfoFromGameInfo. Exceptions are not caught here; they reach Refine, which turns the
 * expected kinds into a failed result and hands out no holder.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Records;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>
    /// The new flow reads no "oc41" or "oc42", so under it the holder gets no list for them from
    /// here.
    /// </summary>
    private static readonly string[] NewFlowSections = { "oc40", "oc39", "oc38" };
    private static readonly string[] OlderFlowSections = { "oc40", "oc39", "oc41", "oc42", "oc38" };

    public void CreateStoreItemsFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        // The flow switch of this document decides both the sections and the offers filter.
        bool newFlow = localData.masterValues.isNewFlowChange;
        // The pool is fetched once and searched again for each item code of each section.
        var pool = Entities(RequireGroup(serverInfo, "oc37"));
        foreach (string section in newFlow ? NewFlowSections : OlderFlowSections)
        {
            List<StoreItemCategories> list = new();
            ForEachInUse(RequireGroup(serverInfo, section), section, e =>
            {
                var category = ReadStoreCategory(e, section, pool);
                // The filter needs offerPackType, so it runs after the whole entity is read: bad
                // data in an offer that would be dropped can still fail the refinement. The return
                // leaves only the callback, and the loop goes on to the next entity.
                if (newFlow && section == "oc38" && category.offerPackType != STORE_OFFER_PACK_TYPE.SPECIAL_PACK)
                {
                    return;
                }
                list.Add(category);
            });
            // Added even when empty, so each section that was read has an entry.
            localData.AddStoreItemsIntoHasTable(section, list);
        }
    }

    private static StoreItemCategories ReadStoreCategory(Dictionary<string, object?> e, string section, List<object?> pool)
    {
        var c = new StoreItemCategories
        {
            objectCode = Text(e, "code"),
            categoryCode = section,
            displayName = TextIfPresent(e, "displayName") ?? string.Empty,
            label = Text(e, "label"),
            description = TextIfPresent(e, "description") ?? string.Empty,
            offerText = GetValueStringForKey(e, "offerText", ""),
            bannertext = GetValueStringForKey(e, "bannertext", ""),
        };
        // A missing or empty time keeps the value the new category started with.
        c.offerStartTimeStamp = OptionalLong(e, "offerStartTime", c.offerStartTimeStamp);
        c.offerEndTimeStamp = OptionalLong(e, "offerEndTime", c.offerEndTimeStamp);
        c.offerDuration = OptionalLong(e, "offerDuration", c.offerDuration);
        string? room = TextIfPresent(e, "unlockRoom");
        if (!string.IsNullOrEmpty(room))
        {
            c.unlockRoom = ParseInt(room, "unlockRoom");
        }
        string? items = TextIfPresent(e, "storeItems");
        if (items != null)
        {
            c.ItemsListInfo = new List<StoreItemInfo>();
            // "o5,,o7" looks up "oc37-o5", an empty code and "oc37-o7". The empty one matches
            // nothing, because each pool key is built with the "oc37-" prefix, so an empty member
            // gives an empty list.
            foreach (string code in items.Split(','))
            {
                var item = GetStoreItemInfoFromGameInfo(pool, code.Length > 0 ? "oc37-" + code : code);
                // A code that is unknown or not in use is skipped without an error, and the rest
                // of the list is kept.
                if (item == null)
                {
                    continue;
                }
                // Each lookup returns a new item, so setting the section here cannot change the
                // same code listed in another section.
                item.categoryCode = section;
                // "oc10-o33" gives "oc10" and "o33"; an ID without a dash gives an empty second
                // part, and parts after the second are ignored.
                string[] reward = item.rewardID.Split('-');
                item.rewardType = MWDataHolderN.GetRewardTypeWithCode(out item.rewardCode, reward[0], reward.Length > 1 ? reward[1] : string.Empty);
                c.ItemsListInfo.Add(item);
            }
            // List.Sort is not stable, so items with equal displayOrder have no guaranteed order
            // among themselves.
            c.ItemsListInfo.Sort((a, b) => a.displayOrder.CompareTo(b.displayOrder));
        }
        c.normalCREL = OptionalIntList(e, "normalCostCrel");
        c.incrementalCREL = OptionalIntList(e, "incrementalCostCrel");
        c.maxCREL = OptionalIntList(e, "maxCountCrel");

        // The presence of the key alone marks an offer. Its "packname" then replaces the
        // displayName read above, and a value that is not a list leaves storeOffersInfo empty
        // rather than null.
        if (e.ContainsKey("packContents"))
        {
            c.displayName = Text(e, "packname");
            c.identifier = Text(e, "androidIapIdentifier");
            // A store identifier wins over "costType", which is read only when the identifier is
            // empty.
            c.costType = c.identifier.Length > 0
                ? RB_COST_TYPE.IAP
                : MWDataHolderN.GetCostTypeWithCode(GetValueStringForKey(e, "costType", ""));
            string? packType = TextIfPresent(e, "offerPackType");
            if (packType != null)
            {
                c.offerPackType = (STORE_OFFER_PACK_TYPE)ParseInt(packType, "offerPackType");
            }
            c.bundleBGColor = GetValueStringForKey(e, "bgColor", "");
            c.identifierCost = GetValueStringForKey(e, "costAmount", "0.1");
            c.storeOffersInfo = new List<PackContents>();
            if (e["packContents"] is List<object?> contents)
            {
                foreach (var element in contents)
                {
                    var line = Object(element, "packContents");
                    var pack = new PackContents
                    {
                        entity_id = Text(line, "entity_id"),
                        packRewardID = Text(line, "item_name"),
                        id = Text(line, "id"),
                        count = Text(line, "count"),
                    };
                    // The whole ID goes in here, not split at the dash as for the pool items
                    // above.
                    pack.rewardType = MWDataHolderN.GetRewardTypeWithCode(pack.packRewardID);
                    c.storeOffersInfo.Add(pack);
                }
            }
        }
        return c;
    }

    /// <summary>A fresh item for the in-use pool entity "oc37-" + code, or none.</summary>
    public static StoreItemInfo? GetStoreItemInfoFromGameInfo(List<object?> entities, string storeItemCode)
    {
        foreach (var element in entities)
        {
            // The checks run in this order so that the code is read only from in-use objects. The
            // first match ends the search, so a later duplicate code is ignored.
            if (element is not Dictionary<string, object?> e || !InUse(e) || "oc37-" + Text(e, "code") != storeItemCode)
            {
                continue;
            }
            StoreItemInfo? item = null;
            // The callback fills the captured variable, which is returned once InEntity is done.
            InEntity("oc37", e, () =>
            {
                item = new StoreItemInfo
                {
                    label = Text(e, "label"),
                    objectCode = Text(e, "code"),
                    displayName = Text(e, "displayName"),
                    rewardAmount = Int(e, "amount"),
                    rewardID = Text(e, "productType"),
                    identifierCost = Text(e, "costAmount"),
                    identifier = Text(e, "androidIapIdentifier"),
                    bonusString = NonEmptyOr(TextIfPresent(e, "bonusbanner"), "NULL"),
                    suggestionString = NonEmptyOr(TextIfPresent(e, "suggestionbanner"), "NULL"),
                };
                string? order = TextIfPresent(e, "displayOrder");
                if (order != null)
                {
                    item.displayOrder = ParseInt(order, "displayOrder");
                }
                // A cost that is not a whole number leaves itemCost at its initial value;
                // identifierCost keeps the text either way.
                if (TryInt(item.identifierCost, out int cost))
                {
                    item.itemCost = cost;
                }
            });
            return item;
        }
        return null;
    }

    private static string NonEmptyOr(string? text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;

    /// <summary>
    /// With current 0, a missing or empty member returns 0 and "3600" returns 3600.
    /// </summary>
    private static long OptionalLong(Dictionary<string, object?> e, string key, long current)
    {
        string? text = TextIfPresent(e, key);
        return string.IsNullOrEmpty(text) ? current : ParseLong(text, key);
    }

    /// <summary>
    /// Null means the member is missing; "10,20,30" gives three numbers in that order. ToList
    /// parses at once, so a bad part throws while the document is being refined and not when the
    /// list is first used.
    /// </summary>
    private static List<int>? OptionalIntList(Dictionary<string, object?> e, string key)
    {
        string? text = TextIfPresent(e, key);
        return text?.Split(',').Select(part => ParseInt(part, key)).ToList();
    }
}
