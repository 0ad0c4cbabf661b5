/*
 * Restyles the dots in every LateUpdate from the carousel's current item, so nothing has to notify
 * it of a change.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Carousel;

namespace Vexholm.Game.Menu.Home;

/// <summary>A row of dots under a carousel, the centred item's dot lit and larger.</summary>
public sealed class CarouselDots : Component
{
    public UIScrollHandler? carousel;
    public List<Image> dots = new();
    public Color lit = Color.White;
    public Color unlit = new(1f, 1f, 1f, 0.3f);

    protected override void LateUpdate()
    {
        if (carousel == null || !carousel)
        {
            return;
        }
        for (int i = 0; i < dots.Count; i++)
        {
            // currentItem counts from 1, so item 1 lights dots[0]; a value outside 1 to Count
            // lights none.
            bool current = i + 1 == carousel.currentItem;
            dots[i].Color = current ? lit : unlit;
            float size = current ? 26f : 16f;
            dots[i].Rect.SizeDelta = new System.Numerics.Vector2(size, size);
            // Half the size keeps the dot round: 26 gives 13.
            dots[i].CornerRadius = size / 2f;
        }
    }
}
