/*
 * Builds the box slot tile in code: a panel that holds the box's name, picture and stadium, with a
 * timer strip along the bottom. Template hands Build to ObjectTemplate, and Build stores each
 * widget it makes in the PackItem component's fields. Texts and picture start out empty, to be
 * filled for a particular slot later.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Slots;

/// <summary>
/// A box slot as the menu bundle would hold it (template packItem): the box's picture and name, its
/// stadium, and a timer strip whose colours say locked, running or ready to claim.
/// </summary>
public static class PackItemTemplate
{
    public const string Name = "PackItem";
    public static readonly Vector2 Size = new(300f, 340f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Kept inactive while its parts are added, and switched on only once every PackItem field
        // below is set and the button is wired.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(MenuUi.Centre, MenuUi.Centre, MenuUi.Centre, Size, Vector2.Zero);
        Panel(root, MenuPalette.Panel, 28f);
        var item = go.AddComponent<PackItem>();
        // The colour pairs come before the widgets because the timer strip further down is painted
        // from lockedColors, so a new tile starts with the locked look.
        item.lockedColors = (Color.FromBytes(0x3A, 0x46, 0x66), Color.FromBytes(0x26, 0x30, 0x4C));
        item.claimColors = (Color.FromBytes(0x2E, 0xB8, 0x5C), Color.FromBytes(0x1C, 0x80, 0x3E));
        item.timeRunningColors = (Color.FromBytes(0xF0, 0x8A, 0x1E), Color.FromBytes(0xB0, 0x5A, 0x0C));

        item.packNameText = Label(Node("PackName", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(280f, 48f), new Vector2(0f, -10f)), string.Empty, 32f, Color.White, plain: true);
        item.boxImage = Picture(Node("BoxImage", root, new Vector2(190f, 190f), new Vector2(0f, 30f)), null, Color.White);
        item.stadiumText = Label(Node("Stadium", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(280f, 36f), new Vector2(0f, 78f)), string.Empty, 26f, MenuPalette.Muted);
        var strip = Node("TimerBackground", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(280f, 64f), new Vector2(0f, 10f));
        item.timerDesignBackground = Panel(strip, item.lockedColors.Design, 20f);
        // At 272 by 54 inside a strip of 280 by 64, the fill leaves the strip's design colour
        // visible as a thin rim.
        item.timerBackground = Panel(Node("Fill", strip, new Vector2(272f, 54f), Vector2.Zero), item.lockedColors.Background, 16f);
        item.timerText = Label(Node("Timer", strip), string.Empty, 32f, Color.White);
        // The button sits on the root, so a tap anywhere on the tile reaches this item's
        // OnClickPack.
        AddButton(root).OnClick.AddListener(item.OnClickPack);
        go.SetActive(true);
        return go;
    }
}
