using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Game.Frame.Constants;

/// <summary>
/// Room and player property keys of online matches, saved file names, coach-mark texts,
/// user-name rules, development switches and shared screen-adaptation values.
/// </summary>
public static class VXConstants
{
    static VXConstants() => SingletonRegistry.Register(typeof(VXConstants), Reset);

    // Room and player property keys of online matches
    public const string ZKL_ID = "zklID";
    public const string ZKL_AVATAR = "avtr";
    public const string MATCH_STATUS = "MS";
    public const string BATTLE_ID = "bID";
    public const string P_SCORE = "score";
    public const string P_CASH_WINNINGS = "cashWon";
    public const string P_TOKEN_WINNINGS = "tokensWon";
    public const string P_CAN_PLAY_AGAIN = "canPlayAgain";
    public const string P_RANK = "rank";
    public const string P_DATA = "pData";
    public const string MATCH_START_TIMER = "mstimer";
    public const string SCORE_SUBMITTER = "sSubmitter";

    // Saved and downloaded file names
    public const string USER_PROFILE_INFO_PATH = "UserProfileInfo.json";
    public const string RB_STADIUM_AND_SHOEBOX_SESSIONINFO_PATH = "StadiumAndShoeBoxSessioninfo.json";
    public const string VX_PLAYER_CARD_SESSIONINFO_PATH = "PlayerCardSessionInfo.json";
    public const string VX_SLOT_PACKS_SESSIONINFO_PATH = "SlotPacksSessionInfo.json";
    public const string VX_STORE_PACKS_SESSIONINFO_PATH = "StorePackSessionInfo.json";
    public const string VX_REWARDS_CENTRE_SESSIONINFO_PATH = "RewardsCentreSessionInfo.json";
    public const string VX_QUEST_SESSIONINFO_PATH = "QuestSessionInfo.json";
    public const string VX_NEW_CHALLENGE_SESSIONINFO_PATH = "NewChallengesSessionInfo.json";
    public const string RB_GAME_SESSION_PATH = "GameSession.json";
    public const string RB_LEAGUEINFO_PATH = "leaguesInfo.json";
    public const string RB_USERINLEAGUE_PATH = "leagueLB.json";
    public const string RB_GLOBAL_LEADER_BOARD_PATH = "globalLB.json";
    public const string RB_INBOX_MESSAGES_PATH = "announcements.json";

    // Folders and sync files
    public static readonly string SERVER_DB_ASSETS_PATH = "ServerDB/";
    public static readonly string GAMEINFO_PATH = "GameInfo/";
    public static readonly string LOCAL_SESSION_TIMESTAMP_PATH = "LocalSessionTimestamp.json";
    public static readonly string SERVER_SESSION_TIMESTAMP_PATH = "ServerSessionTimestamp.json";

    /// <summary>Sent as the form field "backupRequired" of a session upload.</summary>
    public static readonly string IS_REQUIRED_SESSION_BACKUP = "0";

    // User-name rules
    public const int USER_NAME_CHARACTER_LIMIT = 20;
    public const string USER_NAME_VALIDATION_TEXT = "USERNAME CANNOT BE EMPTY.";
    public const string USER_NAME_VALIDATION_TEXT2 = "USERNAME CANNOT BE LESS THAN THREE CHARACTERS.";
    public const string USER_NAME_VALIDATION_TEXT3 = "INVALID CHARACTERS FOR USERNAME";

    // Coach-mark texts
    public const string gatchaText_1 = "Tap to open the box.";
    public const string leaderboardText_1 = "Awesome,\nKeep playing and reach the top of the leaderboard";
    public const string leaderboardText_2 = "You can check your leaderboard position here.";
    public const string characterUpgrade = "Click here to upgrade your character.";

    // Coach-mark cursor and arrow geometry
    public const float CURSER_POSITION_UP = 52f;
    public const float CURSER_POSITION_DOWN = 5f;
    public const float CURSER_POSITION_LEFT = -13f;
    public const float CURSER_POSITION_RIGHT = 11f;
    public const float MIN_ARROW_HEIGHT = 40f;
    public const float MAX_ARROW_HEIGHT = 130f;
    public const float MIN_ARROW_FILL = 0.2f;
    public const float MAX_ARROW_FILL = 0.8f;

    // Identifiers and switches
    /// <summary>Player id of the bot side.</summary>
    public const int BOT_ID = -257;
    public const bool isSeverTime = true;
    public const bool allEventsCheat = false;
    public const bool LAUNCH_GAME_SCENE_DIRECTLY = true;

    /// <summary>When set, a match ends by loading "MainMenu" directly.</summary>
    public static bool isGameOverSceneCheat;

    /// <summary>Selects the newer box-reward tables in the game-info refinement.</summary>
    public static bool newRewardsLogicInProgress = true;

    // Shared screen-adaptation values, written by the screen-adaptation components
    public static float RES_PERCENTAGE;
    public static float SCALE_FACTOR = 1f;
    public static bool isBannerAdjustDevice;

    /// <summary>The app's persistent data folder.</summary>
    public static string GetFilesPath() => Application.PersistentDataPath;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        isGameOverSceneCheat = false;
        newRewardsLogicInProgress = true;
        RES_PERCENTAGE = 0f;
        SCALE_FACTOR = 1f;
        isBannerAdjustDevice = false;
    }
}
