/*
 * Builds the stadium bundle pop-up in code and hands its parts to a StadiumBundleOffer. Build
 * takes the frame from MenuPopUpFrame, adds the labels, has Block make three like columns, then
 * adds the buttons. Texts and pictures that depend on the bundle stay empty until the offer's Init
 * fills them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Offers;

/// <summary>
/// The stadium bundle pop-up as the menu bundle would hold it: the stadium's number and the bundle's
/// name, three blocks (the stadium's box with its best card, the coins, the gems) and the buy button.
/// </summary>
public static class StadiumBundleTemplate
{
    public const string Name = "StadiumBundleOffer";
    public static readonly Vector2 BodySize = new(1200f, 700f);
    /// <summary>
    /// The blocks stand 370 apart and are 320 wide, which leaves gaps of 50; together they take
    /// 1060 of the body's 1200. A wider block needs new positions in Build.
    /// </summary>
    public static readonly Vector2 BlockSize = new(320f, 360f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var offer = go.AddComponent<StadiumBundleOffer>();
        offer.contentTransform = body;

        // The label text comes from the component, which Init uses again to write, for example,
        // "STADIUM 3".
        offer.offerNumber = Label(Node("OfferNumber", face, new Vector2(900f, 50f), new Vector2(0f, 296f)), offer.offerNumberLabel, 36f, MenuPalette.Muted);
        offer.offerType = Label(Node("OfferType", face, new Vector2(900f, 70f), new Vector2(0f, 240f)), "", 60f, MenuPalette.Gold);

        (offer.boxGameobject, offer.boxImage, offer.boxName, offer.boxInfoText) = Block(face, "Box", -370f);
        (offer.coinsGameobject, offer.coinsImage, _, offer.coinsInfoText) = Block(face, "Coins", 0f, "COINS");
        (offer.gemsGameobject, offer.gemsImage, _, offer.gemsInfoText) = Block(face, "Gems", 370f, "GEMS");

        var buy = Node("PurchaseButton", face, new Vector2(460f, 120f), new Vector2(0f, -270f));
        MenuPlates.Add(buy, MenuPlates.Green).RaycastTarget = true;
        offer.buyButton = Label(Node("Caption", buy, new Vector2(420f, 80f), Vector2.Zero), "BUY", 48f, Color.White);
        offer.purchaseButton = buy.GameObject.AddComponent<Button>();
        offer.purchaseButton.PressedScale = 0.95f;
        // The action is empty because the offer's Start adds the real listener.
        offer.closeButton = MenuPopUpFrame.CloseButton(face, () => { });

        // This comes last because the offer's Start reads contentTransform and both buttons, which
        // must be set by then.
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Returns the parts in the order Build unpacks them: object, image, title, info. The coin and
    /// gem titles are fixed captions and are dropped there; the box passes none, as Init writes its
    /// title.
    /// </summary>
    private static (GameObject, Image, Text, Text) Block(RectTransform face, string name, float x, string? caption = null)
    {
        var block = Node(name, face, BlockSize, new Vector2(x, 20f));
        Panel(block, MenuPalette.PanelLight, 30f);
        var image = Picture(Node("Image", block, new Vector2(220f, 200f), new Vector2(0f, 50f)), null, Color.White);
        var title = Label(Node("Name", block, new Vector2(300f, 48f), new Vector2(0f, 150f)), caption ?? "", 34f, Color.White);
        var info = Label(Node("Info", block, new Vector2(300f, 60f), new Vector2(0f, -120f)), "", 50f, MenuPalette.Gain);
        return (block.GameObject, image, title, info);
    }
}
