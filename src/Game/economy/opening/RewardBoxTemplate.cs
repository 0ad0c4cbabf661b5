/*
 * Builds the box opening screen in code and wires it to its RewardBoxAnimationHandler. Build
 * creates the root inactive, adds the parts from the backdrop to the continue button, stores in
 * the handler those it drives, and activates the root last. Motion is split in two: the handler
 * only sets triggers on animators, and an AnimatorMoves beside each animator runs the tweens
 * registered under the same name. Trigger names and tween lengths therefore have to agree with the
 * handler's calls and waits. Parts that start hidden are switched on by the handler, and their
 * active state steers its flow.
 */
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Opening;

/// <summary>
/// The box opening as the menu bundle would hold it (template box_3D_LandScape_V1): a darkened screen,
/// the box's name, a chest that drops in, shakes open and moves aside, the big tile of the reward
/// just revealed with its sparkle and counter, and the closing grid with its continue button.
/// In menu canvas units over the whole screen.
/// </summary>
public static class RewardBoxTemplate
{
    public const string Name = "RewardBoxOpening";

    public static readonly Vector2 BoxRest = new(0f, -40f);
    /// <summary>
    /// Shared by the box, its glow and the counter, which are siblings and each move here on their
    /// own.
    /// </summary>
    public static readonly Vector2 BoxAside = new(-560f, -70f);
    public static readonly Vector2 TileRest = new(250f, -20f);
    public const float BoxDropFrom = 1000f;
    public const float TileScale = 1.3f;
    /// <summary>
    /// Multiplies with the grid's own tile scale: 0.45 * 1.45 shows a grid tile at about 0.65 of
    /// its full size.
    /// </summary>
    public const float GridScale = 1.45f;
    public static readonly Vector2 GridAt = new(0f, 90f);
    public static readonly Vector2 GridBackgroundPosition = new(0f, -60f);
    /// <summary>
    /// The width must stay equal to that of RewardsGrid.OneRowBackgroundSize, because the tile
    /// margins are computed from this one and kept when the handler swaps in the one-row size.
    /// </summary>
    public static readonly Vector2 GridBackgroundSize = new(445f, 445f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Inactive while being built, because AnimatorMoves subscribes in Awake only if its
        // animator is set, and that happens after the component is added. Activating at the end
        // also plays the box's drop with everything wired.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var screen = go.AddComponent<CanvasGroup>();
        var handler = go.AddComponent<RewardBoxAnimationHandler>();
        FillLooks(handler);

        var fade = Node("Fade", root);
        // Takes the hits so that taps beside the controls do not reach the menu behind.
        Panel(fade, new Color(0.01f, 0.02f, 0.06f, 0.9f), 0f, takesHits: true);
        // The trigger sits on the backdrop, but the tween drives the root's CanvasGroup, so the
        // whole screen fades together. Its 0.7 s must stay below the handler's CloseSeconds.
        handler.fadeAnim = Moves(fade.GameObject, ("Fade", () => Tweening.To(() => screen.Alpha, a => screen.Alpha = a, 0f, 0.7f).SetTarget(screen)));
        var glow = Picture(Node("Glow", root, new Vector2(1100f, 1100f), BoxRest), MenuArt.Glow, MenuPalette.Floodlight.WithAlpha(0.22f));
        glow.PreserveAspect = false;

        handler.boxNameTxt = Label(Node("BoxName", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1400f, 120f), new Vector2(0f, -60f)), string.Empty, 88f, MenuPalette.Gold, plain: true);

        BuildBox(root, handler, glow.Rect);
        BuildCounter(root, handler);

        var hint = Label(Node("TapToOpen", root, new Vector2(900f, 80f), new Vector2(0f, -430f)), "TAP TO OPEN", 52f, Color.White);
        // Fades to 0.35 and back without end, 1.4 s for a full pulse, until the handler hides the
        // hint.
        hint.TweenFade(0.35f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        handler.tapToOpenHint = hint.GameObject;

        BuildPlaceholder(root, handler);

        // The tap area is a node of its own rather than the chest, and comes after the box and the
        // big tile so that they do not cover it. The handler also reads its active state: while it
        // is on, the grid has not started.
        var overlay = Node("Overlay", root);
        AddButton(overlay).OnClick.AddListener(handler.OnClickShowReward);
        handler.overlay = overlay.GameObject;

        BuildGrid(root, handler);

        var next = Node("ContinueButton", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(460f, 116f), new Vector2(0f, 40f));
        Panel(next, MenuPalette.Gold, 58f);
        Label(Node("Label", next), "CONTINUE", 54f, MenuPalette.Ink);
        AddButton(next).OnClick.AddListener(handler.OnClickContinue);
        // Has to start hidden: the handler takes an active continue button as the sign that the
        // grid is complete, and would then stop showing the big tile.
        next.GameObject.SetActive(false);
        handler.continueButton = next.GameObject;

        go.SetActive(true);
        return go;
    }

    /// <summary>The pictures the tiles and the box take by kind, tier and look.</summary>
    private static void FillLooks(RewardBoxAnimationHandler handler)
    {
        // Only coins and gems have a kind icon; for any other kind the handler's lookup finds
        // nothing and passes null to the tile.
        handler.rewardIcons.Add(new RewardIcons { reward_type = RB_REWARD_TYPE.COINS, iconSprite = RewardArt.BigCoin });
        handler.rewardIcons.Add(new RewardIcons { reward_type = RB_REWARD_TYPE.GEMS, iconSprite = RewardArt.BigGem });
        foreach (var tier in new[] { CARD_TIER_TYPE.COMMON, CARD_TIER_TYPE.RARE, CARD_TIER_TYPE.EPIC, CARD_TIER_TYPE.LEGENDARY })
        {
            handler.rewardTypeIcons.Add(new RewardTypeIcon { type = tier, iconSprite = RewardArt.TierBackground(tier) });
        }
        handler.coinGemTileBackground = RewardArt.CurrencyBackground;
        var looks = BoxArt.CatalogueLooks();
        // With no looks in the catalogue one entry is still added, so the handler has a box to
        // fall back on. The first look added is the one used for an unknown key.
        foreach (string look in looks.Count > 0 ? looks : new[] { string.Empty })
        {
            var colour = BoxArt.ColourOf(look);
            handler.boxTexturesInfos.Add(new BoxTexturesInfo { id = look, topTexture = BoxArt.Lid(colour).Texture, bottomTexture = BoxArt.Body(colour).Texture });
        }
    }

    /// <summary>The chest: body and lid, hinged at the lid's foot. It drops in when shown, and its animator moves it aside, shakes it open and closes it away.</summary>
    private static void BuildBox(RectTransform root, RewardBoxAnimationHandler handler, RectTransform glow)
    {
        var box = Node("Box", root, new Vector2(460f, 460f), BoxRest);
        // Body and lid get no picture here; the handler's Init sets both from the chosen look.
        handler.boxBottom = Picture(Node("Bottom", box, new Vector2(420f, 300f), new Vector2(0f, -70f)), null, Color.White);
        handler.boxBottom.PreserveAspect = false;
        // The second vector puts the pivot at the middle of the lower edge, so the rotation in the
        // shake swings the lid open instead of turning it about its centre.
        var lid = Node("Top", box, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(452f, 200f), new Vector2(0f, 56f));
        handler.boxTop = Picture(lid, null, Color.White);
        handler.boxTop.PreserveAspect = false;

        var motion = box.GameObject.AddComponent<AnimatorMoves>();
        handler.rewardBoxAnimator = motion.animator = TriggerAnimator.Add(box.GameObject, "MoveBoxLeft", "ShakeAnimation", "BoxCloseAnimation");
        // Runs whenever the box is activated: it is placed 1000 units above its rest, at y 960,
        // and falls to y -40 in 0.6 s.
        motion.shown = () =>
        {
            box.AnchoredPosition = BoxRest + new Vector2(0f, BoxDropFrom);
            box.TweenAnchorPos(BoxRest, 0.6f).SetEase(Ease.OutBounce);
        };
        motion.moves["MoveBoxLeft"] = () =>
        {
            // Done in 0.45 s, within the handler's FirstRevealAfter of 0.5 s, so the first shake
            // does not start during the move.
            box.TweenAnchorPos(BoxAside, 0.45f).SetEase(Ease.OutCubic);
            box.TweenScale(0.8f, 0.45f);
            // The glow hangs under the root, not under the box, so it has to be moved, punched and
            // shrunk by its own tweens.
            glow.TweenAnchorPos(BoxAside, 0.45f).SetEase(Ease.OutCubic);
        };
        motion.moves["ShakeAnimation"] = () =>
        {
            // Quick taps can shake the lid before its last swing of 0.42 s has ended. Stopping
            // that and closing the lid first makes each swing start from the same angle; SetTarget
            // below is what lets this call find the sequence.
            Tweening.Kill(lid);
            lid.LocalEulerAngles = Vector3.Zero;
            Tweening.Sequence()
                .Append(lid.TweenLocalRotate(new Vector3(0f, 0f, 28f), 0.12f))
                .Append(lid.TweenLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.OutBounce))
                .SetTarget(lid);
            box.TweenPunchRotation(new Vector3(0f, 0f, 9f), 0.4f, 8);
            glow.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.4f, 4);
        };
        motion.moves["BoxCloseAnimation"] = () =>
        {
            // Box and glow shrink to nothing in 0.5 s, before the handler destroys the screen at
            // 0.8 s.
            box.TweenScale(0f, 0.5f).SetEase(Ease.InBack);
            glow.TweenScale(0f, 0.5f);
        };
    }

    /// <summary>The revealed-so-far counter under the box; it travels with the box.</summary>
    private static void BuildCounter(RectTransform root, RewardBoxAnimationHandler handler)
    {
        // Beside the box rather than inside it, so the shake and the shrinking leave the number
        // readable. It rests at (0, -340).
        var ui = Node("BoxUI", root, new Vector2(320f, 96f), BoxRest + new Vector2(0f, -300f));
        var counter = Node("CounterBackground", ui);
        handler.counterBackground = Panel(counter, MenuPalette.Pill, 48f);
        handler.totalRewardsCount = Label(Node("Counter", ui), string.Empty, 56f, Color.White);
        var motion = ui.GameObject.AddComponent<AnimatorMoves>();
        handler.boxUIAnimator = motion.animator = TriggerAnimator.Add(ui.GameObject, "MoveBoxLeft");
        // Answers the same trigger name as the box, on its own animator, so the handler sets both.
        // It ends at (-560, -320) in the box's 0.45 s.
        motion.moves["MoveBoxLeft"] = () => ui.TweenAnchorPos(BoxAside + new Vector2(0f, -250f), 0.45f).SetEase(Ease.OutCubic);
    }

    /// <summary>The big tile of the reward just revealed: it pops in when shown and slides off to the right for the next one.</summary>
    private static void BuildPlaceholder(RectTransform root, RewardBoxAnimationHandler handler)
    {
        var place = Node("SingleRewardPlaceholder", root, RewardItemTemplate.TileSize, TileRest);
        place.LocalScale = new Vector3(TileScale, TileScale, 1f);
        var burst = Node("StarParticles", place, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<StarBurst>();
        burst.star = CardArt.Star;
        burst.colour = MenuPalette.Gold;
        handler.starParticles = burst;
        var tile = RewardItemTemplate.Template.Instantiate(place).GetComponent<RewardItem>()!;
        var tileRect = (RectTransform)tile.Transform;
        // Anchored at the placeholder's centre with its pivot at the top left. Shifting left by
        // ContentX and up by half a cell brings the tile's content, not its cell corner, to the
        // middle, so the placeholder scales around it.
        tileRect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 1f), RewardItemTemplate.CellSize,
            new Vector2(-RewardItemTemplate.ContentX, RewardItemTemplate.CellSize.Y / 2f));
        handler.rewardItem = tile;

        var motion = place.GameObject.AddComponent<AnimatorMoves>();
        handler.placeholderAnimator = motion.animator = TriggerAnimator.Add(place.GameObject, "MoveRight");
        motion.shown = () =>
        {
            // The slide to the right may still be running when the tile is shown again and would
            // carry it off, so it is stopped before position and scale are reset. The tile then
            // grows from 0.39 to 1.3.
            Tweening.Kill(place);
            place.AnchoredPosition = TileRest;
            place.LocalScale = new Vector3(TileScale * 0.3f, TileScale * 0.3f, 1f);
            place.TweenScale(new Vector3(TileScale, TileScale, 1f), 0.3f).SetEase(Ease.OutBack);
        };
        // Ends at x 1750 after 0.3 s, the handler's TileStepWait, after which the handler hides
        // the tile.
        motion.moves["MoveRight"] = () => place.TweenAnchorPos(TileRest + new Vector2(1500f, 0f), 0.3f).SetEase(Ease.InCubic);
        // Starts hidden because the handler reads an active placeholder as a tile that must slide
        // away first.
        place.GameObject.SetActive(false);
        handler.singleRewardPlaceholder = place.GameObject;
    }

    /// <summary>The closing grid: a panel of three tiles a row that scrolls when the rewards need more than two rows.</summary>
    private static void BuildGrid(RectTransform root, RewardBoxAnimationHandler handler)
    {
        var view = Node("GridView", root, GridBackgroundSize, GridAt);
        view.LocalScale = new Vector3(GridScale, GridScale, 1f);
        var background = Node("GridBackground", view, GridBackgroundSize, GridBackgroundPosition);
        Panel(background, MenuPalette.Panel.WithAlpha(0.92f), 16f);
        handler.gridBackground = background;
        // Anchored to the background's top edge with its pivot at the bottom, so it stays 6 units
        // above the panel when the handler shrinks that to one row.
        handler.rewardsCountTxtInGridView = Label(Node("GridCounter", background, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(300f, 40f), new Vector2(0f, 6f)), string.Empty, 30f, Color.White);

        var viewport = Node("Viewport", background);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The mask needs a graphic to clip by, though ShowMaskGraphic keeps it from being drawn.
        // It takes hits so that a drag in the gaps between tiles scrolls too.
        Panel(viewport, Color.White, 16f, takesHits: true);
        // Margin that puts the middle column's content on the panel's centre line: that content
        // lies one cell plus ContentX from the left edge of the tiles, at 0.45 scale. The same
        // margin is taken off on the right.
        float left = GridBackgroundSize.X / 2f - (RewardItemTemplate.ContentX + RewardItemTemplate.CellSize.X) * RewardsGrid.TileScale;
        // Height 0 is only the start; the handler sets it from the number of rows before adding
        // tiles, and the scroll range depends on it.
        var tiles = Node("TileParent", viewport, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(GridBackgroundSize.X - 2f * left, 0f), new Vector2(left, -8f));
        handler.gridTileParent = tiles;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = tiles;
        scroll.Horizontal = false;

        var bar = Node("ScrollBar", background, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(6f, 300f), new Vector2(-6f, 0f));
        Panel(bar, Color.White.WithAlpha(0.4f), 3f);
        handler.gridScrollBar = bar.GameObject;
        view.GameObject.SetActive(false);
        handler.gridView = view.GameObject;
    }

    /// <summary>
    /// Gives an object an animator with one trigger per move and registers each move under its
    /// trigger's name. Moves are looked up when a state is entered, so adding them after the
    /// animator is fine; a repeated name keeps the last move.
    /// </summary>
    private static Engine.Animation.Animator Moves(GameObject go, params (string Trigger, Action Move)[] moves)
    {
        var motion = go.AddComponent<AnimatorMoves>();
        motion.animator = TriggerAnimator.Add(go, moves.Select(m => m.Trigger).ToArray());
        foreach (var (trigger, move) in moves)
        {
            motion.moves[trigger] = move;
        }
        return motion.animator;
    }
}
