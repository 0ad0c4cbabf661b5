namespace Vexholm.Game.Data.Stadiums;

/// <summary>
/// What the stadium managers ask of other parts of the game: the server clock, whether the classic-bot
/// format is on, and where the classic overs count goes. The hub and match code set these.
/// </summary>
public static class StadiumLinks
{
    public static Func<int> ServerTimeStamp = () => 0;
    public static Func<bool> IsClassicBot = () => false;
    public static Action<int> SetOversCount = _ => { };

    public static void Reset()
    {
        ServerTimeStamp = () => 0;
        IsClassicBot = () => false;
        SetOversCount = _ => { };
    }
}
