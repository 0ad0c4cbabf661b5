using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The two bonus meters, drawn in code at the right under the scoreboard: the master-stroke
/// meter (a bar that fills with the shots' distance, its percentage beside it) and the Slog Star
/// meter (a leg, a straight and an off part, each a row of steps that light two runs at a time).
/// </summary>
public static class HudMeterLayout
{
    // Under the scoreboard and above the right tap half (the left column holds the opponent's window and the focus swipe).
    public static readonly Vector2 Size = new(462f, 96f);
    public static readonly Vector2 SlogStarSize = new(462f, 114f);
    public static readonly Vector2 MasterStrokePosition = new(-30f, -480f);
    public static readonly Vector2 SlogStarPosition = new(-30f, -586f);

    public static readonly Color Lit = new(1f, 0.79f, 0.05f);
    public static readonly Color Full = new(1f, 0.45f, 0.1f);

    private static readonly string[] PartNames = { "LEG", "STRAIGHT", "OFF" };

    /// <summary>Builds both meters on the HUD and hands their widgets to it; the steps follow the match's fill target.</summary>
    public static void Build(RectTransform root, VXHUDhandler hud)
    {
        BuildMasterStroke(root, hud);
        BuildSlogStar(root, hud, MatchTuning.RunsForSlogFill());
    }

    /// <summary>Pictures a part needs: one for every two runs from 0 up to the fill target.</summary>
    public static int StepCount(int runsForFill) => Math.Max(1, runsForFill / 2 + 1);

    private static void BuildMasterStroke(RectTransform root, VXHUDhandler hud)
    {
        var block = UiBuild.Rect(root, "MasterStroke", UiBuild.TopRight, UiBuild.TopRight, Size, MasterStrokePosition);
        UiBuild.Panel(block, HudPalette.Panel, 24f);
        hud.masterStrokeObj = block.GameObject;
        UiBuild.Label(UiBuild.Rect(block, "Title", UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(330f, 40f), new Vector2(20f, -8f)), "MASTER STROKE", 30f, HudPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        // The fill's grandparent is the block: that is what shakes when the meter is full.
        var track = UiBuild.Rect(block, "Track", UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(320f, 34f), new Vector2(20f, 10f));
        UiBuild.Panel(track, HudPalette.Track, 17f);
        var fill = UiBuild.Panel(UiBuild.Fill(track, "Fill", 4f), Lit, 13f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.announcedHRFillImage = fill;
        hud.announcedHRPercentage = UiBuild.Label(UiBuild.Rect(block, "Percentage", UiBuild.BottomRight, UiBuild.BottomRight, new Vector2(110f, 50f), new Vector2(-14f, 2f)), "0%", 38f, Color.White, TextAnchor.MiddleCenter, bold: true);
    }

    private static void BuildSlogStar(RectTransform root, VXHUDhandler hud, int runsForFill)
    {
        var block = UiBuild.Rect(root, "SlogStar", UiBuild.TopRight, UiBuild.TopRight, SlogStarSize, SlogStarPosition);
        UiBuild.Panel(block, HudPalette.Panel, 24f);
        hud.slogStar = block.GameObject;
        var star = UiBuild.Panel(block, "Star", UiBuild.TopLeft, new Vector2(34f, 34f), new Vector2(18f, -11f), HudPalette.Gold);
        star.Sprite = HudArt.Star;
        UiBuild.Label(UiBuild.Rect(block, "Title", UiBuild.TopLeft, UiBuild.TopLeft, new Vector2(300f, 40f), new Vector2(60f, -8f)), "SLOG STAR", 30f, HudPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        int steps = StepCount(runsForFill);
        hud.slogStar_Leg_Images = Part(block, 0, steps);
        hud.slogStar_Straight_Images = Part(block, 1, steps);
        hud.slogStar_Off_Images = Part(block, 2, steps);
    }

    // One part: its name and one bar per step, bar k filled k steps of the way (the last in full colour); the dividers lie over them.
    private static Image?[] Part(RectTransform block, int index, int steps)
    {
        const float width = 136f;
        var part = UiBuild.Rect(block, PartNames[index], UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(width, 50f), new Vector2(16f + index * (width + 10f), 8f));
        var name = UiBuild.Label(part, "Name", UiBuild.Top, new Vector2(width, 22f), new Vector2(0f, 4f), PartNames[index], 18f, HudPalette.SoftText, bold: true);
        name.Wrap = false;
        var track = UiBuild.Rect(part, "Track", UiBuild.Bottom, new Vector2(width, 24f), Vector2.Zero);
        UiBuild.Panel(track, HudPalette.Track, 12f);
        int segments = Math.Max(1, steps - 1);
        var pictures = new Image?[steps];
        for (int k = 0; k < steps; k++)
        {
            var bar = UiBuild.Panel(UiBuild.Fill(track, "Step" + k, 3f), k == segments ? Full : Lit, 9f);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = (float)k / segments;
            bar.GameObject.SetActive(k == 0);
            pictures[k] = bar;
        }
        for (int s = 1; s < segments; s++)
        {
            var divider = UiBuild.Rect(track, "Divider" + s, UiBuild.Left, UiBuild.Left, new Vector2(3f, 24f), new Vector2(s * width / segments - 1.5f, 0f));
            UiBuild.Panel(divider, HudPalette.Track);
        }
        return pictures;
    }
}
