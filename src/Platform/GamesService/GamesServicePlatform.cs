using System.Security.Cryptography;
using System.Text;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;

namespace Vexholm.Platform.GamesService;

/// <summary>
/// The games-service sign-in plugin on the desktop, one per world: its one local user is this install's
/// player, with a fixed outside id ("gs" and 16 hexadecimal digits, made from the install's data folder)
/// and a name; there is no picture. A sign-in answers at the start of the next frame.
/// </summary>
public sealed class GamesServicePlatform : EngineSystem
{
    public const string DefaultUserName = "Desktop Player";

    private readonly FrameEvents _answers = new("Games service");

    public static GamesServicePlatform Current => EngineRuntime.Current.GetSystem<GamesServicePlatform>();

    public bool IsActivated { get; private set; }

    public bool SavedGamesEnabled { get; private set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Whether a sign-in succeeds; a test can make it fail.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public PlatformCalls Calls { get; } = new();

    /// <summary>The local user's outside id, the same for every run of this install.</summary>
    public static string LocalUserId =>
        "gs" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Application.PersistentDataPath)))[..16];

    public string LocalUserName => IsAuthenticated ? DefaultUserName : string.Empty;

    public void InitializeInstance(bool enableSavedGames)
    {
        Calls.Add("Initialize" + (enableSavedGames ? " saved games" : string.Empty));
        SavedGamesEnabled = enableSavedGames;
    }

    public void Activate()
    {
        Calls.Add("Activate");
        IsActivated = true;
    }

    /// <summary>Signs the local user in; the answer comes at the start of the next frame.</summary>
    public void Authenticate(Action<bool> callback)
    {
        Calls.Add("Authenticate");
        _answers.Raise(() =>
        {
            IsAuthenticated = SignInSucceeds;
            callback(IsAuthenticated);
        });
    }

    public void SignOut()
    {
        Calls.Add("SignOut");
        IsAuthenticated = false;
    }

    protected override void BeforeUpdate() => _answers.Deliver();
}
