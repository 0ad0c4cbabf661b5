/*
 * Builds the score boards of the match as object trees in code, without stored layouts. Each
 * template names a build method that creates a root hung from the top of the screen, adds the
 * panel component that will drive it, fills that component's fields with the texts, images and
 * objects it makes, and returns the root's object. The small helpers below are shared between
 * boards: Side and ScoreFill with Part serve the two bars, Row, Name and Cells the overs boards.
 * Creation order matters throughout, as later siblings are drawn over earlier ones, bar parts are
 * laid out in that order and OversRow finds a cell's pieces by child index.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The score panels, drawn in code across the top of the screen: the tug-of-war bar (the player in
/// blue from the left, the opponent in red from the right, the clock below), the two-player overs
/// board (a row of six ball cells for each side, with its overs and runs), the solo overs board
/// (the player's picture and one row) and the tournament bar (the player's score against the target
/// player's, with its quarter marks, the player's best and the clock).
/// </summary>
public static partial class ScorePanelLayouts
{
    /// <summary>
    /// Width of the fill alone; the frame adds 8 on each side. The tournament bar's quarter marks
    /// are worked out from it too, so they follow when it changes.
    /// </summary>
    public const float BarWidth = 760f;
    public const float BarHeight = 46f;

    public static readonly ObjectTemplate TugOfWar = new("PVPScorePanel", BuildTugOfWar);
    public static readonly ObjectTemplate OversBoard = new("ClassicScorePanel", BuildOversBoard);
    public static readonly ObjectTemplate SoloOversBoard = new("SinglePlayerScorePanel", BuildSoloOversBoard);
    public static readonly ObjectTemplate NewChallengeBoard = new("NewChallengeScorePanel", BuildNewChallengeBoard);
    public static readonly ObjectTemplate TournamentBar = new("TournamentScorePanel", BuildTournamentBar);

    private static GameObject BuildTugOfWar(Transform? parent)
    {
        // The height of 150 is nearly used up: the framed bar runs from 20 to 82 below the top,
        // and the scores, 56 high and 6 above the bottom, begin at 88.
        var root = UiBuild.Rect(parent!, "PVPScorePanel", UiBuild.Top, new Vector2(1500f, 150f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<VXPVPScorePanel>();
        UiBuild.Panel(root, HudPalette.Panel, 36f);
        panel.playerBarColor = HudPalette.Player;
        panel.opponentBarColor = HudPalette.Opponent;

        (panel.playerImage, panel.playerName, panel.playerNamePanel) = Side(root, UiBuild.Left, 1f, HudPalette.Player);
        (panel.opponentImage, panel.opponentName, panel.opponentNamePanel) = Side(root, UiBuild.Right, -1f, HudPalette.Opponent);

        var fill = ScoreFill(root, -20f);
        // The fill's parent is the frame made in ScoreFill, so switching this object takes the
        // frame, the track and the parts together.
        panel.pvpScoreBar = fill.Parent!.GameObject;
        panel._scoreFillContainer = fill;
        // The three parts must be created in this order: the layout group places them left to
        // right as they were added, with the gap between the two sides.
        panel._playerScoreElement = Part(fill, "PlayerPart", HudPalette.Player);
        panel._diffScoreElement = Part(fill, "Gap", HudPalette.Gap);
        panel._opponentScoreElement = Part(fill, "OpponentPart", HudPalette.Opponent);
        // The scores sit under the bar, either side of the clock.
        panel.playerScoreText = UiBuild.Label(root, "PlayerScore", UiBuild.Bottom, new Vector2(260f, 56f), new Vector2(-250f, 6f), "0", 46f, HudPalette.Player, bold: true);
        panel.opponentScoreText = UiBuild.Label(root, "OpponentScore", UiBuild.Bottom, new Vector2(260f, 56f), new Vector2(250f, 6f), "0", 46f, HudPalette.Opponent, bold: true);

        var clock = UiBuild.Rect(root, "Clock", UiBuild.Bottom, new Vector2(180f, 52f), new Vector2(0f, 8f));
        UiBuild.Panel(clock, HudPalette.Track, 26f);
        // The warning plate comes before the timer text so that the digits stay readable on top of
        // it; it is hidden at the start.
        panel.timerBG = UiBuild.Panel(UiBuild.Fill(clock, "TimerBG"), HudPalette.ClockWarning, 26f);
        panel.timerBG.GameObject.SetActive(false);
        panel.gameTimerText = UiBuild.Label(UiBuild.Fill(clock, "Timer"), string.Empty, 40f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        // The faces play over the sides' pictures, beside their names.
        (panel.playerEmote, panel.playerEmoteAnim) = Emote(root, UiBuild.Left, new Vector2(80f, 0f));
        (panel.opponentEmote, panel.opponentEmoteAnim) = Emote(root, UiBuild.Right, new Vector2(-80f, 0f));
        return root.GameObject;
    }

    private static GameObject BuildTournamentBar(Transform? parent)
    {
        // Taller than the tug-of-war bar to make room for the quarter marks. The framed bar ends
        // 78 below the top, the ticks run from 84 to 96, their numbers from 98 to 126, and the
        // score line starts at 138.
        var root = UiBuild.Rect(parent!, "TournamentScorePanel", UiBuild.Top, new Vector2(1500f, 196f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<VXTournamentScorePanel>();
        panel.bgObject = UiBuild.Panel(root, HudPalette.Panel, 36f).GameObject;
        panel.playerBarColor = HudPalette.Player;
        panel.newHighscoreBarColor = HudPalette.Gold;
        (panel.playerImage, panel.playerName, panel.playerNamePanel) = Side(root, UiBuild.Left, 1f, HudPalette.Player);
        (panel.targetPlayerPic, panel.targetPlayerName, panel.targetPlayerNamePanel) = Side(root, UiBuild.Right, -1f, HudPalette.Gold);
        // The picture's parent is the coloured frame from Side, so this object covers frame and
        // picture, but not the target player's name panel, which hangs on the root.
        panel.opponentProfile = panel.targetPlayerPic.Transform.Parent!.GameObject;
        // Shares the name panel's offset of 145 and its width of 210, so the score stands under
        // the name.
        panel.targetPlayerScore = UiBuild.Label(root, "TargetScore", UiBuild.Right, new Vector2(210f, 40f), new Vector2(-145f, -42f), string.Empty, 30f, HudPalette.Gold, bold: true);
        panel.targetPlayerScore.Alignment = TextAnchor.MiddleRight;

        var fill = ScoreFill(root, -16f);
        panel.progressObject = fill.Parent!.GameObject;
        panel._scoreFillContainer = fill;
        panel._playerScoreElement = Part(fill, "PlayerPart", HudPalette.Player);
        panel._diffScoreElement = Part(fill, "Gap", HudPalette.Gap);
        // Takes the place the opponent's part has in the tug-of-war bar, at the right end, in the
        // target player's gold.
        panel._remainingScoreElement = Part(fill, "Remaining", HudPalette.Gold);
        // The quarter marks stand under the bar at a quarter, half, three quarters and its end.
        var marks = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Measured from the bar's centre: -380 + 760 * (i + 1) / 4 gives -190, 0, 190 and 380.
            // The marks are children of the root, not of the fill, so the layout group does not
            // move them.
            float x = -BarWidth / 2f + BarWidth * (i + 1) / 4f;
            var tick = UiBuild.Rect(root, "Tick" + (i + 1), UiBuild.Top, new Vector2(3f, 12f), new Vector2(x, -84f));
            UiBuild.Panel(tick, HudPalette.SoftText);
            marks[i] = UiBuild.Label(root, "Score" + (i + 1), UiBuild.Top, new Vector2(120f, 28f), new Vector2(x, -98f), string.Empty, 22f, HudPalette.SoftText, bold: true);
        }
        (panel.Score1, panel.Score2, panel.Score3, panel.Score4) = (marks[0], marks[1], marks[2], marks[3]);

        panel.playerScoreText = UiBuild.Label(root, "PlayerScore", UiBuild.Bottom, new Vector2(300f, 52f), new Vector2(-260f, 6f), "0/900", 42f, HudPalette.Player, bold: true);
        var best = UiBuild.Rect(root, "BestScore", UiBuild.Bottom, new Vector2(300f, 52f), new Vector2(260f, 6f));
        // Holds both the word and the number, so the whole best score can be switched as one
        // object.
        panel.bestScore = best.GameObject;
        UiBuild.Label(best, "Label", UiBuild.Left, new Vector2(110f, 52f), new Vector2(0f, 0f), "BEST", 28f, HudPalette.SoftText, bold: true).Alignment = TextAnchor.MiddleLeft;
        panel.myBestScoreText = UiBuild.Label(best, "Value", UiBuild.Right, new Vector2(190f, 52f), new Vector2(0f, 0f), "0", 42f, HudPalette.Gold, bold: true);
        panel.myBestScoreText.Alignment = TextAnchor.MiddleRight;

        var clock = UiBuild.Rect(root, "Clock", UiBuild.Bottom, new Vector2(180f, 52f), new Vector2(0f, 8f));
        UiBuild.Panel(clock, HudPalette.Track, 26f);
        panel.timerBG = UiBuild.Panel(UiBuild.Fill(clock, "TimerBG"), HudPalette.ClockWarning, 26f);
        panel.timerBG.GameObject.SetActive(false);
        panel.gameTimerText = UiBuild.Label(UiBuild.Fill(clock, "Timer"), string.Empty, 40f, HudPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        return root.GameObject;
    }

    private static GameObject BuildOversBoard(Transform? parent)
    {
        var root = UiBuild.Rect(parent!, "ClassicScorePanel", UiBuild.Top, new Vector2(1180f, 200f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<VXClassicScorePanel>();
        UiBuild.Panel(root, HudPalette.Panel, 32f);
        panel.playerBarColor = HudPalette.Player;
        // The rows stand 45 above and below the centre; with bands and names 70 high that leaves
        // 20 between the sides. Each side's cells go into its own list.
        Row(root, 45f, HudPalette.Player, panel.playerBallScores, out panel.playerName, out panel.playerOvers, out panel.playerScoreText, out panel.playerExtraOver);
        Row(root, -45f, HudPalette.Opponent, panel.opponentBallScores, out panel.opponentName, out panel.opponentOvers, out panel.opponentScoreText, out panel.opponentExtraOver);
        (panel.playerEmote, panel.playerEmoteAnim) = Emote(root, UiBuild.BottomLeft, new Vector2(115f, -55f));
        (panel.opponentEmote, panel.opponentEmoteAnim) = Emote(root, UiBuild.BottomRight, new Vector2(-115f, -55f));
        return root.GameObject;
    }

    private static GameObject BuildSoloOversBoard(Transform? parent) => SoloBoard<VXSinglePlayerScorePanel>(parent, "SinglePlayerScorePanel", out _).GameObject;

    // The solo board with the goal's word in place of "RUNS"; a long word shrinks to fit.
    private static GameObject BuildNewChallengeBoard(Transform? parent)
    {
        var panel = SoloBoard<VXNewChallengeScorePanel>(parent, "NewChallengeScorePanel", out var word);
        // Shrinks from the label's 22 down to 12 at the least, because the word has only the 140
        // units of the runs column.
        word.AutoSize = true;
        word.FontSizeMin = 12f;
        panel.runsText = word;
        return panel.GameObject;
    }

    /// <summary>
    /// Shared by the two solo boards. The heading over the runs is handed back through word, so
    /// that a caller can keep it and put another word there; the plain solo board discards it and
    /// stays with "RUNS".
    /// </summary>
    private static T SoloBoard<T>(Transform? parent, string name, out Text word) where T : VXSinglePlayerScorePanel, new()
    {
        var root = UiBuild.Rect(parent!, name, UiBuild.Top, new Vector2(1400f, 130f), new Vector2(0f, -14f));
        var panel = root.GameObject.AddComponent<T>();
        UiBuild.Panel(root, HudPalette.Panel, 32f);
        panel.playerBarColor = HudPalette.Player;
        var frame = UiBuild.Rect(root, "Picture", UiBuild.Left, new Vector2(100f, 100f), new Vector2(16f, 0f));
        UiBuild.Panel(frame, HudPalette.Player, 50f);
        panel.playerImage = UiBuild.Panel(UiBuild.Fill(frame, "Image", 6f), HudPalette.Track, 44f);
        // The row starts at 128 instead of the default 18 to clear the picture, which ends at 116.
        Row(root, 0f, HudPalette.Player, panel.playerBallScores, out panel.playerName, out panel.playerOvers, out panel.playerScoreText, out panel.playerExtraOver, left: 128f);
        // Uses the same offset and width as the overs counter made in Cells, as the next label
        // does for the runs, so a column and its heading must be moved together.
        panel.oversLabel = UiBuild.Label(root, "OversLabel", UiBuild.Right, new Vector2(200f, 30f), new Vector2(-190f, 42f), "OVERS", 22f, HudPalette.SoftText, bold: true);
        word = UiBuild.Label(root, "RunsLabel", UiBuild.Right, new Vector2(140f, 30f), new Vector2(-30f, 42f), "RUNS", 22f, HudPalette.SoftText, bold: true);
        word.Alignment = TextAnchor.MiddleRight;
        return panel;
    }

    // One side of the board: name, six cells (background, runs, an info bubble above), overs and runs.
    private static void Row(RectTransform root, float y, Color colour, List<GameObject> cells, out Text? name, out Text? overs, out Text? runs, out GameObject? extraOver,
        float left = 18f)
    {
        name = Name(root, y, colour, left);
        Cells(root, y, cells, out overs, out runs, out extraOver);
    }

    // The side's colour band and its name.
    private static Text Name(RectTransform root, float y, Color colour, float left)
    {
        var band = UiBuild.Rect(root, "Side", UiBuild.Left, new Vector2(12f, 70f), new Vector2(left, y));
        UiBuild.Panel(band, colour, 6f);
        // The name starts 10 after the 12 wide band. Its 270 units nearly reach the cells: on the
        // 1180 wide board it ends at 18 + 22 + 270 = 310 and the first cell starts at 590 - 240 -
        // 33 = 317.
        var name = UiBuild.Label(root, "Name", UiBuild.Left, new Vector2(270f, 70f), new Vector2(left + 22f, y), string.Empty, 36f, Color.White, bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        return name;
    }

    // The six cells of a row, its overs and its runs.
    private static void Cells(RectTransform root, float y, List<GameObject> cells, out Text? overs, out Text? runs, out GameObject? extraOver)
    {
        // The cells end well left of the overs, which sit right-aligned against the runs.
        for (int i = 0; i < 6; i++)
        {
            // The centres step by 78 from -240 to 150, so cells 66 wide stand 12 apart. The count
            // of six matches OversRow.BALLS_PER_OVER, so no cell is spare when a row is cleared.
            var cell = UiBuild.Rect(root, "Ball" + i, UiBuild.Centre, new Vector2(66f, 66f), new Vector2(-240f + i * 78f, y));
            // Background, run text and bubble must stay children 0, 1 and 2 of the cell:
            // OversRow.Collect reads them by index and leaves out a cell where one is not found.
            UiBuild.Panel(UiBuild.Fill(cell, "BG"), Color.White, 33f);
            UiBuild.Label(UiBuild.Fill(cell, "Runs"), string.Empty, 38f, HudPalette.PopUp, TextAnchor.MiddleCenter, bold: true);
            // Overlaps the cell's top by 8 and rises 26 above it. OversRow reaches the bubble as
            // the parent of its text, so the text has to stay directly under it, as its first
            // child.
            var bubble = UiBuild.Rect(cell, "Info", UiBuild.Top, new Vector2(64f, 34f), new Vector2(0f, 26f));
            UiBuild.Panel(bubble, HudPalette.Gold, 17f);
            UiBuild.Label(UiBuild.Fill(bubble, "Text"), string.Empty, 24f, HudPalette.PopUp, TextAnchor.MiddleCenter, bold: true);
            bubble.GameObject.SetActive(false);
            // Added in ball order, so the index in the list is the ball's place in the over.
            cells.Add(cell.GameObject);
        }
        overs = UiBuild.Label(root, "Overs", UiBuild.Right, new Vector2(200f, 70f), new Vector2(-190f, y), string.Empty, 34f, HudPalette.SoftText, bold: true);
        overs.Alignment = TextAnchor.MiddleRight;
        runs = UiBuild.Label(root, "Runs", UiBuild.Right, new Vector2(140f, 70f), new Vector2(-30f, y), "0", 48f, HudPalette.Gold, bold: true);
        runs.Alignment = TextAnchor.MiddleRight;
        // Starts hidden, in the narrow space between the last cell and the overs: on the 1180 wide
        // board the cells end 183 right of the centre and the mark begins at 196.
        var marker = UiBuild.Rect(root, "ExtraOver", UiBuild.Right, new Vector2(40f, 40f), new Vector2(-354f, y));
        UiBuild.Panel(marker, HudPalette.Special, 20f);
        marker.GameObject.SetActive(false);
        extraOver = marker.GameObject;
    }

    /// <summary>
    /// Builds a side's round picture and its name panel. Direction is 1 for the left edge and -1
    /// for the right; it turns the offsets inwards, so 30 and 145 become -30 and -145, and one set
    /// of numbers serves both sides.
    /// </summary>
    private static (Image Picture, Text Name, GameObject NamePanel) Side(RectTransform root, Vector2 anchor, float direction, Color colour)
    {
        var frame = UiBuild.Rect(root, "Picture", anchor, new Vector2(100f, 100f), new Vector2(direction * 30f, 0f));
        UiBuild.Panel(frame, colour, 50f);
        var picture = UiBuild.Panel(UiBuild.Fill(frame, "Image", 6f), HudPalette.Track, 44f);
        var namePanel = UiBuild.Rect(root, "NamePanel", anchor, new Vector2(210f, 50f), new Vector2(direction * 145f, 0f));
        // The text is aligned towards the picture on either side, so a short name stays next to
        // it.
        var name = UiBuild.Label(UiBuild.Fill(namePanel, "Name"), string.Empty, 30f, Color.White, direction > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
        // A long name shrinks from 30 to 18 at the least to fit its panel.
        name.AutoSize = true;
        name.FontSizeMin = 18f;
        return (picture, name, namePanel.GameObject);
    }

    // The framed bar at the top of a panel; its parts are laid out left to right in the fill it returns.
    private static RectTransform ScoreFill(RectTransform root, float y)
    {
        // Eight units larger than the fill on every side, which shows as a rim. The corners of 31
        // and 23 are half the heights of 62 and 46, so both shapes have round ends.
        var bar = UiBuild.Rect(root, "ScoreBar", UiBuild.Top, new Vector2(BarWidth + 16f, BarHeight + 16f), new Vector2(0f, y));
        UiBuild.Panel(bar, HudPalette.PanelEdge, 31f);
        var fill = UiBuild.Rect(bar, "ScoreFill", UiBuild.Centre, new Vector2(BarWidth, BarHeight), Vector2.Zero);
        UiBuild.Panel(fill, HudPalette.Track, 23f);
        var row = fill.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Gives the group control of the widths, so the parts follow their layout elements and not
        // the size of their own rectangles.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        return fill;
    }

    /// <summary>
    /// Adds one coloured stretch to the right of those already in the fill and returns its layout
    /// element, through which the panel can set the stretch's width.
    /// </summary>
    private static LayoutElement Part(RectTransform fill, string name, Color colour)
    {
        var rect = UiBuild.Rect(fill, name, UiBuild.Left, new Vector2(10f, BarHeight), Vector2.Zero);
        UiBuild.Panel(rect, colour, 20f);
        var part = rect.GameObject.AddComponent<LayoutElement>();
        // The minimum wins over a smaller preferred width, so a part with nothing to show still
        // keeps 10 units.
        part.MinWidth = 10f;
        part.PreferredWidth = 0f;
        return part;
    }

    // A face beside the side's name, played by its animator when an emote comes.
    private static (Image Picture, Animator Animator) Emote(RectTransform root, Vector2 anchor, Vector2 position)
    {
        // The extra centre argument makes the position that of the face's middle. On the bars, 80
        // from the edge is the middle of the picture, which starts at 30 and is 100 wide.
        var rect = UiBuild.Rect(root, "Emote", anchor, UiBuild.Centre, new Vector2(120f, 120f), position);
        var emote = UiBuild.Panel(rect, Color.White);
        emote.PreserveAspect = true;
        // The face overlaps other parts of the HUD, so it is kept from catching pointer input.
        emote.RaycastTarget = false;
        var animator = emote.GameObject.AddComponent<Animator>();
        animator.Controller = HudEmoteLayout.EmoteStates();
        // Hidden until an emote is played; the animator is already in place with its states by
        // then.
        emote.GameObject.SetActive(false);
        return (emote, animator);
    }
}
