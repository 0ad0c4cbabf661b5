/*
 * Builds a home offer tile in code and fills the fields of its StoreItem component with the
 * widgets made here. Texts start empty and the icon has no sprite, so the tile shows nothing of an
 * offer until those fields are given values.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// A home offer tile as the menu bundle would hold it: the offer's picture, the batsman it holds, its
/// countdown and its price on a button that opens the offer.
/// </summary>
public static class MainMenuOfferTemplate
{
    public const string Name = "MainMenuOffer";
    public static readonly Vector2 Size = new(230f, 250f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Inactive while it is built, so that StoreItem does not start before its fields are set;
        // SetActive(true) must stay last.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.SizeDelta = Size;
        Panel(root, MenuPalette.Gold, 30f);
        // Ten less each way leaves a gold border 5 wide around the face.
        var face = Node("Face", root, Size - new Vector2(10f, 10f), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 26f);
        var tile = go.AddComponent<StoreItem>();
        tile.title = Label(Node("Title", face, new Vector2(210f, 36f), new Vector2(0f, 100f)), "", 28f, MenuPalette.Gold);
        tile.itemIcon = Picture(Node("Icon", face, new Vector2(140f, 110f), new Vector2(0f, 24f)), null, Color.White);
        tile.timerText = Label(Node("Timer", face, new Vector2(210f, 30f), new Vector2(0f, -48f)), "", 24f, Color.White);
        // Shares the timer's position and size, so text in both at once would overlap.
        tile.rewardAmount = Label(Node("Reward", face, new Vector2(210f, 30f), new Vector2(0f, -48f)), "", 24f, Color.White);
        var buy = Node("Buy", face, new Vector2(180f, 52f), new Vector2(0f, -92f));
        // The plate must take raycasts for taps to reach the Button added to the same object
        // below.
        MenuPlates.Add(buy, MenuPlates.Green).RaycastTarget = true;
        tile.costAmount = Label(Node("Cost", buy, new Vector2(160f, 40f), Vector2.Zero), "", 28f, Color.White);
        tile.purchaseBtn = buy.GameObject.AddComponent<Button>();
        tile.purchaseBtn.PressedScale = 0.95f;
        go.SetActive(true);
        return go;
    }
}
