/*
 * Fixes the paths and header names that the backend and its callers must agree on, as compile-time
 * constants. Most paths are joined to ApiBase, so editing the base moves them together, while
 * those written as plain literals stay at the host root. Constants are copied into the assemblies
 * compiled against them, so after an edit everything that uses them has to be rebuilt.
 * BackendContext reads the two headers and accepts a value only when the header occurs exactly
 * once.
 */
namespace Vexholm.Backend;

/// <summary>The addresses the game's client calls.</summary>
public static class BackendRoutes
{
    /// <summary>Everything but the ping sits under this base.</summary>
    public const string ApiBase = "/api/v1/vexholm-june-20-21-v2";

    /// <summary>The header that carries the player's secret on every request that names the player.</summary>
    public const string SecretHeader = "X-Player-Secret";

    /// <summary>The header that carries the social network's access token, the proof of a social id.</summary>
    public const string SocialTokenHeader = "X-Social-Token";

    /// <summary>
    /// Written without ApiBase, so a new base leaves this address unchanged.
    /// </summary>
    public const string Ping = "/ping.json";
    public const string CheckUser = ApiBase + "/users/check.json";
    /// <summary>
    /// Belongs to the game's API under the base, unlike SocialFriends, which is a separate address
    /// at the host root.
    /// </summary>
    public const string ActiveFbFriends = ApiBase + "/clans/activeFbFriends.json";

    /// <summary>The social network the desktop signs in to, at the host root: it stands in for an outside service.</summary>
    public const string SocialSignIn = "/social/signIn.json";
    /// <summary>
    /// At the host root like SocialSignIn, as part of the same outside service.
    /// </summary>
    public const string SocialFriends = "/social/friends.json";
    public const string LaunchUser = ApiBase + "/users/launchUser.json";
    public const string UpdateDeviceToken = ApiBase + "/users/updateDeviceToken.json";
    public const string CheckProfileName = ApiBase + "/users/checkProfileName.json";
    public const string DeleteUser = ApiBase + "/users/delete.json";
    public const string GetTutorialData = ApiBase + "/users/getTutorialData.json";
    public const string Login = ApiBase + "/users/login.json";
    public const string LogoutUser = ApiBase + "/users/logoutUser.json";
    public const string AddHonorPoints = ApiBase + "/users/addHonorPoints.json";
    /// <summary>
    /// This path and the next use hyphens where their neighbours use camel case; the string is what
    /// callers send, so it cannot be worked out from the constant's name.
    /// </summary>
    public const string GetStaticSession = ApiBase + "/users/get-static-session.json";
    public const string AddStaticSession = ApiBase + "/users/add-static-session.json";
    public const string LatestVersion = ApiBase + "/game-info/latest-version.json";
    public const string SpritesGet = ApiBase + "/sprites/get.json";
    public const string DownloadReplayFile = ApiBase + "/battle/downloadReplayFile.json";

    /// <summary>The word check, at the host root: it stands in for an outside service, not the game's API.</summary>
    public const string ProfanityFilter = "/service/json";
    /// <summary>
    /// From here the paths are under ApiBase again.
    /// </summary>
    public const string GetGameStateVersions = ApiBase + "/users/getGameStateVersions.json";
    public const string GetMultipleSession = ApiBase + "/users/getMultipleSession.json";
    public const string GetSession = ApiBase + "/users/getSession.json";
    public const string SaveSession = ApiBase + "/users/saveSession.json";
    public const string GameInfoDownload = ApiBase + "/game-info/download.json";
    public const string UnityAssetsList = ApiBase + "/unityAssets/unityAssetsList.json";
    public const string SupportSend = ApiBase + "/support/send.json";
    public const string UpdateUserMatchStats = ApiBase + "/leagues/updateUserMatchStats.json";
    public const string RedeemReceipt = ApiBase + "/purchases/redeemReceipt.json";
    public const string LeagueLeaderBoard = ApiBase + "/leagues/leagueLB.json";
    public const string LeaguesInfo = ApiBase + "/leagues/leaguesInfo.json";
    /// <summary>
    /// Easily confused with GlobalLeaderBoard: this one is under /leagues/, the other under
    /// /users/. Both are plain strings, so the compiler will not notice a swap.
    /// </summary>
    public const string LeagueGlobalLeaderBoard = ApiBase + "/leagues/globalLB.json";
    public const string GetUserMatchStats = ApiBase + "/leagues/getUserMatchStats.json";
    public const string UpdateScore = ApiBase + "/leagues/updateScore.json";
    public const string LeagueRewardPosition = ApiBase + "/leagues/leagueRewardPosition.json";
    public const string GlobalLeaderBoard = ApiBase + "/users/globalLeaderBoard.json";
    public const string LeaderBoardSummary = ApiBase + "/users/leader-board.json";

    /// <summary>
    /// The tournament paths carry "Vexh" or "vexh" in their last segment and the constants leave it
    /// out, so search for the path text when tracing a request.
    /// </summary>
    public const string ListTournaments = ApiBase + "/tournaments/listVexhTournaments.json";
    public const string TournamentInfo = ApiBase + "/tournaments/getVexhTournamentInfo.json";
    public const string NotRewardedTournaments = ApiBase + "/tournaments/getVexhNotRewardedTournaments.json";
    public const string RewardClaim = ApiBase + "/tournaments/updateVexhRewardClaim.json";
    public const string JoinTournament = ApiBase + "/tournaments/joinVexhTournament.json";
    public const string UpdateTournamentScore = ApiBase + "/tournaments/updateVexhUserScore.json";
    /// <summary>
    /// Page, range and own status are three separate addresses: vexhGlobalLB, vexhDynamicGlobalLB
    /// and vexhMyStatusLB.
    /// </summary>
    public const string TournamentLeaderboardPage = ApiBase + "/tournaments/vexhGlobalLB.json";
    public const string TournamentLeaderboardRange = ApiBase + "/tournaments/vexhDynamicGlobalLB.json";
    public const string TournamentMyStatus = ApiBase + "/tournaments/vexhMyStatusLB.json";
    /// <summary>
    /// The daily win addresses share the /tournaments/ prefix, and BackendContext likewise keeps
    /// the daily winners' board in its tournament service.
    /// </summary>
    public const string DailyWinCount = ApiBase + "/tournaments/updateVexhDailyWinCount.json";
    public const string DailyWinners = ApiBase + "/tournaments/vexhDailyWinnersLB.json";
    public const string DailyWinHistory = ApiBase + "/tournaments/getVexhUserDailyWinHistory.json";
}
