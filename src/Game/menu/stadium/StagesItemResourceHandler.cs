using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>The stadium and tournament pictures the cards show; one holder, made by the menu on first use.</summary>
public sealed class StagesItemResourceHandler : Component
{
    public List<Sprite> stadiumImages = new();
    public List<Sprite> tournamentImages = new();
}
