namespace Vexholm.Game.Frame.Widgets;

/// <summary>How a button shows that it is pressed.</summary>
public enum INTERACTION_TYPE
{
    NONE = 0,
    SCALE_DOWN = 1,
    OVERLAY_IMAGE = 2,
}
