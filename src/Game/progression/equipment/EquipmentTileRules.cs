using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Progression.Equipment;

/// <summary>What a gear tile shows for its card: the counts and bonus texts, the bar, the upgrade button's look and the lit stars.</summary>
public static class EquipmentTileRules
{
    public const string MaxLevel = "MAX LEVEL";
    public const int StarsLitAboveTheRow = 5;

    /// <summary>The upgrade button's two opacities and its cost text's; hidden at the top level.</summary>
    public readonly record struct ButtonLook(bool Shown, float ButtonAlpha, float InnerAlpha, float CostAlpha);

    /// <summary>The row of the current level, whose cards and coins buy the next one; none at the top level or outside the table.</summary>
    public static CardLevelData? UpgradeRow(CardEntity card) => card.IsAtMaxLevel() ? null : card.GetLevelDataForLevel(card.entityLevel);

    public static string Count(CardEntity card) => UpgradeRow(card) is { } row
        ? card.currentCardsCount.ToString(CultureInfo.InvariantCulture) + "/" + Utility.ColorString(row.cardsReqToLevelUp.ToString(CultureInfo.InvariantCulture), "#ffffff")
        : MaxLevel;

    /// <summary>"+N%" of the current level's bonus; "0%" for a level outside the table.</summary>
    public static string Bonus(CardEntity card) => card.GetLevelDataForLevel(card.entityLevel) is { } row
        ? string.Format(CultureInfo.InvariantCulture, "+{0}%", row.statsData.bonusPoints)
        : "0%";

    public static float Fill(CardEntity card)
    {
        var row = UpgradeRow(card);
        return row == null || row.cardsReqToLevelUp <= 0 ? 1f : Math.Clamp(card.currentCardsCount / (float)row.cardsReqToLevelUp, 0f, 1f);
    }

    public static ButtonLook Look(CardEntity card) =>
        UpgradeRow(card) == null ? new ButtonLook(false, 0f, 0f, 1f)
        : card.IsCardUpgradeAvailable() ? new ButtonLook(true, 1f, 1f, 1f)
        : new ButtonLook(true, 0.2f, 0.5f, 0.5f);

    /// <summary>How many stars of a row of <paramref name="starCount"/> a level lights: one a level, all five past the row.</summary>
    public static int LitStars(int level, int starCount) => level > starCount ? StarsLitAboveTheRow : Math.Max(0, level);
}
