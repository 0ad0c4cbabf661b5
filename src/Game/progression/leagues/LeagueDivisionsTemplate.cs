/*
 * Builds the divisions pop-up and its list item as object trees in code. Build makes the dark
 * background, the body, the list and the change panel, and hands the parts to
 * LeagueDivisionsManager, which later fills and switches them. BuildItem makes one row and hands
 * its parts to LeagueViewAllInfo; the manager receives that template and instantiates it per
 * league. Both roots are inactive during building and are switched on once their references are
 * set. The order of the children matters, since later ones lie over earlier ones.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The divisions pop-up as the menu bundle would hold it (template viewAllDivisionsPanel), with its division
/// item (leagueViewAllData): the list of leagues, and over it the promotion or demotion panel with the
/// league's picture, the arrows, the way on and the reward's continue button.
/// </summary>
public static class LeagueDivisionsTemplate
{
    public const string Name = "ViewAllDivisionsPanel";
    public static readonly Vector2 BodySize = new(1120f, 840f);
    public static readonly Vector2 ItemSize = new(980f, 150f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>
    /// Handed to the manager in Build, so FillDivisions does not need the menu's bundle for it.
    /// </summary>
    public static readonly ObjectTemplate Item = new("LeagueViewAllData", BuildItem);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Off until the end of the method: LeagueDivisionsManager.Start reads contentTransform,
        // which is set further down.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The background takes the hits, so taps beside the body do not reach the menu behind it.
        Panel(root, new Color(0f, 0f, 0.03f, 0.72f), 0f, takesHits: true);
        var manager = go.AddComponent<LeagueDivisionsManager>();
        manager.leagueViewAllData = Item;
        var body = Node("Body", root, BodySize, new Vector2(0f, -70f));
        Panel(body, MenuPalette.Panel, 40f, takesHits: true);
        // 14 smaller than the body both ways, 1106 by 826, which leaves an edge of 7 on each side.
        Panel(Node("Rim", body, BodySize - new Vector2(14f, 14f), Vector2.Zero), MenuPalette.PanelLight.WithAlpha(0.35f), 34f);
        // The opening animation gets the body and not the root, so the dark background stays out
        // of it.
        manager.contentTransform = body;
        go.AddComponent<MenuPopUp>().body = body;

        var divisions = Node("DivisionsPanel", body);
        manager.divisionsPanelObj = divisions.GameObject;
        Label(Node("Title", divisions, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(800f, 90f), new Vector2(0f, -22f)), "DIVISIONS", 60f, MenuPalette.Gold);
        var viewport = Node("ScrollView", divisions);
        viewport.OffsetMin = new Vector2(50f, 40f);
        // The 130 at the top keep the list clear of the title, which starts 22 below the edge and
        // is 90 high, so ends at 112.
        viewport.OffsetMax = new Vector2(-50f, -130f);
        var (scroll, content) = VerticalList(viewport, "Content", 24f, 14f);
        var centring = viewport.GameObject.AddComponent<ScrollRectEnsureVisible>();
        centring._MaskTransform = viewport;
        centring.mScrollRect = scroll;
        centring.mScrollTransform = viewport;
        // FillDivisions puts the rows here and GetLeagueItem searches here, so nothing else should
        // be placed in it.
        manager.viewAllDataContent = content;
        manager.divisionsScrollRect = scroll;

        // Built after the list so that it lies over it. InitData decides whether it stays visible.
        BuildChange(body, manager);

        // Comes last, so the close button lies over both panels and can be reached from either.
        MenuPopUpFrame.CloseButton(body, manager.OnClose, 86f, 48f);
        go.SetActive(true);
        return go;
    }

    /// <summary>The promotion or demotion panel: arrows, the league's picture and name, and what comes next.</summary>
    private static void BuildChange(RectTransform body, LeagueDivisionsManager manager)
    {
        var panel = Node("PromotionOrDemotionPanel", body);
        Panel(panel, MenuPalette.Panel, 40f, takesHits: true);
        manager.promotionOrDemotionPanel = panel.GameObject;
        manager.leagueStatus = Label(Node("LeagueStatus", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 110f), new Vector2(0f, -40f)), string.Empty, 84f, Color.White);
        // Both arrow sets are built in the same place; EnablePromotionPanel shows one and hides
        // the other.
        var green = Node("GreenArrows", panel, new Vector2(0f, 0f), new Vector2(0f, 0f));
        Arrows(green, LeagueArt.Chevrons, PlayerRowColours.Up, flip: false);
        manager.greenArrows = green.GameObject;
        var red = Node("RedArrows", panel, new Vector2(0f, 0f), new Vector2(0f, 0f));
        Arrows(red, LeagueArt.Chevrons, PlayerRowColours.Down, flip: true);
        manager.redArrows = red.GameObject;
        // The rookie picture is a start value; FillDivisions puts the current league's picture
        // here.
        manager.trophyIcon = Picture(Node("TrophyIcon", panel, new Vector2(300f, 300f), new Vector2(0f, 60f)), LeagueArt.Rookie, Color.White);
        manager.leagueName = Label(Node("LeagueName", panel, new Vector2(800f, 80f), new Vector2(0f, -150f)), string.Empty, 56f, MenuPalette.Gold, plain: true);

        // The two buttons stand side by side: this one runs from -400 to -40, the reward button
        // from 10 to 430.
        var next = PlateButtons.Make(panel, "DivisionsButton", new Vector2(360f, 110f), new Vector2(-220f, -300f), MenuPlates.Grey, null, "DIVISIONS");
        next.OnClick.AddListener(manager.EnableDivisionsPanel);
        var claim = PlateButtons.Make(panel, "ContinueButton", new Vector2(420f, 110f), new Vector2(220f, -300f), MenuPlates.Green, MenuIcon.Rewards, "CLAIM REWARD", fontSize: 36f);
        claim.OnClick.AddListener(manager.ContinueToShowRewardPanel);
        // Stays off until the manager knows of a prize, so a tap cannot come before the backend's
        // reply.
        claim.GameObject.SetActive(false);
        manager.continueBtn = claim.GameObject;
    }

    private static void Arrows(RectTransform holder, Sprite chevrons, Color tint, bool flip)
    {
        // One arrow on either side of the trophy at the same height: the right one runs from 295
        // to 465, while the picture ends at 150.
        foreach (float x in new[] { -380f, 380f })
        {
            var arrow = Node("Arrow", holder, new Vector2(170f, 170f), new Vector2(x, 60f));
            Picture(arrow, chevrons, tint);
            if (flip)
            {
                // A negative height scale turns the picture upside down, so the one upward sprite
                // also serves for demotions.
                arrow.LocalScale = new Vector3(1f, -1f, 1f);
            }
        }
    }

    private static GameObject BuildItem(Transform? parent)
    {
        var go = new GameObject("LeagueViewAllData", parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.SizeDelta = ItemSize;
        var item = go.AddComponent<LeagueViewAllInfo>();
        // Both backgrounds are built filling the row; FillDivisions shows the gold one for the
        // player's league and the plain one for the others.
        var selected = Node("SelectedBg", root);
        Panel(selected, MenuPalette.Gold, 26f);
        var inner = Node("Inner", selected);
        // The inset of 6 lets the gold behind show as a rim.
        inner.Stretch(6f);
        Panel(inner, MenuPalette.PanelLight, 22f);
        item.selectedbg = selected.GameObject;
        var plain = Node("NonSelectedBg", root);
        Panel(plain, Color.FromBytes(0x1D, 0x2D, 0x52), 26f);
        item.nonSelectedBg = plain.GameObject;

        item.leagueIcon = Picture(Node("LeagueIcon", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(124f, 124f), new Vector2(24f, 0f)), LeagueArt.Rookie, Color.White);
        // Starts at 172, which is 24 after the icon's right edge (24 + 124 = 148).
        item.leagueName = Label(Node("LeagueName", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(420f, 70f), new Vector2(172f, 0f)), string.Empty, 46f, Color.White, alignment: TextAnchor.MiddleLeft, plain: true);
        // Ends 170 from the right edge; the profile picture reaches to 134 (30 + 104), so 36 stay
        // free between them.
        item.additionalRewardTxt = Label(Node("BonusCaption", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(220f, 40f), new Vector2(-170f, 26f)), "REWARD BONUS", 26f, MenuPalette.Muted);
        item.percentText = Label(Node("Percent", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(220f, 60f), new Vector2(-170f, -18f)), string.Empty, 44f, Color.White);
        var picture = Node("ProfilePicUI", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(104f, 104f), new Vector2(-30f, 0f));
        Panel(picture, MenuPalette.Gold, 52f);
        // 94 within 104 leaves a gold rim of 5. The first avatar stays in place when the player
        // has no picture of their own.
        item.profilePic = Picture(Node("ProfilePic", picture, new Vector2(94f, 94f), Vector2.Zero), MenuArt.Avatars[0], Color.White);
        item.profilePicUI = picture.GameObject;
        go.SetActive(true);
        return go;
    }
}
