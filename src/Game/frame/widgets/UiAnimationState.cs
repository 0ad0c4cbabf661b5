namespace Vexholm.Game.Frame.Widgets;

/// <summary>What a <see cref="PlayUiAnimation"/> does.</summary>
public enum UiAnimationState
{
    Close = 0,
    ClickMe = 1,
    OpenPanel = 2,
    Transition = 3,
    TabButton = 4,
}
