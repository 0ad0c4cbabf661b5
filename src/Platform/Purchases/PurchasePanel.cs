using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Platform.Ads;

namespace Vexholm.Platform.Purchases;

/// <summary>
/// The store's confirmation sheet over the whole game: the product, the price it will charge, and BUY and
/// CANCEL. It only shows what the store asks; its buttons tell the store what the player did.
/// </summary>
public sealed class PurchasePanel : Component
{
    /// <summary>Above the game's pop-ups and the banner, like an advert.</summary>
    public const int SortingOrder = AdPanel.SortingOrder;

    private static readonly Color Sheet = Color.FromBytes(0xF4, 0xF1, 0xE6);
    private static readonly Color SheetBand = Color.FromBytes(0x22, 0x2A, 0x3A);
    private static readonly Color Ink = Color.FromBytes(0x22, 0x2A, 0x3A);
    private static readonly Color Quiet = Color.FromBytes(0x6B, 0x73, 0x85);
    private static readonly Color Buy = Color.FromBytes(0x2E, 0x9E, 0x4F);
    private static readonly Color CancelFace = Color.FromBytes(0xD9, 0xD4, 0xC4);

    /// <summary>The product on the sheet.</summary>
    public StoreProduct? Product { get; private set; }

    /// <summary>The price as the sheet shows it.</summary>
    public string PriceText { get; private set; } = string.Empty;

    internal static GameObject Open(PurchaseStore store, StoreProduct product)
    {
        var canvas = AdUi.RootCanvas("PurchaseCanvas", SortingOrder);
        // Its own event system, so the sheet answers whatever the scene below offers.
        canvas.GameObject.AddComponent<EventSystem>();
        var panel = canvas.GameObject.AddComponent<PurchasePanel>();
        panel.Product = product;
        panel.PriceText = product.LocalizedPrice;

        var root = AdUi.Node("Purchase", canvas.Transform).Stretch();
        AdUi.Fill(root, AdUi.Backdrop.WithAlpha(0.78f), 0f, catchesTaps: true);

        var sheet = AdUi.Centred("Sheet", root, new Vector2(1040f, 660f), Vector2.Zero);
        AdUi.Fill(sheet, Sheet, 40f, catchesTaps: true);
        var band = AdUi.Node("Band", sheet).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 120f), Vector2.Zero);
        AdUi.Fill(band, SheetBand, 40f);
        // Square off the band's lower corners where it meets the sheet.
        AdUi.Fill(AdUi.Node("BandFoot", band).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), Vector2.Zero), SheetBand, 0f);
        AdUi.Label(AdUi.Node("Heading", band).Stretch(), "CONFIRM PURCHASE", 54f, Color.White);

        var title = AdUi.Centred("Title", sheet, new Vector2(940f, 90f), new Vector2(0f, 140f));
        AdUi.Label(title, product.Title.Length > 0 ? product.Title : product.Id, 60f, Ink).Wrap = false;
        var id = AdUi.Centred("ProductId", sheet, new Vector2(940f, 50f), new Vector2(0f, 80f));
        AdUi.Label(id, product.Id, 32f, Quiet, bold: false);
        var price = AdUi.Centred("Price", sheet, new Vector2(940f, 130f), new Vector2(0f, -20f));
        AdUi.Label(price, product.LocalizedPrice, 110f, Ink);
        var note = AdUi.Centred("Note", sheet, new Vector2(940f, 50f), new Vector2(0f, -110f));
        AdUi.Label(note, "A test purchase: no money changes hands on this machine", 30f, Quiet, bold: false);

        var cancel = AdUi.Node("CancelButton", sheet).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(-230f, 50f));
        AdUi.Button(cancel, "CANCEL", 50f, CancelFace, Ink, 60f, store.Cancel);
        var buy = AdUi.Node("BuyButton", sheet).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(230f, 50f));
        AdUi.Button(buy, "BUY", 56f, Buy, Color.White, 60f, store.Confirm);
        return canvas.GameObject;
    }
}
