/*
 * Changes, tests and reports the player's coins, gems and trophies. Callers first store the reason
 * of a change in RunTimeInfoHandeler and then call UpdateHUDValues, which caps the deltas, logs
 * them against the old balances, writes the new ones, refreshes the menu and saves. The override
 * and launch-amount methods write the profile directly and send no wallet events. Match and
 * tournament counts leave saving to their caller. Throughout, the profile's Cash is the gem
 * balance, not the coins.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// The one currency change: signed deltas of coins, gems and trophies, kept inside
    /// 0 … 2147483647, reported to analytics with the reasons stored in the run-time state, and
    /// saved at once. False when there is no profile yet or the save failed.
    /// </summary>
    public bool UpdateHUDValues(int coins, int cash, int trophies, bool displayInstantly = true)
    {
        var profile = userProfile;
        if (profile == null)
        {
            Log.Warning("Currency change before the profile was loaded; ignored");
            return false;
        }
        // The capped deltas serve both the analytics and the balances, so an increase cut at the
        // upper limit is reported as cut. The cash parameter carries gems.
        int g = Balance.CapIncrease(profile.Cash, cash);
        int c = Balance.CapIncrease(profile.Coins, coins);
        // Has to come before the balances are written: the event reads its wallet amounts from
        // this same profile object and would otherwise report the new ones.
        LogCurrencyAnalytics(g, c, profile);
        // Keeps the balances from before the change, so these two lines also belong above the
        // writes.
        RunTimeInfoHandeler.lastCoins = profile.Coins;
        RunTimeInfoHandeler.lastGems = profile.Cash;
        profile.Coins = Balance.Add(profile.Coins, c);
        profile.Cash = Balance.Add(profile.Cash, g);
        profile.Trophies = Balance.Add(profile.Trophies, Balance.CapIncrease(profile.Trophies, trophies));
        if (displayInstantly)
        {
            UpdateHUDUI();
        }
        // Runs after the new gem balance is in place, because the check compares it with the
        // upgrade price, and before the save, so that a newly reported level is stored along with
        // it.
        if (masterValues.isNewFlowChange)
        {
            CheckAndTriggerLevelUpgradeAvailable();
        }
        return SaveUserProfileInfo();
    }

    /// <summary>Each value above 0 replaces its balance; no analytics (the tutorial result of a new player).</summary>
    public bool OverrideHUDValues(int coins, int gems, int trophies)
    {
        var profile = userProfile;
        if (profile == null)
        {
            return false;
        }
        // Zero and negative values mean "keep", so this method cannot empty a balance: (500, 0, 0)
        // sets the coins to 500 and leaves gems and trophies alone.
        if (coins > 0)
        {
            profile.Coins = coins;
        }
        if (gems > 0)
        {
            profile.Cash = gems;
        }
        if (trophies > 0)
        {
            profile.Trophies = trophies;
        }
        return SaveUserProfileInfo();
    }

    /// <summary>
    /// Only tests the balance and takes nothing; the caller makes the deduction through
    /// UpdateHUDValues.
    /// </summary>
    public bool IsCoinsAvailable(int coins, bool popUp) => IsAvailable(userProfile?.Coins, coins, popUp, "coins");

    /// <summary>
    /// Cash is the gem balance, which is why the pop-up is told "gems".
    /// </summary>
    public bool IsCashAvailable(int cash, bool popUp) => IsAvailable(userProfile?.Cash, cash, popUp, "gems");

    /// <summary>Refreshes the menu HUD's counters while the menu is open.</summary>
    public void UpdateHUDUI()
    {
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.UpdatePlayerHUDInfo();
        }
    }

    /// <summary>Counts a finished match; the caller saves.</summary>
    public void UpdatePVPMatchCount()
    {
        var profile = userProfile;
        var rules = GameModeRules.Current;
        // Tutorial matches leave all the counters untouched.
        if (profile == null || rules.IsTutorial)
        {
            return;
        }
        profile.TotalMatchesPlayed++;
        // Each counted match raises the total and one of the two others; any opponent that is not
        // a bot counts as PvP.
        if (rules.Opponent == OpponentKind.Bot)
        {
            profile.botMatchesPlayed++;
        }
        else
        {
            profile.PvPMatchCount++;
        }
    }

    /// <summary>The tournament registration counts its entry; the caller saves.</summary>
    public void IncrementTournamentsPlayed()
    {
        if (userProfile != null)
        {
            userProfile.tournamentsPlayed++;
        }
    }

    /// <summary>Sets coins and gems to the launch amounts of the master values.</summary>
    public void AddDefaultCoinsAndGems()
    {
        if (userProfile == null)
        {
            return;
        }
        // The names cross here: CASH_AT_LAUNCH fills Coins, while GEMS_AT_LAUNCH fills Cash. The
        // old balances are overwritten, and a negative master value becomes 0.
        userProfile.Coins = Math.Max(0, masterValues.CASH_AT_LAUNCH);
        userProfile.Cash = Math.Max(0, masterValues.GEMS_AT_LAUNCH);
        SaveUserProfileInfo();
    }

    /// <summary>
    /// Adds the launch coins on top of the balance instead of replacing it: 300 coins with a launch
    /// amount of 1000 become 1300. Gems stay as they are, and no wallet event is sent.
    /// </summary>
    public void AddDeductedDefaultCoins()
    {
        if (userProfile == null)
        {
            return;
        }
        userProfile.Coins = Balance.Add(userProfile.Coins, masterValues.CASH_AT_LAUNCH);
        SaveUserProfileInfo();
    }

    /// <summary>Adds trophies; goes through the one currency change so it is bounded and saved.</summary>
    public void UpdateTrophies(int trophies) => UpdateHUDValues(0, 0, trophies, true);

    /// <summary>Newer flow: reports once per level that the equipped batsman can now be upgraded.</summary>
    public void CheckAndTriggerLevelUpgradeAvailable()
    {
        var profile = userProfile;
        var card = GetSelectedPlayerCard();
        if (profile == null || card == null || card.IsAtMaxLevel())
        {
            return;
        }
        int level = profile.currentPlayerLevel;
        // The list holds target levels. At level 2 with enough gems for row 2, the event reports 2
        // and the list gains 3; the next call finds 3 and returns.
        if (profile.levelAnalyticsTriggeredList.Contains(level + 1))
        {
            return;
        }
        // The row of the level being left: row 0 prices the way from level 0 to 1.
        if (level < 0 || level >= card.levelsData.Count || !IsCashAvailable(card.levelsData[level].currencyReqToLevelUp, false))
        {
            return;
        }
        TriggerUpgradeGearAvailableAnlytics(level, card.entityName, CurrencyLabels.Label(card.equipmentType));
        // Not saved here: UpdateHUDValues saves right after this check, and another caller has to
        // save for itself or the event can repeat after a restart.
        profile.levelAnalyticsTriggeredList.Add(level + 1);
    }

    /// <summary>
    /// Takes the level the player has now, whereas TriggerUpgradeGearAnlytics takes the level moved
    /// to.
    /// </summary>
    public void TriggerUpgradeGearAvailableAnlytics(int level, string player, string type) =>
        HubAnalytics.Log("GearUpgradeAvailability", new Dictionary<string, object?>
        {
            ["Character"] = player,
            ["Itemtype"] = type,
            ["UpgradeLevelfrom"] = level,
        });

    /// <summary>
    /// Reports the ads watched so far with the upgrade, or 0 without a profile.
    /// </summary>
    public void TriggerUpgradeGearAnlytics(int level, string player, string type) =>
        HubAnalytics.Log("GearUpgrade", new Dictionary<string, object?>
        {
            ["UpgradeLevelTo"] = level,
            ["Character"] = player,
            ["Itemtype"] = type,
            ["Driventype"] = "MainMenu",
            ["TotalAds"] = userProfile?.adsWatched ?? 0,
        });

    /// <summary>
    /// Demote is the negation of isPromote, so exactly one of them is true. The league comes from
    /// the run-time state, which must be current before the call.
    /// </summary>
    public void TriggerLeaderBoardAnlytics(LeaderboardTabIndex type, bool isPromote, int rank, bool leaguePromotion) =>
        HubAnalytics.Log("Leaderboard", new Dictionary<string, object?>
        {
            ["Type"] = type.ToString(),
            ["Driventype"] = "Launch",
            ["Rank"] = rank,
            ["Promote"] = isPromote,
            ["Demote"] = !isPromote,
            ["LeagueName"] = GetLeagueName(RunTimeInfoHandeler.currentLeagueId),
            ["LeaguePromotion"] = leaguePromotion,
        });

    /// <summary>The league's name; empty for an id the league table does not hold.</summary>
    public string GetLeagueName(string? leagueId) =>
        mwDataHolder.leaguesModel?.leaguesInfo?.FirstOrDefault(l => l != null && l.League_Id == leagueId)?.League_Name ?? string.Empty;

    /// <summary>
    /// A balance equal to the amount is enough. A missing profile arrives as null and counts as not
    /// available; the pop-up appears only if asked for and while the menu exists.
    /// </summary>
    private static bool IsAvailable(int? balance, int amount, bool popUp, string unit)
    {
        bool available = balance.HasValue && balance.Value >= amount;
        if (!available && popUp && VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.InsufficientMoneyPopUp(unit);
        }
        return available;
    }

    /// <summary>
    /// Coins and gems are judged separately, so one change can send two events: -200 coins with +5
    /// gems gives a Sink with Coins 200, then a Source with Gems 5. A zero delta sends no event of
    /// its own.
    /// </summary>
    private static void LogCurrencyAnalytics(int g, int c, VXUserProfileInfo before)
    {
        if (c != 0)
        {
            string label = CurrencyLabels.Label(RunTimeInfoHandeler.coinsTransactOn);
            if (c > 0)
            {
                LogSource(g, c, label, before);
            }
            else
            {
                // Widened to long before negating, because the smallest int has no positive
                // counterpart in int.
                LogSink(g, -(long)c, label, before);
            }
        }
        if (g > 0)
        {
            LogSource(g, c, GemsSourceLabel(), before);
        }
        else if (g < 0)
        {
            LogSink(-(long)g, c, CurrencyLabels.Label(RunTimeInfoHandeler.gemsSpentOn), before);
        }
    }

    /// <summary>
    /// Uses up the stored origin: it is put before the label of a gems-tab ad and then cleared, so
    /// the next reward does not carry it. Calling this twice for one event would lose the prefix.
    /// </summary>
    private static string GemsSourceLabel()
    {
        string label = CurrencyLabels.Label(RunTimeInfoHandeler.gemsEarnedFrom);
        if (RunTimeInfoHandeler.gemsEarnedFrom == GemsEarned.GEMS_TAB_AD && !string.IsNullOrEmpty(RunTimeInfoHandeler.gemsEarnedComingFrom))
        {
            label = RunTimeInfoHandeler.gemsEarnedComingFrom + label;
            RunTimeInfoHandeler.gemsEarnedComingFrom = string.Empty;
        }
        return label;
    }

    private static void LogSource(long gems, long coins, string label, VXUserProfileInfo before) =>
        HubAnalytics.Log("Source", WalletEvent(gems, coins, "Driventype", label, before));

    private static void LogSink(long gems, long coins, string label, VXUserProfileInfo before) =>
        HubAnalytics.Log("Sink", WalletEvent(gems, coins, "SinkType", label, before));

    /// <summary>
    /// The parameter is the live profile, not a copy; the wallet fields show the old balances only
    /// because the caller logs before it writes.
    /// </summary>
    private static Dictionary<string, object?> WalletEvent(long gems, long coins, string labelKey, string label, VXUserProfileInfo before) => new()
    {
        ["Gems"] = gems,
        ["Coins"] = coins,
        [labelKey] = label,
        ["WalletCoins"] = before.Coins,
        ["WalletGems"] = before.Cash,
        ["PlayerTrophyCount"] = before.Trophies,
    };
}
