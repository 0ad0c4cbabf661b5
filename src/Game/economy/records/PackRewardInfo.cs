using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>One reward line of a box, from which its contents are rolled.</summary>
public class PackRewardInfo
{
    public string id = string.Empty;
    public string entity_id = string.Empty;
    public string RewardString = string.Empty;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public CARD_TIER_TYPE tierType = CARD_TIER_TYPE.NONE;
    public string rewardCode = string.Empty;
    public int StartRange;
    public int EndRange;
    public int ChancePercentage = 100;
    public int totalObjectsStartRange = 1;
    public int totalObjectsEndRange = 1;
    public string playerTierCREL = "90,5,3,2";
    /// <summary>Null only on coin lines made from card lines in the newer flow.</summary>
    public List<RangeValue>? rangeValues = new();
}
