/*
 * Builds the rewards pop-up and its rows in code, wiring each made object into the fields that
 * RewardsCentre and RewardsCentreUnit use. RewardsCentre falls back on Unit when it has neither a
 * template of its own nor one from the menu's bundle references. The builders fix only layout and
 * starting visibility; reward text, countdown and row state are filled in later by the row's Init
 * and Refresh.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.RewardsCentre;

/// <summary>
/// The rewards centre as the menu bundle would hold it: a gold pop-up with a column of rows, and the
/// row: a coin picture, the reward, the claim plate or the countdown, the tick and the dimming.
/// </summary>
public static class RewardsCentreTemplate
{
    public static readonly Vector2 BodySize = new(1000f, 860f);
    public static readonly Vector2 UnitSize = new(880f, 112f);
    public const float Gap = 12f;

    public static readonly ObjectTemplate PopUp = new("RewardsCentre", BuildPopUp);
    public static readonly ObjectTemplate Unit = new("RewardsCentreUnit", BuildUnit);

    private static GameObject BuildPopUp(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold("RewardsCentre", parent, BodySize);
        var centre = go.AddComponent<RewardsCentre>();
        centre.contentTransform = body;
        Label(Node("Title", face, new Vector2(760f, 80f), new Vector2(0f, 370f)), "FREE REWARDS", 58f, MenuPalette.Gold, plain: true);
        // The column is 860 - 180 = 680 high. Five rows with their gaps take 5 * 112 + 4 * 12 =
        // 608; a sixth would need 732.
        var list = Node("Units", face, new Vector2(UnitSize.X, BodySize.Y - 180f), new Vector2(0f, -40f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Gap;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        centre.contentParent = list;
        var overlay = Node("AllWatched", face, new Vector2(UnitSize.X, 70f), new Vector2(0f, -385f));
        Panel(overlay, MenuPalette.Pill, 20f, takesHits: true);
        Label(Node("Text", overlay), "ALL VIDEO REWARDS COLLECTED. COME BACK TOMORROW.", 30f, Color.White, plain: true);
        // Hidden until CheckAndDisableRewards finds the day's ads used up.
        overlay.GameObject.SetActive(false);
        centre.disableRewards = overlay.GameObject;
        MenuPopUpFrame.CloseButton(face, centre.OnCloseButton);
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildUnit(Transform? parent)
    {
        var go = new GameObject("RewardsCentreUnit", parent, ui: true);
        // Kept inactive while its parts are added, and switched on at the end once the unit's
        // fields are set.
        go.SetActive(false);
        var row = (RectTransform)go.Transform;
        row.SizeDelta = UnitSize;
        // Gives the column's layout group the row's size to work with.
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = UnitSize.X;
        element.PreferredHeight = UnitSize.Y;
        Panel(row, MenuPalette.PanelLight, 24f);
        var unit = go.AddComponent<RewardsCentreUnit>();
        // Across the 880 wide row the picture spans 28 to 112, the reward text 130 to 490 and the
        // plate 560 to 860, so a longer reward text has 70 to spare before the plate.
        var picture = Node("Picture", row, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(84f, 84f), new Vector2(70f, 0f));
        Picture(picture, MenuArt.Coin, Color.White);
        unit.ImageRect = picture;
        unit.rewardText = Label(Node("Reward", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(360f, 70f), new Vector2(130f, 0f)), "", 40f, Color.White,
            alignment: TextAnchor.MiddleLeft);

        // The plate, the countdown and the tick share this place at the right edge; the unit's
        // Show turns on one of them at a time.
        var plate = Node("Claim", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 88f), new Vector2(-20f, 0f));
        MenuPlates.Add(plate, MenuPlates.Green).RaycastTarget = true;
        Label(Node("Label", plate), "CLAIM", 44f, Color.White, plain: true);
        unit.button = plate.GameObject.AddComponent<Button>();
        unit.button.PressedScale = 0.95f;
        // The button sits on the plate's own object, so hiding the plate takes the button away
        // too.
        unit.buttonImage = plate.GameObject;

        var timer = Node("Timer", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 96f), new Vector2(-20f, 0f));
        Panel(timer, MenuPalette.Pill, 20f);
        unit.timerText = Label(Node("Text", timer), "", 30f, Color.White);
        unit.timerText.Wrap = true;
        unit.timerRect = timer.GameObject;
        timer.GameObject.SetActive(false);

        // Added after the plate and countdown but before the tick, so with children drawn in order
        // it dims those and leaves CLAIMED bright.
        var fade = Node("Fade", row);
        Panel(fade, MenuPalette.Pill.WithAlpha(0.45f), 24f);
        unit.fade = fade.GameObject;
        var tick = Node("Tick", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 88f), new Vector2(-20f, 0f));
        Label(tick, "CLAIMED", 40f, MenuPalette.Gold, plain: true);
        unit.tick = tick.GameObject;
        tick.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }
}
