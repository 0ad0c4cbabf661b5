using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Announcements;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The match HUD as the match scene carries it, drawn in code: the HUD's canvas and its widgets
/// (the bonus meters, the sub-score pop-up, the centre text, the lesson's bar, the countdown, the
/// solo banner, the bonus banner, the emotes, the layer that stays visible when the HUD fades),
/// and, for the orchestrator, the scoreboard lines,
/// the still behind the opponent's window and the templates the HUD and the score bars ask for.
/// </summary>
public static class MatchHudLayout
{
    public const int SortingOrder = 10;

    /// <summary>Where the sub-score pop-ups rest before they rise: left of the pitch, under the opponent's window, clear of the bonus meters on the right.</summary>
    public static readonly Vector2 SubScoreRest = new(-520f, -310f);

    /// <summary>A sub-score pop-up: a dark rounded plate with its line of text.</summary>
    public static readonly ObjectTemplate SubScorePopUp = new("ScoreText", BuildSubScore);

    /// <summary>Builds the HUD (awake once its widgets are in place); with an orchestrator also its HUD-side parts.</summary>
    public static VXHUDhandler Build(VXGameModeHandler? handler) => Build<VXHUDhandler>(handler);

    /// <summary>The same with a HUD of a derived kind (a test's recording HUD).</summary>
    public static T Build<T>(VXGameModeHandler? handler) where T : VXHUDhandler, new()
    {
        T? built = null;
        foreach (var _ in BuildInSteps<T>(handler, hud => built = hud))
        {
        }
        return built!;
    }

    /// <summary>
    /// The HUD in parts, for a scene built a part a frame: the HUD object stays inactive until the
    /// last, which wakes it and hands it to <paramref name="built"/>.
    /// </summary>
    public static IEnumerable BuildInSteps<T>(VXGameModeHandler? handler, Action<T> built) where T : VXHUDhandler, new()
    {
        if (handler != null)
        {
            BuildOpponentStill(handler);
            BuildUmpireScreen(handler);
            yield return null;
        }
        var canvasObject = new GameObject("MatchHUDCanvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasGroup>();
        var hudObject = new GameObject("HUD", canvasObject.Transform, ui: true);
        ((RectTransform)hudObject.Transform).Stretch();
        // Inactive while the widgets are set, so the HUD sees them when it wakes.
        hudObject.SetActive(false);
        var hud = hudObject.AddComponent<T>();
        var root = (RectTransform)hudObject.Transform;
        if (handler != null)
        {
            BuildScoreboard(root, handler);
            var refs = handler.vxAssetBundleRefs ??= handler.GameObject.AddComponent<VXAssetBundleReferences>();
            HudTemplates.AddTo(refs);
            AnnouncementTemplates.AddTo(refs);
        }
        yield return null;
        HudMeterLayout.Build(root, hud);
        yield return null;

        hud.scoreText = SubScorePopUp.Instantiate(root).GetComponent<Image>();
        hud.scoreTextTemplate = SubScorePopUp;
        hud.scoreText!.GameObject.SetActive(false);

        var missedBG = UiBuild.Rect(root, "MissedBallBG", UiBuild.Centre, new Vector2(900f, 140f), new Vector2(0f, 140f));
        UiBuild.Panel(missedBG, HudPalette.Panel, 40f);
        hud.missedBallText = UiBuild.Label(UiBuild.Fill(missedBG, "MissedBallText"), string.Empty, 70f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        missedBG.GameObject.SetActive(false);

        BuildProgressBar(root, hud);
        // Under the batting meters, so the slow-motion lesson's dimmed panel and texts cover the digit.
        var countdown = UiBuild.Rect(root, "CountDown", UiBuild.Centre, new Vector2(500f, 300f), new Vector2(0f, 80f));
        var count = countdown.GameObject.AddComponent<HudCountdown>();
        count.label = UiBuild.Label(countdown, string.Empty, 220f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        countdown.GameObject.SetActive(false);
        hud.countDownTextPrefab = countdown.GameObject;
        yield return null;
        BattingMetersLayout.Build(root, hud);
        yield return null;

        hud.vexholmText = UiBuild.Label(root, "VexholmText", UiBuild.Centre, new Vector2(1200f, 160f), new Vector2(0f, 250f), string.Empty, 110f, HudPalette.Gold, bold: true);
        hud.vexholmText.GameObject.SetActive(false);

        var soloBanner = UiBuild.Rect(root, "MatchOver", UiBuild.Centre, new Vector2(900f, 200f), new Vector2(0f, 60f));
        UiBuild.Panel(soloBanner, HudPalette.Panel, 40f);
        UiBuild.Label(UiBuild.Fill(soloBanner, "Text"), "MATCH OVER", 100f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        soloBanner.GameObject.SetActive(false);
        hud._matchOverObj = soloBanner.GameObject;
        yield return null;

        hud.bonusPanel = BonusPanelLayout.Build(UiBuild.Fill(root, "BonusPanel"));
        hud._announcementController = UiBuild.Fill(root, "Announcements").GameObject.AddComponent<VXAnnouncementController>();
        HudEmoteLayout.Build(root, hud);

        var independent = UiBuild.Fill(root, "AlphaIndependent");
        independent.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        hud.alphaIndependentTransform = independent;
        yield return null;

        hudObject.SetActive(true);
        built(hud);
    }

    private static GameObject BuildSubScore(Transform? parent)
    {
        var plate = UiBuild.Rect(parent!, "ScoreText", UiBuild.Centre, new Vector2(440f, 66f), SubScoreRest);
        var image = UiBuild.Panel(plate, HudPalette.PopUp, 33f);
        image.Alpha = VXHUDhandler.POP_UP_ALPHA;
        var accent = UiBuild.Rect(plate, "Accent", UiBuild.Left, new Vector2(10f, 46f), new Vector2(14f, 0f));
        UiBuild.Panel(accent, HudPalette.Gold, 5f);
        UiBuild.Label(UiBuild.Fill(plate, "Text"), string.Empty, 38f, Color.White, TextAnchor.MiddleCenter, bold: true);
        return plate.GameObject;
    }

    // The orchestrator's scoreboard lines: the result of the player's ball, its score, and the opponent's line.
    private static void BuildScoreboard(RectTransform root, VXGameModeHandler handler)
    {
        var board = UiBuild.Rect(root, "Scoreboard", UiBuild.TopRight, UiBuild.TopRight, Player2ViewLayout.Size, new Vector2(-30f, -200f));
        UiBuild.Panel(board, HudPalette.Panel, 24f);
        var band = UiBuild.Rect(board, "Band", UiBuild.Top, new Vector2(462f, 10f), Vector2.Zero);
        UiBuild.Panel(band, HudPalette.Gold, 5f);
        handler._scoreBoardNextBallText = UiBuild.Label(board, "NextBall", UiBuild.Top, new Vector2(430f, 100f), new Vector2(0f, -22f), string.Empty, 60f, Color.White, bold: true);
        handler._scoreBoardNextBallText.Wrap = false;
        handler._scoreBoardNextBallText.AutoSize = true;
        handler._scoreBoardNextBallText.FontSizeMin = 28f;
        handler._scoreBoardScoreText = UiBuild.Label(board, "Score", UiBuild.Centre, new Vector2(440f, 70f), new Vector2(0f, -20f), string.Empty, 54f, Color.White, bold: true);
        var opponent = UiBuild.Rect(board, "OpponentLine", UiBuild.Bottom, new Vector2(462f, 52f), Vector2.Zero);
        UiBuild.Panel(opponent, HudPalette.Shade, 0f);
        handler._scoreBoardBotNextBallText = UiBuild.Label(UiBuild.Fill(opponent, "OpponentNextBall"), string.Empty, 32f, HudPalette.SoftText, TextAnchor.MiddleCenter, bold: true);
        var shown = board.GameObject.AddComponent<ScoreboardPanel>();
        shown.group = board.GameObject.AddComponent<CanvasGroup>();
        (shown.nextBall, shown.score, shown.opponentLine) = (handler._scoreBoardNextBallText, handler._scoreBoardScoreText, handler._scoreBoardBotNextBallText);
        shown.group.Alpha = 0f;
    }

    // The frame of the opponent's window and the still of the stadium behind the live picture, one canvas below the HUD.
    private static void BuildOpponentStill(VXGameModeHandler handler)
    {
        var canvasObject = new GameObject("OpponentStillCanvas", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder - 1;
        var frame = UiBuild.Rect(canvasObject.Transform, "OpponentFrame", Player2ViewLayout.Anchor, Player2ViewLayout.Pivot, Player2ViewLayout.Size + new Vector2(16f), Player2ViewLayout.Position);
        UiBuild.Panel(frame, HudPalette.PanelEdge, 16f);
        var still = UiBuild.Fill(frame, "P2Stadium", 8f).GameObject.AddComponent<RawImage>();
        // A little dimmer than the live view, so the opponent's players stand out against their stadium.
        still.Color = new Color(0.8f, 0.84f, 0.92f);
        still.RaycastTarget = false;
        handler.p2Stadium = still;
        canvasObject.AddComponent<OpponentStillFrame>().frame = frame.GameObject;
    }

    /// <summary>Canvas units a unit of the umpire screen's stadium placement: the placement's size times this is its picture's size in pixels.</summary>
    public const float UmpireScreenScale = 15f;

    // The umpire's replay screen, high in the middle under the score panel: the stadium's placement
    // puts the framed picture on its holder, scaled so a unit of the placement is a pixel of its picture.
    private static void BuildUmpireScreen(VXGameModeHandler handler)
    {
        var canvasObject = new GameObject("UmpireScreenCanvas", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder - 1;
        var holder = UiBuild.Rect(canvasObject.Transform, "UmpireScreenHolder", UiBuild.Top, UiBuild.Centre, Vector2.Zero, new Vector2(0f, -345f));
        holder.LocalScale = new Vector3(UmpireScreenScale, UmpireScreenScale, 1f);
        var rect = UiBuild.Rect(holder, "UmpireScreen", UiBuild.Centre, new Vector2(33.5f, 14f), Vector2.Zero);
        var screen = rect.GameObject.AddComponent<VXUmpireScreen>();
        screen.rectTransform = rect;
        screen.bG = UiBuild.Panel(rect, HudPalette.PanelEdge, 1f);
        var picture = UiBuild.Fill(rect, "Picture", 0.5f).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        screen.rawImage = picture;
        rect.GameObject.SetActive(false);
        handler.umpireScreen = rect.GameObject;
    }

    private static void BuildProgressBar(RectTransform root, VXHUDhandler hud)
    {
        // In the bottom-left corner, clear of the batsman and the ball's path down the pitch.
        var bar = UiBuild.Rect(root, "ProgressBar", UiBuild.BottomLeft, new Vector2(620f, 150f), new Vector2(40f, 40f));
        UiBuild.Panel(bar, HudPalette.Panel, 30f);
        hud.progressBarDescriptionText = UiBuild.Label(bar, "Description", UiBuild.Top, new Vector2(600f, 60f), new Vector2(0f, -8f), string.Empty, 40f, Color.White, bold: true);
        var balls = new Image[3];
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i] = UiBuild.Panel(bar, "Ball" + (i + 1), UiBuild.Bottom, new Vector2(52f, 52f), new Vector2(-150f + i * 90f, 20f), Color.White, 26f);
        }
        (hud.progressBarBall1Image, hud.progressBarBall2Image, hud.progressBarBall3Image) = (balls[0], balls[1], balls[2]);
        hud.progressBarCountText = UiBuild.Label(bar, "Count", UiBuild.Bottom, new Vector2(160f, 52f), new Vector2(190f, 20f), string.Empty, 36f, HudPalette.Gold, bold: true);
        hud.progressBarObj = bar.GameObject;
        bar.GameObject.SetActive(false);
    }
}
