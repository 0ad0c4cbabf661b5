/*
 * Checks the pure rules of the menu carousel, which need no scene: what a drag does, which play
 * mode is centred and how an item number is kept in range. Items are numbered from 1, so in a
 * carousel of five the ends are 1 and 5.
 */
using Vexholm.Game.Menu.Carousel;

namespace Vexholm.Tests.Game.Menu.Carousel;

public sealed class CarouselRulesTests
{
    /// <summary>
    /// A drag of exactly 200 only follows or snaps back; 201 steps. At either end the step becomes
    /// SpringBack but still uses up the gesture. A gesture already used gives None however far it
    /// goes, while a forbidden drag gives None and stays unstepped.
    /// </summary>
    [Theory]
    // drag (screen px), gesture still unstepped, finger lifted, drags allowed, centred, items: what happens, still unstepped
    [InlineData(-200f, true, false, true, 1, 5, CarouselMove.Follow, true)]
    [InlineData(200f, true, false, true, 3, 5, CarouselMove.Follow, true)]
    [InlineData(-200f, true, true, true, 1, 5, CarouselMove.SnapBack, true)]
    [InlineData(-201f, true, false, true, 1, 5, CarouselMove.Next, false)]
    [InlineData(201f, true, true, true, 3, 5, CarouselMove.Previous, false)]
    [InlineData(-201f, true, false, true, 5, 5, CarouselMove.SpringBack, false)]
    [InlineData(201f, true, false, true, 1, 5, CarouselMove.SpringBack, false)]
    [InlineData(-900f, false, false, true, 2, 5, CarouselMove.None, false)]
    [InlineData(-900f, true, false, false, 2, 5, CarouselMove.None, true)]
    public void A_gesture_steps_at_most_once_and_only_past_two_hundred_pixels(float drag, bool dragging, bool end, bool canDrag,
        int current, int count, CarouselMove move, bool stillDragging)
    {
        Assert.Equal((move, stillDragging), CarouselRules.Check(drag, dragging, end, canDrag, current, count));
    }

    /// <summary>
    /// Remembered modes 0 and 6 are not accepted and give 2; variant 2 centres 1 even though 4 is
    /// remembered.
    /// </summary>
    [Theory]
    // remembered mode, batting-flow variant: the mode the carousel centres
    [InlineData(4, 1, 4)]
    [InlineData(0, 1, 2)]
    [InlineData(6, 1, 2)]
    [InlineData(4, 2, 1)]
    public void The_mode_carousel_centres_the_remembered_mode_or_the_first_on_the_newer_flow(int remembered, int abTest, int shown)
    {
        Assert.Equal(shown, CarouselRules.PlayModeToShow(remembered, abTest));
    }

    /// <summary>
    /// Too low becomes 1 and too high becomes the count; with no items the result is still 1, not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 1)]
    [InlineData(9, 7, 7)]
    [InlineData(3, 0, 1)]
    public void The_centred_item_stays_among_the_items(int item, int count, int clamped)
    {
        Assert.Equal(clamped, CarouselRules.Clamp(item, count));
    }
}
