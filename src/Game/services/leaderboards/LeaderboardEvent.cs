using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Services.Leaderboards;

/// <summary>One leaderboard analytics event a board's arrival calls for (see <see cref="VXDataHandler.TriggerLeaderBoardAnlytics"/>).</summary>
public readonly record struct LeaderboardEvent(LeaderboardTabIndex Type, bool IsPromote, int Rank, bool LeaguePromotion);
