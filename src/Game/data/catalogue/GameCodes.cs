/*
 * Translates the category and object codes of the game data into the enum kinds that the rest of
 * the catalogue works with. RewardType takes the two halves of a code separately, while
 * RewardTypeOfFullCode splits a joined code itself and follows a smaller table of its own. All the
 * lookups are pure switches without shared state, and a code they do not know gives NONE instead
 * of an exception.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>The code tables that turn document codes ("oc8-o23") into reward, tier and price kinds.</summary>
public static class GameCodes
{
    public const string CURRENCY_COINS = VXMWConstants.CURRENCY_COINS;
    public const string CURRENCY_CASH = VXMWConstants.CURRENCY_CASH;
    public const string CURRENCY_TROPHIES = VXMWConstants.CURRENCY_TROPHIES;

    /// <summary>
    /// The kind alone does not say which item is meant: rewardCode carries the object code for
    /// "oc9" and "oc28" and is empty for the other categories. So "oc9" with "o50" gives BATSMAN
    /// and "o50", while "oc6" with "o28" gives BATSMAN and an empty code.
    /// </summary>
    public static RB_REWARD_TYPE RewardType(out string rewardCode, string categoryCode, string objectCode)
    {
        rewardCode = string.Empty;
        switch (categoryCode)
        {
            case "oc8":
                return objectCode switch
                {
                    "o23" => RB_REWARD_TYPE.COINS,
                    "o24" => RB_REWARD_TYPE.GEMS,
                    "o25" => RB_REWARD_TYPE.TROPHIES,
                    "o316" => RB_REWARD_TYPE.REMOVE_AD,
                    _ => RB_REWARD_TYPE.NONE,
                };
            case "oc7":
                return RB_REWARD_TYPE.PACK;
            case "oc9":
                // The object code is handed on unchecked, so a caller must be ready for one that
                // matches no item.
                rewardCode = objectCode;
                return RB_REWARD_TYPE.BATSMAN;
            case "oc25":
                return RB_REWARD_TYPE.PLAYER_WITH_TIER;
            case "oc6":
                return objectCode switch
                {
                    "o28" => RB_REWARD_TYPE.BATSMAN,
                    "o31" => RB_REWARD_TYPE.BALLS,
                    _ => RB_REWARD_TYPE.NONE,
                };
            case "oc10":
                return objectCode switch
                {
                    "o33" => RB_REWARD_TYPE.ROOKIE_STAR_PACK,
                    "o34" => RB_REWARD_TYPE.LONE_STAR_PACK,
                    "o35" => RB_REWARD_TYPE.SOCCER_STAR_PACK,
                    "o36" => RB_REWARD_TYPE.SUPER_STAR_PACK,
                    "o37" => RB_REWARD_TYPE.ALL_STAR_PACK,
                    _ => RB_REWARD_TYPE.NONE,
                };
            case "oc28":
                rewardCode = objectCode;
                return RB_REWARD_TYPE.BALLS;
            default:
                return RB_REWARD_TYPE.NONE;
        }
    }

    /// <summary>The one-argument table: boxes are reward boxes, only coins and gems among currencies.</summary>
    public static RB_REWARD_TYPE RewardTypeOfFullCode(string? code)
    {
        // The dash test guarantees that parts[1] exists when the switch below reads it.
        if (string.IsNullOrEmpty(code) || !code.Contains('-'))
        {
            return RB_REWARD_TYPE.NONE;
        }
        // "oc8-o23" splits into "oc8" and "o23" and gives COINS; "oc8-o25" gives NONE here, though
        // RewardType knows it as TROPHIES. Parts after the second are ignored.
        string[] parts = code.Split('-');
        return parts[0] switch
        {
            "oc7" => RB_REWARD_TYPE.REWARD_BOX,
            "oc8" when parts[1] == "o23" => RB_REWARD_TYPE.COINS,
            "oc8" when parts[1] == "o24" => RB_REWARD_TYPE.GEMS,
            _ => RB_REWARD_TYPE.NONE,
        };
    }

    public static CARD_TIER_TYPE TierOfObject(string? objectCode) => objectCode switch
    {
        "o178" => CARD_TIER_TYPE.COMMON,
        "o179" => CARD_TIER_TYPE.RARE,
        "o180" => CARD_TIER_TYPE.EPIC,
        "o181" => CARD_TIER_TYPE.LEGENDARY,
        _ => CARD_TIER_TYPE.NONE,
    };

    /// <summary>
    /// Null and unknown codes fall through to NONE; IAP is not produced here.
    /// </summary>
    public static RB_COST_TYPE CostType(string? code) => code switch
    {
        CURRENCY_COINS => RB_COST_TYPE.COINS,
        CURRENCY_CASH => RB_COST_TYPE.CASH,
        _ => RB_COST_TYPE.NONE,
    };
}
