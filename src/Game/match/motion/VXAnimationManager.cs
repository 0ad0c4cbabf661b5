using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Motion;

/// <summary>
/// Ready-made tweens for the match HUD and the stadium texts: moves, pops, fades, blinks, flashes
/// and pulses. One instance for the whole run; it keeps nothing, every tween runs on its own and
/// dies with the object it moves.
/// </summary>
public sealed class VXAnimationManager
{
    static VXAnimationManager() => SingletonRegistry.Register(typeof(VXAnimationManager), ResetStatics);

    private static VXAnimationManager? _instance;

    /// <summary>Steps of the plain text's flash: out, pause, back.</summary>
    public const float FLASH_STEP = 0.1f;
    public const float FLASH_PAUSE = 0.05f;

    /// <summary>Steps of the rich text's flash, and the settle at its end.</summary>
    public const float RICH_FLASH_STEP = 0.2f;
    public const float RICH_FLASH_SETTLE = 0.1f;

    private VXAnimationManager()
    {
    }

    public static VXAnimationManager Instance() => _instance ??= new VXAnimationManager();

    /// <summary>
    /// Moves the transform to <paramref name="destination"/>; at the end, with <paramref name="destroyOn"/>
    /// at 0 or more, destroys its object that many seconds later and then calls back, otherwise calls back at once.
    /// </summary>
    public void MoveToDes(Transform? transform, Vector3 destination, float duration, float destroyOn, Action? callback, Ease ease)
    {
        if (!transform)
        {
            return;
        }
        var t = transform!;
        Move(t, destination, duration).SetEase(ease).OnComplete(() =>
        {
            if (destroyOn >= 0f)
            {
                DestroyThen(t.GameObject, destroyOn, callback);
                return;
            }
            callback?.Invoke();
        });
    }

    /// <summary>Moves to the destination while shrinking (or growing) to <paramref name="scaleDown"/>, in one flashing sequence.</summary>
    public void MoveToDes(Transform? transform, Vector3 destination, float duration, Vector3 scaleDown, float destroyOn)
    {
        if (!transform)
        {
            return;
        }
        var t = transform!;
        Tweening.Sequence()
            .Append(Move(t, destination, duration))
            .Join(t.TweenScale(scaleDown, duration))
            .SetEase(Ease.InOutFlash)
            .SetTarget(t)
            .OnComplete(() =>
            {
                if (destroyOn >= 0f)
                {
                    DestroyThen(t.GameObject, destroyOn, null);
                }
            });
    }

    /// <summary>Fades out and back in, <paramref name="count"/> times, each blink lasting <paramref name="duration"/>.</summary>
    public void BlinkObject(Graphic? graphic, float duration, int count)
    {
        if (!graphic)
        {
            return;
        }
        var g = graphic!;
        Tweening.Sequence()
            .Append(g.TweenFade(0f, duration / 2f))
            .Append(g.TweenFade(1f, duration / 2f))
            .SetLoops(count)
            .SetTarget(g);
    }

    /// <summary>Sets the scale to <paramref name="scaleFrom"/> and tweens it to <paramref name="scaleTo"/> with a fast start; nothing for a missing transform.</summary>
    public void ScaleAnimation(Transform? transform, Vector3 scaleTo, Vector3 scaleFrom, float duration, Action? callback)
    {
        if (!transform)
        {
            return;
        }
        transform!.LocalScale = scaleFrom;
        var tween = transform.TweenScale(scaleTo, duration).SetEase(Ease.OutExpo);
        if (callback != null)
        {
            tween.OnComplete(callback);
        }
    }

    /// <summary>A scoreboard line pops in: from half its size to full in 0.5 s, then its texts and images fade in over 1 s.</summary>
    public void PopScoreboardLine(Transform? line)
    {
        if (!line)
        {
            return;
        }
        ScaleAnimation(line, Vector3.One, new Vector3(0.5f), 0.5f, () => FadeTextInAnimationTM(line, 1f));
    }

    /// <summary>Every text and every image below the transform fades out.</summary>
    public void FadeTextOutAnimation(Transform? transform, float duration)
    {
        if (!transform)
        {
            return;
        }
        foreach (var text in transform!.GetComponentsInChildren<Text>())
        {
            text.TweenFade(0f, duration);
        }
        foreach (var image in transform.GetComponentsInChildren<Image>())
        {
            image.TweenFade(0f, duration);
        }
    }

    /// <summary>
    /// Every text below the transform fades out, the first carrying the callback; then every image
    /// likewise. So the callback runs once for the texts and once for the images when both exist.
    /// </summary>
    public void FadeTextOutAnimationTM(Transform? transform, float duration, Action? callback)
    {
        if (!transform)
        {
            return;
        }
        FadeAll(transform!.GetComponentsInChildren<Text>(), duration, callback);
        FadeAll(transform.GetComponentsInChildren<Image>(), duration, callback);
    }

    /// <summary>Texts below become opaque at once; images below start clear and fade back to their own opacity.</summary>
    public void FadeTextInAnimationTM(Transform? transform, float duration)
    {
        if (!transform)
        {
            return;
        }
        foreach (var text in transform!.GetComponentsInChildren<Text>())
        {
            text.Alpha = 1f;
        }
        foreach (var image in transform.GetComponentsInChildren<Image>())
        {
            float own = image.Alpha;
            image.Alpha = 0f;
            image.TweenFade(own, duration);
        }
    }

    /// <summary>
    /// Flashes a label <paramref name="count"/> times: clear, a short pause, back to its colour. A
    /// negative count used to start an endless sequence with nothing in it; it shows nothing, so it starts nothing.
    /// </summary>
    public void FlashText(Text? text, int count)
    {
        if (!text || count < 0)
        {
            return;
        }
        Flash(text!, count, FLASH_STEP);
    }

    /// <summary>The slower flash of a rich label; it settles on its colour and then calls back. A negative count does nothing.</summary>
    public void FlashText(Text? text, int count, Action? callback)
    {
        if (!text || count < 0)
        {
            return;
        }
        var label = text!;
        var colour = label.Color;
        var sequence = Flash(label, count, RICH_FLASH_STEP);
        sequence.Append(label.TweenColor(colour, RICH_FLASH_SETTLE));
        if (callback != null)
        {
            sequence.OnComplete(callback);
        }
    }

    /// <summary>
    /// After <paramref name="delay"/>, grows by <paramref name="factor"/>, shrinks below, and settles
    /// back, each step <paramref name="stepTime"/> long; the whole (delay included) <paramref name="count"/> times, then calls back.
    /// </summary>
    public void PulsateObject(Transform? transform, int count, float factor, float delay, float stepTime, Action? callback)
    {
        if (!transform)
        {
            return;
        }
        var t = transform!;
        var rest = t.LocalScale;
        float f = factor == 0f ? 1f : factor;
        var sequence = Tweening.Sequence()
            .AppendInterval(delay)
            .Append(t.TweenScale(rest * f, stepTime))
            .Append(t.TweenScale(rest / f, stepTime))
            .Append(t.TweenScale(rest, stepTime))
            .SetLoops(count)
            .SetTarget(t);
        if (callback != null)
        {
            sequence.OnComplete(callback);
        }
    }

    /// <summary>An empty completion, for callers that must pass one.</summary>
    public void HandleTweenCallback()
    {
    }

    /// <summary>Forgets the instance; for tests.</summary>
    public static void ResetStatics() => _instance = null;

    private static Tweener<Vector3> Move(Transform t, Vector3 destination, float duration) =>
        Tweening.To(() => ElementPosition.Get(t), v => ElementPosition.Set(t, v), destination, duration).SetTarget(t);

    private static Sequence Flash(Text label, int count, float step)
    {
        var colour = label.Color;
        var sequence = Tweening.Sequence().SetTarget(label);
        for (int i = 0; i < count; i++)
        {
            sequence.Append(label.TweenColor(colour.WithAlpha(0f), step))
                .AppendInterval(FLASH_PAUSE)
                .Append(label.TweenColor(colour, step));
        }
        return sequence;
    }

    private static void FadeAll<T>(List<T> graphics, float duration, Action? callback) where T : Graphic
    {
        for (int i = 0; i < graphics.Count; i++)
        {
            var fade = graphics[i].TweenFade(0f, duration);
            if (i == 0 && callback != null)
            {
                fade.OnComplete(callback);
            }
        }
    }

    // The object goes first, then the callback, as a timed call that outlives the object.
    private static void DestroyThen(GameObject go, float delay, Action? callback)
    {
        if (delay <= 0f)
        {
            EngineObject.Destroy(go);
            callback?.Invoke();
            return;
        }
        Tweening.DelayedCall(delay, () =>
        {
            EngineObject.Destroy(go);
            callback?.Invoke();
        });
    }
}
