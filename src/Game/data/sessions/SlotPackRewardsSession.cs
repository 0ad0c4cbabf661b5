using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Data.Sessions;

/// <summary>One rolled reward line of a box, kept with its slot so the box gives what it showed.</summary>
public class SlotPackRewardsSession
{
    /// <summary>Card code.</summary>
    public string playerId = string.Empty;
    /// <summary>The box line's reward code.</summary>
    public string id = string.Empty;
    public string playerName = string.Empty;
    public int rewardCount;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public CARD_TIER_TYPE cardTierType = CARD_TIER_TYPE.NONE;
    public PlayerCardEntity? cardEntity;
}
