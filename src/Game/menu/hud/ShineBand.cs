using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// The light band across a highlighted HUD button: it follows the shine material's "_ShineLocation"
/// from the button's left edge (0.32) to its right (0.41) and shows only while it moves.
/// </summary>
public sealed class ShineBand : Component
{
    public const float From = 0.32f;
    public const float To = 0.41f;

    public ShineMaterial? material;

    protected override void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        var image = GetComponent<Image>();
        if (material == null || image == null || rect.ParentRect is not { } parent)
        {
            return;
        }
        float location = material.GetFloat(ShineMaterial.ShineLocation);
        bool moving = location >= From && location < To;
        image.Enabled = moving;
        if (moving)
        {
            rect.AnchoredPosition = new Vector2((location - From) / (To - From) * parent.Width, 0f);
        }
    }
}
