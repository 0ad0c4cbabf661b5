namespace Vexholm.Game.Menu.Carousel;

/// <summary>The carousel's rules apart from its pictures: where items rest, what a drag does, and its timings.</summary>
public static class CarouselRules
{
    /// <summary>Screen pixels a gesture must pass (strictly) to step one item.</summary>
    public const float StepThreshold = 200f;

    public const float ModeItemSize = 576f;
    public const float CardItemSize = 920f;

    /// <summary>The remembered mode when none of 1 to 5 is remembered: the stadiums.</summary>
    public const int DefaultPlayMode = 2;

    /// <summary>Where item <paramref name="itemNumber"/> rests, from the centre, while <paramref name="currentItem"/> is centred.</summary>
    public static float RestX(float distance, int itemNumber, int currentItem) => distance * (itemNumber - currentItem);

    public static float Spacing(SCROLL_ITEM_TYPE type, float itemSize) => itemSize + (type == SCROLL_ITEM_TYPE.PLAYMODE ? 80f : 150f);

    /// <summary>The centred item kept to the items there are (1 when there are none).</summary>
    public static int Clamp(int item, int count) => Math.Clamp(item, 1, Math.Max(1, count));

    /// <summary>The mode to centre when the mode carousel opens: always the first on the newer batting flow.</summary>
    public static int PlayModeToShow(int remembered, int abTestType) =>
        abTestType == 2 ? 1 : remembered is < 1 or > 5 ? DefaultPlayMode : remembered;

    public static float SlideSeconds(SCROLL_ITEM_TYPE type) => type == SCROLL_ITEM_TYPE.PLAYMODE ? 0.15f : 0.2f;

    public static float ResizeSeconds(SCROLL_ITEM_TYPE type) => type == SCROLL_ITEM_TYPE.PLAYMODE ? 0.3f : 0.75f;

    /// <summary>The scale of an item that is not centred: the mode item itself, or a card's first child.</summary>
    public static float SmallScale(SCROLL_ITEM_TYPE type) => type == SCROLL_ITEM_TYPE.PLAYMODE ? 0.9f : 0.8f;

    /// <summary>
    /// What a gesture does now: at most one step per gesture (past the threshold, once), otherwise
    /// following the finger, and going back when let go short of the threshold.
    /// </summary>
    public static (CarouselMove Move, bool Dragging) Check(float dragAmount, bool dragging, bool end, bool canDrag,
        int currentItem, int numberofItems)
    {
        if (!canDrag || !dragging)
        {
            return (CarouselMove.None, dragging);
        }
        if (Math.Abs(dragAmount) > StepThreshold)
        {
            var move = dragAmount < 0
                ? (currentItem >= numberofItems ? CarouselMove.SpringBack : CarouselMove.Next)
                : (currentItem < 2 ? CarouselMove.SpringBack : CarouselMove.Previous);
            return (move, false);
        }
        return (end ? CarouselMove.SnapBack : CarouselMove.Follow, true);
    }
}
