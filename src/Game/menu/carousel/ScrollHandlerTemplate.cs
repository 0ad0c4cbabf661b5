using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Menu.Carousel;

/// <summary>The card carousel the menu opens for stadiums, classic stadiums and tournaments; the menu initialises it with its kind.</summary>
public static class ScrollHandlerTemplate
{
    public const string Name = "ScrollHandler";

    public static readonly ObjectTemplate Template = new(Name, parent =>
    {
        var go = new GameObject(Name, parent, ui: true);
        ((RectTransform)go.Transform).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(CarouselRules.CardItemSize, 700f), new Vector2(0f, -40f));
        go.AddComponent<UIScrollHandler>();
        return go;
    });
}
