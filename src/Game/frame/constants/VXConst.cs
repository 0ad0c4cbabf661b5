/*
 * Gives the game's code one shared set of fixed names, texts and numbers, with no methods and no
 * state that changes after start-up. The const members are copied into the calling code when it is
 * compiled, so a changed value reaches another assembly only once that is rebuilt, while the
 * static readonly ones are read at run time. Strings come in two kinds: texts to show, and keys,
 * which hold only the name a value is stored under, so a caller still has to look the value up.
 * Indexes, layers and jersey codes are plain ints, so the compiler does not notice one group's
 * constant used for another's.
 */
using System.Numerics;

namespace Vexholm.Game.Frame.Constants;

/// <summary>
/// Gameplay numbers, match texts, scene names, settings keys and the key names of the
/// master values in the game-info document.
/// </summary>
public static class VXConst
{
    // Scenes
    public const string LAUNCH_SCENE_NAME = "Launch";
    /// <summary>
    /// Scenes are identified by these strings, so renaming a scene means changing its constant in
    /// the same step; the compiler cannot check that the two agree.
    /// </summary>
    public const string MAIN_MENU_SCENE_NAME = "MainMenu";
    public const string GAMEPLAY_SCENE_NAME = "Gameplay";
    public const string LOADING_SCENE_NAME = "Loading";
    public const string DEFAULT_STADIUM_NAME = "Stadium_01";
    public const string TUTORIAL_STADIUM_NAME = "Stadium_04";
    /// <summary>
    /// Repeats the number at the end of TUTORIAL_STADIUM_NAME ("Stadium_04" and 4). Nothing derives
    /// one from the other, so change both together.
    /// </summary>
    public const int TUTORIAL_STADIUM_NUMBER = 4;

    // Settings-store keys
    public const string GAME_SFX = "SFX";
    public const string GAME_MUSIC = "MUSIC";
    /// <summary>
    /// The stored key is "HAPTICS_BUTTON", not the constant's name. Changing the text of a settings
    /// key leaves a value saved under the old text unfound, so the setting would seem never to have
    /// been saved.
    /// </summary>
    public const string GAME_HAPTICS = "HAPTICS_BUTTON";
    public const string KEY_TUTORIAL_FINISHED = "tutorialFinished";
    /// <summary>
    /// A key of its own beside "tutorialFinished", so finishing one tutorial step can be recorded
    /// without marking the other as done.
    /// </summary>
    public const string KEY_TUTORIAL_2_FINISHED = "tutorialMatchFinished";
    public const string SLOW_MOTION_TUTORIAL = "slowMotionTutorial";
    public const string EMOJI_TUTORIAL = "emojiTutorial";
    public const string KEY_LAST_VERSION_BEFORE_UPDATE = "LastInstalledVersion";

    // Developer bowling options, set once at start
    public static readonly string BALL_TYPE = "BallType";
    /// <summary>
    /// Being static readonly and not const, these names cannot serve as case labels, attribute
    /// arguments or default parameter values; compare them with == or Equals instead.
    /// </summary>
    public static readonly string GOOD_LENGHT_BALL_SPEED = "GoodLength";
    public static readonly string FAST_BALL_SPEED = "FastBall";
    public static readonly string OFF_BREAK_BALL_SPEED = "OffBreak";
    public static readonly string LEG_BREAK_BALL_SPEED = "LegBreak";

    /// <summary>Smallest scale of the six-hint circle.</summary>
    public static readonly Vector3 MINIMUM_SIX_HINT_CIRCLE_SIZE = new(11.5f, 11.5f, 0f);

    // Match texts
    public const string strOut = "<color=yellow>OUT!</color>";
    /// <summary>
    /// The colour tag closes after the number, so only the 2 is yellow, whereas OUT! lies wholly
    /// inside its tag. The tags are part of the string and count in its length and in comparisons.
    /// </summary>
    public const string strTwoRuns = "<color=yellow>2</color> RUNS!";
    public const string strNoRun = "NO RUN!";
    public const string strCritical = "Critical!";
    public const string strPerfect = "Perfect!";
    public const string strGreat = "Great!";
    public const string strGood = "Good!";
    /// <summary>
    /// Shows "Hit!"; the text "Bad Shot" belongs to strPoor. Choose by the text's value here, not
    /// by the constant's name.
    /// </summary>
    public const string strBad = "Hit!";
    /// <summary>
    /// Differs from MISSED_TEXT, which reads "Missed"; code that compares a shown text with one of
    /// them will not match the other.
    /// </summary>
    public const string strMissed = "Miss";
    public const string strNoBall = "NO BALL";
    public const string strLate = "Late Shot";
    public const string strEarly = "Early Shot";
    public const string strWrongDirection = "WRONG DIRECTION";
    public const string strPoor = "Bad Shot";
    public const string CYCLIC_HR_TEXT = "Slog Star";
    public const string MASTER_STROKE_TEXT = "Master Stroke";
    public const string SCORE_NULLIFIED_TEXT = "Score Nullified";
    public const string OUT_MARKER_TEXT = "Score Nullifier";
    public const string POWER_PLAY_TEXT = "PowerPlay";
    public const string MISSED_TEXT = "Missed";
    public const string CRITICAL_BONUS_TEXT = "Critical Bonus";
    public const string GAME_WIN_TEXT = "YOU WIN";
    public const string GAME_LOSE_TEXT = "YOU LOST";
    public const string GAME_TIE_TEXT = "GAME TIED";
    public const string ON_SPIN_CLICKED_TEXT = "SPIN BALL ACTIVATED";

    // Tutorial texts
    public const string TUTORIAL_DRAG_ANYWHERE = "Drag anywhere to Move your Circle!";
    public const string TUTORIAL_AIM_TO_RED_STOP = "Move your circle over the <color=red>Red Spot</color>!";
    /// <summary>
    /// Holds a line break and two separate colour tags. A reworded text must keep each opening tag
    /// paired with its closing one, or the colour runs on or the tag shows as text.
    /// </summary>
    public const string TUTORIAL_RELEASE_TO_HIT_BALL = "Wait for the circle to turn <color=green>GREEN</color>,\nand <color=yellow>Release</color> to hit!";
    public const string TUTORIAL_TIP_TO_HIT_SIX = "<color=yellow>Tip:</color> To hit Sixes & earn more Score,\nPlace the circle Centered over Red Spot";
    public const string TUTORIAL_YOU_ARE_READY_TO_PLAY = "You're Ready to Play!";
    public const string TUTORIAL_HOW_TO_PLAY = "How To Play?";
    public const string TUTORIAL_VEXHOLM_TITLE = "VEXHOLM";
    public const string TUTORIAL_YOUR_SCORE_BAR = "YOUR SCORE BAR";
    public const string TUTORIAL_OPPONENT_SCORE_BAR = "OPPONENT SCORE BAR";
    public const string TUTORIAL_TIME_LEFT = "TIME LEFT";
    public const string TUTORIAL_TUG_OF_WAR = "TUG-OF-WAR SCORING";
    public const string TUTORIAL_SCORE_MORE_THAN_YOUR_OPPONENT = "SCORE MORE THAN YOUR OPPONENT\nBEFORE THE TIME RUNS OUT!";

    // Aim and ball geometry
    public const float LOWER_MIN_POINT = 9.8f;
    public const float MIN_POINT = 1.2f;
    public const float MAX_POINT = 3.86f;
    public const float UPPER_MAX_POINT = 12f;
    public const float POINT_DISTANCE = 4f;
    /// <summary>
    /// The left limit is the larger number, so the range runs downwards from 85 to -55, a span of
    /// 140 centred on 15 and not on 0. Math.Clamp needs its lower bound first: passing left before
    /// right throws, so pass the right point as the minimum.
    /// </summary>
    public const float EXTREME_LEFT_POINT = 85f;
    public const float EXTREME_RIGHT_POINT = -55f;
    public const float TOUCH_SENSITIVITY = 1.75f;
    public const float POINTER_MULTIPLIER = 2f;

    // Shot direction sectors, degrees in the ground plane
    public const float LEFT_START_ANGLEXZ = -135f;
    /// <summary>
    /// Equal to CENTER_START_ANGLEXZ, as CENTER_END_ANGLEXZ is to RIGHT_START_ANGLEXZ. The sectors
    /// meet without a gap, so an angle of exactly -45 or 45 touches two of them, and a test that
    /// includes both ends lets the one checked first win.
    /// </summary>
    public const float LEFT_END_ANGLEXZ = -45f;
    public const float CENTER_START_ANGLEXZ = -45f;
    public const float CENTER_END_ANGLEXZ = 45f;
    public const float RIGHT_START_ANGLEXZ = 45f;
    /// <summary>
    /// The three sectors are 90 degrees wide each and cover -135 to 135. The remaining 90 degrees,
    /// from 135 through 180 to -135, belong to none, so a lookup needs an answer for them. Angles
    /// must be given in -180 to 180: 300 has to become -60 before it falls in the left sector.
    /// </summary>
    public const float RIGHT_END_ANGLEXZ = 135f;

    // Accuracy bands
    public const float CM_SIX_ACCURACY = 6f;
    /// <summary>
    /// The limits rise as the runs fall (6, 13, 22, 42), so a smaller number means a better hit.
    /// Used as upper limits they must be tested in this order: 10 fails the six limit and stops at
    /// four, but testing 42 first would make it a two.
    /// </summary>
    public const float CM_FOUR_ACCURACY = 13f;
    public const float CM_THREE_ACCURACY = 22f;
    public const float CM_TWO_ACCURACY = 42f;

    // Delays, seconds
    public const float DELAY_BOWLING = 4f;
    public const float DELAY_AFTER_SHOT = 3f;
    public const float DEALY_AFTER_MISSED = 1.2f;
    public const float CAMERA_ZOOM_OUT_TIME = 0.5f;
    public const float DELAY_ANNOUNCE_HR = 3f;
    /// <summary>
    /// The four NEW_TUTORIAL delays are shorter counterparts of the ones above: 2 for 3 seconds
    /// after a shot, 0.6 for 1.2 after a miss, 0.25 for 0.5 on the zoom and 1 for 3 on the
    /// announcement. They are separate numbers, so tuning one set leaves the other as it was.
    /// </summary>
    public const float NEW_TUTORIAL_DELAY_AFTER_SHOT = 2f;
    public const float NEW_TUTORIAL_DEALY_AFTER_MISSED = 0.6f;
    public const float NEW_TUTORIAL_CAMERA_ZOOM_OUT_TIME = 0.25f;
    public const float NEW_TUTORIAL_DELAY_ANNOUNCE_HR = 1f;
    public const float POINTER_ADJUST_DELAY = 1.5f;
    public const float STUMP_FADE_OUT_DURATION = 2.5f;
    public const float SHOT_DELAY_TIME = 0.5f;
    public const float SPIN_MAX_HINT_DELAY_TIME = 4f;
    public const float FAST_MAX_HINT_DELAY_TIME = 2.9f;
    /// <summary>
    /// Each base delay lies below its maximum: 3.7 of 4 seconds for spin, 1.5 of 2.9 for fast. That
    /// leaves 0.3 seconds of room for spin and 1.4 for fast; raising a base above its maximum would
    /// turn the range round.
    /// </summary>
    public const float SPIN_BASE_HINT_DELAY_TIME = 3.7f;
    public const float FAST_BASE_HINT_DELAY_TIME = 1.5f;
    public const float SIX_TRAIL_TIME = 2.25f;
    public const float BONUS_PANEL_DISABLE_TIME = 2.7f;
    public const float P2_SCREEN_PANEL_DISABLE_TIME = 2f;
    /// <summary>
    /// Seconds, unlike BOT_MATCHES_AT_START, which is also 3 but counts matches.
    /// </summary>
    public const float BOT_MATCH_DELAY_AT_START = 3f;

    // Counts and chances
    public const int MINIMUM_BALL_SPEED_INFO = 105;
    public const int MAX_BALL_COUNT = 16;
    public const int MAX_TUTORIAL_BALL_COUNT = 6;
    public const int BOT_MATCHES_AT_START = 3;
    /// <summary>
    /// A fraction from 0 to 1, not a percentage: 0.25 is one in four, five times the 0.05 of the
    /// normal case.
    /// </summary>
    public const float CHANCE_TOHIT_OBJECTS_CRITICAL = 0.25f;
    public const float CHANCE_TOHIT_OBJECTS_NORMALLY = 0.05f;

    // Render layers
    public const int LAYER_DEFAULT_INT = 0;
    /// <summary>
    /// A layer number, not a bit mask. Where a mask is wanted it must be shifted first, 1 &lt;&lt;
    /// 5 = 32; the bare 5 would select layers 0 and 2.
    /// </summary>
    public const int LAYER_UI_INT = 5;
    public const int LAYER_1STVIEW_INT = 9;
    public const int LAYER_2NDVIEW_INT = 10;
    public const int LAYER_DECORATION_INT = 11;
    public const int LAYER_BOUNDARY_INT = 13;
    public const int LAYER_BOUNDARYFOUR_INT = 14;
    public const int LAYER_STADIUM_INT = 15;

    // Indexes of the per-player view objects
    public const int BALL = 0;
    public const int BATSMAN = 1;
    public const int BOWLER = 2;
    public const int UMPIRE = 3;
    public const int BALL_START_POS = 4;
    public const int PITCH_POS = 5;
    public const int PLAYER_WICKET_POS = 6;
    public const int MISSED_BALL = 7;
    /// <summary>
    /// The highest of the view indexes, which run from 0 without a gap, so a collection indexed by
    /// them needs at least nine entries in this order. Inserting an object in the middle shifts
    /// those after it, and the constants must move with it.
    /// </summary>
    public const int SIX_POS = 8;

    // Shot animation indexes
    public const int COVER_DRIVE = 0;
    /// <summary>
    /// The two straight shots sit in the middle, at 1 and 2, between the plain drive at 0 and the
    /// plain pull at 3, so a shot and its straight form are not found by one fixed offset.
    /// </summary>
    public const int COVER_DRIVE_STRAIGHT = 1;
    public const int PULL_STRAIGHT = 2;
    public const int PULL = 3;

    // Jerseys and name suffixes
    public const int PLAYER_JERSEY_CODE = 0;
    public const int OPPONENT_JERSEY_CODE = 1;
    public const string P1_SUFFIX = "#B1";
    /// <summary>
    /// Same length as P1_SUFFIX and different only in the last character, so cutting three
    /// characters removes either one, while telling the sides apart needs the whole suffix.
    /// </summary>
    public const string P2_SUFFIX = "#B2";

    // Master-value key names
    public const string KEY_GAME_DURATION = "GameDuration";
    /// <summary>
    /// From here on the strings are keys of the game-info document and must match it letter for
    /// letter; a mistyped key still compiles and shows up only when the lookup finds nothing.
    /// </summary>
    public const string KEY_CRITICAL_SCORE = "CriticalScore";
    public const string KEY_PERFECT_SCORE = "PerfectScore";
    public const string KEY_SIX_SCORE = "SixScore";
    public const string KEY_FOUR_SCORE = "FourScore";
    public const string KEY_TWO_SCORE = "TwoScore";
    public const string KEY_BAD_SHOT_SCORE = "BadShotScore";
    public const string KEY_COMBO_BONUS = "ComboBonus";
    public const string KEY_BOUNCE_SCORE_LIMIT = "BounceScoreLimit";
    public const string KEY_CRITICAL_BASE_CHANCE = "CriticalBaseChance";
    public const string KEY_DISTANCE_COEFFICIENT = "DistanceCoefficient";
    public const string KEY_STADIUM_LEVEL_BONUS = "StadiumLevelBonus";
    public const string KEY_SLOG_STAR_SCORE = "SlogStarScore";
    public const string KEY_MASTER_STROKE_SCORE = "MasterStrokeScore";
    /// <summary>
    /// The key's spelling differs from the constant's name. It has to equal the document's key, so
    /// it cannot be altered here alone.
    /// </summary>
    public const string KEY_SCOREBOARD_HIT_SCORE = "ScorebordHitScore";
    public const string KEY_HITPOINT_BASE_SCORE = "HitpointBaseScore";
    public const string KEY_ALL_CUBES_HIT_BONUS = "AllCubesHitBonus";
    public const string KEY_TOTAL_PVP_SCORE = "TotalPVPScore";
    public const string KEY_BALL_SPEED_COEFFICIENT = "BallSpeedCoefficient";
    public const string KEY_RUNS_FOR_SLOG_FILL = "RunsForSlogFill";
    public const string KEY_HITPOINT_ANGLE_RANGE = "HitpointAngleRange";
    public const string KEY_ADDITIONAL_MASTER_STROKE_TIME = "AdditionalMasterStrokeTime";
    public const string KEY_ADDITIONAL_SLOG_STAR_TIME = "AdditionalSlogStarTime";
    public const string KEY_PERFECT_ACCURACY = "PerfectAccuracy";
    public const string KEY_SIX_ACCURACY = "SixAccuracy";
    /// <summary>
    /// Keys exist for the six, four and two accuracies but not for three, so CM_THREE_ACCURACY has
    /// no counterpart among these master values.
    /// </summary>
    public const string KEY_FOUR_ACCURACY = "FourAccuracy";
    public const string KEY_TWO_ACCURACY = "TwoAccuracy";
    public const string KEY_BOT_TIME_POTENTIAL_CAP = "BotTimePotentialCap";
    public const string KEY_BOT_FULL_POTENTIAL_TIME = "BotFullPotentialTime";
    public const string KEY_BOT_PLAYER_SKILL_FRACTION = "BotPlayerSkillFraction";
    public const string KEY_BOT_SCORE_FRACTION = "BotScoreFraction";
    public const string KEY_TIMING_EARLY_POINT = "TimingEarlyPoint";
    public const string KEY_TIMING_LATE_POINT = "TimingLatePoint";
    public const string KEY_TIMING_START_POINT = "TimingStartPoint";
    public const string KEY_TIMING_LEFT_POINT = "TimingLeftPoint";
    public const string KEY_TIMING_CENTER_POINT = "TimingCenterPoint";
    public const string KEY_TIMING_RIGHT_POINT = "TimingRightPoint";
    /// <summary>
    /// Written "Goodlength" with a small l, while the developer option is "GoodLength". Joining the
    /// option's name and "SpeedMin" therefore gives a different string under a case-sensitive
    /// comparison; use the constant.
    /// </summary>
    public const string KEY_GOODLENGTH_SPEED_MIN = "GoodlengthSpeedMin";
    public const string KEY_GOODLENGTH_SPEED_MAX = "GoodlengthSpeedMax";
    public const string KEY_FASTBALL_SPEED_MIN = "FastballSpeedMin";
    public const string KEY_FASTBALL_SPEED_MAX = "FastballSpeedMax";
    public const string KEY_OFFBREAK_SPEED_MIN = "OffbreakSpeedMin";
    public const string KEY_OFFBREAK_SPEED_MAX = "OffbreakSpeedMax";
    public const string KEY_LEGBREAK_SPEED_MIN = "LegbreakSpeedMin";
    public const string KEY_LEGBREAK_SPEED_MAX = "LegbreakSpeedMax";
    public const string KEY_DAILY_REWARD_AMOUNT = "DailyRewardAmount";
    public const string KEY_DAILY_REWARD_TIME = "DailyRewardTime";
    public const string KEY_DAILY_REWARD_ENABLED = "DailyRewardEnabled";
    /// <summary>
    /// Names without the KEY_ prefix are keys too: this is the string to look a duration up by, not
    /// the duration itself.
    /// </summary>
    public const string INTERNET_CHECK_DELAY = "InternetCheckDuration";
    public const string INTERNET_CHECK_DELAY_UI = "InternetCheckDurationUI";
    public const string TOURNAMENT_UNLOCK_LEVEL = "TournamentUnlockLevel";
    public const string TNC_LINK = "TnCLink";
    public const string PRIVACY_POLICY_LINK = "PrivacyPolicyLink";
    public const string POINTER_1SIZE = "Pointer1Size";
    public const string POINTER_2SIZE = "Pointer2Size";
    public const string POINTER_3SIZE = "Pointer3Size";
    /// <summary>
    /// A fourth key beside the three numbered ones, not a prefix they are built from: the digit
    /// stands in the middle of theirs, as in "Pointer1Size".
    /// </summary>
    public const string POINTER_SIZE = "PointerSize";
    public const string TOTAL_EASY_MATCHES = "TotalEasyMatches";
    public const string POWERPLAY_BONUS = "PowerplayBonus";
    public const string POWERPLAY_TIMER = "PowerplayTimer";
    public const string SPIN_TIMER = "SpinTimer";
    /// <summary>
    /// One document value serves this and SPIN_NUMBER_OF_BALLS, so changing it changes both. Since
    /// the strings are equal, the two constants cannot both be case labels in one switch, and
    /// adding both to a dictionary throws on the second.
    /// </summary>
    public const string POWERPLAY_NUMBER_OF_BALLS = "PowerplayNumberOfBalls";

    /// <summary>Shares its key with the power-play ball count.</summary>
    public const string SPIN_NUMBER_OF_BALLS = "PowerplayNumberOfBalls";
    public const string ENABLE_POWERPLAY = "EnablePowerplay";
    public const string ENABLE_SPIN = "EnableSpin";
    public const string BOT_ACTIVATION_DELAY_RANGE = "BotActivationDelayRange";
    public const string BOT_DIFFICULTY_RANGES = "BotDifficultyRanges";
    public const string CASH_AT_LAUNCH = "CashAtLaunch";
    /// <summary>
    /// Reads "DefaultGems", so it does not follow the pattern of "CashAtLaunch" beside it.
    /// </summary>
    public const string GEMS_AT_LAUNCH = "DefaultGems";
    public const string SUPPORTED_VERSIONS = "SupportedVersions";
    public const string PLAYSTORE_APP_LINK = "PlaystoreAppLink";
    public const string APPSTORE_LINK = "AppstoreLink";
    /// <summary>
    /// Looks up "EasyDifficultyMatches", a different value from the "TotalEasyMatches" of
    /// TOTAL_EASY_MATCHES; the two are not interchangeable.
    /// </summary>
    public const string KEY_EASY_MATCHES = "EasyDifficultyMatches";
    public const string LOADING_HINT_TIME = "LoadingHintTime";
    public const string LEVEL_XP_UNIT_VALUE = "EachLevelXPValue";

    /// <summary>Key of the real-time room service's game version.</summary>
    public const string NETWORK_GAME_VERSION = "NetworkGameVersion";
    public const string CARD_CONVERSION_VALUE = "CardConversionValue";
    /// <summary>
    /// The kit constants map to keys that say "Box", and RUNS_KIT to the singular "RunBox", so
    /// search the document for the value and not for the constant's name.
    /// </summary>
    public const string FREE_KIT_CODE = "FreeBoxCode";
    public const string FREE_KIT_DURATION = "FreeBoxDuration";
    public const string RUNS_KIT_CODE = "RunBoxCode";
    public const string RUNS_KIT_COUNT = "RunBoxCount";
    public const string KEY_CLASSIC_MODE_MAX_OVERS = "ClassicModeOvers";
    public const string KEY_CLASSIC_MODE_ENTRY_FEE = "ClassicModeEntryFee";
    public const string KEY_CLASSIC_MODE_WIN_AMOUNT = "ClassicModeWinAmount";
    public const string KEY_CHEAT_BUTTON = "CheatButton";
    public const string KEY_SOCIAL_ENABLE = "SocialEnable";
    public const string KEY_ENABLE_FORCED_MATCH_AT_LAUNCH = "ForcedMatchAtLaunch";
    public const string KEY_BOOSTER_TIME = "BoosterTime";
    public const string KEY_BOOSTER_GAP = "BoosterGap";
    public const string KEY_BOOSTER_COUNT = "BoosterCount";
    public const string KEY_BOOSTER_VALUE = "BoosterValue";
    public const string KEY_BOOSTER_HEADER = "BoosterItemHeader";
    public const string KEY_SURPRISE_BOX_RANGE = "SurpriseBoxRange";
    public const string KEY_EVENT_CYCLE = "EventsCycle";
    public const string KEY_STADIUM_OFFER_COUNT = "StadiumBundleDisplayCount";
    public const string KEY_RATE_APP = "RateAppMilestones";
    public const string KEY_OFFERWALL = "OfferwallButton";
    public const string KEY_OFFERWALL_HEADER = "OfferwallItemHeader";
    public const string KEY_FB_MATCHMAKING_TIMER = "FBMatchmakingTimer";
    public const string KEY_FB_APP_REQUEST_FILTER = "FBAppRequestFilter";
    public const string KEY_FB_APP_REQUEST_MESSAGE = "FBAppRequestMessage";
    public const string KEY_FB_LOGOUT_POPUP_MESSAGE = "FBLogoutPopupMessage";
    public const string KEY_FB_LOGOUT_POPUP_TITLE = "FBLogoutPopupTitle";
    /// <summary>
    /// Begins with a small "fb" where the neighbouring keys have "FB", which matters to a
    /// case-sensitive lookup.
    /// </summary>
    public const string KEY_FB_LEADERBOARD_TEXT = "fbLeaderboardText";
    public const string KEY_FB_LOGIN_MESSAGE = "FBLoginMessage";
    public const string KEY_DEVICE_SESSION = "FBDeviceSessionMessage";
    public const string KEY_FB_SESSION = "FBSessionMessage";
    public const string KEY_ENABLE_LAST_BALL_SCORE = "EnableLastBallScore";
    public const string KEY_PENALTYSCORE_SCOREMULTIPLIER = "CMPenaltyscoreScoremultiplier";
    public const string KEY_LOSS_INTERVAL_GAP = "LossAdInterval";
    /// <summary>
    /// The contact, e-mail and support keys are in lower case with underscores, and the upgrade
    /// keys after them begin with a small letter, so no single naming rule yields a key from its
    /// constant.
    /// </summary>
    public const string KEY_CONTACTUS_MESSAGE = "contactus_defaultmsg";
    public const string KEY_CONTACTUS_OPTIONS = "contactus_options";
    public const string KEY_EMAIL_ERROR_TIMEOUT = "email_error_timeout";
    public const string KEY_EMAIL_CHARACTER_LIMIT = "email_charater_limit";
    public const string KEY_SUPPORT_REWARDS_TITLE = "support_rewards_title";
    public const string KEY_SUPPORT_REWARDS_DESCRIPTION = "support_rewards_description";
    public const string KEY_SUPPORT_REWARDS = "support_rewards";
    public const string KEY_UPGRADE_REWARDS_TITLE = "upgradeRewardsTitle";
    public const string KEY_UPGRADE_REWARDS_DESCRIPTION = "upgradeRewaredsDesc";
    public const string KEY_UPGRADEUSER_REWARDS = "upgradeUserRewards";
    public const string KEY_REFERENCEVERSION = "referenceVersion";
}
