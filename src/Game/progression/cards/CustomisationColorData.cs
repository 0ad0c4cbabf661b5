using Quillfen.CardSystem;

namespace Vexholm.Game.Progression.Cards;

/// <summary>The fixed colour scheme of the four card tiers.</summary>
public static class CustomisationColorData
{
    /// <summary>A new colour record for the tier; every colour is empty for NONE or an unknown tier.</summary>
    public static ColorData GetData(CARD_TIER_TYPE rarity) => rarity switch
    {
        CARD_TIER_TYPE.COMMON => Make("#7C8389", "#767676", "#797979", "#B6B8B7", "#B3B4B6", "#E8E8E8", "#2F2F2F"),
        CARD_TIER_TYPE.RARE => Make("#1457D3", "#155DE9", "#155DE9", "#4D88ED", "#4277CE", "#5A779A", "#0D2A62"),
        CARD_TIER_TYPE.EPIC => Make("#9A37DE", "#B538F9", "#902EC6", "#BC6DF5", "#B961E8", "#EBC5FF", "#441A5A"),
        CARD_TIER_TYPE.LEGENDARY => Make("#D69719", "#D7951C", "#B5841F", "#F0B743", "#CA8D1A", "#E69E19", "#5F4412"),
        _ => new ColorData(),
    };

    private static ColorData Make(string border, string playerName, string equipmentName, string arrowBorder, string glow, string cardBorder, string cardName) => new()
    {
        BorderColor = border,
        PlayerNameColor = playerName,
        EquipmentNameColor = equipmentName,
        arrowBorderColor = arrowBorder,
        CardGlowColor = glow,
        CardBorderColor = cardBorder,
        CardNameColor = cardName,
    };
}
