using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Sound;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>The target of a guided match.</summary>
    public const int TutorialMatchTarget = 2000;

    public const string DefaultAlertText = "0 / Version not supported / Please update the app to the latest version.";

    /// <summary>Reads "masterValues", runs the supported-version gate and, when supported, stores the record.</summary>
    public void CreateMasterValuesFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        if (!serverInfo.TryGetValue("masterValues", out var member) || member is not Dictionary<string, object?> d)
        {
            throw new GameInfoFormatException("masterValues", "the document has no object \"masterValues\"") { Group = "masterValues" };
        }
        try
        {
            ReadMasterValues(d, localData);
        }
        catch (GameInfoFormatException e)
        {
            e.Group = "masterValues";
            throw;
        }
    }

    private void ReadMasterValues(Dictionary<string, object?> d, MWDataHolderN localData)
    {
        var mv = new VXMasterValues();
        mv.PLAYSTORE_APP_LINK = TextIfPresent(d, "PlaystoreAppLink") ?? mv.PLAYSTORE_APP_LINK;
        mv.APPSTORE_LINK = TextIfPresent(d, "AppstoreLink") ?? mv.APPSTORE_LINK;
        mv.SUPPORTED_VERSIONS = TextIfPresent(d, "SupportedVersions") ?? mv.SUPPORTED_VERSIONS;
        playStoreAppLink = mv.PLAYSTORE_APP_LINK;
        AppstoreLink = mv.APPSTORE_LINK;
        string alertText = S(d, "upgradeAlertText", DefaultAlertText);

        if (!CheckForVersionSupport(mv.SUPPORTED_VERSIONS))
        {
            ShowUnsupportedVersion(alertText);
            return;
        }

        ReadLaunchKeys(d, mv);
        ReadScoringKeys(d, mv);
        ReadTimingAndBowlingKeys(d, mv);
        ReadFocusAndTutorialKeys(d, mv);
        ReadBotKeys(d, mv);
        ReadEconomyKeys(d, mv);
        ReadAdvertisingKeys(d, mv);
        ReadSocialKeys(d, mv);

        localData.SetMasterValues(mv);
        _versionSupported = true;
    }

    private static string S(Dictionary<string, object?> d, string key, string def) => GetValueStringForKey(d, key, def);
    private static int I(Dictionary<string, object?> d, string key, int def) => GetValueIntForKey(d, key, def);
    private static float F(Dictionary<string, object?> d, string key, float def) => GetValueFloatForKey(d, key, def);
    private static bool B(Dictionary<string, object?> d, string key, bool def) => GetValueIntForKey(d, key, def ? 1 : 0) == 1;

    private static void ReadLaunchKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.DynamicLink = S(d, "DynamicLink", mv.DynamicLink);
        mv.TNC_LINK = S(d, "TnCLink", mv.TNC_LINK);
        mv.PRIVACY_POLICY_LINK = S(d, "PrivacyPolicyLink", mv.PRIVACY_POLICY_LINK);
        mv.REFFERENCE_VERSION = S(d, "referenceVersion", "");
        mv.isNewFlowChange = B(d, "newFlowChanges", true);
        mv.isNewTutorial = B(d, "isNewTutorial", true);
        mv.ABTestGameType = ParseEnum<AB_TEST_GAME_TYPE>(S(d, "ABTestType", "0"), "ABTestType");
        mv.isNewBowlerAnimation = I(d, "NewBowlerAnimation", 0);
        mv.ENABLE_SINGLE_GAME_MODE = I(d, "EnableSinglePlayerGameMode", 1);
        mv.totalMatchedToUnlcokHomeUI = I(d, "totalMatchedToUnlcokHomeUI", 10);
        mv.ENABLE_SOCIAL = I(d, "SocialEnable", 0);
        mv.ENABLE_FORCED_MATCH_AT_LAUNCH = I(d, "ForcedMatchAtLaunch", 0);
        mv.CHEAT_BUTTON = I(d, "CheatButton", 0);
        mv.CheatEnableToTestNotifications = I(d, "CheatEnableToTestNotifications", 0);
        mv.RATE_APP_VALUES = S(d, "RateAppMilestones", "10,20,30");
        mv.INTERNET_CHECK_DELAY = F(d, "InternetCheckDuration", 10f);
        mv.INTERNET_CHECK_DELAY_UI = F(d, "InternetCheckDurationUI", 8f);
        mv.LOADING_HINT_TIME = I(d, "LoadingHintTime", 8);
        mv.NETWORK_GAME_VERSION = S(d, "NetworkGameVersion", "2");
    }

    private static void ReadScoringKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.GAME_DURATION = AnyWholeNumber(d, "GameDuration", mv.GAME_DURATION);
        mv.BOUNCE_SCORE_LIMIT = AnyWholeNumber(d, "BounceScoreLimit", mv.BOUNCE_SCORE_LIMIT);
        mv.TOTAL_PVP_SCORE = GameDataLinks.IsTutorialFinished()
            ? I(d, "TotalPVPScore", 1500)
            // The tutorial's own total (RunTimeInfoHandeler.tutorialValues) stands here for the first
            // guided match once the tutorial is in the game; the second guided match plays to 2000.
            : TutorialMatchTarget;
        mv.CRITICAL_SCORE = I(d, "CriticalScore", 90);
        mv.PERFECT_SCORE = I(d, "PerfectScore", 50);
        mv.SIX_SCORE = I(d, "SixScore", 40);
        mv.FOUR_SCORE = I(d, "FourScore", 30);
        mv.TWO_SCORE = I(d, "TwoScore", 20);
        mv.BAD_SHOT_SCORE = I(d, "BadShotScore", 15);
        mv.COMBO_BONUS = I(d, "ComboBonus", 5);
        mv.CRITICAL_BASE_CHANCE = F(d, "CriticalBaseChance", 10f);
        mv.DISTANCE_COEFFICENT = F(d, "DistanceCoefficient", 1.75f);
        mv.STADIUM_LEVEL_BONUS = I(d, "StadiumLevelBonus", 15);
        mv.SLOG_STAR_SCORE = I(d, "SlogStarScore", 100);
        mv.MASTER_STROKE_SCORE = I(d, "MasterStrokeScore", 175);
        mv.SCOREBOARD_HIT_SCORE = I(d, "ScorebordHitScore", 100);
        mv.HITPOINT_BASE_SCORE = I(d, "HitpointBaseScore", 50);
        mv.ALL_CUBES_HIT_BONUS = I(d, "AllCubesHitBonus", 100);
        mv.BALL_SPEED_COEFFICIENT = F(d, "BallSpeedCoefficient", 4.9f);
        mv.RUNS_FOR_SLOG_FILL = I(d, "RunsForSlogFill", 6);
        mv.HITPOINT_ANGLE_RANGE = F(d, "HitpointAngleRange", 5f);
        mv.ADDITIONAL_MASTER_STROKE_TIME = I(d, "AdditionalMasterStrokeTime", 15);
        mv.ADDITIONAL_SLOG_STAR_TIME = I(d, "AdditionalSlogStarTime", 10);
        mv.MasterStrokeRate = I(d, "MasterStrokeRate", 0) / 100f;
        mv.criticalShotExtraScore = I(d, "CriticalShotExtraScore", 1);
        string[] cm = S(d, "CMPenaltyscoreScoremultiplier", "3#2").Split('#');
        mv.CMPenaltyscore = ParseInt(cm[0], "CMPenaltyscoreScoremultiplier");
        if (cm.Length > 1)
        {
            mv.CMScoremultiplier = ParseInt(cm[1], "CMPenaltyscoreScoremultiplier");
        }
        mv.ENABLE_LAST_BALL_SCORE = I(d, "EnableLastBallScore", 0);
        mv.DisplayLastOverDoubleScore = I(d, "DisplayLastOverDoubleScore", 3);
        mv.timeOutDealyForDoubleScoreAlert = F(d, "timeOutDealyForDoubleScoreAlert", 2f);
    }

    /// <summary>These two keys also take a JSON number; an empty value counts as missing, as for every key.</summary>
    private static int AnyWholeNumber(Dictionary<string, object?> d, string key, int current)
    {
        string? text = TextIfPresent(d, key);
        return string.IsNullOrEmpty(text) ? current : ParseInt(text, key);
    }

    private static void ReadTimingAndBowlingKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.PERFECT_ACCURACY = F(d, "PerfectAccuracy", 9f);
        mv.SIX_ACCURACY = F(d, "SixAccuracy", 15f);
        mv.FOUR_ACCURACY = F(d, "FourAccuracy", 35f);
        mv.TWO_ACCURACY = F(d, "TwoAccuracy", 60f);
        mv.TIMING_EARLY_POINT = F(d, "TimingEarlyPoint", -3f);
        mv.TIMING_LATE_POINT = F(d, "TimingLatePoint", -14f);
        mv.TIMING_START_POINT = F(d, "TimingStartPoint", 0f);
        mv.TIMING_LEFT_POINT = F(d, "TimingLeftPoint", 0.41f);
        mv.TIMING_CENTER_POINT = F(d, "TimingCenterPoint", 0.63f);
        mv.TIMING_RIGHT_POINT = F(d, "TimingRightPoint", 1f);
        mv.POINTER_1SIZE = I(d, "Pointer1Size", 60);
        mv.POINTER_2SIZE = I(d, "Pointer2Size", 55);
        mv.POINTER_3SIZE = I(d, "Pointer3Size", 50);
        mv.POINTER_SIZE = I(d, "PointerSize", 45);
        mv.GOODLENGTH_SPEED_MIN = F(d, "GoodlengthSpeedMin", 16f);
        mv.GOODLENGTH_SPEED_MAX = F(d, "GoodlengthSpeedMax", 18f);
        mv.FASTBALL_SPEED_MIN = F(d, "FastballSpeedMin", 19f);
        mv.FASTBALL_SPEED_MAX = F(d, "FastballSpeedMax", 20f);
        mv.OFFBREAK_SPEED_MIN = F(d, "OffbreakSpeedMin", 14f);
        mv.OFFBREAK_SPEED_MAX = F(d, "OffbreakSpeedMax", 15f);
        mv.LEGBREAK_SPEED_MIN = F(d, "LegbreakSpeedMin", 14f);
        mv.LEGBREAK_SPEED_MAX = F(d, "LegbreakSpeedMax", 15f);
        mv.POWERPLAY_BONUS = I(d, "PowerplayBonus", 25);
        mv.POWERPLAY_TIMER = I(d, "PowerplayTimer", 45);
        mv.SPIN_TIMER = I(d, "SpinTimer", 45);
        // One key sets both ball counts; there is no key of its own for spin.
        mv.POWERPLAY_NUMBER_OF_BALLS = I(d, "PowerplayNumberOfBalls", 1);
        mv.SPIN_NUMBER_OF_BALLS = I(d, "PowerplayNumberOfBalls", 1);
        mv.ENABLE_POWERPLAY = I(d, "EnablePowerplay", 1);
        mv.ENABLE_SPIN = I(d, "EnableSpin", 1);
    }

    private static void ReadFocusAndTutorialKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.enableFocusMeter = B(d, "EnableFocusMeter", true);
        mv.isSlowMotionTutorialEnabled = B(d, "EnableFocusMeterTutorial", false);
        if (mv.isNewFlowChange)
        {
            ReadLogicPair(d, "FocusMeterNegativeLogic", ref mv.focusMeterNegativeLogic, ref mv.focusMeterNegativeLogicValue);
            ReadLogicPair(d, "FocusMeterPositiveLogic", ref mv.focusMeterPositiveLogic, ref mv.focusMeterPositiveLogicValue);
        }
        string[] win = S(d, "TutorialWinCase", "0#3").Split('#');
        mv.TutorialWinCase = ParseInt(win[0], "TutorialWinCase");
        if (win.Length > 1)
        {
            mv.TutorialOvers = ParseInt(win[1], "TutorialWinCase");
        }
        mv.tutorialBoxID = S(d, "TutorialBoxID", "");
        mv.firstMatchReward = S(d, "firstMatchReward", "");
    }

    private static void ReadLogicPair(Dictionary<string, object?> d, string key, ref int logic, ref float value)
    {
        string[] parts = S(d, key, "0#3").Split('#');
        logic = ParseInt(parts[0], key);
        if (parts.Length > 1)
        {
            value = ParseFloat(parts[1], key);
        }
    }

    private static void ReadBotKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.BOT_TIME_POTENTIAL_CAP = F(d, "BotTimePotentialCap", 0.6f);
        mv.BOT_FULL_POTENTIAL_TIME = I(d, "BotFullPotentialTime", 70);
        mv.BOT_PLAYER_SKILL_FRACTION = F(d, "BotPlayerSkillFraction", 0.6f);
        mv.BOT_SCORE_FRACTION = F(d, "BotScoreFraction", 0.3f);
        mv.BOT_ACTIVATION_DELAY_RANGE = S(d, "BotActivationDelayRange", "14,20");
        mv.BOT_DIFFICULTY_RANGES = S(d, "BotDifficultyRanges", "1,4#2,4#2,5#3,5#3,6#3,7#4,7#5,7");
        mv.TOTAL_EASY_MATCHES = I(d, "TotalEasyMatches", 5);
        mv.FB_MATCHMAKING_TIMER = I(d, "FBMatchmakingTimer", 15);
        if (d.ContainsKey("EasyDifficultyMatches"))
        {
            string[] parts = Text(d, "EasyDifficultyMatches").Split(',');
            if (parts.Length > mv.EASY_MATCHES.Length)
            {
                Log.Warning($"Game data: \"EasyDifficultyMatches\" has {parts.Length} values; only the first {mv.EASY_MATCHES.Length} are used");
            }
            for (int i = 0; i < parts.Length && i < mv.EASY_MATCHES.Length; i++)
            {
                mv.EASY_MATCHES[i] = ParseInt(parts[i], "EasyDifficultyMatches");
            }
        }
    }

    private static void ReadEconomyKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.CASH_AT_LAUNCH = I(d, "CashAtLaunch", 500);
        mv.GEMS_AT_LAUNCH = I(d, "DefaultGems", 25);
        mv.DAILY_REWARD_AMOUNT = I(d, "DailyRewardAmount", 1200);
        mv.DAILY_REWARD_TIME = I(d, "DailyRewardTime", 10800);
        mv.DAILY_REWARD_ENABLED = B(d, "DailyRewardEnabled", false);
        mv.TOURNAMENT_UNLOCK_LEVEL = I(d, "TournamentUnlockLevel", 2);
        mv.LEVEL_XP_UNIT_VALUE = I(d, "EachLevelXPValue", 80);
        mv.CARD_CONVERION_VALUE = S(d, "CardConversionValue", "");
        mv.FREE_KIT_CODE = S(d, "FreeBoxCode", "oc7-o109");
        mv.FREE_KIT_DURATION = I(d, "FreeBoxDuration", 14400);
        mv.RUNS_KIT_CODE = S(d, "RunBoxCode", "oc7-o109");
        mv.RUNS_KIT_COUNT = I(d, "RunBoxCount", 500);
        mv.upgradeCash = I(d, "upgradeCash", 0);
        mv.upgradeCoins = I(d, "upgradeCoins", 0);
        mv.offerPlayers = S(d, "offerPlayers", "");
        mv.boxReduceTime = I(d, "boxReduceTime", 0);
        mv.surpriseBoxDelayTime = I(d, "SurpriseBoxDelayTime", 60);
        mv.rewardCentreDelayTime = I(d, "RewardsCenterDelayTime", 60);
        string[] range = S(d, "SurpriseBoxRange", "50-100").Split('-');
        if (TryInt(range[0], out int min))
        {
            mv.MIN_SURPRISEBOX = min;
        }
        if (range.Length > 1 && TryInt(range[1], out int max))
        {
            mv.MAX_SURPRISEBOX = max;
        }
        string surprise = S(d, "surpriseBoxRewards", "oc7-o450");
        string[] surpriseParts = surprise.Split('-');
        mv.SURPRISE_BOX_REWARDS = surprise.Length == 0 ? "o450" : surpriseParts.Length > 1 ? surpriseParts[1] : surprise;
        string[] tryNow = S(d, "MaxStadiumAndNumberOfTimesTryNow", "3#3").Split('#');
        mv.MaxStadiumUnlockToTryNow = ParseInt(tryNow[0], "MaxStadiumAndNumberOfTimesTryNow");
        if (tryNow.Length > 1)
        {
            mv.NumberOfTimesToTryNow = ParseInt(tryNow[1], "MaxStadiumAndNumberOfTimesTryNow");
        }
        mv.STADIUM_OFFER_COUNT = I(d, "StadiumBundleDisplayCount", 1);
        mv.EVENT_CYCLE = S(d, "EventsCycle", "1,2,3");
        mv.CLASSIC_MODE_MAX_OVERS = I(d, "ClassicModeOvers", 2);
        mv.CLASSIC_MODE_WIN_AMOUNT = I(d, "ClassicModeWinAmount", 2000);
        mv.CLASSIC_MODE_ENTRY_FEE = I(d, "ClassicModeEntryFee", 1000);
        mv.BOOSTER_TIME = I(d, "BoosterTime", 3600);
        mv.BOOSTER_GAP = I(d, "BoosterGap", 10800);
        mv.BOOSTER_COUNT = I(d, "BoosterCount", 2);
        mv.BOOSTER_VALUE = I(d, "BoosterValue", 10);
        mv.BOOSTER_HEADER = S(d, "BoosterItemHeader", "BOOSTER");
    }

    private static void ReadAdvertisingKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.isBannerAdEnabled = I(d, "enableBannerAds", 1);
        mv.coinAdReward = I(d, "coinAdReward", 10);
        mv.gemsAdReward = I(d, "gemsAdReward", 5);
        mv.coinAdRepeat = I(d, "coinAdRepeat", 1);
        mv.gemAdRepeat = I(d, "gemAdRepeat", 1);
        mv.winscreenAdRandomNumber = I(d, "WinscreenAdRandomNumber", 2);
        mv.lossscreenAdRandomNumber = I(d, "LossScreenAdRandomNumber", 2);
        mv.LossAdInterval = I(d, "LossAdInterval", 1);
        mv.VideoAdTimeOutCallBack = F(d, "VideoAdTimeOutCallBack", 0f);
        mv.VideoAdIdelTime = I(d, "VideoAdIdleTime", 15);
        mv.UnityAdTimeOutCallBack = F(d, "UnityAdTimeOutCallBack", 0.25f);
        mv.freeCoinsVideoAdReward = I(d, "freeCoinsVideoAdReward", 0);
        mv.freecoinsButtonReward = I(d, "freecoinsButtonReward", 0);
        mv.numberOfAdsForChalleneges = I(d, "numberOfAdsForChalleneges", 1);
        mv.OFFERWALL_ENABLE = I(d, "OfferwallButton", 0);
        mv.OFFERWALL_HEADER = S(d, "OfferwallItemHeader", "FREE GEMS");
    }

    private static void ReadSocialKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.FB_APP_REQUEST_FILTER = I(d, "FBAppRequestFilter", 0);
        mv.FB_APP_REQUEST_MESSAGE = S(d, "FBAppRequestMessage", "");
        mv.FB_LOGOUT_POPUP_TITLE = S(d, "FBLogoutPopupTitle", mv.FB_LOGOUT_POPUP_TITLE);
        mv.FB_LOGOUT_POPUP_MESSAGE = S(d, "FBLogoutPopupMessage", mv.FB_LOGOUT_POPUP_MESSAGE);
        mv.FB_LOGIN_MESSAGE = S(d, "FBLoginMessage", mv.FB_LOGIN_MESSAGE);
        mv.FB_LEADERBOARD_TEXT = S(d, "fbLeaderboardText", "");
        string session = S(d, "FBSessionMessage", "");
        if (session.Length > 0)
        {
            mv.FB_FB_SESSION_POPUP = session;
        }
        string deviceSession = S(d, "FBDeviceSessionMessage", "");
        if (deviceSession.Length > 0)
        {
            mv.FB_DEVICE_SESSION_POPUP = deviceSession;
        }
        mv.CONTACTUS_DEFAULTMSG = S(d, "contactus_defaultmsg", "");
        mv.CONTACTUS_OPTIONS = S(d, "contactus_options", "");
        mv.EMAIL_ERROR_TIMEOUT = F(d, "email_error_timeout", 0f);
        mv.EMAIL_CHARACTER_LIMIT = I(d, "email_charater_limit", 0);
        mv.SUPPORT_REWARDS_TITLE = S(d, "support_rewards_title", "");
        mv.SUPPORT_REWARDS_DESCRIPPTION = S(d, "support_rewards_description", "");
        mv.SUPPORT_REWARDS = S(d, "support_rewards", "");
        mv.UPGRADE_REWARDS_TITLE = S(d, "upgradeRewardsTitle", "");
        mv.UPGRADE_REWARDS_DESCRIPTION = S(d, "upgradeRewaredsDesc", "");
        mv.UPGRADEUSER_REWARDS = S(d, "upgradeUserRewards", "");
    }

    /// <summary>True when the comma-separated list holds the running version exactly (no trimming).</summary>
    public static bool CheckForVersionSupport(string versions)
    {
        string[] parts = versions.Split(',');
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (parts[i] == Application.Version)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Builds the upgrade pop-up from the alert text ("button / title / message").</summary>
    public VersionGatePopup BuildVersionGatePopup(string alertText)
    {
        string[] parts = alertText.Split('/');
        bool button = true;
        string title = "Version not supported";
        string message = "Please update the app to the latest version.";
        if (parts.Length >= 3)
        {
            button = TryInt(parts[0], out int flag) && flag == 1;
            title = parts[1];
            message = parts[2];
        }
        return new VersionGatePopup
        {
            Title = title,
            Message = message,
            HasUpdateButton = button,
            ButtonText = button ? "UPDATE" : "OK",
            ButtonAction = button ? RedirectToPlaystore : null,
        };
    }

    private void ShowUnsupportedVersion(string alertText)
    {
        var popup = BuildVersionGatePopup(alertText);
        Settings.SetString("LastInstalledVersion", Application.Version);
        Settings.Save();
        Log.Warning($"Game data: version {Application.Version} is not supported; launch stops at the upgrade message");
        if (UnsupportedVersion == null)
        {
            Log.Warning("Game data: nobody shows the upgrade message");
        }
        UnsupportedVersion?.Invoke(popup);
    }

    public void RedirectToPlaystore()
    {
        StopAllSounds();
        Application.OpenURL(playStoreAppLink);
        Application.Quit();
    }

    public void QuitGame()
    {
        StopAllSounds();
        Application.Quit();
    }

    private static void StopAllSounds()
    {
        if (VXSoundManager.soundManager)
        {
            VXSoundManager.soundManager!.stopAllSounds();
        }
    }
}
