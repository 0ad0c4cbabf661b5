using Vexholm.Engine.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// Whether this run carries the developer panels and buttons: the game-info's "CheatButton" at 1,
/// or the program started with its developer switch. Players see none of them otherwise.
/// </summary>
public static class DeveloperPanels
{
    public static bool Enabled(VXMasterValues? master) => Application.DeveloperMode || master?.CHEAT_BUTTON == 1;

    public static bool Enabled() => Enabled(VXDataHandler.Instance?.masterValues);
}
