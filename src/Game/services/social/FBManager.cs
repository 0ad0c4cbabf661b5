using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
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

    protected override void Awake() => Init();
}
