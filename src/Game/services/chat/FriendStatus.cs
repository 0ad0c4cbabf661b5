namespace Vexholm.Game.Services.Chat;

/// <summary>A friend's last reported presence.</summary>
public class FriendStatus
{
    /// <summary>The friend's social-network id.</summary>
    public string usedID = string.Empty;

    /// <summary>A <see cref="PlayerStatus"/> number.</summary>
    public int onlineStatus;
}
