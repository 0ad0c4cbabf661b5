/*
 * Carries one offer content line as plain fields; count, price and day are text, so arithmetic on
 * them needs parsing first.
 */
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Economy.Records;

/// <summary>One content line of a store offer.</summary>
public class PackContents
{
    public string id = string.Empty;
    public string entity_id = string.Empty;
    public string packRewardID = string.Empty;
    public string count = string.Empty;
    public RB_REWARD_TYPE rewardType = RB_REWARD_TYPE.NONE;
    public string price = string.Empty;
    public string day = string.Empty;
}
