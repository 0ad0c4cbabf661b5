namespace Vexholm.Game.Progression.Records;

/// <summary>Daily-event leaderboards; starts empty, filled by the event screens from backend replies.</summary>
public class DailyLeaderboardsManager
{
}
