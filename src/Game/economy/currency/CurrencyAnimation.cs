using System.Numerics;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Currency;

/// <summary>Coins or gems flying to the menu HUD's coin or gem icon.</summary>
public sealed class CurrencyAnimation : CurrencyBurst
{
    /// <summary>
    /// Flies <paramref name="count"/> icons (callers pass <see cref="CurrencyBurst.DefaultCount"/>) from
    /// <paramref name="source"/>, a point of the menu canvas, to the HUD. <paramref name="callback"/> runs
    /// when the last one lands, <paramref name="generationOverCallback"/> when the last one is spawned.
    /// </summary>
    public static CurrencyAnimation? StartAnim(AnimationType type, Vector3 source, Callback? callback, int count, Callback? generationOverCallback)
    {
        var carrier = CreateCarrier<CurrencyAnimation>();
        carrier?.InitialiseAnim(type, source, count, carrier.Transform, callback, generationOverCallback);
        return carrier;
    }

    protected override RectTransform? Destination(AnimationType type)
    {
        var hud = VXZKL_UIManager.instance?.HUD;
        var icon = type == AnimationType.COINS ? hud?.coinsIcon : hud?.gemsIcon;
        return icon != null && icon ? icon.Rect : null;
    }
}
