using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The game's picture of the backend's tournaments: the tournament types of the game data, the open
/// rooms of the last list reply, the room the player is looking at or playing, and the finished
/// tournaments whose results wait to be acknowledged. The backend client hands each reply to one of
/// the update operations; the screens read the records. A missing list or map changes nothing, and
/// an odd row is left out (logged) without spoiling the others.
/// </summary>
public class TournamentManager
{
    public Dictionary<TournamentType, TournamentTypeData> tournamentTypesList;

    /// <summary>The open rooms in the order of the last list reply.</summary>
    public List<TournamentRoomData> tournamentRoomsList = new();

    /// <summary>Finished tournaments whose result the player has not acknowledged, oldest first.</summary>
    public Queue<TournamentResultData> tournamentResults = new();

    /// <summary>The room last chosen on the tournament carousel: the panel, the match and the result screen work on it.</summary>
    public TournamentRoomData? currentTournamentRoomData;

    // Results claimed in this run: a reply fetched before the claim must not bring one back.
    private readonly HashSet<string> _claimed = new(StringComparer.Ordinal);

    public TournamentManager(Dictionary<TournamentType, TournamentTypeData>? tournamentTypes)
    {
        tournamentTypesList = tournamentTypes ?? new();
    }

    public TournamentTypeData? GetTournamentTypeData(TournamentType type) =>
        tournamentTypesList.TryGetValue(type, out var data) ? data : null;

    /// <summary>Replaces the open rooms with one room per reply entry, each with its prize split; rooms of no known type or without an id are left out.</summary>
    public void UpdateActiveTournamentsList(List<object?>? tournamentList)
    {
        if (tournamentList == null)
        {
            return;
        }
        var rooms = new List<TournamentRoomData>(tournamentList.Count);
        foreach (var entry in ReplyRow.Rows(tournamentList))
        {
            if (Room(entry) is { } room)
            {
                rooms.Add(room);
            }
        }
        tournamentRoomsList = rooms;
    }

    /// <summary>The player's rank and best, the room's best, and its leaderboard rows, for every listed room with that id.</summary>
    public void UpdateTournamentInfo(Dictionary<string, object?>? tournamentInfo, string tournamentID)
    {
        if (tournamentInfo == null)
        {
            return;
        }
        var global = tournamentInfo.GetValueOrDefault("global") as Dictionary<string, object?>;
        var topThree = global?.GetValueOrDefault("top3Users") as List<object?>;
        var users = global?.GetValueOrDefault("users") as List<object?>;
        foreach (var room in RoomsWithId(tournamentID))
        {
            room.myRank = ReplyRow.Int(tournamentInfo, "myRank");
            room.myBestScore = ReplyRow.Int(tournamentInfo, "myScore");
            room.currentHighScore = ReplyRow.Int(tournamentInfo, "highScore");
            if (topThree != null)
            {
                room.tournamentTopThree = Users(topThree);
            }
            if (users != null)
            {
                room.tournamentLeaderboardList = Users(users);
            }
        }
    }

    /// <summary>A non-empty reply replaces the queue with its results, in reply order, less those claimed in this run.</summary>
    public void UpdateTournamentResult(List<object?>? tournamentResultInfo)
    {
        if (tournamentResultInfo == null || tournamentResultInfo.Count == 0)
        {
            return;
        }
        var results = new Queue<TournamentResultData>();
        foreach (var entry in ReplyRow.Rows(tournamentResultInfo))
        {
            var result = new TournamentResultData
            {
                tournamentID = ReplyRow.Text(entry, "t_u_id"),
                myRank = ReplyRow.Int(entry, "myRank"),
                myPrize = ReplyRow.Int(entry, "reward"),
            };
            if (result.tournamentID.Length > 0 && !_claimed.Contains(result.tournamentID))
            {
                results.Enqueue(result);
            }
        }
        tournamentResults = results;
    }

    /// <summary>The backend took the claim of this result: it leaves the queue and stays out of later replies of this run.</summary>
    public void MarkResultClaimed(string tournamentID)
    {
        _claimed.Add(tournamentID);
        tournamentResults = new Queue<TournamentResultData>(tournamentResults.Where(r => r.tournamentID != tournamentID));
    }

    public void UpdateTournamentLeaderBoardList(List<object?>? leaderboardList, List<object?>? topThreePlayers, string tournamentID)
    {
        if (leaderboardList == null || topThreePlayers == null)
        {
            return;
        }
        foreach (var room in RoomsWithId(tournamentID))
        {
            room.tournamentTopThree = Users(topThreePlayers);
            room.tournamentLeaderboardList = Users(leaderboardList);
        }
    }

    public void UpdateTournamentMyStandingList(List<object?>? leaderboardList, string tournamentID)
    {
        if (leaderboardList == null)
        {
            return;
        }
        foreach (var room in RoomsWithId(tournamentID))
        {
            room.tournamentStandingsList = Users(leaderboardList);
        }
    }

    /// <summary>The leaderboard rows of the first listed room with that id; none when it is not listed.</summary>
    public List<TournamentUserInfo>? GetTournamentLeaderBoardList(string tournamentID) =>
        tournamentRoomsList.FirstOrDefault(r => r.id == tournamentID)?.tournamentLeaderboardList;

    public void SetCurrentTournamentData(TournamentRoomData? data) => currentTournamentRoomData = data;

    public TournamentRoomData? GetCurrentTournamentData() => currentTournamentRoomData;

    /// <summary>One leaderboard row: "un" the user id, "rank", "pn" the display name, "highScore" (0 when absent).</summary>
    public TournamentUserInfo GetUserInfo(Dictionary<string, object?> rawInfo) => new()
    {
        userID = ReplyRow.Text(rawInfo, "un"),
        rank = ReplyRow.Int(rawInfo, "rank"),
        userName = ReplyRow.Text(rawInfo, "pn"),
        score = ReplyRow.Int(rawInfo, "highScore"),
    };

    private IEnumerable<TournamentRoomData> RoomsWithId(string tournamentID) => tournamentRoomsList.Where(r => r.id == tournamentID);

    private List<TournamentUserInfo> Users(List<object?> rows) => ReplyRow.Rows(rows).Select(GetUserInfo).ToList();

    private TournamentRoomData? Room(Dictionary<string, object?> entry)
    {
        string id = ReplyRow.Text(entry, "t_u_id");
        var type = GetTournamentTypeData((TournamentType)ReplyRow.Int(entry, "t_id"));
        if (id.Length == 0 || type == null)
        {
            Log.Warning($"Tournaments: a listed tournament {(id.Length == 0 ? "without an id" : $"'{id}' of type {ReplyRow.Text(entry, "t_id")}, which the game data does not know,")} is left out");
            return null;
        }
        int players = Math.Max(0, ReplyRow.Int(entry, "totalUsers"));
        return new TournamentRoomData
        {
            id = id,
            currentPrizePool = ReplyRow.Int(entry, "totalPrize"),
            startTime = ReplyRow.Seconds(entry, "startDate"),
            endTime = ReplyRow.Seconds(entry, "endDate"),
            createdDate = ReplyRow.Date(entry, "createDate"),
            totalPlayers = players,
            tournamentTypeData = type,
            prizeGroups = VXUtility.GroupRewardsCalculation((int)Math.Min(int.MaxValue, (long)players * type.entryFee), players, type.winnersPercentage),
        };
    }
}
