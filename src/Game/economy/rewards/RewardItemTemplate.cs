/*
 * Builds the object tree of one reward tile and wires its parts into the fields of a RewardItem,
 * which later fills them through Show. Template wraps Build, which makes the cell, the shared
 * background and title, then one node per kind of content, and leaves the name, stars and progress
 * row to BuildBottom. The content nodes start hidden, because Show switches on only the ones a
 * reward needs. A part left unwired here raises no error: Show skips null fields, so that piece
 * would just stay blank.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Rewards;

/// <summary>
/// The reward tile as the menu bundle would hold it (template boxRewardItem). The root is one cell of
/// the rewards grid, hung from its top-left corner; the tile's content sits off its centre at
/// <see cref="ContentX"/>, where the grid's centring of a short last row expects it. In tile units.
/// </summary>
public static class RewardItemTemplate
{
    public const string Name = "RewardItem";

    /// <summary>One grid cell, and the tile drawn in it.</summary>
    public static readonly Vector2 CellSize = new(328f, 480f);
    public static readonly Vector2 TileSize = new(300f, 440f);

    /// <summary>Where the tile's centre sits from the cell's left edge.</summary>
    public const float ContentX = 116f;

    public static readonly Color StarLit = MenuPalette.Gold;
    /// <summary>
    /// Reaches a star as its button's DisabledColor, so it shows while the star is not
    /// interactable.
    /// </summary>
    public static readonly Color StarUnlit = new(0.22f, 0.24f, 0.32f, 0.9f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Kept inactive until the whole tree is built and the item's fields are set; the last step
        // turns it on.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), CellSize, Vector2.Zero);
        var item = go.AddComponent<RewardItem>();

        // Anchored to the cell's left edge with a centred pivot: at x 116 a 300 wide tile spans
        // -34 to 266, so it overhangs the cell on the left.
        var content = Node("Content", root, new Vector2(0f, 0.5f), new Vector2(0.5f), TileSize, new Vector2(ContentX, 0f));
        item.content = content;
        var background = Node("Background", content);
        // This picture stays when Show gets no tier background and the reward is not coins or
        // gems.
        item.rewardContentBg = Picture(background, RewardArt.CurrencyBackground, Color.White);
        // The background art is square but the tile is 300 by 440, so it must stretch; slicing
        // keeps the corners round as it does.
        item.rewardContentBg.PreserveAspect = false;
        item.rewardContentBg.Type = ImageType.Sliced;
        item.titleTxt = Label(Node("Title", content, new Vector2(260f, 48f), new Vector2(0f, 186f)), string.Empty, 34f, Color.White);

        var cards = Node("CardsItemUI", content);
        cards.GameObject.SetActive(false);
        item.cardsItemUI = cards.GameObject;

        var currency = Node("CoinOrGemItemUI", content);
        // The size only holds until Show sets a sprite, since it then calls SetNativeSize.
        item.rewardIcon = Picture(Node("RewardIcon", currency, new Vector2(RewardArt.IconSize, RewardArt.IconSize), new Vector2(0f, 30f)), null, Color.White);
        item.rewardAmount = Label(Node("RewardAmount", currency, new Vector2(260f, 80f), new Vector2(0f, -130f)), string.Empty, 64f, Color.White);
        currency.GameObject.SetActive(false);
        item.coinOrGemItemUI = currency.GameObject;

        var player = Node("PlayerItemUI", content);
        Panel(Node("Frame", player, new Vector2(212f, 212f), new Vector2(0f, 60f)), Color.White.WithAlpha(0.85f), 18f);
        item.cardIcon = Picture(Node("CardIcon", player, new Vector2(200f, 200f), new Vector2(0f, 60f)), null, Color.White);
        // Straddles the frame's lower right corner: the frame ends at x 106, y -46, and this spans
        // x 44 to 140, y -56 to -4.
        var count = Node("Count", player, new Vector2(96f, 52f), new Vector2(92f, -30f));
        Panel(count, MenuPalette.Ink.WithAlpha(0.85f), 26f);
        item.cardsOrPlayerAmount = Label(Node("Amount", count), string.Empty, 38f, MenuPalette.Gold);
        player.GameObject.SetActive(false);
        item.playerItemUI = player.GameObject;

        BuildBottom(content, item);

        var badge = Node("NewIconBadge", content, new Vector2(96f, 44f), new Vector2(-88f, 150f));
        Panel(badge, MenuPalette.Loss, 22f);
        Label(Node("Label", badge), "NEW", 28f, Color.White);
        // Must start hidden, because Show leaves the badge alone when the content's ShowNewBadge
        // is null.
        badge.GameObject.SetActive(false);
        item.newIconBadge = badge.GameObject;
        go.SetActive(true);
        return go;
    }

    /// <summary>Below the picture: the card's name, a star a level, and its cards towards the next level.</summary>
    private static void BuildBottom(RectTransform content, RewardItem item)
    {
        var bottom = Node("BottomUI", content);
        item.cardNameTxt = Label(Node("CardName", bottom, new Vector2(270f, 40f), new Vector2(0f, -74f)), string.Empty, 30f, Color.White, plain: true);
        // Five steps of 34 make the row 170 wide; a change in the number of stars must also change
        // the loop below.
        var stars = Node("Stars", bottom, new Vector2(5 * 34f, 32f), new Vector2(0f, -112f));
        for (int i = 0; i < 5; i++)
        {
            // Stars start at x 2, 36, 70, 104 and 138, so the last ends at 168 and leaves a margin
            // of 2 on both sides.
            var rect = Node("Star" + i, stars, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(i * 34f + 2f, 0f));
            var star = Picture(rect, CardArt.Star, StarLit);
            // The button is the star's lit switch: SetStars looks for it on each direct child of
            // the row and makes the first ones interactable. A level of 3 lights indexes 0 to 2,
            // and a level above 5 lights all five.
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = star;
            button.DisabledColor = StarUnlit;
            button.Interactable = false;
        }
        item.starsParent = stars;
        item.smallPlaerIcon = Picture(Node("SmallIcon", bottom, new Vector2(48f, 48f), new Vector2(-118f, -160f)), null, Color.White);
        var track = Node("UpgradeTrack", bottom, new Vector2(176f, 36f), new Vector2(0f, -160f));
        Panel(track, MenuPalette.Pill, 18f);
        // Show writes the progress share to FillAmount, so 3 of 10 cards gives 0.3.
        item.upgradeBar = Panel(Node("UpgradeBar", track), MenuPalette.Gem, 18f);
        item.upgradeCountTxt = Label(Node("UpgradeCount", track), string.Empty, 26f, Color.White);
        var arrow = Picture(Node("UpgradeIcon", bottom, new Vector2(44f, 44f), new Vector2(118f, -160f)), CardArt.UpgradeArrow, MenuPalette.Gem);
        arrow.GameObject.SetActive(false);
        item.upgradeIcon = arrow.GameObject;
        bottom.GameObject.SetActive(false);
        item.bottomUI = bottom.GameObject;
    }
}
