/*
 * Holds one store item as plain mutable fields without validation; itemCost and rewardAmount are
 * integers, while identifierCost and localizedIdentifierCost are text, so they cannot be added or
 * compared as numbers.
 */
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>One purchasable store item (an amount of coins, gems, a box...).</summary>
public class StoreItemInfo
{
    public string objectCode = string.Empty;
    public string categoryCode = string.Empty;
    public string label = string.Empty;
    public string rewardID = string.Empty;
    public string displayName = string.Empty;
    public string bonusString = string.Empty;
    public string suggestionString = string.Empty;
    public string rewardCode = string.Empty;
    public int displayOrder;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public int itemCost;
    public int rewardAmount;
    public string identifier = string.Empty;
    public string identifierCost = string.Empty;
    public string localizedIdentifierCost = string.Empty;
}
