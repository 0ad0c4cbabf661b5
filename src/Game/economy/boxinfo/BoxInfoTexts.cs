using System.Globalization;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Game.Economy.BoxInfo;

/// <summary>The box info pop-up's timer line and main button, by the slot's status.</summary>
public static class BoxInfoTexts
{
    public const string OpenBox = "OPEN BOX";
    public const string OpenNow = "OPEN NOW";
    public const string StartUnboxing = "START UNBOXING";
    public const string GemSprite = "<sprite=6>";

    /// <summary>What the main button says, how it is aligned and whether its gem price shows.</summary>
    public readonly record struct ButtonText(string Text, TextAnchor Alignment, bool ShowCost);

    /// <summary>The button for a slot's status; null leaves the button as it is.</summary>
    public static ButtonText? ForStatus(SLOT_PACK_STATUS status, int speedUpCost) => status switch
    {
        SLOT_PACK_STATUS.READY => new ButtonText(OpenBox, TextAnchor.MiddleCenter, false),
        SLOT_PACK_STATUS.TIMER_RUNNING when speedUpCost > 0 => new ButtonText(OpenNow, TextAnchor.MiddleLeft, true),
        SLOT_PACK_STATUS.TIMER_RUNNING => new ButtonText(OpenNow, TextAnchor.MiddleCenter, false),
        SLOT_PACK_STATUS.ASSIGNED => new ButtonText(StartUnboxing, TextAnchor.MiddleCenter, false),
        _ => null,
    };

    /// <summary>
    /// The timer line: how long unlocking takes for a box not yet started, null (the countdown fills it)
    /// while the timer runs, and hidden (false) in every other status.
    /// </summary>
    public static (bool Shown, string? Text) Timer(SLOT_PACK_STATUS status, int unlockSeconds) => status switch
    {
        SLOT_PACK_STATUS.ASSIGNED => (true, "<size=30><color=white>UNLOCKING TAKES:</color></size>\n<sprite=1> <color=yellow>"
            + new TimeCalculation().DisplayTimer(unlockSeconds, null, false) + "</color>"),
        SLOT_PACK_STATUS.TIMER_RUNNING => (true, null),
        _ => (false, null),
    };

    /// <summary>A gem price as the button shows it.</summary>
    public static string Cost(int gems) => gems.ToString(CultureInfo.InvariantCulture) + GemSprite;
}
