using System.Globalization;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>The words of the daily event screens: headers, goals, prize lines, countdowns and the bulls-eye's result.</summary>
public static class DailyEventTexts
{
    public const string White = "#FFFFFF";
    public const string PrizeYellow = "#F2FE04";
    public const string CoinSprite = "<sprite=2>";
    public const string GemSprite = "<sprite=6>";
    public const string ClockSprite = "<sprite=1>";
    public const string ResetText = "EVENT RESET. DOWNLOADING NEW EVENTS.";
    public const string EmptyTime = "00:00:00";
    public const string Claimed = "CLAIMED";
    public const string NoPrize = "NONE";
    public const string Collect = "COLLECT";
    public const string Collected = "COLLECTED";
    public const string AlertTitle = "ALERT!";
    public const string NoRewardsText = "THERE ARE NO REWARDS AVAILABLE FOR THIS SCORE VALUE.";
    public const string RewardedTitle = "CONGRATULATIONS";
    public const string RewardedText = "YOU HAVE BEEN REWARDED {0} {1}";

    /// <summary>The goal of a "play n balls" tile is set smaller.</summary>
    public const float DoNotMissFontSize = 28f;

    public static string Header(VXGameModeEventsModel model) => model.label + " CHALLENGE";

    public static string BestScore(int best) => "SCORE: " + Utility.ColorString(best.ToString(CultureInfo.InvariantCulture), White);

    public static string HitObject(GameModeTargetType target) => "HIT THE " + target.ToString().ToUpperInvariant() + " TO WIN TOP PRIZE";

    /// <summary>A prize amount as a whole number; text that is not one counts as 0.</summary>
    public static int Amount(GameModeRewards? tier) =>
        tier != null && int.TryParse(tier.Reward, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) ? amount : 0;

    /// <summary>
    /// The bulls-eye's prize line: the range of its coin prizes, with the gem prize of the top target
    /// in front when it pays gems.
    /// </summary>
    public static string BullsEyeRewards(IReadOnlyCollection<GameModeRewards>? tiers)
    {
        var all = tiers ?? Array.Empty<GameModeRewards>();
        var coins = all.Where(t => t != null && t.Reward_Type == RB_REWARD_TYPE.COINS).Select(Amount).ToList();
        int smallest = coins.Count > 0 ? Math.Max(0, coins.Min()) : 0;
        int largest = coins.Count > 0 ? coins.Max() : 0;
        string text = largest != 0 ? smallest + "-" + largest + CoinSprite : "0" + CoinSprite;
        if (all.FirstOrDefault(t => t != null && t.Position == 0) is { Reward_Type: RB_REWARD_TYPE.GEMS } top)
        {
            text = Amount(top) + GemSprite + "      " + text;
        }
        return "REWARDS: " + Utility.ColorString(text, White);
    }

    /// <summary>A bulls-eye tier's status: claimed, its amount, or none.</summary>
    public static string TierStatus(GameModeRewards? tier, bool claimed)
    {
        if (claimed)
        {
            return Claimed;
        }
        int amount = Amount(tier);
        return amount <= 0 ? NoPrize : amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A prize tile's goal, with n the tier's position; none for a hitting challenge that counts neither sixes nor fours.</summary>
    public static string? Goal(VXGameModeEventsModel model, int n)
    {
        string number = Utility.ColorString(n.ToString(CultureInfo.InvariantCulture), White);
        bool one = n < 2;
        return model.EventType switch
        {
            GameModeType.DISTANCE => number + (one ? " METER" : " METERS"),
            GameModeType.HIT when model.target == GameModeTargetType.HITFOUR => "HIT " + number + (one ? " FOUR" : " FOURS"),
            GameModeType.HIT when model.target == GameModeTargetType.HITSIX => "HIT " + number + (one ? " SIX" : " SIXES"),
            GameModeType.HIT => null,
            GameModeType.DONOTMISS => "PLAY " + number + (one ? " BALL" : " BALLS"),
            _ => "SCORE: " + number,
        };
    }

    /// <summary>The panel's countdown line.</summary>
    public static string Timer(string? time) => "ENDS IN: " + Utility.ColorString(Shown(time), White) + " " + ClockSprite;

    /// <summary>The challenge panel's bottom countdown: the event's name (its type's when no time is shown) and the time.</summary>
    public static string BottomTimer(VXGameModeEventsModel model, string? time)
    {
        string name = string.IsNullOrEmpty(time) ? model.EventType.ToString() : Plain(model.label);
        return name.ToUpperInvariant() + " ENDS IN: " + Shown(time) + " " + ClockSprite;
    }

    /// <summary>The bulls-eye result: the prize won, none this time (that target's prize was won already today), or none.</summary>
    public static string Result(GameResult result, GameModeRewards? prize) => result switch
    {
        GameResult.Tie => "SORRY\n<size=35>YOU DID NOT WIN A PRIZE THIS TIME!",
        GameResult.Win => "CONGRATULATIONS\n<size=35>YOU WON " + Utility.ColorString(Amount(prize).ToString(CultureInfo.InvariantCulture), PrizeYellow)
            + (prize?.Reward_Type == RB_REWARD_TYPE.GEMS ? GemSprite : CoinSprite),
        _ => "SORRY\n<size=35>YOU DID NOT WIN A PRIZE!",
    };

    public static string PurchaseBalls(int balls) => "PURCHASE " + balls + " BALL" + (balls >= 2 ? "S" : string.Empty);

    public static string Rewarded(int amount, RB_REWARD_TYPE type) =>
        string.Format(CultureInfo.InvariantCulture, RewardedText, amount, type == RB_REWARD_TYPE.GEMS ? GemSprite : "<sprite=5>");

    /// <summary>A downloaded text set among the game's own tags: its angle brackets are dropped, so it cannot add tags of its own.</summary>
    public static string Plain(string? text) => (text ?? string.Empty).Replace("<", string.Empty).Replace(">", string.Empty);

    private static string Shown(string? time) => string.IsNullOrEmpty(time) ? EmptyTime : time;
}
