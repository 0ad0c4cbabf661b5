using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Progression.Cards;

/// <summary>A card's picture, looked up by the card's code.</summary>
public sealed class SpriteHandler
{
    public string id = string.Empty;
    public Sprite? iconSprte;
}
