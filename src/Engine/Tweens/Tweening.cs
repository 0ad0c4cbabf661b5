using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.Tweens;

/// <summary>
/// Makes and controls tweens in the current world. Tweens start playing on the frame they are
/// made. The default ease is <see cref="Ease.OutQuad"/>: quick off the mark, gentle at the end,
/// which suits pop-ups and panels; pass another to <see cref="Tween.SetEase"/> where it matters.
/// </summary>
public static class Tweening
{
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private static TweenRunner Runner => EngineRuntime.Current.GetSystem<TweenRunner>();

    /// <summary>Live top-level tweens in the current world.</summary>
    public static int ActiveCount => Runner.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tweener<Color>(getter, setter, end, duration, static (a, b, t) =>
            new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)));

    /// <summary>A plain number from one value to another, reported to a callback each step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        float current = from;
        var t = To(() => current, v => { current = v; onValue(v); }, to, duration);
        t.From(from);
        return t;
    }

    /// <summary>A callback after a delay (game time, or real time when independent).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool independentUpdate = false)
    {
        var t = Start(new ActionTween(0f, _ => { }, eased: false));
        t.SetDelay(delay).SetUpdate(independentUpdate).OnComplete(callback);
        return t;
    }

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Registers a tween made by hand (extensions use this).</summary>
    public static T Start<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween on a target (an object also takes its components' tweens); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Runner.Tweens.ToArray())
        {
            if (t.IsActive && Matches(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static void KillAll(bool complete = false)
    {
        foreach (var t in Runner.Tweens.ToArray())
        {
            t.Kill(complete);
        }
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Runner.Tweens)
        {
            if (t.IsActive && Matches(t, target))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Matches(Tween t, object target)
    {
        if (ReferenceEquals(t.Target, target))
        {
            return true;
        }
        return target is GameObject go && t.Target is Component c && !c.IsDestroyed && ReferenceEquals(c.GameObject, go);
    }
}
