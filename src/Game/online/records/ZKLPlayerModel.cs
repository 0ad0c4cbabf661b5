namespace Vexholm.Game.Online.Records;

/// <summary>One player's entry of the platform's match-found request.</summary>
public class ZKLPlayerModel
{
    public int userId;
    public bool success = true;
    public int skillDelta;
    public string failReason = "NA";
    public string matchType = "New Match";
    public int waitTime = 20;
}
