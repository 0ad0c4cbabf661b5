/*
 * Builds tweens for UI components by wrapping one property in a getter and a setter and passing
 * them to Tweening.To, which registers the tween with the runner at once. The result then goes
 * through TransformTweens.Target together with the component and comes back to the caller for
 * chaining. The getter is read when the tween starts up, not when the method is called, unless
 * From supplies a start value.
 */
using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tweens;

/// <summary>Tweens of UI rectangles and graphics: anchored position, size, fades, colour and fill.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        TransformTweens.Target(Tweening.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration), r);

    /// <summary>
    /// The setter rereads the position at each step and replaces X alone, so a Y tween can run on
    /// the same rectangle at the same time.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform r, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, to, duration), r);

    public static Tweener<float> TweenAnchorPosY(this RectTransform r, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, to, duration), r);

    public static Tweener<Vector2> TweenSize(this RectTransform r, Vector2 to, float duration) =>
        TransformTweens.Target(Tweening.To(() => r.SizeDelta, v => r.SizeDelta = v, to, duration), r);

    /// <summary>Fades an image's or a label's alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => g.Alpha, v => g.Alpha = v, to, duration), g);

    public static Tweener<float> TweenFade(this CanvasGroup g, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => g.Alpha, v => g.Alpha = v, to, duration), g);

    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        TransformTweens.Target(Tweening.To(() => g.Color, v => g.Color = v, to, duration), g);

    /// <summary>
    /// Clamping happens in the setter, so the tween still heads for the raw end value: from 0 to
    /// 1.5, the fill reaches 1 at two thirds of the eased way and stays there.
    /// </summary>
    public static Tweener<float> TweenFill(this Image image, float to, float duration) =>
        TransformTweens.Target(Tweening.To(() => image.FillAmount, v => image.FillAmount = Math.Clamp(v, 0f, 1f), to, duration), image);
}
