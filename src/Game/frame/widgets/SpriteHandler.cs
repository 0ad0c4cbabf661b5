using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>An icon under its code.</summary>
public class SpriteHandler
{
    public string id = "";
    public Sprite? iconSprte;
}
