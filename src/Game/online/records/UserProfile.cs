namespace Vexholm.Game.Online.Records;

/// <summary>The local player as the match configuration names them; <see cref="id"/> keys the player in every match message.</summary>
public class UserProfile
{
    public int id;
    public string displayName = string.Empty;
    public string avatar = string.Empty;
    public string playerData = string.Empty;

    public UserProfile()
    {
    }

    public UserProfile(int id, string displayName, string avatar, string playerData)
    {
        this.id = id;
        this.displayName = displayName;
        this.avatar = avatar;
        this.playerData = playerData;
    }

    public override string ToString() =>
        string.Format("id: {0},displayName: {1}, avatar: {2}, playerData : {3}", id, displayName, avatar, playerData);
}
