/*
 * Builds the leaderboard rows and zone lines in code, each offered as an ObjectTemplate whose
 * delegate creates a GameObject under the given parent. BuildRow makes the widgets and hands them
 * to a PlayerInfoItem, which fills them later; the texts start empty and the arrows and spinner
 * hidden. Span, Left, Right and Arrow place the columns by fixed distances from the row's edges,
 * so changing one width or offset means checking its neighbours. Line builds both zone lines,
 * which differ in text, colour and arrow.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Leagues;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// The leaderboard rows as the menu bundle would hold them: a player's row (template userLeagueInfo), the
/// empty placeholder a moving row lands in (emptyLb), and the promotion and demotion lines of the league table.
/// Rows are as wide as the list that holds them.
/// </summary>
public static class PlayerRowTemplate
{
    /// <summary>
    /// The column boxes made by Left and Right take their height from this less 16, so 80 here.
    /// </summary>
    public const float RowHeight = 96f;
    public const float LineHeight = 54f;
    public static readonly Color Thick = Color.FromBytes(0x1D, 0x2D, 0x52);
    public static readonly Color Light = Color.FromBytes(0x27, 0x3B, 0x68);

    public static readonly ObjectTemplate Row = new("UserLeagueInfo", BuildRow);

    /// <summary>
    /// Has the same size as a row, so the gap it holds in a list is as tall as the row that will
    /// land there.
    /// </summary>
    public static readonly ObjectTemplate Placeholder = new("EmptyLb", parent =>
    {
        var go = new GameObject("EmptyLb", parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(1200f, RowHeight);
        Panel(rect, MenuPalette.Gold.WithAlpha(0.14f), 18f);
        return go;
    });

    public static readonly ObjectTemplate PromotionLine = new("PromotionZone", parent => Line(parent, "PROMOTION ZONE", PlayerRowColours.Up, LeagueArt.Up));

    public static readonly ObjectTemplate DemotionLine = new("DemotionZone", parent => Line(parent, "DEMOTION ZONE", PlayerRowColours.Down, LeagueArt.Down));

    private static GameObject BuildRow(Transform? parent)
    {
        var go = new GameObject("UserLeagueInfo", parent, ui: true);
        // Kept inactive while it is assembled and switched on at the end, once the item's fields
        // are set.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.SizeDelta = new Vector2(1200f, RowHeight);
        var item = go.AddComponent<PlayerInfoItem>();

        var border = Node("BorderBg", root);
        Panel(border, MenuPalette.Gold, 20f);
        item.borderBg = border.GameObject;
        var thick = Node("ThickBg", root);
        // The shades are inset by 5 inside the border panel, which leaves a gold rim when
        // PlayerInfoItem shows the border.
        thick.Stretch(5f);
        Panel(thick, Thick, 16f);
        item.thickBg = thick.GameObject;
        var light = Node("LightBg", root);
        light.Stretch(5f);
        Panel(light, Light, 16f);
        item.lightBg = light.GameObject;

        // Columns from the left edge: rank 24 to 134, arrow 140 to 170, change 176 to 236, picture
        // 250 to 326, and the name from 348.
        item.playerID = Label(Left(root, "Rank", 24f, 110f), string.Empty, 44f, Color.White);
        item.greenArrow = Arrow(root, "GreenArrow", LeagueArt.Up, PlayerRowColours.Up);
        item.redArrow = Arrow(root, "RedArrow", LeagueArt.Down, PlayerRowColours.Down);
        item.rankDiffernece = Label(Left(root, "RankDifference", 176f, 60f), string.Empty, 30f, Color.White, alignment: TextAnchor.MiddleLeft);

        var frame = Node("Picture", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(250f, 0f));
        // A radius of 38 is half of the 76 side, so the frame is a circle.
        Panel(frame, MenuPalette.Pill, 38f);
        item.profilePic = Picture(Node("ProfilePic", frame, new Vector2(70f, 70f), Vector2.Zero), MenuArt.Avatars[0], Color.White);
        // The same avatar is the starting picture and the fallback PlayerInfoItem returns to when
        // no picture comes.
        item.deafultSprite = MenuArt.Avatars[0];
        var spinner = Node("SpinLoader", frame, new Vector2(56f, 56f), Vector2.Zero);
        Picture(spinner, MenuArt.Spinner, MenuPalette.Gold);
        // One full turn a second without end. Each restart falls on the same angle and the easing
        // is linear, so no jump or pause shows between turns.
        spinner.TweenLocalRotate(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        spinner.GameObject.SetActive(false);
        item.spinLoader = spinner.GameObject;

        var name = Span("PlayerName", root);
        name.OffsetMin = new Vector2(348f, 8f);
        // The name stops 470 short of the right edge, clear of the trophies, which span 300 to 450
        // from it. In a 1200 wide row that leaves 382 for the name.
        name.OffsetMax = new Vector2(-470f, -8f);
        item.playerName = Label(name, string.Empty, 38f, Color.White, bold: false, alignment: TextAnchor.MiddleLeft, plain: true);
        item.crownsText = Label(Right(root, "Crowns", 300f, 150f), string.Empty, 32f, MenuPalette.Trophy, alignment: TextAnchor.MiddleRight);
        // The trophy icon belongs to the trophies' text, so it goes and comes with it.
        Picture(MenuUi.Node("Trophy", item.crownsText.Rect, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(6f, 0f)), MenuArt.Trophy, Color.White);
        // Lies within the span of the coins, 30 to 260 from the right; InitPlayerInfo sets this
        // text to empty.
        item.playerScore = Label(Right(root, "PlayerScore", 250f, 10f), string.Empty, 30f, Color.White);
        item.coinsText = Label(Right(root, "Coins", 30f, 230f), string.Empty, 40f, MenuPalette.Gold, alignment: TextAnchor.MiddleRight);

        var animator = TriggerAnimator.Add(go, LeagueLeaderboardUI.BoardDownTrigger);
        // Starts disabled; RowLanding plays its punch just for the BoardDownTrigger state.
        animator.Enabled = false;
        go.AddComponent<RowLanding>().animator = animator;
        // SetProfilePic returns early on an inactive row, so this must come before the row is
        // filled.
        go.SetActive(true);
        return go;
    }

    /// <summary>A rectangle as tall as the row and as wide as it, less the offsets set after.</summary>
    private static RectTransform Span(string name, Transform parent)
    {
        var rect = (RectTransform)new GameObject(name, parent, ui: true).Transform;
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// Anchor and pivot are both the middle of the left edge, so x is the gap from the row's left
    /// side to the box.
    /// </summary>
    private static RectTransform Left(RectTransform root, string name, float x, float width) =>
        MenuUi.Node(name, root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(width, RowHeight - 16f), new Vector2(x, 0f));

    /// <summary>
    /// Mirror of Left: fromRight is given as a positive distance and negated here, because positive
    /// x points out of the row.
    /// </summary>
    private static RectTransform Right(RectTransform root, string name, float fromRight, float width) =>
        MenuUi.Node(name, root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(width, RowHeight - 16f), new Vector2(-fromRight, 0f));

    /// <summary>
    /// Both arrows take the same spot at 140, as ShowRankDifference shows one and hides the other.
    /// </summary>
    private static GameObject Arrow(RectTransform root, string name, Sprite sprite, Color tint)
    {
        var rect = MenuUi.Node(name, root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(140f, 0f));
        Picture(rect, sprite, tint);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    private static GameObject Line(Transform? parent, string text, Color colour, Sprite arrow)
    {
        var go = new GameObject(text, parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(1200f, LineHeight);
        var bar = MenuUi.Node("Bar", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), Vector2.Zero);
        // Spreading the anchors across the line turns the bar's width of 0 into no difference from
        // the line's width, so it spans the whole line at any size.
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        Panel(bar, colour, 3f);
        var plate = MenuUi.Node("Plate", rect, new Vector2(440f, LineHeight - 6f), Vector2.Zero);
        // Half the plate's height, (54 - 6) / 2 = 24, which rounds its ends fully.
        Panel(plate, colour, (LineHeight - 6f) / 2f);
        Picture(MenuUi.Node("Arrow", plate, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(26f, 0f)), arrow, Color.White);
        // Shifted 18 to the right to clear the arrow: on the 440 plate the arrow ends at 54 and
        // the text box starts at 58.
        Label(MenuUi.Node("Text", plate, new Vector2(360f, LineHeight - 12f), new Vector2(18f, 0f)), text, 28f, Color.White);
        return go;
    }
}
