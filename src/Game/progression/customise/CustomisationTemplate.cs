/*
 * Builds the batsman screen as a tree of UI objects, anew each time one of its two templates is
 * made. Build creates the root switched off, adds PlayerCustomizeHandler, has BuildModel,
 * BuildDetail and BuildList add a column each and store their references on that handler, then
 * switches the root on. The flow flag changes the root's name and the middle column; the model and
 * list columns are the same in both. No card data is read here: the handler receives empty texts,
 * hidden markers and an empty list to fill.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using Vexholm.Game.Progression.Rotation;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The batsman screen as the menu bundle would hold it, one template for each flow: the batsman
/// himself on the left (turned by a drag), his level, stats and buttons in the middle, and the list
/// of batsman tiles on the right. In menu canvas units, below the HUD's top bar.
/// </summary>
public static partial class CustomisationTemplate
{
    public const string Name = "CustomisationPanel";
    public const string NewFlowName = "NewCustomisationPanel";

    /// <summary>The three columns: their centres and the common height.</summary>
    public const float ModelX = -615f, DetailX = 0f, ListX = 630f;
    /// <summary>
    /// With these centres the columns span -915 to -315, -300 to 300 and 330 to 930, so a width
    /// above 615 makes the first two overlap.
    /// </summary>
    public const float ColumnWidth = 600f, ColumnHeight = 890f, ColumnY = -75f;

    /// <summary>Tiles in the list are drawn at this size of the tile template.</summary>
    public const float TileScale = 0.8f;
    public const int TileColumns = 2;
    public const float TileColumnGap = 36f;
    public const float TileRowGap = 30f;

    /// <summary>
    /// The lambda runs when the template is made into an object, so nothing is built when the class
    /// loads.
    /// </summary>
    public static readonly ObjectTemplate OldFlow = new(Name, parent => Build(parent, newFlow: false));

    public static readonly ObjectTemplate NewFlow = new(NewFlowName, parent => Build(parent, newFlow: true));

    /// <summary>
    /// The room a tile takes in the list once scaled, without the gaps; it follows the tile
    /// template if that changes size.
    /// </summary>
    public static Vector2 TileSize => PlayerCardItemTemplate.Size * TileScale;

    private static GameObject Build(Transform? parent, bool newFlow)
    {
        var go = new GameObject(newFlow ? NewFlowName : Name, parent, ui: true);
        // Switched off while it is built, so the screen wakes with every reference set.
        go.SetActive(false);
        // The cast holds because the object was created with ui set to true.
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var screen = go.AddComponent<PlayerCustomizeHandler>();
        screen.tileTemplate = PlayerCardItemTemplate.Template;
        screen.normalUpgradePlate = MenuPlates.Gold;
        screen.greyUpgradePlate = MenuPlates.Grey;

        var back = Node("Back", root, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(150f, 104f), new Vector2(30f, -230f));
        Panel(back, MenuPalette.Panel, 30f);
        Picture(Node("Icon", back, new Vector2(64f, 64f), Vector2.Zero), MenuArt.Icon(MenuIcon.Back), MenuPalette.Gold);
        screen.backButton = AddButton(back);

        BuildModel(root, screen);
        BuildDetail(root, screen, newFlow);
        BuildList(root, screen);
        // Must stay last. BatsmanViewport also depends on it: its Start hands the camera's texture
        // to the picture that BuildModel assigns.
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The top argument cuts the column from above and leaves its foot in place. With 130 the
    /// height is 760 and the centre -140, so the bottom is still at -520, while the top drops from
    /// 370 to 240.
    /// </summary>
    private static RectTransform Column(RectTransform root, string name, float x, float top = 0f)
    {
        var column = Node(name, root, new Vector2(ColumnWidth, ColumnHeight - top), new Vector2(x, ColumnY - top / 2f));
        Panel(column, MenuPalette.Panel.WithAlpha(0.92f), 36f);
        return column;
    }

    /// <summary>The batsman on a floodlit plinth, the area that turns him, and the select button under him.</summary>
    private static void BuildModel(RectTransform root, PlayerCustomizeHandler screen)
    {
        var column = Column(root, "Model", ModelX, top: 130f);
        Picture(Node("Glow", column, new Vector2(620f, 520f), new Vector2(0f, 60f)), MenuArt.Glow, MenuPalette.Floodlight.WithAlpha(0.22f)).PreserveAspect = false;
        var plinth = Node("Plinth", column, new Vector2(360f, 60f), new Vector2(0f, -200f));
        Panel(plinth, MenuPalette.PanelLight, 30f);

        // The size has the same proportions as the viewport's 448 by 496 picture, both sides being
        // 1.25 times as large. Change one without the other and the batsman is stretched.
        var view = Node("Batsman", column, new Vector2(560f, 620f), new Vector2(0f, 40f));
        var picture = view.GameObject.AddComponent<RawImage>();
        picture.Color = Color.White;
        // The picture has to take hits for a drag on the batsman to reach RotateModelButton.
        picture.RaycastTarget = true;
        var viewport = view.GameObject.AddComponent<BatsmanViewport>();
        viewport.picture = picture;
        var rotate = view.GameObject.AddComponent<RotateModelButton>();
        rotate.buttonArea = view;
        screen.modelViewport = viewport;

        // Added after the batsman's picture so that the light is drawn over him.
        screen.upgradeEffect = BuildUpgradeEffect(column);

        var select = Node("SelectButton", column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(340f, 100f), new Vector2(0f, 28f));
        screen.selectButtonImage = MenuPlates.Add(select, MenuPlates.Green);
        Label(Node("Text", select, new Vector2(300f, 70f), Vector2.Zero), "SELECT", 44f, Color.White);
        screen.selectButton = select.GameObject.AddComponent<Button>();
        screen.selectButton.TargetGraphic = screen.selectButtonImage;
        screen.selectButtonImage.RaycastTarget = true;
        screen.selectButton.PressedScale = 0.95f;
        screen.selectButton.DisabledColor = Color.White.WithAlpha(0.4f);

        // Takes the same place as the select button, so the screen should show one of the two at a
        // time; this one starts hidden.
        var selected = Node("Selected", column, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(340f, 100f), new Vector2(0f, 28f));
        Panel(selected, MenuPalette.Pill, 50f);
        Picture(Node("Tick", selected, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(30f, 0f)), CardArt.Tick, MenuPalette.Gem);
        Label(Node("Text", selected, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(230f, 70f), new Vector2(-24f, 0f)), "SELECTED", 40f, MenuPalette.Gem);
        selected.GameObject.SetActive(false);
        screen.selectedMarker = selected.GameObject;
    }

    /// <summary>A ring of light and stars over the batsman, shown while an upgrade plays.</summary>
    private static GameObject BuildUpgradeEffect(RectTransform column)
    {
        var effect = Node("UpgradeEffect", column, new Vector2(560f, 620f), new Vector2(0f, 40f));
        Picture(Node("Flash", effect, new Vector2(640f, 700f), Vector2.Zero), MenuArt.Glow, MenuPalette.Gold.WithAlpha(0.55f)).PreserveAspect = false;
        for (int i = 0; i < 6; i++)
        {
            // Six stars 60 degrees apart on an ellipse, turned by 0.4 radians so that none sits
            // level with the centre. Star 0 lands at about (212, 101).
            float angle = i * MathF.PI / 3f + 0.4f;
            Picture(Node("Star" + i, effect, new Vector2(56f, 56f), new Vector2(MathF.Cos(angle) * 230f, MathF.Sin(angle) * 260f)), CardArt.Star, MenuPalette.Gold);
        }
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }

    /// <summary>The batsmen, two tiles a row, scrolled up and down.</summary>
    private static void BuildList(RectTransform root, PlayerCustomizeHandler screen)
    {
        var column = Column(root, "List", ListX);
        Label(Node("Title", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, 70f), new Vector2(0f, -18f)), "BATSMEN", 44f, MenuPalette.Gold);
        // Starts below the title, which ends at 88, and is 780 tall, so it stops 14 units short of
        // the column's foot.
        var viewport = Node("Viewport", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(ColumnWidth - 20f, ColumnHeight - 110f), new Vector2(0f, -96f));
        // Invisible but takes hits, so a drag that starts in a gap between tiles still scrolls the
        // list.
        Panel(viewport, Color.Clear, 0f, takesHits: true);
        viewport.GameObject.AddComponent<Mask>();
        // Starts with no height and hangs from its top edge, so it grows downwards. Whoever adds
        // the tiles must set the height to cover their rows, or there is nothing to scroll.
        var content = Node("Content", viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(ColumnWidth - 20f, 0f), Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        screen.listViewport = viewport;
        screen.listContent = content;
        screen.listScroll = scroll;
    }
}
