/*
 * Builds the opponent's window as a tree of UI objects, with a VXPlayer2View on the root that
 * receives references to the widgets as they are made. Build runs through Template, and EventPanel
 * supplies the frame shared by the four event panels. The live picture and score strip start
 * active, while the overlays start hidden and wait for other code to activate them and fill in
 * their texts.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The opponent's window: the live picture of the opponent batting, the opponent's score strip,
/// and the event panels drawn over it. The window's frame and the still of the stadium behind the
/// live picture lie on the canvas below the HUD (<see cref="MatchHudLayout"/>), at the same place.
/// </summary>
public static class Player2ViewLayout
{
    public static readonly Vector2 Anchor = new(0f, 1f);

    /// <summary>The window's centre is its pivot: the opponent's fly-ins leave from there.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0.5f);
    public static readonly Vector2 Size = new(462f, 267f);
    /// <summary>
    /// Places the centre, because the pivot is the centre: 30 + 231 puts the left edge 30 from the
    /// anchor, and -200 - 133.5 puts the top edge 200 below it. The 231 and 133.5 are half of Size,
    /// so a new Size needs new halves here.
    /// </summary>
    public static readonly Vector2 Position = new(30f + 231f, -200f - 133.5f);

    public static readonly ObjectTemplate Template = new("Player2View", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = UiBuild.Rect(parent!, "Player2View", Anchor, Pivot, Size, Position);
        var view = root.GameObject.AddComponent<VXPlayer2View>();
        view.rectTransform = root;
        view.rawImage = UiBuild.Fill(root, "Live").GameObject.AddComponent<RawImage>();
        view.rawImage.RaycastTarget = false;

        // The strip's width repeats the window's 462 as a literal, so it does not follow a change
        // to Size.
        var strip = UiBuild.Rect(root, "ScoreStrip", UiBuild.Bottom, new Vector2(462f, 44f), Vector2.Zero);
        UiBuild.Panel(strip, HudPalette.Shade);
        view.p2ScoreText = UiBuild.Label(UiBuild.Fill(strip, "P2ScoreText"), "OPPONENT", 28f, HudPalette.SoftText, TextAnchor.MiddleCenter, bold: true);

        // This text hangs off the root, not the shade, so it can show while the shade is hidden.
        view._opponentScreenText = UiBuild.Label(root, "OpponentScreenText", UiBuild.Centre, new Vector2(440f, 80f), new Vector2(0f, 60f), string.Empty, 46f, HudPalette.Gold, bold: true);
        view._opponentScreenText.GameObject.SetActive(false);

        // Parent of the event panels and the text panel: activating one of those shows nothing
        // until this object is active too.
        var shade = UiBuild.Fill(root, "OpponentImagePanel");
        UiBuild.Panel(shade, HudPalette.Shade, 12f);
        view.opponentImagePanel = shade.GameObject;
        shade.GameObject.SetActive(false);

        view.slogStarObject = EventPanel(shade, "SlogStar", HudPalette.Gold, out view.slogStarText, view);
        view.masterStrokeObject = EventPanel(shade, "MasterStroke", HudPalette.Player, out view.masterStrokeText, view);
        string[] sides = { "LEG SIDE", "STRAIGHT", "OFF SIDE" };
        // The index ties each side to its slot: 0 leg, 1 straight, 2 off. The badges share one
        // position, so two active together would overlap, and masterStrokeImages must already have
        // three slots.
        for (int i = 0; i < sides.Length; i++)
        {
            var badge = UiBuild.Rect(view.masterStrokeObject.Transform, "Direction" + i, UiBuild.Bottom, new Vector2(220f, 44f), new Vector2(0f, 14f));
            UiBuild.Panel(badge, HudPalette.Gold, 22f);
            UiBuild.Label(UiBuild.Fill(badge, "Side"), sides[i], 26f, HudPalette.PopUp, TextAnchor.MiddleCenter, bold: true);
            badge.GameObject.SetActive(false);
            view.masterStrokeImages[i] = badge.GameObject;
        }
        view.scoreNullifierObject = EventPanel(shade, "ScoreNullifier", HudPalette.Opponent, out view.scoreNullifiedText, view, bonus: false);
        view.scoreNullifiedSide = UiBuild.Label(view.scoreNullifierObject.Transform, "Side", UiBuild.Bottom, new Vector2(380f, 44f), new Vector2(0f, 14f), string.Empty, 30f, Color.White, bold: true);
        view.spinBallObject = EventPanel(shade, "SpinBall", HudPalette.Special, out view.spinBallActivatedText, view, bonus: false);

        var textPanel = UiBuild.Rect(shade, "TextPanel", UiBuild.Centre, new Vector2(380f, 110f), Vector2.Zero);
        UiBuild.Panel(textPanel, HudPalette.Panel, 20f);
        view.screenText = UiBuild.Label(UiBuild.Fill(textPanel, "ScreenText"), string.Empty, 52f, Color.White, TextAnchor.MiddleCenter, bold: true);
        view.textPanel = textPanel.GameObject;
        textPanel.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Returns the panel inactive, with an empty title handed back through the out parameter. With
    /// bonus left true it also appends a label to view.bonusLabels, so call order sets the list
    /// order: slog star, then master stroke.
    /// </summary>
    private static GameObject EventPanel(RectTransform parent, string name, Color colour, out Text? title, VXPlayer2View view, bool bonus = true)
    {
        var panel = UiBuild.Rect(parent, name, UiBuild.Centre, new Vector2(420f, 200f), Vector2.Zero);
        UiBuild.Panel(panel, HudPalette.Panel, 24f);
        var band = UiBuild.Rect(panel, "Band", UiBuild.Top, new Vector2(420f, 10f), Vector2.Zero);
        UiBuild.Panel(band, colour, 5f);
        title = UiBuild.Label(panel, "Title", UiBuild.Centre, new Vector2(400f, 70f), new Vector2(0f, 30f), string.Empty, 50f, colour, bold: true);
        if (bonus)
        {
            view.bonusLabels.Add(UiBuild.Label(panel, "Bonus", UiBuild.Centre, new Vector2(300f, 40f), new Vector2(0f, -22f), string.Empty, 30f, Color.White, bold: true));
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
