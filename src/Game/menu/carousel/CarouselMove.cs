namespace Vexholm.Game.Menu.Carousel;

/// <summary>What a drag does to the carousel's items at one moment of the gesture.</summary>
public enum CarouselMove
{
    None,

    /// <summary>Below the step threshold, mid-gesture: the items follow the finger.</summary>
    Follow,

    /// <summary>Let go below the threshold: the items go back at once.</summary>
    SnapBack,

    /// <summary>Past the threshold with nothing further that way: the items slide back.</summary>
    SpringBack,
    Next,
    Previous,
}
