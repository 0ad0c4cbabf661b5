using Vexholm.Engine.Core;

namespace Vexholm.Game.Menu.Manager;

/// <summary>
/// On the root of every menu pop-up template: names the body that plays the opening and closing
/// scale, so the menu can close the pop-up with its tween instead of counting children.
/// </summary>
public sealed class MenuPopUp : Component
{
    public Transform? body;
}
