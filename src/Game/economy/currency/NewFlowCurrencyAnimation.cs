using System.Numerics;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Economy.Currency;

/// <summary>Coins or gems flying to two counters of the caller's own, such as the result screen's.</summary>
public sealed class NewFlowCurrencyAnimation : CurrencyBurst
{
    public RectTransform? coinsObject;

    /// <summary>The gem counter (gems are the profile's cash).</summary>
    public RectTransform? cashObject;

    /// <summary>As <see cref="CurrencyAnimation.StartAnim"/>, to <paramref name="coinsObject"/> for coins and <paramref name="cashObject"/> for gems.</summary>
    public static NewFlowCurrencyAnimation? StartAnim(AnimationType type, Vector3 source, Callback? callback, int count, Callback? generationOverCallback,
        RectTransform? coinsObject, RectTransform? cashObject)
    {
        var carrier = CreateCarrier<NewFlowCurrencyAnimation>();
        if (carrier != null)
        {
            carrier.InitialiseAnim(type, source, count, carrier.Transform, callback, generationOverCallback, coinsObject, cashObject);
        }
        return carrier;
    }

    /// <summary>Starts spawning on this component toward the two counters given.</summary>
    public void InitialiseAnim(AnimationType type, Vector3 pos, int no, Vexholm.Engine.Core.Transform parent, Callback? callback, Callback? callback2,
        RectTransform? coins, RectTransform? cash)
    {
        coinsObject = coins;
        cashObject = cash;
        InitialiseAnim(type, pos, no, parent, callback, callback2);
    }

    protected override RectTransform? Destination(AnimationType type)
    {
        var target = type == AnimationType.COINS ? coinsObject : cashObject;
        return target != null && target ? target : null;
    }

    protected override void Adopt(CurrencyBurst icon)
    {
        var flight = (NewFlowCurrencyAnimation)icon;
        flight.coinsObject = coinsObject;
        flight.cashObject = cashObject;
    }
}
