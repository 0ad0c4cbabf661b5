/*
 * Pins how the masterValues object of the game info document becomes a VXMasterValues. The value
 * tests go through Read, which wraps a JSON fragment, runs the refiner on a fresh holder and
 * returns the values together with whether the version gate let them through. A field can get its
 * value in three ways: from the class itself, from the refiner when the key is absent or empty,
 * and from the document's text. The fragments carry a SupportedVersions entry of 1.0.0 because
 * nothing is installed without a match. Other tests cover the pop-up for an unsupported version
 * and the failures for bad input.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.Master;

public class MasterValuesTests : GameDataTestBase
{
    /// <summary>key, field, built-in value, value when the document lacks the key, a document text, the value it gives.</summary>
    public static TheoryData<string, string, object, object, string, object> Keys => new()
    {
        { "referenceVersion", "REFFERENCE_VERSION", "2.2", "", "3.1", "3.1" },
        { "newFlowChanges", "isNewFlowChange", true, true, "0", false },
        { "isNewTutorial", "isNewTutorial", false, true, "0", false },
        { "ABTestType", "ABTestGameType", AB_TEST_GAME_TYPE.NONE, AB_TEST_GAME_TYPE.NONE, "GAME_V2", AB_TEST_GAME_TYPE.GAME_V2 },
        { "NewBowlerAnimation", "isNewBowlerAnimation", 0, 0, "1", 1 },
        { "EnableSinglePlayerGameMode", "ENABLE_SINGLE_GAME_MODE", 1, 1, "0", 0 },
        { "totalMatchedToUnlcokHomeUI", "totalMatchedToUnlcokHomeUI", 10, 10, "4", 4 },
        { "SocialEnable", "ENABLE_SOCIAL", 0, 0, "1", 1 },
        { "ForcedMatchAtLaunch", "ENABLE_FORCED_MATCH_AT_LAUNCH", 0, 0, "1", 1 },
        { "CheatButton", "CHEAT_BUTTON", 0, 0, "1", 1 },
        { "CheatEnableToTestNotifications", "CheatEnableToTestNotifications", 0, 0, "1", 1 },
        { "RateAppMilestones", "RATE_APP_VALUES", "5,10,20,30", "10,20,30", "3,6", "3,6" },
        { "InternetCheckDuration", "INTERNET_CHECK_DELAY", 10f, 10f, "12.5", 12.5f },
        { "InternetCheckDurationUI", "INTERNET_CHECK_DELAY_UI", 8f, 8f, "6", 6f },
        { "LoadingHintTime", "LOADING_HINT_TIME", 8, 8, "3", 3 },
        { "NetworkGameVersion", "NETWORK_GAME_VERSION", "2", "2", "5", "5" },
        { "TnCLink", "TNC_LINK", "https://vexholm.example/terms", "https://vexholm.example/terms", "t", "t" },
        { "PrivacyPolicyLink", "PRIVACY_POLICY_LINK", "https://vexholm.example/privacy", "https://vexholm.example/privacy", "p", "p" },
        { "DynamicLink", "DynamicLink", "https://vexholm.example/get", "https://vexholm.example/get", "d", "d" },
        { "GameDuration", "GAME_DURATION", 125, 125, "90", 90 },
        { "CriticalScore", "CRITICAL_SCORE", 90, 90, "95", 95 },
        { "PerfectScore", "PERFECT_SCORE", 50, 50, "55", 55 },
        { "SixScore", "SIX_SCORE", 40, 40, "45", 45 },
        { "FourScore", "FOUR_SCORE", 30, 30, "35", 35 },
        { "TwoScore", "TWO_SCORE", 20, 20, "25", 25 },
        { "BadShotScore", "BAD_SHOT_SCORE", 15, 15, "16", 16 },
        { "ComboBonus", "COMBO_BONUS", 5, 5, "6", 6 },
        { "CriticalBaseChance", "CRITICAL_BASE_CHANCE", 10f, 10f, "11.5", 11.5f },
        { "DistanceCoefficient", "DISTANCE_COEFFICENT", 1.75f, 1.75f, "2.5", 2.5f },
        { "StadiumLevelBonus", "STADIUM_LEVEL_BONUS", 15, 15, "16", 16 },
        { "BounceScoreLimit", "BOUNCE_SCORE_LIMIT", 150, 150, "160", 160 },
        { "SlogStarScore", "SLOG_STAR_SCORE", 100, 100, "101", 101 },
        { "MasterStrokeScore", "MASTER_STROKE_SCORE", 175, 175, "176", 176 },
        { "ScorebordHitScore", "SCOREBOARD_HIT_SCORE", 100, 100, "102", 102 },
        { "HitpointBaseScore", "HITPOINT_BASE_SCORE", 50, 50, "51", 51 },
        { "AllCubesHitBonus", "ALL_CUBES_HIT_BONUS", 100, 100, "103", 103 },
        { "BallSpeedCoefficient", "BALL_SPEED_COEFFICIENT", 4.9f, 4.9f, "5.5", 5.5f },
        { "RunsForSlogFill", "RUNS_FOR_SLOG_FILL", 6, 6, "7", 7 },
        { "HitpointAngleRange", "HITPOINT_ANGLE_RANGE", 5f, 5f, "6.5", 6.5f },
        { "AdditionalMasterStrokeTime", "ADDITIONAL_MASTER_STROKE_TIME", 15, 15, "16", 16 },
        { "AdditionalSlogStarTime", "ADDITIONAL_SLOG_STAR_TIME", 10, 10, "11", 11 },
        { "MasterStrokeRate", "MasterStrokeRate", 0.16f, 0f, "25", 0.25f },
        { "CriticalShotExtraScore", "criticalShotExtraScore", 1, 1, "2", 2 },
        { "EnableLastBallScore", "ENABLE_LAST_BALL_SCORE", 0, 0, "1", 1 },
        { "DisplayLastOverDoubleScore", "DisplayLastOverDoubleScore", 3, 3, "4", 4 },
        { "timeOutDealyForDoubleScoreAlert", "timeOutDealyForDoubleScoreAlert", 2f, 2f, "2.5", 2.5f },
        { "PerfectAccuracy", "PERFECT_ACCURACY", 9f, 9f, "8.5", 8.5f },
        { "SixAccuracy", "SIX_ACCURACY", 15f, 15f, "14", 14f },
        { "FourAccuracy", "FOUR_ACCURACY", 35f, 35f, "34", 34f },
        { "TwoAccuracy", "TWO_ACCURACY", 60f, 60f, "59", 59f },
        { "TimingEarlyPoint", "TIMING_EARLY_POINT", -3f, -3f, "-2", -2f },
        { "TimingLatePoint", "TIMING_LATE_POINT", -14f, -14f, "-13", -13f },
        { "TimingStartPoint", "TIMING_START_POINT", 0f, 0f, "0.1", 0.1f },
        { "TimingLeftPoint", "TIMING_LEFT_POINT", 0.41f, 0.41f, "0.4", 0.4f },
        { "TimingCenterPoint", "TIMING_CENTER_POINT", 0.63f, 0.63f, "0.6", 0.6f },
        { "TimingRightPoint", "TIMING_RIGHT_POINT", 1f, 1f, "0.9", 0.9f },
        { "Pointer1Size", "POINTER_1SIZE", 60, 60, "61", 61 },
        { "Pointer2Size", "POINTER_2SIZE", 55, 55, "56", 56 },
        { "Pointer3Size", "POINTER_3SIZE", 50, 50, "51", 51 },
        { "PointerSize", "POINTER_SIZE", 45, 45, "46", 46 },
        { "GoodlengthSpeedMin", "GOODLENGTH_SPEED_MIN", 16f, 16f, "15", 15f },
        { "GoodlengthSpeedMax", "GOODLENGTH_SPEED_MAX", 18f, 18f, "17", 17f },
        { "FastballSpeedMin", "FASTBALL_SPEED_MIN", 19f, 19f, "18", 18f },
        { "FastballSpeedMax", "FASTBALL_SPEED_MAX", 20f, 20f, "21", 21f },
        { "OffbreakSpeedMin", "OFFBREAK_SPEED_MIN", 14f, 14f, "13", 13f },
        { "OffbreakSpeedMax", "OFFBREAK_SPEED_MAX", 15f, 15f, "16", 16f },
        { "LegbreakSpeedMin", "LEGBREAK_SPEED_MIN", 14f, 14f, "12", 12f },
        { "LegbreakSpeedMax", "LEGBREAK_SPEED_MAX", 15f, 15f, "17", 17f },
        { "PowerplayBonus", "POWERPLAY_BONUS", 25, 25, "26", 26 },
        { "PowerplayTimer", "POWERPLAY_TIMER", 45, 45, "46", 46 },
        { "SpinTimer", "SPIN_TIMER", 45, 45, "47", 47 },
        { "PowerplayNumberOfBalls", "POWERPLAY_NUMBER_OF_BALLS", 1, 1, "3", 3 },
        { "PowerplayNumberOfBalls", "SPIN_NUMBER_OF_BALLS", 1, 1, "3", 3 },
        { "EnablePowerplay", "ENABLE_POWERPLAY", 1, 1, "0", 0 },
        { "EnableSpin", "ENABLE_SPIN", 1, 1, "0", 0 },
        { "EnableFocusMeter", "enableFocusMeter", true, true, "0", false },
        { "EnableFocusMeterTutorial", "isSlowMotionTutorialEnabled", true, false, "1", true },
        { "TutorialBoxID", "tutorialBoxID", "", "", "oc7-o122", "oc7-o122" },
        { "firstMatchReward", "firstMatchReward", "oc7-o122", "", "oc7-o123", "oc7-o123" },
        { "BotTimePotentialCap", "BOT_TIME_POTENTIAL_CAP", 0.6f, 0.6f, "0.7", 0.7f },
        { "BotFullPotentialTime", "BOT_FULL_POTENTIAL_TIME", 70, 70, "71", 71 },
        { "BotPlayerSkillFraction", "BOT_PLAYER_SKILL_FRACTION", 0.6f, 0.6f, "0.5", 0.5f },
        { "BotScoreFraction", "BOT_SCORE_FRACTION", 0.3f, 0.3f, "0.2", 0.2f },
        { "BotActivationDelayRange", "BOT_ACTIVATION_DELAY_RANGE", "14,20", "14,20", "5,9", "5,9" },
        { "BotDifficultyRanges", "BOT_DIFFICULTY_RANGES", "1,4#2,4#2,5#3,5#3,6#3,7#4,7#5,7", "1,4#2,4#2,5#3,5#3,6#3,7#4,7#5,7", "1,2", "1,2" },
        { "TotalEasyMatches", "TOTAL_EASY_MATCHES", 5, 5, "6", 6 },
        { "FBMatchmakingTimer", "FB_MATCHMAKING_TIMER", 15, 15, "16", 16 },
        { "CashAtLaunch", "CASH_AT_LAUNCH", 500, 500, "501", 501 },
        { "DefaultGems", "GEMS_AT_LAUNCH", 25, 25, "26", 26 },
        { "DailyRewardAmount", "DAILY_REWARD_AMOUNT", 1200, 1200, "1201", 1201 },
        { "DailyRewardTime", "DAILY_REWARD_TIME", 10800, 10800, "3600", 3600 },
        { "DailyRewardEnabled", "DAILY_REWARD_ENABLED", false, false, "1", true },
        { "TournamentUnlockLevel", "TOURNAMENT_UNLOCK_LEVEL", 2, 2, "3", 3 },
        { "EachLevelXPValue", "LEVEL_XP_UNIT_VALUE", 80, 80, "81", 81 },
        { "CardConversionValue", "CARD_CONVERION_VALUE", "", "", "1,2", "1,2" },
        { "FreeBoxCode", "FREE_KIT_CODE", "oc7-o109", "oc7-o109", "oc7-o123", "oc7-o123" },
        { "FreeBoxDuration", "FREE_KIT_DURATION", 14400, 14400, "60", 60 },
        { "RunBoxCode", "RUNS_KIT_CODE", "oc7-o109", "oc7-o109", "oc7-o124", "oc7-o124" },
        { "RunBoxCount", "RUNS_KIT_COUNT", 500, 500, "501", 501 },
        { "upgradeCash", "upgradeCash", 0, 0, "1", 1 },
        { "upgradeCoins", "upgradeCoins", 0, 0, "2", 2 },
        { "offerPlayers", "offerPlayers", "", "", "o56", "o56" },
        { "boxReduceTime", "boxReduceTime", 15, 0, "16", 16 },
        { "SurpriseBoxDelayTime", "surpriseBoxDelayTime", 30, 60, "31", 31 },
        { "RewardsCenterDelayTime", "rewardCentreDelayTime", 30, 60, "32", 32 },
        { "surpriseBoxRewards", "SURPRISE_BOX_REWARDS", "o450", "o450", "oc7-o451", "o451" },
        { "StadiumBundleDisplayCount", "STADIUM_OFFER_COUNT", 1, 1, "2", 2 },
        { "EventsCycle", "EVENT_CYCLE", "1,2,3,4,5", "1,2,3", "2,1", "2,1" },
        { "ClassicModeOvers", "CLASSIC_MODE_MAX_OVERS", 2, 2, "3", 3 },
        { "ClassicModeWinAmount", "CLASSIC_MODE_WIN_AMOUNT", 2000, 2000, "2001", 2001 },
        { "ClassicModeEntryFee", "CLASSIC_MODE_ENTRY_FEE", 1000, 1000, "1001", 1001 },
        { "BoosterTime", "BOOSTER_TIME", 3600, 3600, "3601", 3601 },
        { "BoosterGap", "BOOSTER_GAP", 10800, 10800, "10801", 10801 },
        { "BoosterCount", "BOOSTER_COUNT", 2, 2, "3", 3 },
        { "BoosterValue", "BOOSTER_VALUE", 10, 10, "11", 11 },
        { "BoosterItemHeader", "BOOSTER_HEADER", "BOOSTER", "BOOSTER", "BOOST", "BOOST" },
        { "enableBannerAds", "isBannerAdEnabled", 0, 1, "0", 0 },
        { "coinAdReward", "coinAdReward", 10, 10, "11", 11 },
        { "gemsAdReward", "gemsAdReward", 2, 5, "3", 3 },
        { "coinAdRepeat", "coinAdRepeat", 10, 1, "4", 4 },
        { "gemAdRepeat", "gemAdRepeat", 2, 1, "5", 5 },
        { "WinscreenAdRandomNumber", "winscreenAdRandomNumber", 2, 2, "3", 3 },
        { "LossScreenAdRandomNumber", "lossscreenAdRandomNumber", 2, 2, "4", 4 },
        { "LossAdInterval", "LossAdInterval", 1, 1, "2", 2 },
        { "VideoAdTimeOutCallBack", "VideoAdTimeOutCallBack", 2f, 0f, "1.5", 1.5f },
        { "VideoAdIdleTime", "VideoAdIdelTime", 15, 15, "16", 16 },
        { "UnityAdTimeOutCallBack", "UnityAdTimeOutCallBack", 0.25f, 0.25f, "0.5", 0.5f },
        { "freeCoinsVideoAdReward", "freeCoinsVideoAdReward", 100, 0, "101", 101 },
        { "freecoinsButtonReward", "freecoinsButtonReward", 50, 0, "51", 51 },
        { "numberOfAdsForChalleneges", "numberOfAdsForChalleneges", 3, 1, "4", 4 },
        { "OfferwallButton", "OFFERWALL_ENABLE", 0, 0, "1", 1 },
        { "OfferwallItemHeader", "OFFERWALL_HEADER", "FREE GEMS", "FREE GEMS", "GEMS!", "GEMS!" },
        { "FBAppRequestFilter", "FB_APP_REQUEST_FILTER", 0, 0, "1", 1 },
        { "FBAppRequestMessage", "FB_APP_REQUEST_MESSAGE", "Come play this great game!", "", "Play!", "Play!" },
        { "FBLogoutPopupTitle", "FB_LOGOUT_POPUP_TITLE", "LOG OUT OF FACEBOOK", "LOG OUT OF FACEBOOK", "T", "T" },
        { "FBLogoutPopupMessage", "FB_LOGOUT_POPUP_MESSAGE", "Are you sure you want to disconnect your current progress and play with a guest account?", "Are you sure you want to disconnect your current progress and play with a guest account?", "M", "M" },
        { "FBLoginMessage", "FB_LOGIN_MESSAGE", "Connect to Facebook account to safegaurd your game and play on multiple devices!", "Connect to Facebook account to safegaurd your game and play on multiple devices!", "L", "L" },
        { "fbLeaderboardText", "FB_LEADERBOARD_TEXT", "Connect with Facebook.", "", "F", "F" },
        { "contactus_defaultmsg", "CONTACTUS_DEFAULTMSG", "This is my favourite cricket game.", "", "Hi", "Hi" },
        { "contactus_options", "CONTACTUS_OPTIONS", "1. Report A Game Bug,2. Feature Request,3. Purchase Issue,4. General Feedback,5. Other Enquiry", "", "1. Bug", "1. Bug" },
        { "email_error_timeout", "EMAIL_ERROR_TIMEOUT", 0.5f, 0f, "0.75", 0.75f },
        { "email_charater_limit", "EMAIL_CHARACTER_LIMIT", 30, 0, "31", 31 },
        { "support_rewards_title", "SUPPORT_REWARDS_TITLE", "SUPPORT REWARDS", "", "S", "S" },
        { "support_rewards_description", "SUPPORT_REWARDS_DESCRIPPTION", "REWARDS", "", "D", "D" },
        { "support_rewards", "SUPPORT_REWARDS", "0#1000#100#10#o54", "", "1#2", "1#2" },
        { "upgradeRewardsTitle", "UPGRADE_REWARDS_TITLE", "UPGRADE REWARDS", "", "U", "U" },
        { "upgradeRewaredsDesc", "UPGRADE_REWARDS_DESCRIPTION", "REWARDS", "", "R", "R" },
        { "upgradeUserRewards", "UPGRADEUSER_REWARDS", "0#100#10", "", "0#1#1", "0#1#1" },
    };

    /// <summary>
    /// Returns the holder's values even when the gate refuses the document, in which case they are
    /// the built-in ones. Supported is inferred from silence: it is true when the refiner did not
    /// raise UnsupportedVersion.
    /// </summary>
    private (VXMasterValues Values, bool Supported) Read(string masterValuesJson)
    {
        var refiner = new MWDataRefinerN();
        var holder = new MWDataHolderN();
        bool raised = false;
        // Subscribed before the refiner runs, because the event is raised during the call and the
        // flag is read straight after it.
        refiner.UnsupportedVersion += _ => raised = true;
        // Doubled braces are literal braces in this string, and they form only the outer object.
        // The fragment must bring its own braces, or the text is not valid JSON.
        refiner.CreateMasterValuesFromGameInfo(Parse($"{{ \"masterValues\": {masterValuesJson} }}"), holder);
        return (holder.masterValues, !raised);
    }

    /// <summary>
    /// Looks the field up by name among the public ones. A misspelt name in the table gives a null
    /// FieldInfo, so the case stops with a NullReferenceException rather than with a failed
    /// comparison.
    /// </summary>
    private static object? Field(VXMasterValues values, string field) => typeof(VXMasterValues).GetField(field)!.GetValue(values);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_its_built_in_missing_and_document_value(string key, string field, object builtIn, object missing, string text, object fromDocument)
    {
        // No document is involved here: a fresh instance shows what the class starts with. This
        // may differ from the value for a missing key, as with boxReduceTime, which is 15 built in
        // and 0 when its key is missing.
        Assert.Equal(builtIn, Field(new VXMasterValues(), field));
        // Only the version entry is present, so the refiner supplies its own fallback and the
        // built-in value does not survive: MasterStrokeRate goes from 0.16 to 0.
        Assert.Equal(missing, Field(Read("""{ "SupportedVersions": "1.0.0" }""").Values, field));
        // An empty string counts as absent, not as a parse failure. In a raw string with two
        // dollar signs, single braces are JSON and double braces insert the variable.
        Assert.Equal(missing, Field(Read($$"""{ "SupportedVersions": "1.0.0", "{{key}}": "" }""").Values, field));
        // Some texts are converted on the way: MasterStrokeRate turns 25 into 0.25, and
        // surpriseBoxRewards reduces oc7-o451 to o451, while firstMatchReward keeps oc7-o123
        // whole. PowerplayNumberOfBalls has two rows in the table because the one key fills both
        // the powerplay and the spin field.
        Assert.Equal(fromDocument, Field(Read($$"""{ "SupportedVersions": "1.0.0", "{{key}}": "{{text}}" }""").Values, field));
    }

    [Fact]
    public void Every_table_key_is_in_the_default_document()
    {
        // The default document is parsed directly and not passed through the refiner, so a key
        // counts as present whatever its value is.
        var masterValues = (Dictionary<string, object?>)Parse(DefaultGameInfoText())["masterValues"]!;
        // Collects the absent keys instead of stopping at the first, so that a failure shows them
        // together.
        var missing = Keys.Select(row => (string)row[0]).Where(key => !masterValues.ContainsKey(key)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Some document keys pack several values into one text. They do not fit the table's one field
    /// per row, so their fallbacks and their splitting are checked here.
    /// </summary>
    [Fact]
    public void Paired_keys_split_into_their_fields()
    {
        var missing = Read("""{ "SupportedVersions": "1.0.0" }""").Values;
        Assert.Equal((3, 2), (missing.CMPenaltyscore, missing.CMScoremultiplier));
        Assert.Equal((0, 3), (missing.TutorialWinCase, missing.TutorialOvers));
        Assert.Equal((3, 3), (missing.MaxStadiumUnlockToTryNow, missing.NumberOfTimesToTryNow));
        Assert.Equal((50, 100), (missing.MIN_SURPRISEBOX, missing.MAX_SURPRISEBOX));
        // newFlowChanges is absent and so counts as true. That is why both focus meter entries
        // take the fallback of 0 and 3 instead of keeping the built-in 10 and 20.
        Assert.Equal((0, 3f, 0, 3f), (missing.focusMeterNegativeLogic, missing.focusMeterNegativeLogicValue, missing.focusMeterPositiveLogic, missing.focusMeterPositiveLogicValue));
        Assert.Equal(new[] { 2, 4, 6 }, missing.EASY_MATCHES);

        // The separators differ by key: a hash sign between the paired values, a hyphen in the
        // surprise box range and commas in the match list.
        var read = Read("""
            { "SupportedVersions": "1.0.0", "CMPenaltyscoreScoremultiplier": "4#5", "TutorialWinCase": "1#4#9",
              "MaxStadiumAndNumberOfTimesTryNow": "2#6", "SurpriseBoxRange": "70-x", "FocusMeterNegativeLogic": "1#2.5",
              "FocusMeterPositiveLogic": "2#7", "EasyDifficultyMatches": "1,3,5,7,9" }
            """).Values;
        Assert.Equal((4, 5), (read.CMPenaltyscore, read.CMScoremultiplier));
        // The text is 1#4#9: the first two parts are taken and the third is ignored.
        Assert.Equal((1, 4), (read.TutorialWinCase, read.TutorialOvers));
        Assert.Equal((2, 6), (read.MaxStadiumUnlockToTryNow, read.NumberOfTimesToTryNow));
        // From 70-x the first half gives 70, while the unreadable second half takes the fallback
        // of 100 instead of raising an error.
        Assert.Equal((70, 100), (read.MIN_SURPRISEBOX, read.MAX_SURPRISEBOX));
        Assert.Equal((1, 2.5f, 2, 7f), (read.focusMeterNegativeLogic, read.focusMeterNegativeLogicValue, read.focusMeterPositiveLogic, read.focusMeterPositiveLogicValue));
        // Five entries are given and the first three are kept, so 7 and 9 are dropped.
        Assert.Equal(new[] { 1, 3, 5 }, read.EASY_MATCHES);
        // The log names the document key, so the shortened list does not pass silently.
        Assert.Contains(Logged, l => l.Message.Contains("EasyDifficultyMatches"));
    }

    [Fact]
    public void Older_flow_leaves_focus_meter_logic_at_built_in_values()
    {
        // With newFlowChanges at 0 neither 1#1 text is applied. The fallback for absent keys is
        // not applied either, as it would give 3 in both places; the fields stay at 10 and 20 from
        // the class.
        var values = Read("""{ "SupportedVersions": "1.0.0", "newFlowChanges": "0", "FocusMeterNegativeLogic": "1#1", "FocusMeterPositiveLogic": "1#1" }""").Values;
        Assert.Equal((0, 10f, 0, 20f), (values.focusMeterNegativeLogic, values.focusMeterNegativeLogicValue, values.focusMeterPositiveLogic, values.focusMeterPositiveLogicValue));
    }

    [Fact]
    public void Numbers_count_as_missing_except_for_duration_and_bounce_limit()
    {
        // These values are JSON numbers without quotes, while the table's rows supply text. The
        // expected results show which keys accept both forms.
        var values = Read("""{ "SupportedVersions": "1.0.0", "CriticalScore": 70, "GameDuration": 90, "BounceScoreLimit": 120, "MasterStrokeRate": 25 }""").Values;
        // The 70 is passed over for the fallback of 90, since this key is read only as text.
        Assert.Equal(90, values.CRITICAL_SCORE);
        // This key does accept a number; if it did not, its fallback of 125 would appear here, and
        // 150 for the bounce limit below.
        Assert.Equal(90, values.GAME_DURATION);
        Assert.Equal(120, values.BOUNCE_SCORE_LIMIT);
        // The number is ignored and the missing value of 0 applies, so the result is neither the
        // 0.25 that the text 25 would give nor the built-in 0.16.
        Assert.Equal(0f, values.MasterStrokeRate);
    }

    /// <summary>
    /// The document's total is 900 in each row and is used once the tutorial is finished. While it
    /// is unfinished, no lesson values give 600, a lesson total of 750 gives 750, and the second
    /// tutorial gives 2000 even though the lesson still says 750.
    /// </summary>
    [Theory]
    [InlineData(true, false, 750, 900)]
    [InlineData(false, false, null, 600)]
    [InlineData(false, false, 750, 750)]
    [InlineData(false, true, 750, 2000)]
    public void While_the_tutorial_is_unfinished_the_lessons_target_replaces_the_document_total(bool finished, bool secondTutorial, int? lessonTotal, int target)
    {
        DormantHub.Make();
        // Both settings are written together because the tutorial counts as finished only when
        // both of its steps do.
        Settings.SetInt(TutorialSettings.TutorialFinished, finished ? 1 : 0);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, finished ? 1 : 0);
        RunTimeInfoHandeler.IsSecondTutorial = secondTutorial;
        // The pattern matches when a total is given and unwraps it. The row with null leaves
        // tutorialValues null, which is the case that leads to 600.
        RunTimeInfoHandeler.tutorialValues = lessonTotal is { } total ? new TutorialValues(total, 2, 12, "o53") : null;
        try
        {
            Assert.Equal(target, Read("""{ "SupportedVersions": "1.0.0", "TotalPVPScore": "900" }""").Values.TOTAL_PVP_SCORE);
        }
        finally
        {
            // The tutorial state is static, so it is reset even when the assertion fails;
            // otherwise a later test could read this row's values.
            RunTimeInfoHandeler.Reset();
        }
    }

    /// <summary>
    /// None of these texts is empty, so none can count as missing and each has to parse. The text
    /// 0,41 fails because a comma is not taken as a decimal point, and 1,two fails although its
    /// first entry is a number.
    /// </summary>
    [Theory]
    [InlineData("CriticalScore", "ninety")]
    [InlineData("TimingLeftPoint", "0,41")]
    [InlineData("ABTestType", "GAME_V9X")]
    [InlineData("CMPenaltyscoreScoremultiplier", "a#2")]
    [InlineData("EasyDifficultyMatches", "1,two")]
    public void Unparsable_value_fails_with_its_key(string key, string text)
    {
        var e = Fails(() => Read($$"""{ "SupportedVersions": "1.0.0", "{{key}}": "{{text}}" }"""));
        // Key holds the document's key even for a combined entry such as
        // CMPenaltyscoreScoremultiplier, so the error leads to the text that has to change and not
        // to a field of the class.
        Assert.Equal(key, e.Key);
        Assert.Equal("masterValues", e.Group);
    }

    /// <summary>
    /// The entries between commas must equal 1.0.0 exactly, spaces included. So 0.9,1.0.0 passes,
    /// while the same list with a space after the comma is refused, as is 1.0.0 with a trailing
    /// space. An empty or absent list is refused too.
    /// </summary>
    [Theory]
    [InlineData("\"1.0.0\"", true)]
    [InlineData("\"0.9,1.0.0\"", true)]
    [InlineData("\"0.9, 1.0.0\"", false)]
    [InlineData("\"\"", false)]
    [InlineData(null, false)]
    [InlineData("\"1.0.0 \"", false)]
    public void Version_gate(string? versions, bool supported)
    {
        // The quotes are part of the row's data, which lets null mean that the key is left out
        // altogether.
        var (values, ok) = Read(versions == null ? "{ \"CriticalScore\": \"70\" }" : $"{{ \"SupportedVersions\": {versions}, \"CriticalScore\": \"70\" }}");
        Assert.Equal(supported, ok);
        // An unsupported version installs nothing: the holder keeps its built-in values.
        Assert.Equal(supported ? 70 : 90, values.CRITICAL_SCORE);
    }

    [Fact]
    public void Unsupported_version_raises_the_upgrade_pop_up_and_stores_the_version()
    {
        // Builds its own refiner because Read only notes that the event was raised, and this test
        // needs the pop-up that comes with it.
        var refiner = new MWDataRefinerN();
        VersionGatePopup? popup = null;
        refiner.UnsupportedVersion += p => popup = p;
        refiner.CreateMasterValuesFromGameInfo(Parse("""
            { "masterValues": { "SupportedVersions": "2.0", "PlaystoreAppLink": "https://store.example/v", "upgradeAlertText": "1 / New version / Please update." } }
            """), new MWDataHolderN());
        Assert.NotNull(popup);
        // The alert text is split at its slashes into 1, the title and the message. The spaces
        // around the slashes stay, hence the leading blanks, and the 1 asks for the update button.
        Assert.Equal((" New version ", " Please update.", true, "UPDATE"), (popup!.Title, popup.Message, popup.HasUpdateButton, popup.ButtonText));
        // With closing disabled, the close button offers no way past the pop-up.
        Assert.False(popup.CloseButtonEnabled);
        // What is stored is the running app's version, not the 2.0 that the document supports.
        Assert.Equal("1.0.0", Settings.GetString("LastInstalledVersion"));

        string? opened = null;
        // The opener is static, so the current one is kept here and put back in the finally block.
        // Meanwhile the replacement records the link instead of opening it.
        var opener = Application.UrlOpener;
        Application.UrlOpener = url => opened = url;
        try
        {
            popup.ButtonAction!();
        }
        finally
        {
            Application.UrlOpener = opener;
            Application.Reset();
        }
        // The link comes from PlaystoreAppLink in the refused document itself, so the button works
        // although that document's values are not installed.
        Assert.Equal("https://store.example/v", opened);
    }

    /// <summary>
    /// A leading 0 or a leading x gives a plain OK pop-up, with title and message still taken from
    /// the text. A text without slashes cannot be split, so a fixed title and message appear,
    /// together with the update button.
    /// </summary>
    [Theory]
    [InlineData("0 / Old / Gone", " Old ", " Gone", false, "OK")]
    [InlineData("x/A/B", "A", "B", false, "OK")]
    [InlineData("just one line", "Version not supported", "Please update the app to the latest version.", true, "UPDATE")]
    public void Alert_text_shapes_the_pop_up(string alert, string title, string message, bool button, string buttonText)
    {
        var popup = new MWDataRefinerN().BuildVersionGatePopup(alert);
        Assert.Equal((title, message, button, buttonText), (popup.Title, popup.Message, popup.HasUpdateButton, popup.ButtonText));
        // An action exists exactly when there is an update button. The OK form carries null, so
        // code that invokes the action has to check for it.
        Assert.Equal(button, popup.ButtonAction != null);
    }

    /// <summary>
    /// An array is the wrong kind of value for this key and fails like a missing object. The
    /// failure's key is then masterValues itself, whereas a bad entry inside the object reports
    /// that name as its group.
    /// </summary>
    [Fact]
    public void Missing_master_values_object_fails() =>
        Assert.Equal("masterValues", Fails(() => new MWDataRefinerN().CreateMasterValuesFromGameInfo(Parse("""{ "masterValues": [] }"""), new MWDataHolderN())).Key);
}
