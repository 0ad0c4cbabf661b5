/*
 * Numbers the card tiers; a new CardEntity starts as COMMON, not NONE.
 */
namespace Quillfen.CardSystem;

public enum CARD_TIER_TYPE
{
    NONE = 0,
    COMMON = 1,
    RARE = 2,
    EPIC = 3,
    LEGENDARY = 4,
}
