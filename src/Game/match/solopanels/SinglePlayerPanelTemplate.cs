using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The single-player panel as the menu bundle would hold it: a plate with the catalogue's title,
/// a row of overs options (each a button with its overs, the box it rewards and its own small play
/// button) and the green Play button with the entry fee. One option's button is its own template.
/// </summary>
public static class SinglePlayerPanelTemplate
{
    public const string Name = "SinglePlayerGameModePanel";
    public const string ItemName = "SinglePlayerGameItem";

    public static readonly Vector2 BodySize = new(1400f, 720f);
    public static readonly Vector2 ItemSize = new(270f, 330f);
    public const float ItemSpacing = 34f;

    public static readonly ObjectTemplate Template = new(Name, Build);
    public static readonly ObjectTemplate Item = new(ItemName, BuildItem);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var panel = go.AddComponent<VXSinglePlayerGameModePanel>();
        panel.singlehallengePrizeUIObject = Item;

        var (_, face) = SoloPanelFrame.Build(root, new SoloPanelFrame.Look(BodySize, -40f, new Vector2(1200f, 420f), 170f, MenuPalette.ModeCards[0].Top.WithAlpha(0.55f)));

        panel.header = Label(Node("Header", face, new Vector2(1100f, 90f), new Vector2(0f, 290f)), string.Empty, 70f, Color.White, plain: true);
        Label(Node("Hint", face, new Vector2(1100f, 46f), new Vector2(0f, 222f)), "CHOOSE YOUR OVERS, BAT THEM ALL AND WIN THE BOX", 30f, MenuPalette.Muted);

        var options = Node("Options", face, new Vector2(1300f, ItemSize.Y), new Vector2(0f, 10f));
        var row = options.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = ItemSpacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.singleChallengePrizeUIParent = options;

        var (play, playText) = SoloPanelFrame.PlateButton(face, "PlayButton", MenuPlates.Green, new Vector2(620f, 130f), new Vector2(0f, -262f),
            string.Empty, 48f, Color.White, new Vector2(560f, 80f), new Vector2(0f, 4f));
        panel.playButtonText = playText;
        play.OnClick.AddListener(panel.OnClickPlay);
        return go;
    }

    // One option: a rim that lights when it is selected, its face with the overs big, the box it rewards, and a small PLAY NOW.
    private static GameObject BuildItem(Transform? parent)
    {
        var go = new GameObject(ItemName, parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = ItemSize;
        var item = go.AddComponent<VXSinglePlayerGameItem>();
        item.uiImage = Panel(rect, Color.White, 38f, takesHits: true);
        var select = go.AddComponent<Button>();
        select.PressedScale = 0.96f;
        select.OnClick.AddListener(item.OnChooseOver);
        var face = Node("Face", rect, ItemSize - new Vector2(14f, 14f), Vector2.Zero);
        Panel(face, MenuPalette.PanelLight, 32f);

        item.oversText = Label(Node("Overs", face, new Vector2(240f, 110f), new Vector2(0f, 96f)), string.Empty, 100f, Color.White);
        Label(Node("OversLabel", face, new Vector2(240f, 40f), new Vector2(0f, 28f)), "OVERS", 30f, MenuPalette.Muted);
        item.rewardImage = Picture(Node("Box", face, new Vector2(80f, 80f), new Vector2(-66f, -48f)), null, Color.White);
        item.rewardText = Label(Node("Reward", face, new Vector2(140f, 64f), new Vector2(40f, -48f)), string.Empty, 24f, Color.White, plain: true);
        item.rewardText.Wrap = true;

        SoloPanelFrame.PlateButton(face, "PlayNow", MenuPlates.Gold, new Vector2(200f, 56f), new Vector2(0f, -116f), "PLAY NOW", 26f, MenuPalette.Ink, new Vector2(180f, 44f))
            .Button.OnClick.AddListener(item.OnClickPlay);
        return go;
    }
}
