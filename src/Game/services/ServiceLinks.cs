using Vexholm.Engine.Device;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Services;

/// <summary>
/// Where the backend client meets parts of the game built elsewhere: analytics, the pop-up service,
/// the push service and the hub's session saves. Each defaults to a safe do-nothing (or, for the
/// pop-up, pressing its button at once) until the program points it at the real thing; tests set
/// their own and call <see cref="Reset"/>.
/// </summary>
public static class ServiceLinks
{
    /// <summary>Analytics event type of every launch and sync event.</summary>
    public const int BASIC_ANALYTICS = 3;

    /// <summary>An analytics event: type, name and parameters.</summary>
    public static Action<int, string, Dictionary<string, object?>> LogAnalytics { get; set; } = (_, _, _) => { };

    /// <summary>
    /// Shows the blocking connection pop-up. Null while there is no pop-up service: the retry then
    /// runs as if the player had pressed the button, so the launch never stalls unseen.
    /// </summary>
    public static Action<ConnectionPopUp>? ShowPopUp { get; set; }

    /// <summary>The token last received from the push service; null or empty while there is none.</summary>
    public static Func<string?> ReceivedPushToken { get; set; } = () => null;

    /// <summary>The hub's save of types 1, 5 and 2 (each stamps its type), run before every full upload.</summary>
    public static Action SaveUserInfo { get; set; } = () => { };

    /// <summary>The hub's save of one session type (which stamps it).</summary>
    public static Action<SESSION_TYPE> SaveSession { get; set; } = _ => { };

    /// <summary>The device model sent as "deviceType".</summary>
    public static Func<string> DeviceModel { get; set; } = DefaultDeviceModel;

    public static string DefaultDeviceModel() => Application.Platform;

    public static void Reset()
    {
        LogAnalytics = (_, _, _) => { };
        ShowPopUp = null;
        ReceivedPushToken = () => null;
        SaveUserInfo = () => { };
        SaveSession = _ => { };
        DeviceModel = DefaultDeviceModel;
    }
}
