/*
 * Builds the object tree of a pop-up and offers it as a template, which VXPopUpHandlerClass
 * instantiates when the hub's common references hold no pop-up canvas. Build works from the canvas
 * inwards and stores the parts the handler needs in one VXCustomPopUpObjectReferences. Texts,
 * button actions, the choice of visible buttons and the picture's height are left to the handler,
 * so the tree starts with its buttons active and its picture area folded. PopUpPanelFitter then
 * keeps the panel's height in step with the picture area.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Popups;

/// <summary>
/// The pop-up canvas: a dimmed backdrop that catches taps, and a rounded dark panel with a gold
/// rim: title on top, the description, a picture area with the item's name and amount, the action
/// buttons along the bottom and a close button on the corner. Sizes are in the canvas's
/// 1920x1080 reference units.
/// </summary>
public static class VXPopUpCanvasLayout
{
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xCA, 0x00);
    public static readonly Color Panel = Color.FromBytes(0x16, 0x1F, 0x33);
    public static readonly Color PictureArea = Color.FromBytes(0x22, 0x2E, 0x4A);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Ink = Color.FromBytes(0x1A, 0x14, 0x00);
    public static readonly Color Secondary = Color.FromBytes(0x3B, 0x4B, 0x6E);
    public static readonly Color CloseRed = Color.FromBytes(0xD8, 0x3A, 0x3A);

    /// <summary>
    /// Far above the loading canvas's 45, so a pop-up opened during loading is drawn over it.
    /// </summary>
    public const int SortingOrder = 500;
    public const float PanelWidth = 1160f;
    public const float TitleBand = 120f;
    public const float ButtonBand = 160f;

    /// <summary>Panel height without a picture; a picture adds the picture area's height.</summary>
    public const float BaseHeight = 500f;

    public static readonly ObjectTemplate Template = new("PopUpCanvas", Build);

    private static GameObject Build(Transform? parent)
    {
        var canvasObject = new GameObject("PopUpCanvas", parent, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        // Must stay the canvas's first child: the handler looks for the references on child 0
        // only, and closing destroys this node's parent.
        var root = Node("PopUp", canvasObject.Transform);
        root.Stretch();
        Fill(root, Backdrop, 0f);
        var refs = root.GameObject.AddComponent<VXCustomPopUpObjectReferences>();

        // Carries the wide-screen scale on a node of its own, apart from the panel that the
        // opening and closing animations receive. The backdrop sits outside it, so it still covers
        // the screen when the panel shrinks to 0.85.
        var sizer = Node("Sizer", root);
        sizer.Stretch();
        sizer.GameObject.AddComponent<PopupSizeController>();

        var panel = Node("Panel", sizer);
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(PanelWidth, BaseHeight), Vector2.Zero);
        refs.popUpAnimator = panel;
        // Added before the background so that it lies behind it, with 6 units showing all round;
        // its radius of 46 is the background's 40 plus those 6, which keeps the corners parallel.
        var rim = Node("Rim", panel);
        rim.Stretch(-6f);
        Fill(rim, Gold, 46f).RaycastTarget = false;
        Fill(Stretched("Background", panel), Panel, 40f);

        var titleBand = Node("TitleBand", panel);
        // The width is relative to the panel: 1160 - 160 = 1000, leaving 80 units free on each
        // side. The close button reaches 76 units in from the corner, so it clears the title.
        titleBand.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-160f, TitleBand), Vector2.Zero);
        refs.title = Label(titleBand, "Title", 66f, Gold, bold: true);

        var body = Node("Body", panel);
        body.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The body takes what the two bands leave: 500 - 160 - 120 = 220 units without a picture,
        // 670 with one 450 high.
        body.OffsetMin = new Vector2(0f, ButtonBand);
        body.OffsetMax = new Vector2(0f, -TitleBand);
        var description = Label(body, "Description", 46f, Color.White, bold: false);
        description.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The handler rewrites this lower offset for each pop-up: 10 without a picture, 460 with
        // one (10 below the area plus its 450). The text keeps 210 units of height either way.
        description.Rect.OffsetMin = new Vector2(50f, 10f);
        description.Rect.OffsetMax = new Vector2(-50f, 0f);
        description.AutoSize = true;
        description.FontSizeMin = 28f;
        refs.description = description;

        var imageRoot = Node("ImageRoot", body);
        // Starts with no height and is pinned by its bottom edge, so it grows upwards when the
        // handler sets 450.
        imageRoot.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(PanelWidth - 200f, 0f), new Vector2(0f, 10f));
        Fill(imageRoot, PictureArea, 30f).RaycastTarget = false;
        refs.imageRoot = imageRoot;
        var picture = Node("ItemImage", imageRoot);
        // Children sit inside the area by anchors alone, so they fold away with it when there is no picture.
        picture.Set(new Vector2(0.03f, 0.07f), new Vector2(0.42f, 0.93f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var itemImage = picture.GameObject.AddComponent<Image>();
        itemImage.PreserveAspect = true;
        itemImage.RaycastTarget = false;
        refs.itemImage = itemImage;
        var head = Label(imageRoot, "HeadText", 48f, Color.White, bold: true);
        head.Rect.Set(new Vector2(0.45f, 0.5f), new Vector2(0.97f, 0.95f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        refs.headText = head;
        var amount = Label(imageRoot, "AmountText", 72f, Gold, bold: true);
        amount.Rect.Set(new Vector2(0.45f, 0.05f), new Vector2(0.97f, 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        refs.amountText = amount;

        var buttons = Node("Buttons", panel);
        buttons.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ButtonBand), Vector2.Zero);
        // Yes spans -480 to -40 and no spans 40 to 480. The okay button, from -220 to 220,
        // overlaps both, so the handler must hide one group or the other.
        refs.yesButton = ActionButton(buttons, "YesButton", "YES", -260f, Gold, Ink, out _);
        refs.noButton = ActionButton(buttons, "NoButton", "NO", 260f, Secondary, Color.White, out _);
        refs.okButton = ActionButton(buttons, "OkButton", "OKAY", 0f, Gold, Ink, out Text okText);
        refs.okbuttonText = okText;

        var close = Node("CloseButton", panel);
        close.Set(Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(96f, 96f), new Vector2(-28f, -28f));
        Fill(close, CloseRed, 48f);
        var cross = Label(close, "Cross", 54f, Color.White, bold: true);
        cross.Value = "X";
        cross.RaycastTarget = false;
        cross.Rect.Stretch();
        refs.closeButton = close.GameObject.AddComponent<Button>();
        refs.closeButton.PressedScale = 0.92f;

        // Without this binding the panel would stay at 500 units, too low for a 450-unit picture.
        panel.GameObject.AddComponent<PopUpPanelFitter>().Bind(imageRoot);
        return canvasObject;
    }

    private static Button ActionButton(RectTransform parent, string name, string label, float x, Color face, Color ink, out Text text)
    {
        var rect = Node(name, parent);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(440f, 124f), new Vector2(x, 0f));
        Fill(rect, face, 36f);
        text = Label(rect, "Label", 54f, ink, bold: true);
        text.Value = label;
        text.RaycastTarget = false;
        text.Rect.Stretch(8f);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        return button;
    }

    /// <summary>
    /// The cast relies on ui: true, which gives the object a RectTransform.
    /// </summary>
    private static RectTransform Node(string name, Transform parent) =>
        (RectTransform)new GameObject(name, parent, ui: true).Transform;

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rect = Node(name, parent);
        rect.Stretch();
        return rect;
    }

    private static Image Fill(RectTransform rect, Color color, float radius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Fills its parent by default; callers that need another area set the rectangle again
    /// afterwards.
    /// </summary>
    private static Text Label(RectTransform parent, string name, float size, Color color, bool bold)
    {
        var text = Node(name, parent).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.RaycastTarget = false;
        text.Rect.Stretch();
        return text;
    }
}
