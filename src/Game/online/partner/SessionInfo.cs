using Vexholm.Engine.Json;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Partner;

/// <summary>A platform session: its id and its start in milliseconds since 1970.</summary>
public class SessionInfo
{
    public string SessionId = string.Empty;
    public long StartTime;
}

/// <summary>The result of a platform session; its text form is its JSON.</summary>
public class SessionResult
{
    public string SessionId;
    public long StartTime;
    public long EndTime;
    public int Score;
    public Session.ZKLGameEndReason GameEndReason;

    public SessionResult(string SessionId, long StartTime, long EndTime, int Score, Session.ZKLGameEndReason GameEndReason)
    {
        this.SessionId = SessionId;
        this.StartTime = StartTime;
        this.EndTime = EndTime;
        this.Score = Score;
        this.GameEndReason = GameEndReason;
    }

    public override string ToString() => JsonRecords.ToJson(this);
}

/// <summary>
/// This game's platform session: the partner's launch data (room kind and size, entry, rating,
/// time-outs, the player) and the match's tuning, mirroring the master values of the same meaning.
/// Its text form is empty, so the record (and its token) is never written out by being shown.
/// </summary>
public class VexholmSessionInfo : SessionInfo
{
    public string? GameId;
    public string? MaxBonusPercentage;
    public string? Host;
    public string? Zone;
    public bool Is1v1 = true;
    public bool Is1vN;

    /// <summary>Seconds.</summary>
    public int CreateGameTimeout = 30;
    public string? TournamentName;
    public string? GameName;
    public string? LobbyId;

    /// <summary>Seconds.</summary>
    public int ConnectionRetryTimeout = 10;
    public string? EntryCurrency;
    public int EntryFee;
    public string? oAuthToken;
    public int UserRating;
    public int UserMatchRatingMin;
    public int UserMatchRatingMax;
    public int TotalPlayers = 2;
    public List<DynamicRewardsDataModel>? DynamicRewards;
    public UserProfile? Profile;
    public bool IsLogEnabled;
    public bool IsAnalytics;
    public bool UserRatingEnabled = true;
    public int eloMultiple = 100;
    public int GameDuration;
    public int CriticalScore;
    public int PerfectScore;
    public int SixScore;
    public int FourScore;
    public int TwoScore;
    public int BadShotScore;
    public int TotalPvpScore;
    public int AdditionalMasterStrokeTime;
    public int AdditionalSlogStarTime;
    public int PowerplayBonus;
    public int PowerplayTimer;
    public int PowerplayNumberOfBalls;
    public int SpinNumberOfBalls;
    public int SpinTimer;
    public int SlogStarScore;
    public int MasterStrokeScore;
    public int ScorebordHitScore;
    public int HitpointBaseScore;
    public int AllCubesHitBonus;
    public int ComboBonus;
    public float CriticalBaseChance;
    public float DistanceCoefficient;
    public float BallSpeedCoefficient;
    public float CriticalAccuracy = 2.0f;
    public float PerfectAccuracy;
    public float SixAccuracy;
    public float FourAccuracy;
    public float TwoAccuracy;
    public float TimingEarlyPoint;
    public float TimingLatePoint;
    public float TimingStartPoint;
    public float GoodlengthSpeedMin;
    public float GoodlengthSpeedMax;
    public float FastballSpeedMin;
    public float FastballSpeedMax;
    public float OffbreakSpeedMin;
    public float OffbreakSpeedMax;
    public float LegbreakSpeedMin;
    public float LegbreakSpeedMax;
    public bool EnableFourComboStreaks = true;
    public bool EnableFourSlogStar = true;
    public int OutMarkerScore = 50;
    public int BounceScoreLimit = 150;
    public int ScoreNullifiedPercentage = 50;

    public override string ToString() => string.Empty;
}
