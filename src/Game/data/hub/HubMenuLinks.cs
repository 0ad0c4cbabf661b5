using Vexholm.Engine.Core;
namespace Vexholm.Game.Data.Hub;

/// <summary>
/// What the hub asks of the main menu. The menu sets these while it is open and clears them when
/// it closes; outside the menu they are null and the hub skips them.
/// </summary>
public static class HubMenuLinks
{
    static HubMenuLinks() => SingletonRegistry.Register(typeof(HubMenuLinks), Reset);

    /// <summary>Refreshes the HUD counters (avatar, name, coins, gems, trophies).</summary>
    public static Action? UpdatePlayerHUDInfo { get; set; }

    /// <summary>Shows the insufficient-currency pop-up for "coins" or "gems".</summary>
    public static Action<string>? InsufficientMoneyPopUp { get; set; }

    /// <summary>Refreshes the quests badge.</summary>
    public static Action? QuestNotificationCheck { get; set; }

    /// <summary>Restarts the daily-challenge countdown on the play panel.</summary>
    public static Action? AddDCTimer { get; set; }

    public static void Reset()
    {
        UpdatePlayerHUDInfo = null;
        InsufficientMoneyPopUp = null;
        QuestNotificationCheck = null;
        AddDCTimer = null;
    }
}
