namespace Vexholm.Game.Services.Records;

/// <summary>The global leaderboard reply.</summary>
public class UsersInGlobalModel
{
    public Global global = new();
}
