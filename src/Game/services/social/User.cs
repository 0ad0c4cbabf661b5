namespace Vexholm.Game.Services.Social;

/// <summary>A social-network friend as the network returns it.</summary>
public class User
{
    public string fbName = string.Empty;
    public string facebookId = string.Empty;
    public string score = string.Empty;
    public string profile_pic = string.Empty;
}
