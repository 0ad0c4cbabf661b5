using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>One day tile of the calendar: its number, its reward, and the claimed or claim-now mark.</summary>
public sealed class CalenderItem : Component
{
    public DailyRewardsData? rewardsData;
    public Text? dayOrderText;
    public Text? quantityText;
    public GameObject? higlightImage;
    public GameObject? claimImage;
    public string hintText = string.Empty;

    public void Init(int i, DailyRewardsData dailyRewardsData)
    {
        rewardsData = dailyRewardsData;
        if (dayOrderText != null)
        {
            dayOrderText.Value = "DAY " + dailyRewardsData.dayOrder;
        }
        string rarity = dailyRewardsData.rewardRarity == RarityType.NONE ? string.Empty : dailyRewardsData.rewardRarity.ToString().Replace('_', ' ');
        hintText = string.Format("{0} X {1} {2}", dailyRewardsData.Quantity, rarity, dailyRewardsData.dailyRewardType.ToString().Replace('_', ' '));
        if (quantityText != null)
        {
            quantityText.Value = string.Format("{0} <color=white>{1}</color>", dailyRewardsData.Quantity, rarity) + "\n" + KindWord(dailyRewardsData.dailyRewardType);
        }
    }

    public void Show(bool claimed, bool highlighted)
    {
        claimImage?.SetActive(claimed);
        higlightImage?.SetActive(highlighted);
    }

    private static string KindWord(DailyRewardType type) => type switch
    {
        DailyRewardType.COINS => "COINS",
        DailyRewardType.GEMS => "GEMS",
        DailyRewardType.BALLS => "BALLS",
        DailyRewardType.SHOE_BOX => "BOX",
        _ => string.Empty,
    };
}
