using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Screens;

/// <summary>
/// Fits its rectangle to the part of the screen that nothing covers. A desktop window has no notch
/// or rounded corner, so that is the whole screen: the rectangle fills its parent.
/// </summary>
public sealed class SafeArea : Component
{
    protected override void Awake() => Fit();

    public void Fit()
    {
        if (Transform is RectTransform rect)
        {
            rect.Stretch();
        }
    }
}
