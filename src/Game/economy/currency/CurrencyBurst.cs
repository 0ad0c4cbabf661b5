using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Currency;

/// <summary>
/// A burst of coin or gem icons flying from where a reward was earned to a currency counter: the
/// carrier spawns them one after another, each flies, grows and settles on its own, and the last to
/// land starts the counter's count-up and ends the burst. The two kinds of burst differ only in where
/// the icons land. It shows a change the caller has made; it changes no balance.
/// </summary>
public abstract class CurrencyBurst : Component
{
    public const string CarrierName = "CurrencyAnimator";

    /// <summary>Icons every caller flies.</summary>
    public const int DefaultCount = 6;
    public const float Volume = 0.9f;
    public const int TurnFrom = -30;
    public const int TurnTo = 30;
    public const float PeakScale = 1.6f;

    /// <summary>Seconds one icon takes to reach the counter.</summary>
    public float unitTravelTime = 0.8f;

    private GameObject? _carrier;

    /// <summary>Where the icons of a kind land, in canvas space; null when the counter is not there.</summary>
    protected abstract RectTransform? Destination(AnimationType type);

    /// <summary>Starts spawning on this component: <paramref name="no"/> icons from <paramref name="pos"/> (a canvas point) under <paramref name="parent"/>.</summary>
    public void InitialiseAnim(AnimationType type, Vector3 pos, int no, Transform parent, Callback? callback, Callback? callback2)
    {
        _carrier = parent.GameObject;
        StartCoroutine(Spawn(type, pos, no, parent, callback, callback2));
    }

    /// <summary>The carrier under the menu's pop-up layer, above every open screen; null (logged) without a menu.</summary>
    protected static T? CreateCarrier<T>() where T : CurrencyBurst, new()
    {
        var layer = VXZKL_UIManager.instance?.popUpPanel;
        if (layer == null)
        {
            Log.Warning("Currency fly-in: no menu pop-up layer; nothing flies");
            return null;
        }
        var carrier = new GameObject(CarrierName, layer, ui: true);
        ((RectTransform)carrier.Transform).Stretch();
        return carrier.AddComponent<T>();
    }

    /// <summary>Hands the icon's own copy of the component what it needs once it is spawned.</summary>
    protected virtual void Adopt(CurrencyBurst icon)
    {
    }

    private IEnumerator Spawn(AnimationType type, Vector3 source, int count, Transform parent, Callback? callback, Callback? generationOver)
    {
        int index = count;
        var refs = VXZKL_UIManager.instance?.assetBundleRefsUI;
        ObjectTemplate? template;
        if (type == AnimationType.COINS)
        {
            Sfx(VXSoundConstant.EARNED_COINS);
            template = refs?.CoinsClaim;
        }
        else
        {
            Sfx(VXSoundConstant.EARNED_GEMS);
            template = refs?.GemsClaim;
        }
        if (template == null && count > 0)
        {
            // The counter still takes its new balance: the caller's end step runs as if the icons had landed.
            Log.Warning($"Currency fly-in: no {type} icon; nothing flies");
            callback?.Invoke();
            yield break;
        }
        var space = (RectTransform)parent;
        while (index > 0)
        {
            index--;
            var icon = template!.Instantiate(parent);
            var rect = (RectTransform)icon.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = space.FromCanvas(new Vector2(source.X, source.Y));
            rect.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(TurnFrom, TurnTo));
            var flight = (CurrencyBurst)icon.AddComponent(GetType());
            flight.unitTravelTime = unitTravelTime;
            flight._carrier = _carrier;
            Adopt(flight);
            // Read now: a counter that moves while the burst runs is still hit by the later icons.
            var target = Destination(type);
            var to = target != null && target ? space.FromCanvas(target.WorldCenter) : rect.AnchoredPosition;
            flight.Fly(to, index, callback);
            yield return new WaitForSeconds(unitTravelTime / (2f * count));
        }
        generationOver?.Invoke();
    }

    private void Fly(Vector2 to, int number, Callback? callback)
    {
        var rect = (RectTransform)Transform;
        // The shortest way back to upright: the turn read as -180 to 180 degrees.
        float turn = (rect.LocalEulerAngles.Z % 360f + 540f) % 360f - 180f;
        Tweening.Sequence()
            .Insert(0f, rect.TweenAnchorPos(to, unitTravelTime))
            .Insert(0f, Tweening.To(() => turn, z => { turn = z; rect.LocalEulerAngles = new Vector3(0f, 0f, z); }, 0f, unitTravelTime))
            .Insert(0f, rect.TweenScale(PeakScale, unitTravelTime / 5f))
            .Insert(unitTravelTime * 0.5f, rect.TweenScale(1f, unitTravelTime * 0.5f))
            .SetTarget(rect)
            .OnComplete(() => Arrived(number, callback));
    }

    /// <summary>Every icon but the last simply goes; the last starts the count-up, answers the caller and takes the burst away.</summary>
    private void Arrived(int number, Callback? callback)
    {
        if (number > 0)
        {
            Destroy(GameObject);
            return;
        }
        VXZKL_UIManager.instance?.ExtraCurrencyAdded();
        callback?.Invoke();
        Destroy(_carrier ?? GameObject);
    }

    private static void Sfx(int clip) => VXSoundManager.Instance()?.PlayOneShotSfx(clip, false, Volume, 0f);
}
