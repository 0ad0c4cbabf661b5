using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Services;

/// <summary>
/// Where the backend client meets the rest of the game: analytics, the pop-up service and the hub's
/// session saves. Each goes to the game's own service; a test points one elsewhere, and a reset
/// puts them back.
/// </summary>
public static class ServiceLinks
{
    static ServiceLinks() => SingletonRegistry.Register(typeof(ServiceLinks), Reset);

    /// <summary>Analytics event type of every launch and sync event.</summary>
    public const int BASIC_ANALYTICS = 3;

    /// <summary>An analytics event: type, name and parameters (to the analytics router).</summary>
    public static Action<int, string, Dictionary<string, object?>> LogAnalytics { get; set; } = ToAnalytics;

    /// <summary>
    /// Shows the blocking connection pop-up (on the pop-up service). Null runs the retry as if the
    /// player had pressed the button, so the launch never stalls unseen.
    /// </summary>
    public static Action<ConnectionPopUp>? ShowPopUp { get; set; } = ToPopUpService;

    /// <summary>The hub's save of types 1, 5 and 2 (each stamps its type), run before every full upload.</summary>
    public static Action SaveUserInfo { get; set; } = HubSaveUserInfo;

    public static void Reset()
    {
        LogAnalytics = ToAnalytics;
        ShowPopUp = ToPopUpService;
        SaveUserInfo = HubSaveUserInfo;
    }

    private static void ToAnalytics(int type, string name, Dictionary<string, object?> parameters) =>
        VXAnalyticsController.Instance?.LogAnalytics((VXAnalyticsController.ANALYTICS_TYPE)type, name, parameters);

    private static void ToPopUpService(ConnectionPopUp popUp) =>
        VXPopUpHandlerClass.Instance.CreatePopUp(popUp.Title, popUp.Description, PopUpType.OK, popUp.ButtonText, popUp.Press,
            null, null, null, string.Empty, popUp.DisableCloseButton, string.Empty);

    private static void HubSaveUserInfo() => VXDataHandler.Instance?.SaveUserInfo();
}
