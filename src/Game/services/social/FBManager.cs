using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Social;

namespace Vexholm.Game.Services.Social;

/// <summary>The social-network login; the hub adds it to itself and keeps it for the whole run.</summary>
public class FBManager : Component
{
    /// <summary>Read permissions asked for at login.</summary>
    public readonly string[] perms = { "public_profile", "email", "user_friends" };

    /// <summary>The logged-in player's social id; empty until a profile reply arrives.</summary>
    public string userID = string.Empty;

    public string profileName = string.Empty;

    /// <summary>Initialises the SDK, or only activates the app when it already is.</summary>
    public void Init()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        SocialSdk.Init(InitCallback, null);
    }

    public void InitCallback()
    {
        if (!SocialSdk.IsInitialized)
        {
            Log.Warning("Social: the SDK did not initialise");
            return;
        }
        SocialSdk.ActivateApp();
    }

    public bool IsLoggedIn() => SocialSdk.IsLoggedIn;

    /// <summary>The player's friends on the social network who play the game, as last fetched.</summary>
    public List<MwFriendInfo> activeFriends = new();

    /// <summary>
    /// Calls back with the player's friends who play the game. The desktop's social stand-in gives no friend
    /// list, so the list kept is the one asked for at the last login (none on this machine).
    /// </summary>
    public void GetActiveFriedsFromMW(Action<List<MwFriendInfo>?> callback) => callback(activeFriends);

    /// <summary>The social-network ids of <see cref="activeFriends"/>, joined by ",".</summary>
    public string GetAllFriendsIds() => string.Join(",", activeFriends.Select(f => f.facebookId));

    protected override void Awake() => Init();
}
