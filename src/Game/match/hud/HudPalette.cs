/*
 * Holds the colours that the HUD's layout code reads while building widgets, given as red, green,
 * blue and an optional alpha, so one edit here recolours the widgets that name it.
 */
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Match.Hud;

/// <summary>The match HUD's colours, chosen once: night-blue panels, the player in blue, the opponent in red, gold for scores.</summary>
public static class HudPalette
{
    public static readonly Color Panel = new(0.05f, 0.08f, 0.16f, 0.88f);
    public static readonly Color PanelEdge = new(0.2f, 0.27f, 0.45f, 0.95f);
    public static readonly Color Track = new(0.1f, 0.13f, 0.22f, 1f);
    public static readonly Color Player = new(0.16f, 0.56f, 1f);
    public static readonly Color Opponent = new(0.96f, 0.3f, 0.26f);
    /// <summary>
    /// HudMeterLayout.Lit repeats these numbers in its own field, so a new gold here leaves the
    /// meters' fill unchanged.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.79f, 0.05f);
    public static readonly Color Gap = new(1f, 0.97f, 0.85f, 0.95f);
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = new(0.78f, 0.84f, 0.95f);
    public static readonly Color ClockWarning = new(1f, 0.95f, 0.9f, 0.95f);
    public static readonly Color PopUp = new(0.04f, 0.06f, 0.13f, 1f);
    /// <summary>
    /// Equal to HudMeterLayout.Full but separate from it.
    /// </summary>
    public static readonly Color Special = new(1f, 0.45f, 0.1f);
    /// <summary>
    /// Win, Loss and Tie tint the match-over banner, one for each animation state.
    /// </summary>
    public static readonly Color Win = new(0.1f, 0.55f, 0.25f, 0.92f);
    public static readonly Color Loss = new(0.6f, 0.1f, 0.1f, 0.92f);
    public static readonly Color Tie = new(0.3f, 0.33f, 0.4f, 0.92f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
