using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Versus;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Online.Launcher;

/// <summary>Puts the match launcher and its versus panel into the menu scene.</summary>
public static class LauncherSetup
{
    public const string ObjectName = "PVPStarter";

    /// <summary>The launcher over the menu canvas it switches out of touches, with the versus panel above it.</summary>
    public static VXPVPStarter AddTo(Canvas menuCanvas, VXZKL_UIManager? manager)
    {
        var go = new GameObject(ObjectName);
        var starter = go.AddComponent<VXPVPStarter>();
        var panel = VsPanelLayout.Build();
        starter.vsPanel = panel;
        starter.multiplayerPanel = MultiplayerPanelLayout.Build();
        starter.graphicRaycaster = menuCanvas;
        starter.cancelButton = panel.cancelButton;
        var status = Label(Node("MatchmakingStatus", panel.Transform, new Vector2(600f, 56f), new Vector2(0f, -480f)), string.Empty, 36f,
            MenuPalette.Gold);
        starter.matchmakingStatus = status;
        if (manager != null)
        {
            manager.vsPanelCanvasScaler = panel.Transform.Parent?.GetComponent<Canvas>();
        }
        return starter;
    }
}
