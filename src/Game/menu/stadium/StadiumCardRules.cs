using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>
/// What a stadium card shows and decides, apart from the card: whether its stadium is open, the
/// texts of its stake, prize and trophies, its progress bars, and which of the newer flow's
/// three states it is in.
/// </summary>
public static class StadiumCardRules
{
    /// <summary>Amounts of up to this many digits are shown without grouping.</summary>
    public const int UngroupedDigits = 4;

    public const string LabelColour = "#ffffff";

    /// <summary>Below this unlock level a card short of coins offers an advert for the rest.</summary>
    public const int CoinsAdBelowLevel = 3;

    /// <summary>The classic target when a classic stadium has none: this many trophies above the player's.</summary>
    public const int ClassicTargetAhead = 10;

    /// <summary>
    /// The unlock rule: the season's first stadium always, then by the player level in the newer
    /// flow or by the trophies in the trophy flow.
    /// </summary>
    public static bool Unlocks(StadiumItemsListInfo stadium, VXUserProfileInfo? profile, bool newFlow)
    {
        if (stadium.stadiumIndex <= 0)
        {
            return true;
        }
        if (profile == null)
        {
            return false;
        }
        return newFlow ? profile.currentPlayerLevel >= stadium.unlockPlayerLevel : profile.Trophies >= stadium.UnlockTrophies;
    }

    /// <summary>How full a progress bar is: a target of zero or less reads as reached, never as a division by zero.</summary>
    public static float Fill(int have, int target) => target <= 0 ? 1f : Math.Clamp((float)have / target, 0f, 1f);

    public static string Grouped(int amount) => Utility.ConvertToCommas(amount.ToString(CultureInfo.InvariantCulture), UngroupedDigits);

    public static string Prize(int winCoins) => Utility.ColorString("PRIZE: ", LabelColour) + Grouped(winCoins) + "<sprite=5>";

    public static string EntryFee(int fee) => "<sprite=2> " + Grouped(fee);

    public static string WinTrophies(int trophies) => "+" + trophies + "<sprite=4>";

    public static string LoseTrophies(int trophies) => "-" + trophies + "<sprite=4>";

    public static string Progress(int have, int target) => have + "/" + target;

    /// <summary>The trophy target of a classic card: its paired stadium's, or a little above the player's when it has none.</summary>
    public static int ClassicTarget(int classicTrophies, int playerTrophies) =>
        classicTrophies == 0 ? playerTrophies + ClassicTargetAhead : classicTrophies;

    public static string ClassicDescription(int overs) =>
        "PLAY " + VXUtility.NumberToWords(overs) + " OVERS: " + Utility.ColorString("HIGHEST RUNS WIN THE GAME", LabelColour);

    public static string UnlockDescription(int unlockPlayerLevel, int stadiumIndex) =>
        "UPGRADE TO LEVEL " + unlockPlayerLevel + " CHARACTER TO UNLOCK STADIUM " + (stadiumIndex + 1);

    /// <summary>A win's newer-flow reward is paid in coins when the stadium names coins, else in gems (the card and the result agree on it).</summary>
    public static bool WinRewardInCoins(StadiumItemsListInfo? stadium) => stadium?.NewFlowRewardType == RB_REWARD_TYPE.COINS;

    /// <summary>The gem reward of a win: the stadium's value and the batsman's luck, or the value alone when no batsman is equipped.</summary>
    public static string WinGems(int rewardValue, CardStats? batsmanStats) =>
        batsmanStats == null ? rewardValue.ToString(CultureInfo.InvariantCulture) : rewardValue + " + " + batsmanStats.luckFactor + "%";

    /// <summary>The newer flow's state of a card, from its lock and the wallet.</summary>
    public static CardState StateOf(bool unlocked, bool coinsCoverFee) =>
        !unlocked ? CardState.Locked : coinsCoverFee ? CardState.Playable : CardState.CoinsShort;

    /// <summary>The coins an advert offers a card that is short of its fee; none (0) when it is not short or its stadium is too far up the season.</summary>
    public static int CoinsAdAmount(int entryFee, int coins, int unlockPlayerLevel) =>
        unlockPlayerLevel < CoinsAdBelowLevel ? Math.Max(0, entryFee - coins) : 0;

    /// <summary>
    /// The gems it costs to bring the batsman up to the stadium's level: the price of the level
    /// before it; null when there is no batsman or no such level (a stadium of the first level).
    /// </summary>
    public static int? UpgradePrice(CardEntity? batsman, int unlockPlayerLevel) =>
        batsman?.GetLevelDataForLevel(unlockPlayerLevel - 1)?.currencyReqToLevelUp;

    public static string UpgradeText(int? price) => price is int gems ? "UPGRADE <sprite=6> " + gems : "UPGRADE";

    /// <summary>The gems one advert gives towards an upgrade; 0 when no batsman is equipped.</summary>
    public static int GemsAdAmount(CardEntity? batsman) =>
        Math.Max(0, batsman?.GetStatsForCurrentLevel()?.noOfAdsToUpgradeLevel ?? 0);

    /// <summary>The batsman named in the unlock report: name and level in the newer flow, nothing in the trophy flow or without a batsman.</summary>
    public static string PlayerLevel(CardEntity? batsman, bool newFlow) =>
        newFlow && batsman != null ? batsman.entityName + "_" + batsman.entityLevel : string.Empty;
}
