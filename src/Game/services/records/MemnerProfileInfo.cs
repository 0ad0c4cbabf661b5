namespace Vexholm.Game.Services.Records;

/// <summary>One friend's match statistics; <see cref="username"/> is the friend's social-network id.</summary>
public class MemnerProfileInfo
{
    public string username = string.Empty;
    public string deviceName = string.Empty;
    public string profileName = string.Empty;
    public int coins;
    public int trophies;
    public int win_cnt;
    public int loss_cnt;
    public int gems;
    public int score;
    public int unlockedStadiumCount;
}
