namespace Vexholm.Backend.Storage;

/// <summary>What a friends' board shows of a player: no account name, device or secret.</summary>
public sealed class FriendStats
{
    /// <summary>The id the asker named the player by (a social-network id, or the asker's own name).</summary>
    public string Key = "";
    public string Name = "";
    public int Coins;
    public int Trophies;
    public int WinCount;
    public int LossCount;
    public int Score;
}
