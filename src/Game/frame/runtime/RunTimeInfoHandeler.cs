/*
 * Keeps shared values in public static fields that other code reads and writes directly, with no
 * check, event or lock in between. A value stays until the next write or until Reset, so whoever
 * raises a one-shot flag depends on some other code to lower it. The first use of the class runs
 * the field initialisers and then the static constructor, which hands Reset to SingletonRegistry.
 * The starting values are therefore written twice, at the fields and in Reset, and the two lists
 * must agree.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Frame.Runtime;

/// <summary>
/// State that must survive scene changes: the last match's scores and counts, the stadium of
/// the next match, league, tournament and friend ids, and one-shot flags of the menu.
/// Lives for the whole run and is never saved.
/// </summary>
public static class RunTimeInfoHandeler
{
    /// <summary>
    /// Field initialisers run before this body, so Reset is registered only once the fields hold
    /// their starting values. Being an explicit static constructor, it runs at the first access to
    /// a member and not earlier; until then the registry has no entry from this class.
    /// </summary>
    static RunTimeInfoHandeler() => SingletonRegistry.Register(typeof(RunTimeInfoHandeler), Reset);

    /// <summary>
    /// Strings declared nullable start as null, while the others start as "" or, for
    /// currentLeagueId, as "1". A reader that tests for only one of the two empty forms misses the
    /// other, so keep each field's form when clearing it.
    /// </summary>
    public static string? currentLeagueUniqueId;
    public static int currentUserRankInMyLeague;
    public static string currentLeagueId = "1";
    public static string? previousLeagueId;
    public static string? chatSenderId;
    public static string? UniqueMatchId;
    public static string? leaderboardOpenedFrom;
    public static bool checkToShowLB;
    public static bool didStorePurchase;

    /// <summary>A rewarded video is loading; ad buttons ignore taps meanwhile.</summary>
    public static bool isVideoLoading;
    public static bool oneTimePerLaunch;
    public static bool isRequiredToShowBoxEntryAnim;
    public static int tempWinCount;
    public static int winCountForRewardAd;
    public static int tempLossCount;
    public static int lossCountForRewardAd;
    public static int boxEntrySlotNo;
    public static bool fromTutorial1;
    /// <summary>
    /// Starts at 1 rather than the int default, so Reset has to assign 1 as well; 0 is not a
    /// fresh-start value here.
    /// </summary>
    public static int stadiumNumber = 1;
    public static string tournamentMatchEntry = "";
    public static string fbfriendName = "";
    public static string fbFriendID = "";

    /// <summary>The social id of the challenger whose notice is open; empty when none is.</summary>
    public static string photonChatSenderId = "";

    /// <summary>The friend this player's challenge waits on; only that friend's answer counts.</summary>
    public static string challengeSentTo = "";
    /// <summary>
    /// In this class only Reset zeroes these scores and counts. Until a new match writes them, a
    /// reader still gets the figures of the match before.
    /// </summary>
    public static int currentScore;
    public static int opponentScore;
    public static int playerBallCount;
    public static int opponentBallCount;
    public static int oversCount;
    public static bool isNewMatchClickedOnResult;
    public static bool isMainMenuAnimCompleted;
    public static bool isMatchPlaying;
    public static int currentTournamentNumber;
    public static int deductedTrophies;
    public static int deductedSessionTrophies;
    /// <summary>Coins taken by the last stake; a refund gives back exactly these.</summary>
    public static int deductedCoins;
    public static CoinsTransaction coinsTransactOn = CoinsTransaction.NONE;
    /// <summary>
    /// Unlike coinsTransactOn and DCFlow, this field and gemsSpentOn do not start at a NONE member.
    /// Read before anything is earned or spent, they already name a store source, so they cannot
    /// show whether a transaction took place.
    /// </summary>
    public static GemsEarned gemsEarnedFrom = GemsEarned.STORE_PURCHASE;
    public static GemsSpent gemsSpentOn = GemsSpent.STORE_BOX;
    public static DailyChallengesEntryType DCFlow = DailyChallengesEntryType.NONE;
    public static int lastCoins;
    public static int lastGems;
    public static int adsWatchedPerSession;
    public static bool stadiumFeeDeducted;
    public static bool playerClickedCancel;
    public static bool IsSecondTutorial;
    public static bool readyToLaunch;
    public static bool isFirstLaunchMatch;
    public static bool isFriendVsFriend;
    public static bool isFromfbSessionOverride;
    public static bool isFbNotification;
    public static string? currentGameVersion;
    /// <summary>
    /// Reads Win before a match has been decided, so the value alone does not prove that one was
    /// won.
    /// </summary>
    public static GameResult gameResult = GameResult.Win;

    /// <summary>The player's avatar picture; may be absent.</summary>
    public static Sprite? playerProfileImage;

    /// <summary>Stadium record made for the tutorial match.</summary>
    public static StadiumItemsListInfo? tutorialStadiumData;

    /// <summary>The tutorial match's tuning; none until the tutorial data is known.</summary>
    public static TutorialValues? tutorialValues;
    public static string? gemsEarnedComingFrom;
    public static int lastClickedEventNumber;
    /// <summary>
    /// Starts at 2, and Reset must restore 2; leaving it to the int default would give 0.
    /// </summary>
    public static int scrollToPlayMode = 2;
    /// <summary>
    /// This flag and restrictBotShots start out true, unlike the other bools here. Reset must set
    /// them to true explicitly, since clearing them along with the rest would switch both off.
    /// </summary>
    public static bool deductCoins = true;
    public static bool isEarlyTap;
    public static bool restrictBotShots = true;
    public static int pvpLossCount;
    /// <summary>
    /// GameplayScene.BuildInSteps lowers this as its last step, so a quit in one match does not
    /// reach the next one's result. A true written while the scene is still being built is wiped by
    /// that step.
    /// </summary>
    public static bool playerQuitGame;
    public static bool isfromGameOver;
    public static VXSinglePlayerRewardsModel? currentSingelPlayDataModel;
    public static VXNewChallengeModel? currentNewChallengeModel;
    public static string tryNowPlayerID = "";
    public static bool isNewChallengeInfoOpen;
    public static bool isFromNewChalleneges;
    public static NewChallenegeRunTimeData? newChallenegeRunTimeData;

    /// <summary>Back to the values of a fresh start; tests call it between cases.</summary>
    public static void Reset()
    {
        // No assignment below reads another field, so their order is free. What matters is
        // completeness: a field added above but left out here would carry its value from one test
        // into the next.
        currentLeagueUniqueId = null;
        currentUserRankInMyLeague = 0;
        currentLeagueId = "1";
        previousLeagueId = null;
        chatSenderId = null;
        UniqueMatchId = null;
        leaderboardOpenedFrom = null;
        checkToShowLB = false;
        didStorePurchase = false;
        isVideoLoading = false;
        oneTimePerLaunch = false;
        isRequiredToShowBoxEntryAnim = false;
        tempWinCount = 0;
        winCountForRewardAd = 0;
        tempLossCount = 0;
        lossCountForRewardAd = 0;
        boxEntrySlotNo = 0;
        fromTutorial1 = false;
        stadiumNumber = 1;
        tournamentMatchEntry = "";
        fbfriendName = "";
        fbFriendID = "";
        photonChatSenderId = "";
        challengeSentTo = "";
        currentScore = 0;
        opponentScore = 0;
        playerBallCount = 0;
        opponentBallCount = 0;
        oversCount = 0;
        isNewMatchClickedOnResult = false;
        isMainMenuAnimCompleted = false;
        isMatchPlaying = false;
        currentTournamentNumber = 0;
        deductedTrophies = 0;
        deductedSessionTrophies = 0;
        deductedCoins = 0;
        coinsTransactOn = CoinsTransaction.NONE;
        gemsEarnedFrom = GemsEarned.STORE_PURCHASE;
        gemsSpentOn = GemsSpent.STORE_BOX;
        DCFlow = DailyChallengesEntryType.NONE;
        lastCoins = 0;
        lastGems = 0;
        adsWatchedPerSession = 0;
        stadiumFeeDeducted = false;
        playerClickedCancel = false;
        IsSecondTutorial = false;
        readyToLaunch = false;
        isFirstLaunchMatch = false;
        isFriendVsFriend = false;
        isFromfbSessionOverride = false;
        isFbNotification = false;
        currentGameVersion = null;
        gameResult = GameResult.Win;
        // Setting a reference field to null only lets go of the object; nothing is destroyed or
        // disposed here, and other holders keep theirs.
        playerProfileImage = null;
        tutorialStadiumData = null;
        tutorialValues = null;
        gemsEarnedComingFrom = null;
        lastClickedEventNumber = 0;
        scrollToPlayMode = 2;
        deductCoins = true;
        isEarlyTap = false;
        restrictBotShots = true;
        pvpLossCount = 0;
        playerQuitGame = false;
        isfromGameOver = false;
        currentSingelPlayDataModel = null;
        currentNewChallengeModel = null;
        tryNowPlayerID = "";
        isNewChallengeInfoOpen = false;
        isFromNewChalleneges = false;
        newChallenegeRunTimeData = null;
    }
}
