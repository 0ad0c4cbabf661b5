namespace Vexholm.Game.Online.Records;

/// <summary>
/// The match configuration record every match reads: the player's profile, the lobby, the players
/// per room, the rating window, the time-outs and the battle id. Filled by the menu before a match.
/// </summary>
public class ZKLIntentDataModel
{
    /// <summary>Where the build's platform token comes from (none is built in); the record is never logged with it.</summary>
    public const string AuthTokenVariable = "VEXHOLM_PLATFORM_AUTH_TOKEN";

    public string GameId = "F2P";
    public string MaxBonusPercentage = "F2PMaxBonus";
    public string Host = "F2PHost";
    public string Zone = "in";
    public bool Is1v1 = true;
    public bool Is1vN;

    /// <summary>Seconds.</summary>
    public int CreateGameTimeout = 15;
    public string TournamentName = "F2P";
    public string GameName = "F2P";
    public string LobbyId = "ID";

    /// <summary>Seconds.</summary>
    public int ConnectionRetryTimeout = 10;
    public string EntryCurrency = "Coins";
    public int EntryFee;
    public string AuthToken = BuildAuthToken();
    public string? battleId;
    public int UserRating = 10;
    public int UserMatchRatingMin;
    public int UserMatchRatingMax = 10000;
    public int TotalPlayers = 2;
    public List<DynamicRewardsDataModel>? DynamicRewards;
    public UserProfile? Profile;
    public bool IsLogEnabled;
    public bool IsAnalytics;
    public bool UserRatingEnabled = true;
    public int eloMultiple = 100;

    private static string BuildAuthToken() =>
        Environment.GetEnvironmentVariable(AuthTokenVariable) ?? string.Empty;
}
