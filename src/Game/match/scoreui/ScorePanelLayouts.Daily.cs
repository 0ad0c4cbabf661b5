/*
 * Builds the two boards of the daily event in code. Each template carries a build method that
 * makes the root and its panel component through DailyBoard, adds the board's own texts and
 * objects, stores them in the panel's fields and returns the root's object. The challenge board
 * holds both of its modes at once, in two groups laid over each other on the root, so switching
 * mode needs no rebuilding. Name and Cells are shared with the overs boards, which keeps the rows
 * alike.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.BullsEye;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Match.ScoreUI;

// The daily event's boards: the challenge board (a timed count with its clock and announced side, or
// the solo overs row) and the bulls-eye board (balls bowled of those allowed, and the last ball's distance).
public static partial class ScorePanelLayouts
{
    /// <summary>
    /// The template is given the build method, not a finished board. The name is written again for
    /// the root inside the builder, so a rename has to touch both.
    /// </summary>
    public static readonly ObjectTemplate ChallengeBoard = new("ChallengeScorePanel", BuildChallengeBoard);
    public static readonly ObjectTemplate BullsEyeBoard = new("BullsEyeScorePanel", BuildBullsEyeBoard);

    private static GameObject BuildChallengeBoard(Transform? parent)
    {
        var (root, panel) = DailyBoard<VXChallengeScorePanel>(parent, "ChallengeScorePanel", 1400f);

        // The overs challenges: the solo row, its counter and labels, and what the challenge counts.
        var classic = UiBuild.Fill(root, "Classic");
        // This group and the timed one are both left active and cover the same area, so the
        // builder itself picks no mode. The picture and the name hang on the root and stay in
        // either mode.
        panel.classicTypeParent = classic.GameObject;
        // The offsets count from the group, which fills the 1400 wide root, so the cells land
        // where the solo overs board has them. Cells appends to the panel's own list, which must
        // exist by now.
        Cells(classic, 0f, panel.playerBallScores, out panel.playerOvers, out panel.playerScoreText, out panel.playerExtraOver);
        panel.oversLabel = UiBuild.Label(classic, "OversLabel", UiBuild.Right, new Vector2(200f, 30f), new Vector2(-190f, 42f), "OVERS", 22f, HudPalette.SoftText, bold: true);
        panel.runsText = UiBuild.Label(classic, "RunsLabel", UiBuild.Right, new Vector2(140f, 30f), new Vector2(-30f, 42f), "RUNS", 22f, HudPalette.SoftText, bold: true);
        panel.runsText.Alignment = TextAnchor.MiddleRight;
        // Both badges get the same place on the rim, so if both were shown the later one would
        // cover the first. They start hidden.
        panel.hitSixObjects.Add(Badge(classic, "HitSixBadge", "HIT THE BOUNDARY"));
        panel.scoreMoreObjects.Add(Badge(classic, "ScoreMoreBadge", "SCORE MORE"));

        // The timed challenges: the count, the clock, and for the master stroke the side announced.
        var timed = UiBuild.Fill(root, "Timed");
        panel.nonClassicTypeParent = timed.GameObject;
        // The two titles share one position as well; the ssObjects and msObjects lists let each be
        // switched with its own kind of challenge.
        panel.ssScoreLabel = UiBuild.Label(timed, "SlogStarLabel", UiBuild.Centre, new Vector2(260f, 30f), new Vector2(-120f, 38f), "SLOG STARS", 24f, HudPalette.SoftText, bold: true);
        panel.msScoreLabel = UiBuild.Label(timed, "MasterStrokeLabel", UiBuild.Centre, new Vector2(260f, 30f), new Vector2(-120f, 38f), "MASTER STROKES", 24f, HudPalette.SoftText, bold: true);
        panel.ssObjects.Add(panel.ssScoreLabel.GameObject);
        panel.msObjects.Add(panel.msScoreLabel.GameObject);
        panel.scoreText = UiBuild.Label(timed, "Count", UiBuild.Centre, new Vector2(260f, 70f), new Vector2(-120f, -10f), "0", 60f, HudPalette.Gold, bold: true);
        panel.msDirectionText = UiBuild.Label(timed, "Direction", UiBuild.Centre, new Vector2(360f, 34f), new Vector2(200f, 34f), string.Empty, 26f, Color.White, bold: true);
        string[] sides = { "LEFT", "CENTER", "RIGHT" };
        // The centres fall at 80, 200 and 320, so sides 110 wide stand 10 apart, with the
        // direction text centred over the middle one. The list keeps the order left, centre,
        // right, so an index into it names a side.
        for (int i = 0; i < sides.Length; i++)
        {
            var side = UiBuild.Rect(timed, sides[i] + "Side", UiBuild.Centre, new Vector2(110f, 44f), new Vector2(80f + i * 120f, -18f));
            UiBuild.Panel(side, HudPalette.Special, 22f);
            UiBuild.Label(UiBuild.Fill(side, "Text"), sides[i], 24f, Color.White, TextAnchor.MiddleCenter, bold: true);
            side.GameObject.SetActive(false);
            panel.directionImageObjects.Add(side.GameObject);
        }
        var clock = UiBuild.Rect(timed, "Clock", UiBuild.Right, new Vector2(180f, 60f), new Vector2(-30f, 0f));
        UiBuild.Panel(clock, HudPalette.Track, 30f);
        // Made before the timer text, so the warning plate is drawn behind the digits. It starts
        // hidden.
        panel.timerBG = UiBuild.Panel(UiBuild.Fill(clock, "TimerBG"), HudPalette.ClockWarning, 30f);
        panel.timerBG.GameObject.SetActive(false);
        panel.gameTimerText = UiBuild.Label(UiBuild.Fill(clock, "Timer"), string.Empty, 44f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        return root.GameObject;
    }

    // A daily board across the top: its plate, the player's picture and name.
    private static (RectTransform Root, T Panel) DailyBoard<T>(Transform? parent, string name, float width) where T : VXScorePanel, new()
    {
        var root = UiBuild.Rect(parent!, name, UiBuild.Top, new Vector2(width, 130f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<T>();
        UiBuild.Panel(root, HudPalette.Panel, 32f);
        panel.playerBarColor = HudPalette.Player;
        var frame = UiBuild.Rect(root, "Picture", UiBuild.Left, new Vector2(100f, 100f), new Vector2(16f, 0f));
        UiBuild.Panel(frame, HudPalette.Player, 50f);
        panel.playerImage = UiBuild.Panel(UiBuild.Fill(frame, "Image", 6f), HudPalette.Track, 44f);
        // 128 clears the picture: its offset of 16, its width of 100 and a gap of 12.
        panel.playerName = Name(root, 0f, HudPalette.Player, 128f);
        return (root, panel);
    }

    /// <summary>
    /// Makes a hidden gold tab, 34 high with corners of 17, so its ends are round. It hangs 12
    /// below the rim.
    /// </summary>
    private static GameObject Badge(RectTransform parent, string name, string text)
    {
        // Hung from the board's lower rim: the board stands at the top of the screen, so a tab above it would be cut off.
        var badge = UiBuild.Rect(parent, name, UiBuild.Bottom, new Vector2(300f, 34f), new Vector2(-60f, -12f));
        UiBuild.Panel(badge, HudPalette.Gold, 17f);
        UiBuild.Label(UiBuild.Fill(badge, "Text"), text, 22f, HudPalette.PopUp, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static GameObject BuildBullsEyeBoard(Transform? parent)
    {
        var (root, panel) = DailyBoard<VXBullsEyeScorePanel>(parent, "BullsEyeScorePanel", 1100f);
        UiBuild.Label(root, "BallsLabel", UiBuild.Centre, new Vector2(220f, 30f), new Vector2(120f, 38f), "BALLS", 24f, HudPalette.SoftText, bold: true);
        // Heading and number share their horizontal offset and width, here and for the distance,
        // so each pair has to be moved together.
        panel.ballCountText = UiBuild.Label(root, "BallCount", UiBuild.Centre, new Vector2(220f, 70f), new Vector2(120f, -10f), "0 / 0", 52f, HudPalette.Gold, bold: true);
        UiBuild.Label(root, "DistanceLabel", UiBuild.Right, new Vector2(240f, 30f), new Vector2(-40f, 38f), "FROM TARGET", 24f, HudPalette.SoftText, bold: true);
        panel.deviationText = UiBuild.Label(root, "Deviation", UiBuild.Right, new Vector2(240f, 70f), new Vector2(-40f, -10f), "0M", 52f, Color.White, bold: true);
        return root.GameObject;
    }
}
