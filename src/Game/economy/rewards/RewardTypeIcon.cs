using Quillfen.CardSystem;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Progression.Equipment;

namespace Vexholm.Game.Economy.Rewards;

/// <summary>The background a reward tile takes for a card tier.</summary>
public sealed class RewardTypeIcon
{
    public string playerId = string.Empty;
    public CARD_TIER_TYPE type;
    public Sprite? iconSprite;
    public List<PlayerEquipmentsIcon> equipentIcon = new();
}
