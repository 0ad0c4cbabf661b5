namespace Vexholm.Game.Services.Social;

/// <summary>One card of the account choice.</summary>
public class FBLoadAccountInfo
{
    public string userID = string.Empty;
    public string profileName = string.Empty;
    public string courtName = string.Empty;
    public string coins = string.Empty;
    public string cash = string.Empty;
    public string trophies = string.Empty;

    /// <summary>The card stands for the account stored on the server.</summary>
    public bool fbSessionOnServer;
}
