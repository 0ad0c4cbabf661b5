using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Progression.Equipment;

/// <summary>A gear picture by reward kind, kept with the rewards screens' tier tile records; nothing reads it.</summary>
public sealed class PlayerEquipmentsIcon
{
    public string id = string.Empty;
    public RB_REWARD_TYPE reward_type;
    public Sprite? iconSprite;
}
