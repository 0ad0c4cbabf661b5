using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Popups;

/// <summary>Grows the pop-up panel by its picture area's height, so a pop-up without a picture stays compact.</summary>
public sealed class PopUpPanelFitter : Component
{
    public RectTransform? pictureArea;
    public float baseHeight = VXPopUpCanvasLayout.BaseHeight;

    public void Bind(RectTransform area) => pictureArea = area;

    protected override void LateUpdate()
    {
        if (pictureArea && Transform is RectTransform panel)
        {
            float height = baseHeight + Math.Max(0f, pictureArea!.Height);
            if (panel.Height != height)
            {
                panel.SetSizeWithCurrentAnchors(1, height);
            }
        }
    }
}
