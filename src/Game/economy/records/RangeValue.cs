using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>One card-tier range of a box reward line.</summary>
public class RangeValue
{
    public int startRange;
    public int endRange;
    public CARD_TIER_TYPE type = CARD_TIER_TYPE.NONE;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public bool isNewCard;
    public int chancePercentage;
}
