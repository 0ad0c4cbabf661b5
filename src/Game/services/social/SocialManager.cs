using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Sync;
using Vexholm.Platform.GamesService;

namespace Vexholm.Game.Services.Social;

/// <summary>The games-service sign-in: signs the player in or out and reads the signed-in user's name and picture.</summary>
public sealed class SocialManager
{
    private static SocialManager? sInstance;

    static SocialManager() => SingletonRegistry.Register(typeof(SocialManager), () => sInstance = null);

    private bool mAuthenticating;

    /// <summary>The last screenshot; the desktop takes none.</summary>
    public Texture2D? mScreenImage;

    public static SocialManager Instance => sInstance ??= new SocialManager();

    private static GamesServicePlatform Platform => GamesServicePlatform.Current;

    public bool Authenticated => Platform.IsAuthenticated;

    public bool Authenticating => mAuthenticating;

    public void Authenticate()
    {
        if (Authenticated || mAuthenticating)
        {
            Log.Warning("Ignoring repeated call to Authenticate().");
            return;
        }
        Platform.InitializeInstance(enableSavedGames: true);
        Platform.Activate();
        mAuthenticating = true;
        Platform.Authenticate(success =>
        {
            mAuthenticating = false;
            Log.Info(success ? "Login successful!" : "Games service: the sign-in failed");
            if (success && VXDataHandler.Instance is { } hub && hub)
            {
                // The signed-in player's id ties the game account to the games service.
                hub.GetOrAddComponent<SessionSyncHandler>().CheckForSessionSyncOptions(GetSocialUserId(),
                    downloaded => Log.Info(downloaded ? "Games service: the account's sessions were taken" : "Games service: the account is tied as it was"));
            }
        });
    }

    public void SignOut() => Platform.SignOut();

    /// <summary>The signed-in user's picture; the desktop's games service has none.</summary>
    public Texture2D? GetSocialProfilePictureTexture()
    {
        Log.Info("No image available.");
        return null;
    }

    /// <summary>A sprite over the whole picture (the engine's sprites are centred), or none.</summary>
    public Sprite? GetSocialProfilePictureSprite() => GetSocialProfilePictureTexture() is { } texture ? new Sprite(texture) : null;

    public string? GetSocialUserName()
    {
        if (!Authenticated)
        {
            Log.Info("Current user is not Authenticated yet.");
            return null;
        }
        return Platform.LocalUserName;
    }

    /// <summary>The signed-in user's outside id, empty while nobody is signed in.</summary>
    public string GetSocialUserId() => Authenticated ? GamesServicePlatform.LocalUserId : string.Empty;

    /// <summary>The desktop reads no screen back; nothing is captured.</summary>
    public void CaptureScreenshot() => Log.Info("Captured screen: none on this desktop");
}
