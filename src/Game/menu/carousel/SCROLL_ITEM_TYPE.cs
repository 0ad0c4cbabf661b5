namespace Vexholm.Game.Menu.Carousel;

/// <summary>What a carousel shows: play modes, season stadiums, tournaments or classic stadiums.</summary>
public enum SCROLL_ITEM_TYPE
{
    NONE = 0,
    PLAYMODE = 1,
    STAGE = 2,
    TOURNAMENT = 3,
    CLASSIC = 4,
}
