using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Social;

/// <summary>The reply of the active-friends request: which social friends play the game.</summary>
public class FbFriendsModel
{
    public string status = string.Empty;
    public int friendsCount;
    public List<MwFriendInfo> activefriends = new();
    public List<MwFriendInfo> nonFBfriends = new();
}
