/*
 * Builds the batting HUD's widgets in code and stores the ones needed later in the fields of the
 * given VXHUDhandler. Build is the entry point: it runs one private builder per widget, and each
 * hangs its objects under the same root and writes its own HUD fields, so the HUD object is the
 * only state they share. Everything but the tap pads is left inactive, to be switched on through
 * those fields. The accuracy bar's sizes follow AccuracyZones and AccuracyArrow, which work in the
 * same units from the bar's centre, so a change of width has to be made in both places.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Focus;
using Vexholm.Game.Gameplay.Scene;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>
/// The batting meters as the HUD carries them, drawn in code and handed to the HUD's fields: the
/// accuracy bar low in the middle (its arrow underneath, "EXACT" and the guide arrows over its
/// centre), the focus meter and its swipe track at the left, the slow-motion glow at the screen's
/// edges, the lesson's panel, the shot badge and the two tap pads.
/// </summary>
public static class BattingMetersLayout
{
    /// <summary>
    /// Shared backing colour of the accuracy bar, the focus meter, the swipe track and the level
    /// panel; a change here recolours all four.
    /// </summary>
    public static readonly Color Track = new(0.05f, 0.08f, 0.16f, 0.82f);
    public static readonly Color FocusBlue = Color.FromBytes(0x2F, 0x9B, 0xFF);
    public static readonly Color Knob = Color.White;
    public static readonly Vector2 BarPosition = new(0f, 150f);

    /// <summary>
    /// Needs hud.accuracyZones to be set beforehand, because the accuracy bar reads it to place its
    /// arrow. Call it once per HUD: a second call would add a second set of objects under the root
    /// and point the fields at the new ones, leaving the first set behind.
    /// </summary>
    public static void Build(RectTransform root, VXHUDhandler hud)
    {
        BuildGlow(root, hud);
        BuildTapPads(root, hud);
        BuildAccuracyBar(root, hud);
        BuildFocusMeter(root, hud);
        BuildBadge(root, hud);
        BuildSlowMotionPanel(root, hud);
        BuildDebugLevels(root, hud);
    }

    private static void BuildAccuracyBar(RectTransform root, VXHUDhandler hud)
    {
        // The 300 width is twice AccuracyZones.HALF_WIDTH, so a zone distance can be used directly
        // as an x offset from the bar's centre. The back plate is 10 wider on each side.
        var bar = UiBuild.Rect(root, "AccuracyRootV2", UiBuild.Bottom, new Vector2(300f, 26f), BarPosition);
        var back = UiBuild.Rect(bar, "BarBack", UiBuild.Centre, new Vector2(320f, 46f), Vector2.Zero);
        UiBuild.Panel(back, Track, 16f);
        var picture = UiBuild.Rect(bar, "Indicator", UiBuild.Centre, new Vector2(300f, 26f), Vector2.Zero);
        hud.indicatorImage = UiBuild.Panel(picture, Color.White, 0f);
        hud.gameplayAccuracyIndicator = MeterArt.AccuracyBar;

        // The arrow starts where it rests between balls. With the default zones that is -(150 +
        // 10) = -160, just past the picture's early end at -150 and level with the edge of the
        // 320-wide back plate. With the early animation off it would be -150.
        var arrow = UiBuild.Rect(bar, "Arrow", UiBuild.Centre, new Vector2(22f, 30f), new Vector2(AccuracyArrow.RestX(hud.accuracyZones), AccuracyArrow.ARROW_Y));
        var tip = UiBuild.Rect(arrow, "Tip", UiBuild.Top, new Vector2(14f, 14f), new Vector2(0f, -2f));
        UiBuild.Panel(tip, Color.White, 2f);
        // A square turned by 45 degrees stands on its corner, which gives the stem a pointed head
        // without a picture of its own.
        tip.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var stem = UiBuild.Rect(arrow, "Stem", UiBuild.Bottom, new Vector2(6f, 22f), Vector2.Zero);
        UiBuild.Panel(stem, Color.White, 3f);
        hud.accuracyV2Arrow = arrow;

        var exact = UiBuild.Label(bar, "ExactText", UiBuild.Top, new Vector2(200f, 40f), new Vector2(0f, 40f), "EXACT", 30f, MeterArt.SixZone, bold: true);
        hud.exactTextObj = exact.GameObject;
        var guides = UiBuild.Rect(bar, "ExactArrows", UiBuild.Centre, new Vector2(80f, 60f), Vector2.Zero);
        // Two identical diamonds, 30 to either side of the centre; only the name and the sign of x
        // differ. They share one parent, so a single SetActive shows or hides the pair.
        foreach (float side in new[] { -1f, 1f })
        {
            var chevron = UiBuild.Rect(guides, side < 0 ? "In" : "Out", UiBuild.Centre, new Vector2(12f, 12f), new Vector2(side * 30f, 30f));
            UiBuild.Panel(chevron, Color.White, 2f);
            chevron.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }
        guides.GameObject.SetActive(false);
        hud.exactArrowsObject = guides.GameObject;

        // Starts at the bar's early end, the same x that AccuracyArrow.AcrossBar(0) gives: 0 - 150
        // = -150. AcrossBar(1) gives 150, the late end. The HUD receives the transform here, not
        // the game object, so the pointer can be moved as well as shown.
        var pointer = UiBuild.Rect(bar, "TutorialArrow", UiBuild.Centre, new Vector2(40f, 40f), new Vector2(-AccuracyZones.HALF_WIDTH, 60f));
        UiBuild.Panel(pointer, MeterArt.Perfect, 20f);
        UiBuild.Label(UiBuild.Fill(pointer, "Glyph"), "v", 30f, Color.Black, TextAnchor.MiddleCenter, bold: true);
        pointer.GameObject.SetActive(false);
        hud.tutorialArrowObj = pointer;

        var follow = UiBuild.Rect(bar, "FollowIndicatorOverlay", UiBuild.Centre, new Vector2(360f, 110f), new Vector2(0f, -8f));
        var ring = UiBuild.Panel(follow, MeterArt.Perfect.WithAlpha(0.35f), 30f);
        // Larger than the bar it surrounds, so it must not catch pointer events meant for what
        // lies beneath it.
        ring.RaycastTarget = false;
        follow.GameObject.SetActive(false);
        hud.smFollowIndicatorOverlayObj = follow.GameObject;

        // Hiding the bar hides all its children, but they keep their own flags. Activating it
        // brings back the arrow and the EXACT text at once, while the guides, the lesson's pointer
        // and the overlay each need activating separately.
        bar.GameObject.SetActive(false);
        hud.AccuracyRootV2 = bar.GameObject;
    }

    private static void BuildFocusMeter(RectTransform root, VXHUDhandler hud)
    {
        var meter = UiBuild.Rect(root, "FocusMeter", UiBuild.BottomLeft, new Vector2(360f, 44f), new Vector2(60f, 60f));
        var back = UiBuild.Panel(meter, Track, 22f);
        back.RaycastTarget = true;
        hud.focusMeterFillBGButton = meter.GameObject.AddComponent<Button>();
        var fillRect = UiBuild.Fill(meter, "Fill", 6f);
        hud.focusMeterFill = UiBuild.Panel(fillRect, FocusBlue, 16f);
        // Makes the fill grow along the meter's length, so the level can be shown by the fill
        // amount without resizing the rectangle.
        hud.focusMeterFill.FillMethod = FillMethod.Horizontal;
        var fx = UiBuild.Rect(meter, "FocusFX", new Vector2(1f, 0.5f), new Vector2(26f, 26f), new Vector2(10f, 0f));
        UiBuild.Panel(fx, Color.White.WithAlpha(0.8f), 13f);
        hud.focusFXRect = fx;
        var value = UiBuild.Label(meter, "FocusValue", new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(0f, 42f), "0.0", 30f, Color.White, bold: true);
        hud.focusMeterMaxValueText = value;
        UiBuild.Label(meter, "FocusTitle", UiBuild.Left, new Vector2(160f, 30f), new Vector2(90f, 42f), "FOCUS", 26f, FocusBlue, bold: true);
        meter.GameObject.SetActive(false);
        hud.focusMeterParent = meter.GameObject;

        // A sibling of the meter, not a child, so the two are shown and hidden separately. The
        // drag handler starts a swipe only while hud.focusMeterParent, the meter, is active in the
        // hierarchy; showing this track alone gives a control that ignores drags.
        var swipe = UiBuild.Rect(root, "FocusMeterSwipe", UiBuild.BottomLeft, new Vector2(90f, 380f), new Vector2(110f, 140f));
        var track = UiBuild.Panel(swipe, Track, 45f);
        // The drag handler sits on this same object and gets its drags through this panel, so the
        // panel has to be a raycast target.
        track.RaycastTarget = true;
        // Setting the HUD here means the handler's Start keeps it and does not fall back to
        // VXHUDhandler.instance.
        swipe.GameObject.AddComponent<FocusMeterDragHandler>().vxHudInstance = hud;
        var rail = UiBuild.Rect(swipe, "Rail", UiBuild.Centre, new Vector2(8f, 330f), Vector2.Zero);
        UiBuild.Panel(rail, Color.White.WithAlpha(0.25f), 4f);
        UiBuild.Label(swipe, "Up", UiBuild.Top, new Vector2(90f, 36f), new Vector2(0f, -8f), "^", 34f, FocusBlue, bold: true);
        var knob = UiBuild.Rect(swipe, "Knob", UiBuild.Centre, new Vector2(66f, 66f), Vector2.Zero);
        // The last argument is half the knob's side, 33 for 66, as 18 is for the 36-wide core;
        // change each pair together to keep the shapes round.
        UiBuild.Panel(knob, Knob, 33f);
        UiBuild.Panel(UiBuild.Rect(knob, "Core", UiBuild.Centre, new Vector2(36f, 36f), Vector2.Zero), FocusBlue, 18f);
        hud.focusMeterCircleIndicator = knob;
        var down = UiBuild.Label(swipe, "DownArrows", UiBuild.Bottom, new Vector2(90f, 36f), new Vector2(0f, 8f), "v", 34f, FocusBlue, bold: true);
        down.GameObject.SetActive(false);
        hud.focusMeterBottonArrowsObj = down.GameObject;
        swipe.GameObject.SetActive(false);
        hud.focusMeterSwipeParent = swipe.GameObject;
    }

    private static void BuildGlow(RectTransform root, VXHUDhandler hud)
    {
        var glow = UiBuild.Fill(root, "SlowMotionGlow");
        // The HUD keeps the image, not its object, so the glow's colour and its visibility are
        // both reached through this one field.
        hud.slowMotionAnimObject = UiBuild.Panel(glow, VXHUDhandler.GlowBlue, 0f);
        hud.slowMotionAnimObject.Sprite = MeterArt.Glow;
        glow.GameObject.SetActive(false);
    }

    private static void BuildTapPads(RectTransform root, VXHUDhandler hud)
    {
        hud.leftButton = Pad(root, "LeftButton", UiBuild.BottomLeft, new Vector2(40f, 220f));
        // The x offset is negative because it is measured from the right edge; it mirrors the left
        // pad's 40.
        hud.rightButton = Pad(root, "RightButton", UiBuild.BottomRight, new Vector2(-40f, 220f));
    }

    private static GameObject Pad(RectTransform root, string name, Vector2 anchor, Vector2 position)
    {
        var pad = UiBuild.Rect(root, name, anchor, new Vector2(170f, 170f), position);
        UiBuild.Panel(pad, Color.White, 0f).Sprite = MeterArt.TapPad;
        return pad.GameObject;
    }

    private static void BuildBadge(RectTransform root, VXHUDhandler hud)
    {
        var badge = UiBuild.Rect(root, "ShotType", UiBuild.Centre, new Vector2(360f, 110f), new Vector2(0f, 230f));
        hud.shotTypeImage = UiBuild.Panel(badge, Color.White, 0f);
        hud.perfectSprite = MeterArt.Badge(ShotBadge.Perfect);
        hud.greatSprite = MeterArt.Badge(ShotBadge.Great);
        hud.goodSprite = MeterArt.Badge(ShotBadge.Good);
        hud.criticalSprite = MeterArt.Badge(ShotBadge.Critical);
        hud.shotTypeImage.Sprite = hud.perfectSprite;
        var look = badge.GameObject.AddComponent<ShotBadgeLook>();
        // The look component and the HUD hold the same image, so a sprite set through
        // hud.shotTypeImage is also the one the component sees.
        look.badge = hud.shotTypeImage;
        look.label = UiBuild.Label(UiBuild.Fill(badge, "Word"), string.Empty, 58f, Color.White, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
    }

    private static void BuildSlowMotionPanel(RectTransform root, VXHUDhandler hud)
    {
        var panel = UiBuild.Fill(root, "SlowMotionTutorial");
        var handler = panel.GameObject.AddComponent<SlowMotionTutorialHandler>();
        var dim = UiBuild.Fill(panel, "BlackImage");
        UiBuild.Panel(dim, new Color(0f, 0f, 0f, 0.6f));
        handler.blackImage = dim.GameObject;
        var box = UiBuild.Rect(panel, "TextBox", UiBuild.Centre, new Vector2(1100f, 190f), new Vector2(0f, 120f));
        UiBuild.Panel(box, new Color(0.02f, 0.04f, 0.09f, 0.9f), 30f);
        handler.tutorialText = UiBuild.Label(UiBuild.Fill(box, "Text", 20f), string.Empty, 50f, Color.White, TextAnchor.MiddleCenter, bold: true);
        var cont = UiBuild.Rect(panel, "Continue", UiBuild.Centre, new Vector2(420f, 80f), new Vector2(0f, -20f));
        var plate = UiBuild.Panel(cont, MeterArt.Perfect, 40f);
        plate.RaycastTarget = true;
        UiBuild.Label(UiBuild.Fill(cont, "Text"), "CONTINUE", 40f, Color.Black, TextAnchor.MiddleCenter, bold: true);
        // Continue goes straight to the handler on the panel, without passing through the HUD. The
        // handler's dimmer, text and button are all children of that panel, so none of them shows
        // until the panel itself is active.
        cont.GameObject.AddComponent<Button>().OnClick.AddListener(handler.ContinueAction);
        handler.continueObject = cont.GameObject;
        panel.GameObject.SetActive(false);
        hud.slowMotionTutorialObject = panel.GameObject;
    }

    // The developer's level panel, kept hidden.
    private static void BuildDebugLevels(RectTransform root, VXHUDhandler hud)
    {
        var panel = UiBuild.Rect(root, "PowerAndStadium", UiBuild.TopLeft, new Vector2(420f, 130f), new Vector2(30f, -300f));
        UiBuild.Panel(panel, Track, 16f);
        hud.playerLevelText = UiBuild.Label(panel, "PlayerLevel", UiBuild.TopLeft, new Vector2(260f, 50f), new Vector2(20f, -10f), string.Empty, 28f, Color.White);
        hud.stadiumLevelText = UiBuild.Label(panel, "StadiumLevel", UiBuild.TopLeft, new Vector2(260f, 50f), new Vector2(20f, -70f), string.Empty, 28f, Color.White);
        // Buttons are 50 wide at x -90 and -30, which leaves a gap of 10. The rows at y -10 and
        // -70 are spaced the same way, and each lines up with its label.
        hud.playerLevelDown = Step(panel, "PlayerDown", "-", new Vector2(-90f, -10f));
        hud.playerLevelUp = Step(panel, "PlayerUp", "+", new Vector2(-30f, -10f));
        hud.stadiumLevelDown = Step(panel, "StadiumDown", "-", new Vector2(-90f, -70f));
        hud.stadiumLevelUp = Step(panel, "StadiumUp", "+", new Vector2(-30f, -70f));
        panel.GameObject.SetActive(false);
        hud.powerStadiumParentObj = panel.GameObject;
    }

    /// <summary>
    /// Returns the button without a listener; what a press does is left to whoever holds the HUD
    /// field.
    /// </summary>
    private static Button Step(RectTransform panel, string name, string glyph, Vector2 position)
    {
        var rect = UiBuild.Rect(panel, name, UiBuild.TopRight, new Vector2(50f, 50f), position);
        UiBuild.Panel(rect, FocusBlue, 10f).RaycastTarget = true;
        UiBuild.Label(UiBuild.Fill(rect, "Glyph"), glyph, 34f, Color.White, TextAnchor.MiddleCenter, bold: true);
        return rect.GameObject.AddComponent<Button>();
    }
}
