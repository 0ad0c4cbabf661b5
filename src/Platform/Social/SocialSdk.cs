using Vexholm.Engine.Core;
namespace Vexholm.Platform.Social;

/// <summary>
/// The social-network SDK on the desktop: it initialises at once, never has a logged-in user and
/// records what it was asked.
/// </summary>
public static class SocialSdk
{
    static SocialSdk() => SingletonRegistry.Register(typeof(SocialSdk), Reset);

    public static bool IsInitialized { get; private set; }

    public static bool IsLoggedIn => false;

    public static PlatformCalls Calls { get; } = new();

    /// <summary>Initialises and reports it at once; the hide callback is never needed on the desktop.</summary>
    public static void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        Calls.Add("Init");
        IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => Calls.Add("ActivateApp");

    public static void Reset()
    {
        IsInitialized = false;
        Calls.Clear();
    }
}
