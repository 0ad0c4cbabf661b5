/*
 * Builds the pop-up's object tree in code and wires it to the SupportRewareds component that runs
 * it. Template pairs the name with Build, which makes the frame, adds the component and then fills
 * its public fields with the body, labels and tiles. Texts are left empty here, because the
 * component's Start chooses the offer, writes them and switches on the tiles that apply. The two
 * buttons call straight into that same component.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// The support-rewards pop-up as the menu bundle would hold it: the title and description, a row of
/// the coins, gems, trophies and batsman tiles (only those with a reward show), CLAIM and a close button.
/// </summary>
public static class SupportRewardsTemplate
{
    public const string Name = "SupportRewardsPopup";
    public static readonly Vector2 BodySize = new(1040f, 680f);
    /// <summary>
    /// Four tiles and three gaps of 24 take 4 × 210 + 72 = 912 of the row's 940, so a wider tile or
    /// a fifth one would not fit.
    /// </summary>
    public static readonly Vector2 TileSize = new(210f, 250f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var popUp = go.AddComponent<SupportRewareds>();
        popUp.anim = body;
        Picture(Node("Glow", face, new Vector2(900f, 420f), new Vector2(0f, 40f)), MenuArt.Glow, MenuPalette.Gold.WithAlpha(0.25f)).PreserveAspect = false;
        popUp.title = MenuPopUpFrame.Title(face, "", 262f, plain: true);
        popUp.description = Label(Node("Description", face, new Vector2(900f, 50f), new Vector2(0f, 196f)), "", 36f, MenuPalette.Gold, plain: true);

        var row = Node("Tiles", face, new Vector2(940f, TileSize.Y), new Vector2(0f, 10f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The order is binding: ShowTiles uses the reward kind's number as the index into this
        // list, so swapped lines would put an amount under the wrong picture.
        popUp.rewardItemList.Add(Tile(row, "Coins", MenuArt.Coin));
        popUp.rewardItemList.Add(Tile(row, "Gems", MenuArt.Gem));
        popUp.rewardItemList.Add(Tile(row, "Trophies", MenuArt.Trophy));
        // The bat stands until ShowTiles finds the card's own icon; this tile's label gets the
        // card's name, not a number.
        popUp.rewardItemList.Add(Tile(row, "Card", MenuArt.Icon(MenuIcon.Bat)));

        MenuPopUpFrame.GreenButton(face, "ClaimButton", "CLAIM", new Vector2(420f, 110f), new Vector2(0f, -240f), popUp.OnClickClaim);
        MenuPopUpFrame.CloseButton(face, popUp.OnClickClose);

        go.SetActive(true);
        return go;
    }

    private static SupportRewardItem Tile(RectTransform row, string name, Sprite picture)
    {
        var tile = (RectTransform)new GameObject(name, row, ui: true).Transform;
        tile.SizeDelta = TileSize;
        var element = tile.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = TileSize.X;
        element.PreferredHeight = TileSize.Y;
        Panel(tile, MenuPalette.PanelLight, 28f);
        var item = tile.GameObject.AddComponent<SupportRewardItem>();
        item.rewardBg = Picture(Node("Picture", tile, new Vector2(150f, 150f), new Vector2(0f, 36f)), picture, Color.White);
        item.rewardAmount = Label(Node("Amount", tile, new Vector2(190f, 56f), new Vector2(0f, -86f)), "", 40f, Color.White, plain: true);
        return item;
    }
}
