using Quillfen.CardSystem;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Rewards;

/// <summary>The icon a reward tile shows for a reward kind (coins, gems).</summary>
public sealed class RewardIcons
{
    public CARD_TIER_TYPE tierType;
    public RB_REWARD_TYPE reward_type;
    public Sprite? iconSprite;
}
