namespace Vexholm.Backend.Content;

/// <summary>The game-info archive as served, with the version the launch reply reports for it.</summary>
public sealed class GameInfoSnapshot
{
    public string Version = "";
    public byte[] Archive = [];
}
