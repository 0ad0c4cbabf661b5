using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Popups;

/// <summary>Grows the pop-up panel by its picture area's height, so a pop-up without a picture stays compact.</summary>
public sealed class PopUpPanelFitter : Component
{
    public RectTransform? pictureArea;
    public float baseHeight = VXPopUpCanvasLayout.BaseHeight;

    public void Bind(RectTransform area) => pictureArea = area;

    /// <summary>The panel height for a picture area of a given height.</summary>
    public static float HeightFor(float baseHeight, float pictureHeight) => baseHeight + Math.Max(0f, pictureHeight);

    protected override void LateUpdate()
    {
        if (pictureArea && Transform is RectTransform panel)
        {
            float height = HeightFor(baseHeight, pictureArea!.Height);
            if (panel.Height != height)
            {
                panel.SetSizeWithCurrentAnchors(1, height);
            }
        }
    }
}
