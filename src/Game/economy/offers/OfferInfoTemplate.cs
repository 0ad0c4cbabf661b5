/*
 * Builds the special offer pop-up in code and hands its parts to an OfferInfoPanel. Build takes
 * the frame from MenuPopUpFrame, adds the panel, fills its sprite lists through Artwork, then lays
 * out the nodes and stores in the panel those that Init will fill or switch. Texts that depend on
 * the offer start empty and the card pictures have no sprite, since only Init knows the offer.
 * Artwork reads the offers and cards held by the hub when Build runs, so that data must be loaded
 * by then.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Offers;

/// <summary>
/// The special offer pop-up as the menu bundle would hold it: the offer's batsman on his card with a
/// plus and the coins or gems beside him, his name, the countdown, the price and the buy button.
/// </summary>
public static class OfferInfoTemplate
{
    public const string Name = "OfferInfoPanel";
    public static readonly Vector2 BodySize = new(1100f, 720f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var panel = go.AddComponent<OfferInfoPanel>();
        panel.contentTransform = body;
        // Build is not told which offer will be shown, so pictures for all the matching special
        // offers are prepared here.
        Artwork(panel);

        Picture(Node("Glow", face, new Vector2(1000f, 520f), new Vector2(0f, 60f)), MenuArt.Glow, Color.FromBytes(0xDF, 0x00, 0xFF).WithAlpha(0.45f)).PreserveAspect = false;
        Label(Node("Title", face, new Vector2(900f, 70f), new Vector2(0f, 300f)), "SPECIAL OFFER", 58f, MenuPalette.Gold);
        panel.timerTxt = Label(Node("Timer", face, new Vector2(700f, 46f), new Vector2(0f, 246f)), "", 34f, Color.White);

        // The offer's box stands where its batsman's card shows when the box holds one.
        Picture(Node("Box", face, new Vector2(240f, 220f), new Vector2(-240f, 10f)), MenuArt.Icon(MenuIcon.Box), MenuPalette.Gold);
        // The card has the box's position and is larger, 300 by 380 against 240 by 220, so it
        // covers the box when shown. Hiding the card leaves the box in view.
        var card = Node("PlayerCard", face, new Vector2(300f, 380f), new Vector2(-240f, 10f));
        panel.playercardUI = card.GameObject;
        panel.playerCardImage = Picture(Node("CardImage", card), null, Color.White);
        panel.playerCardImage.PreserveAspect = false;
        panel.playerImage = Picture(Node("PlayerImage", card, new Vector2(260f, 300f), new Vector2(0f, 20f)), null, Color.White);
        panel.playerNameTxt = Label(Node("PlayerName", card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(290f, 52f), new Vector2(0f, 10f)), "", 36f, Color.White);

        var plus = Node("Plus", face, new Vector2(90f, 90f), new Vector2(0f, 10f));
        Label(plus, "+", 96f, MenuPalette.Gold);
        panel.plusIcon = plus.GameObject;

        var reward = Node("Reward", face, new Vector2(320f, 260f), new Vector2(250f, 10f));
        Panel(reward, MenuPalette.PanelLight, 30f);
        panel.rewardAmountTxt = Label(Node("Amount", reward, new Vector2(300f, 110f), new Vector2(0f, 30f)), "", 90f, MenuPalette.Gain);
        panel.rewardTypeTxt = Label(Node("Type", reward, new Vector2(300f, 60f), new Vector2(0f, -70f)), "", 44f, Color.White);

        var buy = Node("BuyButton", face, new Vector2(440f, 130f), new Vector2(0f, -270f));
        // The plate must take raycasts, as it is the surface the buy button is pressed on.
        MenuPlates.Add(buy, MenuPlates.Green).RaycastTarget = true;
        panel.buyButtonText = Label(Node("Caption", buy, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(400f, 56f), new Vector2(0f, -4f)), "BUY", 50f, Color.White);
        panel.costTxt = Label(Node("Cost", buy, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -2f)), "", 38f, Color.White);
        panel.buyButton = buy.GameObject.AddComponent<Button>();
        panel.buyButton.PressedScale = 0.95f;
        // The action is empty because Init clears the button's listeners and adds OnClickClose.
        panel.closeButton = MenuPopUpFrame.CloseButton(face, () => { });

        go.SetActive(true);
        return go;
    }

    /// <summary>The offers' batsman pictures, named as the pop-up looks them up: for each special offer, the batsman it sells.</summary>
    private static void Artwork(OfferInfoPanel panel)
    {
        var hub = VXDataHandler.Instance;
        // Without a hub the list is empty and the loop body never runs, which is why hub! below
        // cannot meet null.
        foreach (var offer in hub?.mwDataHolder.rbStoreItemsManager?.offersList ?? new List<StoreItemCategories>())
        {
            // Only special packs with a card whose specialOfferID equals the offer's code get
            // pictures; the first such card is used. A skipped offer can still be shown, as long
            // as its box rolls no batsman.
            if (offer?.offerPackType != STORE_OFFER_PACK_TYPE.SPECIAL_PACK
                || hub!.cardsManager.cardsList.FirstOrDefault(c => c != null && c.specialOfferID == offer.objectCode) is not { } batsman)
            {
                continue;
            }
            string name = OfferInfoPanel.PlayerArtPrefix + offer.objectCode;
            var portrait = CardArt.Portrait(batsman.code, batsman.tier);
            // The portrait's texture is wrapped in a new sprite because the panel finds pictures
            // by sprite name.
            panel.playerImages.Add(new Sprite(portrait.Texture, name));
            // A background colour that does not parse as hex becomes gold, so the card picture is
            // made either way.
            var colour = Color.TryParseHex(offer.bundleBGColor, out var c) ? c : MenuPalette.Gold;
            panel.cardImages.Add(new Sprite(StoreArt.Offer(colour).Texture, name + "card"));
        }
    }
}
