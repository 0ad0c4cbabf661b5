using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The backend's board of daily online-match wins and the player's own past days on it, as the last
/// replies gave them. No screen shows it yet; a missing list changes nothing.
/// </summary>
public class DailyLeaderboardsManager
{
    public int myRank;
    public int myWinCount;
    public List<DailyLeaderboardUserInfo> dailyLeaderboardList = new();
    public List<DailyLeaderboardHistory> dailyLeaderboardHistory = new();

    /// <summary>Today's rows ("rank", "un", "pn", "win_count"), with the player's own rank and wins.</summary>
    public void UpdateLeaderBoardList(List<object?>? leaderboardList, int myRank, int myWinCount)
    {
        if (leaderboardList == null)
        {
            return;
        }
        dailyLeaderboardList = ReplyRow.Rows(leaderboardList).Select(row => new DailyLeaderboardUserInfo
        {
            rank = ReplyRow.Int(row, "rank"),
            userID = ReplyRow.Text(row, "un"),
            userName = ReplyRow.Text(row, "pn"),
            winCount = ReplyRow.Int(row, "win_count"),
        }).ToList();
        this.myRank = myRank;
        this.myWinCount = myWinCount;
    }

    /// <summary>The player's past days ("rank", "date", "win_count").</summary>
    public void UpdateMyDailyLeaderboardHistory(List<object?>? leaderboardList)
    {
        if (leaderboardList == null)
        {
            return;
        }
        dailyLeaderboardHistory = ReplyRow.Rows(leaderboardList).Select(row => new DailyLeaderboardHistory
        {
            rank = ReplyRow.Int(row, "rank"),
            date = ReplyRow.Text(row, "date"),
            winCount = ReplyRow.Int(row, "win_count"),
        }).ToList();
    }
}
