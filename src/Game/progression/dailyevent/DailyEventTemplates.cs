/*
 * Builds the daily event's widget trees in code and hands them to the components that run them.
 * Each template pairs a name with a builder that takes a parent and returns a new root object. The
 * builder adds the component, stores in its public fields the nodes that change later, and ties
 * entry and pop-up buttons to its handlers. Changing texts start empty and offer buttons start
 * inactive; for the result pop-up, DailyChallengeResultPopUp.Init fills them and shows the button
 * that matches the offer. Animation states take their names from constants on the components, so
 * both sides agree on what to play.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>
/// The daily event's screens as the menu bundle would hold them: the challenge panel (its name and
/// clock, a row of prize boxes, the best score, the rules, the entry button), the bulls-eye panel
/// (the target, the prize range, the five targets' prizes, the rules, the entry button), one prize
/// box, and the bulls-eye's result pop-up.
/// </summary>
public static class DailyEventTemplates
{
    public const string ChallengeName = "DailyChallengeInfoPanel";
    public const string BullsEyeName = "BullsEyeInfoPanel";
    public const string TileName = "DailyChallengePrizeUI";
    public const string ResultName = "DailyChallengeResultPopUp";

    /// <summary>
    /// Sizes the frame of both info panels. The child positions in BuildPanel are fixed numbers,
    /// not derived from this, so a new size means placing them again.
    /// </summary>
    public static readonly Vector2 BodySize = new(1500f, 760f);
    public static readonly Vector2 TileSize = new(230f, 300f);

    /// <summary>
    /// The lambda picks the variant, and BuildPanel reads PrizeTile, declared further down, only
    /// when the lambda runs. Building a panel while these static fields are still being initialised
    /// would hand it a null tile template.
    /// </summary>
    public static readonly ObjectTemplate ChallengePanel = new(ChallengeName, p => BuildPanel(p, bullsEye: false));
    public static readonly ObjectTemplate BullsEyePanel = new(BullsEyeName, p => BuildPanel(p, bullsEye: true));
    public static readonly ObjectTemplate PrizeTile = new(TileName, BuildTile);
    public static readonly ObjectTemplate ResultPopUp = new(ResultName, BuildResult);

    /// <summary>
    /// Both variants carry the same DailyChallengeInfoPanel component, but each sets only its own
    /// fields: hitObject and the tier lists for the bulls-eye; header, the prize row and the bottom
    /// timer for the challenge. Code on the component must allow for the fields its variant leaves
    /// unset.
    /// </summary>
    private static GameObject BuildPanel(Transform? parent, bool bullsEye)
    {
        var go = new GameObject(bullsEye ? BullsEyeName : ChallengeName, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var panel = go.AddComponent<DailyChallengeInfoPanel>();
        panel.slogstarIcon = MenuArt.Icon(MenuIcon.Star);
        panel.masterstrokeIcon = MenuArt.Icon(MenuIcon.Bat);
        panel.slogstarPrizeIcon = MenuArt.Icon(MenuIcon.Box);
        panel.masterstrokePrizeIcon = MenuArt.Icon(MenuIcon.Box);
        panel.cubeTarget = MenuArt.Icon(MenuIcon.Box);
        panel.magnetTarget = MenuArt.Icon(MenuIcon.Target);
        panel.statueTarget = MenuArt.Icon(MenuIcon.Trophy);
        panel.coinsSprite = MenuArt.Coin;
        panel.gemsSprite = MenuArt.Gem;
        panel.dailyChallengePrizeUIObject = PrizeTile;

        var (_, face) = SoloPanelFrame.Build(root, new SoloPanelFrame.Look(BodySize, -40f, new Vector2(1300f, 420f), 190f, MenuPalette.ModeCards[0].Top.WithAlpha(0.5f)));

        var disc = Node("IconDisc", face, new Vector2(120f, 120f), new Vector2(-620f, 300f));
        Panel(disc, MenuPalette.ModeCards[0].Bottom, 60f);
        panel.iconImage = Picture(Node("Icon", disc, new Vector2(84f, 84f), Vector2.Zero), MenuArt.Icon(MenuIcon.Target), Color.White);

        var title = Node(bullsEye ? "HitObject" : "Header", face, new Vector2(1100f, 80f), new Vector2(20f, 306f));
        var heading = Label(title, bullsEye ? "BULLS-EYE" : "DAILY CHALLENGE", bullsEye ? 48f : 62f, Color.White, plain: !bullsEye);
        if (bullsEye)
        {
            panel.hitObject = heading;
        }
        else
        {
            panel.header = heading;
        }
        panel.timerText = Label(Node("Timer", face, new Vector2(800f, 44f), new Vector2(20f, 244f)), string.Empty, 32f, MenuPalette.Muted);

        if (bullsEye)
        {
            BullsEyeTiers(face, panel);
        }
        else
        {
            // The row is wider than five tiles: 5 × 230 plus 4 gaps of 26 is 1254 of 1400. A sixth
            // would need 1510 and run over the edge.
            var tiles = Node("Prizes", face, new Vector2(1400f, TileSize.Y), new Vector2(0f, 40f));
            var row = tiles.GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 26f;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            panel.dailyChallengePrizeUIParent = tiles;
        }
        // The score moves with the variant to stay clear of the prizes. The bulls-eye tiers reach
        // up to 125, so it sits above them at 178; the challenge tiles reach down to -110, so it
        // sits below them at -144.
        panel.scoreText = Label(Node("Score", face, new Vector2(900f, 50f), new Vector2(0f, bullsEye ? 178f : -144f)), string.Empty, 38f, MenuPalette.Gold);
        panel.rulesText = Label(Node("Rules", face, new Vector2(1340f, 60f), new Vector2(0f, bullsEye ? -198f : -200f)), string.Empty, 26f, MenuPalette.Muted, bold: false, plain: true);
        panel.rulesText.Wrap = true;

        // The three entry buttons share one spot and start hidden, so only one should be switched
        // on at a time. The free button's words are fixed, so its label is dropped; the other two
        // labels are kept in the panel because their text is filled in later.
        var free = EntryButton(face, "FreeButton", MenuPlates.Green, "PLAY FREE", Color.White, out _);
        panel.freeButton = free.GetComponent<Button>();
        panel.freeButton!.OnClick.AddListener(panel.OnClickFreeBall);
        var ads = EntryButton(face, "AdsButton", MenuPlates.Video, string.Empty, Color.White, out panel.adsButtonText);
        // Anchored to the plate's left edge at mid-height, so the picture keeps its place there if
        // the plate's width changes.
        Picture(Node("Icon", (RectTransform)ads.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(30f, 0f)), MenuArt.Icon(MenuIcon.Video), Color.White);
        panel.adsButton = ads.GetComponent<Button>();
        panel.adsButton!.OnClick.AddListener(panel.OnClickWatchAds);
        var buy = EntryButton(face, "PurchaseButton", MenuPlates.Gold, string.Empty, MenuPalette.Ink, out panel.purchaseAmount);
        panel.purchaseButton = buy.GetComponent<Button>();
        panel.purchaseButton!.OnClick.AddListener(panel.OnClickIAP);

        if (!bullsEye)
        {
            // Hangs from the root, not the face, so it follows the bottom edge of the whole panel
            // area instead of the framed body.
            panel.bottomTimerText = Label(Node("BottomTimer", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1200f, 44f), new Vector2(0f, 18f)),
                string.Empty, 30f, Color.White);
        }
        return go;
    }

    private static GameObject EntryButton(RectTransform face, string name, Sprite plate, string text, Color colour, out Text? label)
    {
        (var button, label) = SoloPanelFrame.PlateButton(face, name, plate, new Vector2(560f, 120f), new Vector2(0f, -304f), text, 46f, colour,
            new Vector2(440f, 76f), new Vector2(20f, 4f));
        // Hidden from the start, so no entry can be tapped before one is chosen to be offered.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    // The five targets of the board, each with its prize picture, its prize and a tick once claimed.
    private static void BullsEyeTiers(RectTransform face, DailyChallengeInfoPanel panel)
    {
        const float width = 240f;
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the third tier: the steps are 260 wide, so x runs -520, -260, 0,
            // 260, 520. Another number of tiers needs another middle index than 2, and a ring
            // colour for each.
            float x = (i - 2) * (width + 20f);
            var tier = Node("Tier" + (i + 1), face, new Vector2(width, 250f), new Vector2(x, 0f));
            Panel(tier, MenuPalette.PanelLight, 30f);
            var ring = Node("Ring", tier, new Vector2(80f, 80f), new Vector2(0f, 70f));
            Panel(ring, Gameplay.Targets.TargetTemplates.RingColours[i], 40f);
            Label(Node("Number", ring, new Vector2(80f, 80f), Vector2.Zero), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44f,
                i == 4 ? MenuPalette.Ink : Color.White);
            // Has no sprite and a clear colour, so nothing shows until a prize picture is set.
            // Icons and statuses are added once per pass, so the same index in rewardIcon and
            // statusList means the same tier, with index 0 for target 1.
            panel.rewardIcon.Add(Picture(Node("RewardIcon", tier, new Vector2(54f, 54f), new Vector2(-66f, -38f)), null, Color.Clear));
            var status = Label(Node("Status", tier, new Vector2(130f, 54f), new Vector2(30f, -38f)), string.Empty, 36f, Color.White);
            // The tick is a child of the status label and is not stored in the panel, so it is
            // reached through that label's transform. Moving it elsewhere in the tree would break
            // such a lookup.
            var tick = Node("Tick", (RectTransform)status.Transform, new Vector2(44f, 44f), new Vector2(0f, -54f));
            Picture(tick, MenuArt.Icon(MenuIcon.Unlock), MenuPalette.Gain);
            tick.GameObject.SetActive(false);
            panel.statusList.Add(status);
        }
    }

    // One prize: its box (which glows once the challenge reached the tier, and opens once collected), its goal and its button.
    private static GameObject BuildTile(Transform? parent)
    {
        var go = new GameObject(TileName, parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = TileSize;
        var tile = go.AddComponent<DailyChallengePrizeUI>();
        Panel(rect, MenuPalette.PanelLight, 30f);
        var box = Node("Box", rect, new Vector2(120f, 120f), new Vector2(0f, 70f));
        tile.iconImage = Picture(box, MenuArt.Icon(MenuIcon.Box), Color.White);
        tile.boxAnimator = BoxStates(box.GameObject, tile.iconImage);
        // Sits on the tile, not on the box, so the box's pulsing scale leaves it alone.
        tile.claimedIcon = Node("Claimed", rect, new Vector2(56f, 56f), new Vector2(70f, 110f)).GameObject;
        Picture((RectTransform)tile.claimedIcon.Transform, MenuArt.Icon(MenuIcon.Unlock), MenuPalette.Gain);
        tile.claimedIcon.SetActive(false);
        tile.scoreText = Label(Node("Goal", rect, new Vector2(210f, 50f), new Vector2(0f, -18f)), string.Empty, 32f, MenuPalette.Gold);
        (tile.button, tile.buttonText) = SoloPanelFrame.PlateButton(rect, "Button", MenuPlates.Green, new Vector2(190f, 66f), new Vector2(0f, -98f),
            "COLLECT", 30f, Color.White, new Vector2(170f, 50f));
        return go;
    }

    // "Open": the box breathes in gold while it waits to be collected; "OpenBox": it rests, dimmed.
    private static Animator BoxStates(GameObject box, Image picture)
    {
        var controller = new AnimatorController("PrizeBox");
        controller.AddState("Idle", new AnimationClip("Idle", 0.1f, pose: (go, _) => picture.Color = Color.White));
        controller.AddState(DailyChallengePrizeUI.OpenTrigger, new AnimationClip(DailyChallengePrizeUI.OpenTrigger, 1f, loop: true, pose: (go, t) =>
        {
            // One full sine wave per one-second loop: 1 at the start, 1.08 at a quarter, 0.92 at
            // three quarters and 1 again at the end, so the loop repeats without a jump.
            float k = 1f + 0.08f * MathF.Sin(t * MathF.Tau);
            go.Transform.LocalScale = new Vector3(k, k, 1f);
            picture.Color = MenuPalette.Gold;
        }));
        controller.AddState(DailyChallengePrizeUI.OpenedTrigger, new AnimationClip(DailyChallengePrizeUI.OpenedTrigger, 0.1f, pose: (go, _) =>
        {
            // The pulse can be cut off at any size, such as 1.08, so the scale is set back before
            // the box rests.
            go.Transform.LocalScale = Vector3.One;
            picture.Color = MenuPalette.Muted.WithAlpha(0.6f);
        }));
        controller.EntryState = "Idle";
        // Each trigger's name is also the name of its state, so one string serves as parameter,
        // target and condition. The transitions start from any state, so a box already collected
        // can go straight to its opened look without glowing first.
        foreach (string trigger in new[] { DailyChallengePrizeUI.OpenTrigger, DailyChallengePrizeUI.OpenedTrigger })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            controller.AddAnyStateTransition(trigger).When(trigger);
        }
        var animator = box.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static GameObject BuildResult(Transform? parent)
    {
        var go = new GameObject(ResultName, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The dim backdrop covers the whole parent and takes hits, so taps beside the pop-up do
        // not reach the screen behind it.
        Panel(root, new Color(0f, 0f, 0.05f, 0.6f), 0f, takesHits: true);
        var popUp = go.AddComponent<DailyChallengeResultPopUp>();
        var body = Node("Body", root, new Vector2(1000f, 560f), Vector2.Zero);
        Panel(body, MenuPalette.Gold, 44f);
        // Smaller than the gold body by 12 each way, which leaves a gold rim 6 wide on every side.
        var face = Node("Face", body, new Vector2(988f, 548f), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 40f);
        // The animator scales the body only, so the backdrop stays full size while the pop-up
        // grows and shrinks.
        popUp.anim = PopStates(body.GameObject);
        popUp.resultText = Label(Node("Result", face, new Vector2(900f, 200f), new Vector2(0f, 110f)), string.Empty, 58f, Color.White);
        popUp.resultText.Wrap = true;

        var ad = Node("AdsButton", face, new Vector2(520f, 120f), new Vector2(0f, -140f));
        // The plate must be a raycast target, since it is the surface that receives the button's
        // taps.
        MenuPlates.Add(ad, MenuPlates.Video).RaycastTarget = true;
        popUp.adButtonIcon = Picture(Node("Icon", ad, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(30f, 0f)), MenuArt.Icon(MenuIcon.Video), Color.White);
        Label(Node("Label", ad, new Vector2(400f, 70f), new Vector2(30f, 4f)), "MORE BALLS", 42f, Color.White);
        popUp.adsButton = AddButton(ad, 0.95f);
        popUp.adsButton.OnClick.AddListener(popUp.OnClickWatchAds);

        var buy = Node("PurchaseButton", face, new Vector2(520f, 120f), new Vector2(0f, -140f));
        MenuPlates.Add(buy, MenuPlates.Gold).RaycastTarget = true;
        popUp.purchaseText = Label(Node("Text", buy, new Vector2(480f, 52f), new Vector2(0f, 22f)), string.Empty, 34f, MenuPalette.Ink);
        popUp.purchaseAmount = Label(Node("Amount", buy, new Vector2(480f, 44f), new Vector2(0f, -28f)), string.Empty, 32f, MenuPalette.Ink);
        popUp.purchaseButton = AddButton(buy, 0.95f);
        popUp.purchaseButton.OnClick.AddListener(popUp.OnClickIAP);

        popUp.continueButton = SoloPanelFrame.PlateButton(face, "ContinueButton", MenuPlates.Green, new Vector2(520f, 120f), new Vector2(0f, -140f),
            "CONTINUE", 46f, Color.White, new Vector2(460f, 70f), new Vector2(0f, 4f)).Button;
        popUp.continueButton.OnClick.AddListener(popUp.OnClickContinue);
        var done = (RectTransform)popUp.continueButton.Transform;
        // All three share one place and wait for Init to show the one matching its offer. When the
        // offer is None, none of them appears.
        foreach (var button in new[] { ad, buy, done })
        {
            button.GameObject.SetActive(false);
        }

        // Left active, so the match can be ended even when no other button shows. As a child of
        // the body it scales with it, and it overhangs the corner by 12: 470 + 42 against a
        // half-width of 500.
        var close = Node("CloseButton", body, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), new Vector2(470f, 250f));
        Panel(close, MenuPalette.Loss, 42f, takesHits: true);
        Label(Node("X", close, new Vector2(84f, 84f), Vector2.Zero), "X", 48f, Color.White);
        popUp.closeButton = AddButton(close, 0.9f);
        popUp.closeButton.OnClick.AddListener(popUp.OnClickClose);
        return go;
    }

    // The pop-up grows in (0 to 1.1 to 1) and shrinks away.
    private static Animator PopStates(GameObject body)
    {
        var controller = new AnimatorController("DailyResultPopUp");
        controller.AddState(DailyChallengeResultPopUp.PopUpState, new AnimationClip(DailyChallengeResultPopUp.PopUpState, 0.3f, pose: (go, t) =>
        {
            float k = Math.Clamp(t / 0.3f, 0f, 1f);
            // Rises to 1.1 over the first 70% of the clip, then settles to 1. At 0.105 s, k is
            // 0.35 and the scale 0.55; at 0.21 s it peaks at 1.1; at 0.255 s it is 1.05. Both
            // branches give 1.1 at k = 0.7, so there is no jump.
            float scale = k < 0.7f ? k / 0.7f * 1.1f : 1.1f - (k - 0.7f) / 0.3f * 0.1f;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }));
        // The clip lasts PopDownSeconds, the same time CloseAfterPopDown waits before destroying
        // the pop-up. Changing that constant keeps the two in step, while a separate length here
        // could cut the shrink short or leave an invisible pop-up waiting.
        controller.AddState(DailyChallengeResultPopUp.PopDownState, new AnimationClip(DailyChallengeResultPopUp.PopDownState, DailyChallengeResultPopUp.PopDownSeconds, pose: (go, t) =>
        {
            float scale = 1f - Math.Clamp(t / DailyChallengeResultPopUp.PopDownSeconds, 0f, 1f);
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }));
        controller.EntryState = DailyChallengeResultPopUp.PopUpState;
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
