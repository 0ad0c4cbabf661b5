/*
 * Numbers the leaderboard tabs; the hub's analytics report a tab by its member name.
 */
namespace Vexholm.Game.Data.Hub;

/// <summary>The leaderboard tabs.</summary>
public enum LeaderboardTabIndex
{
    Events = 0,
    League = 1,
    Friends = 2,
    Global = 3,
}
