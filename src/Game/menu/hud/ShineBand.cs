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

    /// <summary>Where the material's sweep enters and leaves this band's picture.</summary>
    public float from = From;
    public float to = To;

    protected override void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        var image = GetComponent<Image>();
        if (material == null || image == null || rect.ParentRect is not { } parent)
        {
            return;
        }
        float location = material.GetFloat(ShineMaterial.ShineLocation);
        bool moving = location >= from && location < to;
        image.Enabled = moving;
        if (moving)
        {
            rect.AnchoredPosition = new Vector2((location - from) / (to - from) * parent.Width, 0f);
        }
    }
}
