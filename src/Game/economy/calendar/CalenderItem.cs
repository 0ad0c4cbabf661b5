using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>One day tile of the calendar: its number, picture and reward, the claimed or claim-now mark, and its hint on a tap.</summary>
public sealed class CalenderItem : Component
{
    public DailyRewardsData? rewardsData;
    public RectTransform? rectTransform;
    public Text? dayOrderText;
    public Text? quantityText;
    public Button? button;
    public Image? image;
    public GameObject? higlightImage;
    public GameObject? claimImage;
    public string hintText = string.Empty;

    public void Init(int i, DailyRewardsData dailyRewardsData, Sprite? sprite)
    {
        rewardsData = dailyRewardsData;
        if (dayOrderText != null)
        {
            dayOrderText.Value = "DAY " + dailyRewardsData.dayOrder;
        }
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
        string rarity = dailyRewardsData.rewardRarity == RarityType.NONE ? string.Empty : dailyRewardsData.rewardRarity.ToString().Replace('_', ' ');
        hintText = string.Format("{0} X {1} {2}", dailyRewardsData.Quantity, rarity, TypeWord(dailyRewardsData.dailyRewardType));
        if (quantityText != null)
        {
            quantityText.Value = string.Format("{0} <color=white>{1}</color>", dailyRewardsData.Quantity, rarity) + "\n" + KindWord(dailyRewardsData.dailyRewardType);
        }
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnClickCalenderItem);
    }

    public void Show(bool claimed, bool highlighted)
    {
        claimImage?.SetActive(claimed);
        higlightImage?.SetActive(highlighted);
    }

    /// <summary>A tap on the tile shows what the day gives, above it.</summary>
    public void OnClickCalenderItem()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        GetComponentInParent<RewardCalender>()?.EnableHint(true, hintText, rectTransform);
    }

    /// <summary>
    /// The kind of day by its name. A ball day's kind stands for its picture once the calendar has
    /// chosen one (a number past the box day), and reads "BALLS" all the same.
    /// </summary>
    public static string TypeWord(DailyRewardType type) =>
        DailyRewardManager.IsBallPicture(type) ? nameof(DailyRewardType.BALLS) : type.ToString().Replace('_', ' ');

    /// <summary>The kind of day in one short word under its amount.</summary>
    private static string KindWord(DailyRewardType type) => type switch
    {
        DailyRewardType.SHOE_BOX => "BOX",
        DailyRewardType.NONE => string.Empty,
        _ => TypeWord(type),
    };
}
