/*
 * Pairs a user id with an earlier rank for GameLocalData's list.
 */
namespace Vexholm.Game.Data.Device;

public class LeagueUserRank
{
    public string? userID;
    public int previousRank;
}
