/*
 * Turns three groups of the game info into records of the local data: reward boxes from "oc7", box
 * cycles from "oc11" and daily rewards from "oc35". Each public Create or Filter method walks the
 * in-use entities of its group and fails on a missing required member. Boxes are added to the
 * local data one at a time, so a failure leaves the earlier ones there, whereas cycles and days
 * are handed over as complete lists. The box step reads the new-flow switch from the local data's
 * master values, which must therefore be filled first.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Records;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>
    /// Boxes that keep their card rewards in the new flow, listed by bare code without the "oc7-"
    /// prefix because they are compared with box.id.
    /// </summary>
    private static readonly HashSet<string> CardBoxesKeptInNewFlow = new() { "o338", "o339", "o396" };
    /// <summary>
    /// Categories whose reward type depends on the object code as well; for the others only the
    /// category is passed to the lookup.
    /// </summary>
    private static readonly HashSet<string> CategoriesWithObjectKind = new() { "oc26", "oc9", "oc25", "oc6", "oc8" };

    public void CreatePacksFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        bool newFlow = localData.masterValues.isNewFlowChange;
        ForEachInUse(RequireGroup(serverInfo, "oc7"), "oc7", e =>
        {
            var box = new PackListInfo { id = Text(e, "code") };
            // Joins category and object code, so "o338" becomes "oc7-o338", the same form a daily
            // reward uses to name a box.
            box.packID = "oc7-" + box.id;
            box.packName = Text(e, "packName");
            box.packDescription = Text(e, "packDescription");
            int minutes = Int(e, "unlockDuration");
            // Minutes become seconds: 30 gives 1800, and 0 gives 60, so a zero in the document
            // still yields one minute.
            box.unlockDuration = minutes == 0 ? 60 : minutes * 60;
            box.packType = Text(e, "packType");
            box.speedUpCost = Int(e, "unlockCost");
            // The member's presence only switches the lookup on; the colour comes from the object
            // that packType names.
            if (e.ContainsKey("hexColor"))
            {
                box.packColorString = GetKeyValueWithKeyAndObjectCode(serverInfo, box.packType, "hexColor");
            }
            // The member must exist, but null, an empty list or another kind of value just gives a
            // box without reward lines.
            Require(e, "rewards");
            if (e["rewards"] is List<object?> { Count: > 0 } rewards)
            {
                foreach (var element in rewards)
                {
                    var line = ReadRewardLine(Object(element, "rewards"));
                    // The "or" joins patterns inside the "is" test, so both the flow check and the
                    // exception list apply to all three card types.
                    if (newFlow && !CardBoxesKeptInNewFlow.Contains(box.id)
                        && line.rewardType is RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.PLAYER_WITH_TIER or RB_REWARD_TYPE.BATSMAN)
                    {
                        // The newer flow hands out coins where older boxes gave cards.
                        line.rewardType = RB_REWARD_TYPE.COINS;
                        // Equal start and end fix the amount at 100, and the tier ranges go
                        // because they describe cards; tierType and playerTierCREL stay as read.
                        line.StartRange = 100;
                        line.EndRange = 100;
                        line.ChancePercentage = 100;
                        line.rangeValues = null;
                    }
                    box.PackRewardInfo.Add(line);
                }
            }
            localData.AddPacksInfo(box);
        });
    }

    private static PackRewardInfo ReadRewardLine(Dictionary<string, object?> r)
    {
        var line = new PackRewardInfo
        {
            id = Text(r, "id"),
            entity_id = Text(r, "entity_id"),
            RewardString = Text(r, "RewardType"),
        };
        string[]? parts = SplitCode(line.RewardString);
        if (parts == null)
        {
            line.rewardType = MWDataHolderN.GetRewardTypeWithCode(line.RewardString, string.Empty);
        }
        else if (parts.Length >= 2)
        {
            // The second part always goes to the tier lookup, but to the type lookup only for the
            // listed categories: "oc25-o179" passes "o179" to both, "oc7-o338" passes it to the
            // tier lookup alone.
            line.rewardType = MWDataHolderN.GetRewardTypeWithCode(parts[0], CategoriesWithObjectKind.Contains(parts[0]) ? parts[1] : string.Empty);
            line.tierType = MWDataHolderN.GetRewardTypeTierWithCode(parts[1]);
        }
        // These members must be present even when empty; an empty or null one keeps the value a
        // new record starts with.
        line.StartRange = OptionalInt(r, "StartRange", line.StartRange);
        line.EndRange = OptionalInt(r, "EndRange", line.EndRange);
        line.ChancePercentage = OptionalInt(r, "ChancePercentage", line.ChancePercentage);
        line.totalObjectsStartRange = OptionalInt(r, "TotalObjectsStartRange", line.totalObjectsStartRange);
        line.totalObjectsEndRange = OptionalInt(r, "TotalObjectsEndRange", line.totalObjectsEndRange);
        Require(r, "PlayerTierCREL");
        // Text would turn null into the empty text and so replace rangeValues with an empty list;
        // the check leaves the record's own value in place.
        if (r["PlayerTierCREL"] != null)
        {
            line.playerTierCREL = Text(r, "PlayerTierCREL");
            line.rangeValues = BuildTierRanges(line.playerTierCREL);
        }
        return line;
    }

    /// <summary>A required member: its whole number when non-empty (and not null), else the current value.</summary>
    private static int OptionalInt(Dictionary<string, object?> r, string key, int current)
    {
        string text = Text(r, key);
        return text.Length == 0 ? current : ParseInt(text, key);
    }

    /// <summary>Tier ranges from tier percentages ("90,5,3,2" gives 0-91, 91-96, 96-99, 99-101).</summary>
    public static List<RangeValue> BuildTierRanges(string crel)
    {
        List<RangeValue> ranges = new();
        string[] parts = crel.Split(',');
        // A single value, or the empty text, is no tier split and gives an empty list.
        if (parts.Length < 2)
        {
            return ranges;
        }
        // The running total starts at 1, so percentages adding up to 100 end at 101, and each
        // range starts where the previous one ended.
        int total = 1;
        for (int i = 0; i < parts.Length; i++)
        {
            int v = ParseInt(parts[i], "PlayerTierCREL");
            // Position decides the tier: the first four entries take tier values 1 to 4, later
            // ones NONE.
            var range = new RangeValue
            {
                endRange = v + total,
                startRange = total == 1 ? 0 : total,
                type = i < 4 ? (CARD_TIER_TYPE)(i + 1) : CARD_TIER_TYPE.NONE,
            };
            // A zero percentage becomes 0-0 but keeps its place, so later entries keep their
            // tiers: "90,0,10" gives 0-91, 0-0, 91-101.
            if (v == 0)
            {
                range.startRange = 0;
                range.endRange = 0;
            }
            ranges.Add(range);
            total += v;
        }
        return ranges;
    }

    public void CreateCyclesListFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        List<PackCycleInfo> cycles = new();
        ForEachInUse(RequireGroup(serverInfo, "oc11"), "oc11", e =>
        {
            var cycle = new PackCycleInfo { id = Text(e, "code"), stadiumID = Text(e, "stadiumId") };
            // Order is kept and blanks are not trimmed; an empty cycleList gives one empty entry.
            cycle.packCycleList.AddRange(Text(e, "cycleList").Split(','));
            cycles.Add(cycle);
        });
        localData.AddPackCycleList(cycles);
    }

    public void FilterMonthlyRewardsInfoFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        List<DailyRewardsData> days = new();
        ForEachInUse(RequireGroup(serverInfo, "oc35"), "oc35", e =>
        {
            var day = new DailyRewardsData
            {
                dayOrder = Int(e, "dayOrder"),
                Quantity = Int(e, "rewardAmount"),
                label = Text(e, "displayName"),
                dailyRewardType = (DailyRewardType)Int(e, "rewardType"),
                rewardImageCode = Text(e, "rewardImageCode"),
                dailyRewardCode = Text(e, "dailyRewardCode"),
            };
            string rarity = Text(e, "rewardRarity");
            day.rewardRarity = rarity.Length == 0 ? RarityType.NONE : (RarityType)ParseInt(rarity, "rewardRarity");
            string[] code = day.dailyRewardCode.Split('-');
            // "oc7-o338" becomes a PACK reward with the bare code "o338"; any other code stays
            // whole and keeps the record's initial rewardType.
            if (code.Length > 1 && code[0] == "oc7")
            {
                day.rewardType = RB_REWARD_TYPE.PACK;
                day.dailyRewardCode = code[1];
            }
            days.Add(day);
        });
        // The sort is stable, so days sharing a dayOrder stay in document order.
        localData.AddMonthlyRewardsList(days.OrderBy(d => d.dayOrder).ToList());
    }
}
