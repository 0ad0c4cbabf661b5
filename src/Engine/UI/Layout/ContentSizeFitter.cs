/*
 * Resizes a rectangle, axis by axis, to the minimum or preferred size that LayoutUtility works out
 * for the same object. Enabling adds the component to LayoutSystem and disabling removes it; in
 * between, LayoutSystem calls Fit in its layout pass.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Layout;

/// <summary>Sizes its rectangle to what its content asks for (a list that grows with its items, a label's width).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal void Fit()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }
        if (HorizontalFit != FitMode.Unconstrained)
        {
            float w = HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, 0, ownFitter: false) : LayoutUtility.GetPreferredSize(rect, 0, ownFitter: false);
            // Differences up to 0.001 count as equal, so a settled rectangle is not written again
            // every frame.
            if (MathF.Abs(rect.Width - w) > 0.001f)
            {
                rect.SetSizeWithCurrentAnchors(0, w);
            }
        }
        // Width comes first because a grid without a fixed column count derives its rows, and so
        // its height, from the current width.
        if (VerticalFit != FitMode.Unconstrained)
        {
            float h = VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, 1, ownFitter: false) : LayoutUtility.GetPreferredSize(rect, 1, ownFitter: false);
            if (MathF.Abs(rect.Height - h) > 0.001f)
            {
                rect.SetSizeWithCurrentAnchors(1, h);
            }
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<LayoutSystem>().Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<LayoutSystem>().Remove(this);
}
