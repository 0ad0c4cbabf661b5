using System.Globalization;
using Vexholm.Game.Data.Catalogue;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The fee and reward lines of the new-challenge list, its information panel and its result screen,
/// with the currency's inline picture (6 a gem, 5 prize coins). A currency the challenge does not
/// use leaves the line as it was (null here).
/// </summary>
public static class NewChallengeTexts
{
    private const string GemSprite = "<sprite=6>";
    private const string CoinSprite = "<sprite=5>";

    /// <summary>The list item's reward: "WIN UPTO" and the amount.</summary>
    public static string? ItemReward(VXNewChallengeModel challenge) => Reward(challenge, "</color><size=60>WIN UPTO \n ");

    /// <summary>The information panel's reward.</summary>
    public static string? InfoReward(VXNewChallengeModel challenge) => Reward(challenge, "</color><size=70>REWARDS \n ");

    /// <summary>The result screen's reward, once won.</summary>
    public static string? ResultReward(VXNewChallengeModel challenge) => Reward(challenge, "</color><size=60>REWARDS \n ");

    /// <summary>The list item's fee: PLAY, or REPLAY once the challenge was won, and the price.</summary>
    public static string? ItemFee(VXNewChallengeModel challenge, bool completed)
    {
        string? sprite = FeeSprite(challenge);
        if (sprite == null)
        {
            return null;
        }
        string head = completed
            ? "<size=45><color=black>REPLAY" + sprite + "</color><color=yellow>"
            : "<size=60><color=black>PLAY<size=55>" + sprite + "</color><color=yellow>";
        return head + Amount(challenge.entryCostValue) + "</color>";
    }

    /// <summary>The information panel's fee: "PLAY " or "REPLAY " and the price.</summary>
    public static string? InfoFee(VXNewChallengeModel challenge, bool completed) =>
        RetryFee(challenge) is { } price ? (completed ? "REPLAY " : "PLAY ") + price : null;

    /// <summary>The price of another attempt, as the result screen shows it after a loss.</summary>
    public static string? RetryFee(VXNewChallengeModel challenge) =>
        FeeSprite(challenge) is { } sprite ? "<size=60>" + sprite + "</color><size=60> <color=yellow>" + Amount(challenge.entryCostValue) + "</color>" : null;

    private static string? Reward(VXNewChallengeModel challenge, string head)
    {
        string? sprite = challenge.rewardType switch
        {
            RB_REWARD_TYPE.GEMS => GemSprite,
            RB_REWARD_TYPE.COINS => CoinSprite,
            _ => null,
        };
        return sprite == null ? null : head + sprite + "<size=70> <color=yellow>" + Amount(challenge.rewardValue) + "</color>";
    }

    private static string? FeeSprite(VXNewChallengeModel challenge) => challenge.costType switch
    {
        RB_COST_TYPE.CASH => GemSprite,
        RB_COST_TYPE.COINS => CoinSprite,
        _ => null,
    };

    private static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);
}
