namespace Vexholm.Game.Services.Records;

/// <summary>The league leaderboard reply.</summary>
public class UserInLeagueModel
{
    public League league = new();
}
