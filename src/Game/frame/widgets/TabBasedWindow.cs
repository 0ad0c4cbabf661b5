using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>A tab, the window it shows, and what its event trigger calls.</summary>
public class TabBasedWindow
{
    public Toggle? tab;
    public GameObject? window;
    public UiEvent? trigger;

    public TabBasedWindow(Toggle? tab, GameObject? window, UiEvent? trigger)
    {
        this.tab = tab;
        this.window = window;
        this.trigger = trigger;
    }
}
