/*
 * Creates the object tree behind VXBonusPanel and fills that component's fields, which its methods
 * later use to show, hide and write the panels. Build adds the component to the banner's root,
 * then runs one builder per panel; each starts from Plate and adds its own labels, while Icon,
 * Arrows, Tag and ExtraTime supply the pieces that bonus panels share. Labels start empty and
 * plates, arrows and strips start hidden: VXBonusPanel.Init writes the words, and EnablePanel
 * opens a plate with its side's arrow.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Match.Bonus;

/// <summary>
/// The bonus banner's five panels, drawn in code in the middle of the screen: gold plates for the
/// Slog Star, the Master Stroke (with its side's arrow) and both together, each with a "BONUS" tag
/// and an extra-time strip, and red plates for a nullified score and for being bowled.
/// </summary>
public static class BonusPanelLayout
{
    /// <summary>
    /// All five plates stand on this same spot, so two opened at once would overlap; a ball with
    /// both bonuses has a panel of its own.
    /// </summary>
    public static readonly Vector2 Position = new(0f, 150f);
    public static readonly Color Penalty = new(0.6f, 0.08f, 0.08f, 0.94f);

    /// <summary>Puts the banner's panels under <paramref name="root"/> (the banner's own object) and hands them to it.</summary>
    public static VXBonusPanel Build(RectTransform root)
    {
        // The component's panel and text fields are null until the builders below have run, so
        // only an Init that comes after them can write the labels.
        var bonus = root.GameObject.AddComponent<VXBonusPanel>();
        BuildSlogStar(root, bonus);
        BuildMasterStroke(root, bonus);
        BuildBoth(root, bonus);
        BuildNullifier(root, bonus);
        BuildOut(root, bonus);
        return bonus;
    }

    private static void BuildSlogStar(RectTransform root, VXBonusPanel bonus)
    {
        var panel = Plate(root, "SlogStarPanel", new Vector2(780f, 230f), HudPalette.Panel, HudPalette.Gold);
        bonus.slogStarPanel = panel.GameObject;
        // Kept in a field because SetChallengeUI moves the icon to the middle in a Slog Star
        // challenge; the star is its child and moves along.
        bonus.ssIconRect = Icon(panel, new Vector2(-250f, 10f));
        var star = UiBuild.Panel(UiBuild.Fill(bonus.ssIconRect, "Star", 22f), HudPalette.PopUp);
        star.Sprite = HudArt.Star;
        // The label spans x from -150 to 330 and the icon from -335 to -165, so the two don't
        // touch.
        bonus.slogStarText = UiBuild.Label(panel, "SlogStarText", UiBuild.Centre, new Vector2(480f, 90f), new Vector2(90f, 40f), string.Empty, 80f, HudPalette.Gold, bold: true);
        bonus.slogStarScoreText = UiBuild.Label(panel, "SlogStarScoreText", UiBuild.Centre, new Vector2(480f, 64f), new Vector2(90f, -40f), string.Empty, 56f, Color.White, bold: true);
        bonus.bonusLabels.Add(Tag(panel));
        (bonus.slogStarBonusPanel, bonus.slogStarBonusText) = ExtraTime(panel);
    }

    private static void BuildMasterStroke(RectTransform root, VXBonusPanel bonus)
    {
        var panel = Plate(root, "MasterStrokePanel", new Vector2(780f, 230f), HudPalette.Panel, HudPalette.Gold);
        bonus.masterStrokePanel = panel.GameObject;
        bonus.msIconRect = Icon(panel, new Vector2(-250f, 10f));
        // The arrows land in the component's own array, from which SidePicture later picks one by
        // the side's number.
        Arrows(bonus.msIconRect, bonus.images);
        bonus.masterStrokeText = UiBuild.Label(panel, "MasterStrokeText", UiBuild.Centre, new Vector2(480f, 90f), new Vector2(90f, 40f), string.Empty, 76f, HudPalette.Gold, bold: true);
        bonus.masterStrokeScoreText = UiBuild.Label(panel, "MasterStrokeScoreText", UiBuild.Centre, new Vector2(480f, 64f), new Vector2(90f, -40f), string.Empty, 56f, Color.White, bold: true);
        bonus.bonusLabels.Add(Tag(panel));
        (bonus.masterStrokeBonusPanel, bonus.masterStrokeBonusText) = ExtraTime(panel);
    }

    private static void BuildBoth(RectTransform root, VXBonusPanel bonus)
    {
        var panel = Plate(root, "BothPanel", new Vector2(860f, 270f), HudPalette.Panel, HudPalette.Special);
        bonus.bothPanel = panel.GameObject;
        // Three columns share the width: icon from -375 to -205, names from -180 to 180, scores
        // from 190 to 390. The icon needs no field, as SetChallengeUI leaves this panel alone.
        var icon = Icon(panel, new Vector2(-290f, 0f));
        Arrows(icon, bonus.both_images);
        bonus.both_slogStarText = UiBuild.Label(panel, "SlogStarText", UiBuild.Centre, new Vector2(360f, 70f), new Vector2(0f, 55f), string.Empty, 58f, HudPalette.Gold, bold: true);
        bonus.both_slogStarScoreText = UiBuild.Label(panel, "SlogStarScoreText", UiBuild.Centre, new Vector2(200f, 70f), new Vector2(290f, 55f), string.Empty, 50f, Color.White, bold: true);
        bonus.both_masterStrokeText = UiBuild.Label(panel, "MasterStrokeText", UiBuild.Centre, new Vector2(360f, 70f), new Vector2(0f, -45f), string.Empty, 58f, HudPalette.Gold, bold: true);
        bonus.both_masterStrokeScoreText = UiBuild.Label(panel, "MasterStrokeScoreText", UiBuild.Centre, new Vector2(200f, 70f), new Vector2(290f, -45f), string.Empty, 50f, Color.White, bold: true);
        bonus.bonusLabels.Add(Tag(panel));
        (bonus.bothBonusPanel, bonus.both_BonusText) = ExtraTime(panel);
    }

    private static void BuildNullifier(RectTransform root, VXBonusPanel bonus)
    {
        var panel = Plate(root, "NullifierPanel", new Vector2(700f, 210f), Penalty, Color.White);
        bonus.nullifierPanel = panel.GameObject;
        bonus.nullifierText = UiBuild.Label(panel, "NullifierText", UiBuild.Centre, new Vector2(640f, 80f), new Vector2(0f, 40f), string.Empty, 66f, Color.White, bold: true);
        // ScoreDecrease rewrites this label every frame while the score counts down from
        // nullifiedFromScore to nullifiedToScore.
        bonus.nullifierScoreText = UiBuild.Label(panel, "NullifierScoreText", UiBuild.Centre, new Vector2(640f, 80f), new Vector2(0f, -45f), string.Empty, 72f, HudPalette.Gold, bold: true);
    }

    private static void BuildOut(RectTransform root, VXBonusPanel bonus)
    {
        // Built whatever the flow, but GetPanel returns it only in the tapping flow; otherwise it
        // stays hidden.
        var panel = Plate(root, "OutPanel", new Vector2(700f, 230f), Penalty, Color.White);
        bonus.outPanel = panel.GameObject;
        bonus.outHeaderText = UiBuild.Label(panel, "OutHeaderText", UiBuild.Centre, new Vector2(640f, 120f), new Vector2(0f, 35f), string.Empty, 120f, Color.White, bold: true);
        bonus.outDescText = UiBuild.Label(panel, "OutDescText", UiBuild.Centre, new Vector2(640f, 60f), new Vector2(0f, -65f), string.Empty, 46f, HudPalette.Gold, bold: true);
    }

    // A plate with a coloured rim, hidden until its panel opens.
    private static RectTransform Plate(RectTransform root, string name, Vector2 size, Color fill, Color rim)
    {
        // The extra 12 gives a rim of 6 on each side, so the fill keeps the requested size: 780 by
        // 230 sits in 792 by 242. The corner radii, 44 and 38, differ by the same 6, which keeps
        // the rim even around the corners.
        var panel = UiBuild.Rect(root, name, UiBuild.Centre, size + new Vector2(12f), Position);
        UiBuild.Panel(panel, rim, 44f);
        UiBuild.Panel(UiBuild.Fill(panel, "Plate", 6f), fill, 38f);
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static RectTransform Icon(RectTransform panel, Vector2 position)
    {
        var icon = UiBuild.Rect(panel, "Icon", UiBuild.Centre, new Vector2(170f, 170f), position);
        // A radius of 85 is half the side of 170, which makes the icon a disc.
        UiBuild.Panel(icon, HudPalette.Gold, 85f);
        return icon;
    }

    // The side's arrows, one shown at a time.
    private static void Arrows(RectTransform icon, GameObject?[] pictures)
    {
        // SidePicture looks pictures up by (int)side, so this order must match the numbers of
        // UserInputLCR.
        var sides = new[] { UserInputLCR.LEFT, UserInputLCR.CENTER, UserInputLCR.RIGHT };
        for (int i = 0; i < pictures.Length && i < sides.Length; i++)
        {
            var arrow = UiBuild.Panel(UiBuild.Fill(icon, "Side" + i, 14f), Color.White);
            arrow.Sprite = HudArt.Side(sides[i]);
            // The arrows lie on top of each other, so they start hidden; EnablePanel shows one and
            // DisablePanel hides the same one.
            arrow.GameObject.SetActive(false);
            pictures[i] = arrow.GameObject;
        }
    }

    /// <summary>
    /// Returns the label so that the caller can add it to bonusLabels; a tag left out of that list
    /// would stay blank, since Init writes "BONUS" only through it.
    /// </summary>
    private static Text Tag(RectTransform panel)
    {
        var tag = UiBuild.Rect(panel, "BonusTag", UiBuild.Top, new Vector2(200f, 50f), new Vector2(0f, 24f));
        UiBuild.Panel(tag, HudPalette.Special, 25f);
        return UiBuild.Label(UiBuild.Fill(tag, "BonusLabel"), string.Empty, 34f, Color.White, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// The strip and its text go back separately because Init and EnableBonusPanel switch the
    /// strip, while the seconds are written to the text. As a child of the plate, the strip shows
    /// only while its panel is open, even when it is switched on itself.
    /// </summary>
    private static (GameObject Panel, Text Text) ExtraTime(RectTransform panel)
    {
        var strip = UiBuild.Rect(panel, "BonusTimePanel", UiBuild.Bottom, new Vector2(520f, 58f), new Vector2(0f, -44f));
        UiBuild.Panel(strip, HudPalette.PopUp, 29f);
        var text = UiBuild.Label(UiBuild.Fill(strip, "BonusTimeText"), string.Empty, 36f, Color.White, TextAnchor.MiddleCenter, bold: true);
        strip.GameObject.SetActive(false);
        return (strip.GameObject, text);
    }
}
