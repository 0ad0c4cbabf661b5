namespace Vexholm.Game.Services.Sync;

/// <summary>Mirrors the server stamps reply; the stamps themselves are read from the stored reply text.</summary>
public class ServerSessionTimeStampModel
{
    public string status = "";
    public string requestUri = "";
    public GameStateTypes gameStateTypes = new();
}
