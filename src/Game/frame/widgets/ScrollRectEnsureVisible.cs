/*
 * Scrolls a list by moving its content by the gap between a row's centre and the marked area's
 * centre. Awake caches the scroll view's parts, and CenterOnItem then either jumps there or
 * tweens, reporting through an optional callback.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>On a scroll view: scrolls its content so that a chosen row sits in the middle of a marked area.</summary>
public sealed class ScrollRectEnsureVisible : Component
{
    public float _AnimTime = 5f;
    public bool _Snap = true;
    public RectTransform? _MaskTransform;
    public ScrollRect? mScrollRect;
    public RectTransform? mScrollTransform;
    public RectTransform? mContent;

    public void CenterOnItem(RectTransform target, Action? callBack)
    {
        // Read again on each call, so content swapped after Awake is picked up.
        mContent = mScrollRect?.Content;
        if (mContent is null || mScrollTransform is null || _MaskTransform is null || target is null)
        {
            // The callback is not invoked on this path, so callers can't count on it when a part
            // is missing.
            return;
        }
        Vector2 targetCentre = mScrollTransform.FromCanvas(target.WorldCenter);
        Vector2 maskCentre = mScrollTransform.FromCanvas(_MaskTransform.WorldCenter);
        // Both centres are in the scroll view's space. A row at Y -300 with the area at 0 gives
        // +300, which lifts the content by 300.
        Vector2 difference = maskCentre - targetCentre;
        if (!mScrollRect!.Horizontal)
        {
            difference.X = 0f;
        }
        if (!mScrollRect.Vertical)
        {
            difference.Y = 0f;
        }
        if (_Snap)
        {
            mContent.AnchoredPosition += difference;
            callBack?.Invoke();
            return;
        }
        // The tween moves Y only, and the callback waits for its end.
        Tween move = mContent.TweenAnchorPosY(mContent.AnchoredPosition.Y + difference.Y, _AnimTime).SetEase(Ease.Linear);
        if (callBack != null)
        {
            move.OnComplete(callBack);
        }
    }

    protected override void Awake()
    {
        mScrollRect = GetComponent<ScrollRect>();
        mScrollTransform = Transform as RectTransform;
        mContent = mScrollRect?.Content;
    }
}
