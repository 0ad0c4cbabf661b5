using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>The badge's word follows its picture: the picture's name is the word.</summary>
public class ShotBadgeLook : Component
{
    public Image? badge;
    public Text? label;

    protected override void LateUpdate()
    {
        if (badge?.Sprite is { } sprite && label && label!.Value != sprite.Name)
        {
            label.Value = sprite.Name;
        }
    }
}
