namespace Vexholm.Game.Services.Sync;

/// <summary>The stamps list of the server stamps reply; only ever created empty.</summary>
public class GameStateTypes
{
    public List<string> timeStamps = new();
}
