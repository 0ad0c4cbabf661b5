using Vexholm.Engine.Core;
namespace Vexholm.Game.Services.Analytics;

/// <summary>Remembers the push token last handed to the engagement service.</summary>
public sealed class TrellamNotificationManager
{
    static TrellamNotificationManager() => SingletonRegistry.Register(typeof(TrellamNotificationManager), ResetStatics);

    private static TrellamNotificationManager? _instance;

    public static TrellamNotificationManager Instance => _instance ??= new TrellamNotificationManager();

    public string deviceToken = string.Empty;

    /// <summary>Forgets the instance; for tests.</summary>
    public static void ResetStatics() => _instance = null;
}
