using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// The store screen as the store bundle would hold it (template storePanel): a back button, the row of tab
/// buttons under the top bar, and the strip of rows that scrolls sideways, with the empty-tab message.
/// </summary>
public static class StorePanelTemplate
{
    public const string Name = "StorePanel";

    /// <summary>The tabs in their order on screen; the boxes come first in the buttons list, the one the newer flow hides.</summary>
    public static readonly (string Name, string Label)[] Tabs =
    {
        ("OffersTab", "OFFERS"),
        ("BoxesTab", "BOXES"),
        ("CoinsTab", "COINS"),
        ("GemsTab", "GEMS"),
    };

    public static readonly Vector2 TabSize = new(300f, 96f);
    public const float TabsTop = HudTemplate.TopBarHeight + 24f;
    public const float StripTop = TabsTop + 130f;

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        Panel(root, new Color(0.02f, 0.04f, 0.1f, 0.72f), 0f, takesHits: true);

        var back = Node("BackButton", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(150f, 104f), new Vector2(30f, -TabsTop + 4f));
        Panel(back, MenuPalette.Panel, 30f);
        Picture(Node("Icon", back, new Vector2(64f, 64f), Vector2.Zero), MenuArt.Icon(MenuIcon.Back), MenuPalette.Gold);
        AddButton(back).OnClick.AddListener(() => VXZKL_UIManager.instance?.OnHomeClick());

        var tabs = Node("Tabs", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1400f, TabSize.Y), new Vector2(0f, -TabsTop));
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var buttons = Tabs.Select(tab => Tab(tabs, tab.Name, tab.Label)).ToList();

        var view = Node("Rows", root);
        view.OffsetMin = new Vector2(0f, 30f);
        view.OffsetMax = new Vector2(0f, -StripTop);
        view.GameObject.AddComponent<Mask>();
        Panel(view, Color.Clear, 0f, takesHits: true);
        // The strip starts 200 to the left, so the content's resting place (200, 0) is the view's edge or centre.
        var strip = Node("Strip", view);
        strip.OffsetMin = new Vector2(-200f, 0f);
        strip.OffsetMax = new Vector2(-200f, 0f);
        var content = Node("Content", strip, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, StorePanel.ContentStart);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;

        var noData = Node("NoData", root, new Vector2(1100f, 300f), new Vector2(0f, -120f));
        Panel(noData, MenuPalette.Panel.WithAlpha(0.92f), 36f);
        Label(Node("Text", noData, new Vector2(1000f, 120f), new Vector2(0f, 30f)), "NOTHING ON SALE HERE", 60f, MenuPalette.Gold);
        Label(Node("Hint", noData, new Vector2(1000f, 70f), new Vector2(0f, -60f)), "COME BACK SOON FOR NEW OFFERS", 36f, MenuPalette.Muted, bold: false);
        noData.GameObject.SetActive(false);

        var panel = go.AddComponent<StorePanel>();
        panel.content = content;
        panel.NoData = noData.GameObject;
        panel.offersBtn = buttons[0].GameObject;
        panel.buttons = new List<Button> { buttons[1], buttons[0], buttons[2], buttons[3] };
        for (int i = 0; i < buttons.Count; i++)
        {
            int tab = i + 1;
            buttons[i].OnClick.AddListener(() => panel.OnStoreButtonClick(tab));
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>A tab button: its face, then (second child) the gold "selected" look, then its label.</summary>
    private static Button Tab(RectTransform tabs, string name, string label)
    {
        var tab = Node(name, tabs, new Vector2(0.5f), new Vector2(0.5f), TabSize, Vector2.Zero);
        var element = tab.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = TabSize.X;
        element.PreferredHeight = TabSize.Y;
        Panel(tab, MenuPalette.Panel, 30f);
        Panel(Node("Face", tab, TabSize - new Vector2(8f, 8f), Vector2.Zero), MenuPalette.PanelLight, 26f);
        var selected = Node("Selected", tab, TabSize, Vector2.Zero);
        Panel(selected, MenuPalette.Gold, 30f);
        Panel(Node("Inner", selected, TabSize - new Vector2(10f, 10f), Vector2.Zero), MenuPalette.GoldDeep, 25f);
        selected.GameObject.SetActive(false);
        Label(Node("Label", tab, TabSize - new Vector2(20f, 12f), Vector2.Zero), label, 42f, Color.White);
        var button = AddButton(tab);
        // The open tab is not pressable, but must not look faded.
        button.DisabledColor = Color.White;
        return button;
    }
}
