/*
 * Assembles two advert pop-ups from UI primitives, each exposed as a template that pairs a name
 * with a build method. Both builders start from a shared frame, which gives a full-screen root and
 * a centred body, and put the pop-up's component on the root. The between-overs builder hands its
 * labels to that component, which writes the texts later; the extra-ball builder has fixed texts
 * and wires its buttons to the component's click methods. Either way the root is returned
 * inactive, and the component's ShowPopUp makes it visible.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Services.InMatchAds;

/// <summary>
/// The two in-match advert pop-ups as the match bundle would hold them, drawn in code for the HUD's
/// 1920 x 1080 layer that stays visible while the HUD fades: the break between overs (the over's
/// figures and the countdown) and the extra-ball offer (watch or close).
/// </summary>
public static class InMatchAdTemplates
{
    public static readonly ObjectTemplate BetweenOvers = new("GameAdPopup", BuildBetweenOvers);
    public static readonly ObjectTemplate ExtraBall = new("NewChallenegeGameAdPopup", BuildExtraBall);

    /// <summary>
    /// The children's sizes and offsets are literals chosen to fit this size, such as 900-wide
    /// labels in a 980-wide body, so they do not follow when it changes.
    /// </summary>
    public static readonly Vector2 BodySize = new(980f, 640f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Body = new(0.05f, 0.08f, 0.16f, 0.95f);
    private static readonly Color Rim = new(1f, 0.79f, 0.05f);
    private static readonly Color Soft = new(0.78f, 0.84f, 0.95f);
    private static readonly Color Watch = new(0.18f, 0.62f, 0.31f);
    private static readonly Color Close = new(0.8f, 0.2f, 0.18f);

    private static GameObject BuildBetweenOvers(Transform? parent)
    {
        var (root, body) = Frame(parent, "GameAdPopup");
        // Sits on the root because the component shows and hides its own game object, which must
        // take the shade and body along.
        var popup = root.GameObject.AddComponent<VXInGameAdPopup>();
        popup.headerText = UiBuild.Label(body, "Header", UiBuild.Top, new Vector2(900f, 90f), new Vector2(0f, -28f), string.Empty, 64f, Rim, bold: true);
        popup.currentOversText = UiBuild.Label(body, "CurrentOvers", UiBuild.Top, new Vector2(900f, 56f), new Vector2(0f, -124f), string.Empty, 40f, Color.White, bold: true);
        popup.runsText = UiBuild.Label(body, "Runs", UiBuild.Centre, new Vector2(900f, 130f), new Vector2(0f, 80f), string.Empty, 110f, Color.White, bold: true);
        // This label and the run rate share a row: both are 440 wide with offsets 450 apart,
        // leaving a gap of 10.
        popup.oversText = UiBuild.Label(body, "Overs", UiBuild.Centre, new Vector2(440f, 56f), new Vector2(-225f, -40f), string.Empty, 36f, Soft, bold: true);
        popup.oversRunRate = UiBuild.Label(body, "RunRate", UiBuild.Centre, new Vector2(440f, 56f), new Vector2(225f, -40f), string.Empty, 36f, Soft, bold: true);
        var countdown = UiBuild.Rect(body, "Countdown", UiBuild.Bottom, new Vector2(560f, 120f), new Vector2(0f, 40f));
        UiBuild.Panel(countdown, new Color(0.1f, 0.13f, 0.22f), 60f);
        popup.adCountDownLabel = UiBuild.Label(countdown, "Label", UiBuild.Left, new Vector2(380f, 80f), new Vector2(36f, 0f), string.Empty, 40f, Soft, bold: true);
        // Left-aligned so that the shorter advert wording and the longer game wording start at the
        // same place.
        popup.adCountDownLabel.Alignment = TextAnchor.MiddleLeft;
        popup.adCountDownText = UiBuild.Label(countdown, "Seconds", UiBuild.Right, new Vector2(120f, 100f), new Vector2(-36f, 0f), string.Empty, 80f, Rim, bold: true);
        // The component's rootCanvas is left unset here, so this active flag alone decides whether
        // the pop-up shows.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject BuildExtraBall(Transform? parent)
    {
        var (root, body) = Frame(parent, "NewChallenegeGameAdPopup");
        var popup = root.GameObject.AddComponent<VXInGameNewChallenegeLastBallAdPopup>();
        UiBuild.Label(body, "Header", UiBuild.Top, new Vector2(900f, 90f), new Vector2(0f, -40f), "ONE MORE BALL?", 70f, Rim, bold: true);
        UiBuild.Label(body, "Text", UiBuild.Centre, new Vector2(860f, 120f), new Vector2(0f, 60f), "Watch an advert and bat one more ball to reach the goal.", 40f, Color.White).Wrap = true;
        // The buttons are 360 wide with offsets 400 apart, which leaves 40 between them.
        Button(body, "WatchButton", new Vector2(-200f, 70f), Watch, "WATCH", popup.OnClickWatchAd);
        Button(body, "CloseButton", new Vector2(200f, 70f), Close, "NO, THANKS", popup.OnClickClose);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A shade over the whole screen that takes the taps, and the pop-up's body in its middle.
    private static (RectTransform Root, RectTransform Body) Frame(Transform? parent, string name)
    {
        var root = UiBuild.Fill(parent!, name);
        UiBuild.Panel(root, Shade).RaycastTarget = true;
        // Made before the body and 12 larger each way, so 6 of it shows on every side as a border.
        var rim = UiBuild.Rect(root, "Rim", UiBuild.Centre, BodySize + new Vector2(12f, 12f), Vector2.Zero);
        UiBuild.Panel(rim, Rim, 46f);
        var body = UiBuild.Rect(root, "Body", UiBuild.Centre, BodySize, Vector2.Zero);
        UiBuild.Panel(body, Body, 40f).RaycastTarget = true;
        return (root, body);
    }

    private static Button Button(RectTransform body, string name, Vector2 position, Color colour, string text, Action onClick)
    {
        // The position is an offset from the body's bottom anchor, so a larger y moves the button
        // up.
        var rect = UiBuild.Rect(body, name, UiBuild.Bottom, new Vector2(360f, 110f), position);
        UiBuild.Panel(rect, colour, 55f).RaycastTarget = true;
        UiBuild.Label(UiBuild.Fill(rect, "Label"), text, 44f, Color.White, TextAnchor.MiddleCenter, bold: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}
