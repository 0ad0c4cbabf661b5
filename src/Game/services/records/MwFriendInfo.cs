namespace Vexholm.Game.Services.Records;

/// <summary>A social-network friend who plays the game, as registered for chat presence.</summary>
public class MwFriendInfo
{
    public string name = string.Empty;
    public string username = string.Empty;
    public string facebookId = string.Empty;
    public string is_online = string.Empty;
    public string deviceName = string.Empty;
    public string profileName = string.Empty;
    public string trophies = string.Empty;
    public string clanId = string.Empty;
    public string clanName = string.Empty;
    public string clanImageId = string.Empty;
    public int stage;
}
