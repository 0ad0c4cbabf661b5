using System.Collections;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// One side's row on an overs board: its runs, its overs counter, the cells of the over being
/// bowled (each a background, a run text and an info bubble above it) and the extra-over mark.
/// The two-player board has two rows, the solo boards one; every board looks and counts alike.
/// </summary>
public readonly record struct OversRow(Text? Score, Text? Overs, GameObject? ExtraOver, List<GameObject> Cells, List<Image> Backgrounds, List<Text> Texts, List<Text> Infos)
{
    public const int BALLS_PER_OVER = 6;

    /// <summary>Most runs one cell shows, and in an over that counts double; the rest goes to the cell's bubble.</summary>
    public const int CELL_CAP = 6;
    public const int DOUBLE_CELL_CAP = 12;

    /// <summary>Seconds after an over's last ball: the last-over alert, and the clearing of the row.</summary>
    public const float ALERT_DELAY = 2f;
    public const float ROW_CLEAR_DELAY = 3f;

    public const string DOUBLE_RUNS_ALERT = "2x runs in next 6 balls. Good Luck.";
    public const float ALERT_FONT_SIZE = 50f;

    /// <summary>A cell waiting for its ball: white at 70 %.</summary>
    public static readonly Color EmptyCell = new(0.7f, 0.7f, 0.7f, 0.7f);
    public static readonly Color BigHitCell = new(0f, 1f, 0f, 1f);
    public static readonly Color BoundaryCell = new(0f, 0.75f, 0f, 1f);
    public static readonly Color BowledCell = new(1f, 0f, 0f, 1f);

    public static readonly OversRow Empty = new(null, null, null, new List<GameObject>(), new List<Image>(), new List<Text>(), new List<Text>());

    /// <summary>A cell's colour: green for 5 runs or more, dark green for 3 or 4, red when the batsman was bowled, else white.</summary>
    public static Color CellColour(int runs, bool bowled)
    {
        if (runs >= 5)
        {
            return BigHitCell;
        }
        if (runs >= 3)
        {
            return BoundaryCell;
        }
        return bowled ? BowledCell : Color.White;
    }

    /// <summary>A cell's runs: larger when the batsman was bowled, smaller above 10.</summary>
    public static string RunsText(int runs, bool bowled)
    {
        string text = runs.ToString(CultureInfo.InvariantCulture);
        if (bowled)
        {
            return "<size=35>" + text + "</size>";
        }
        return runs > 10 ? "<size=30>" + text + "</size>" : text;
    }

    /// <summary>The overs counter: completed overs, balls of this over, and the overs of the match (0.4 (2)).</summary>
    public static string OversText(int over, int balls, int maxOvers) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1} ({2})", over, balls, maxOvers);

    /// <summary>
    /// Collects each cell's background (child 0), run text (child 1) and info text (the first child
    /// of child 2), in cell order; a cell without all three is left out.
    /// </summary>
    public static void Collect(List<GameObject> cells, List<Image> backgrounds, List<Text> texts, List<Text> infos)
    {
        backgrounds.Clear();
        texts.Clear();
        infos.Clear();
        foreach (var cell in cells)
        {
            var t = cell.Transform;
            if (t.ChildCount < 3)
            {
                continue;
            }
            var bg = t.GetChild(0).GetComponent<Image>();
            var text = t.GetChild(1).GetComponent<Text>();
            var infoHolder = t.GetChild(2);
            var info = infoHolder.ChildCount > 0 ? infoHolder.GetChild(0).GetComponent<Text>() : null;
            if (bg != null && text != null && info != null)
            {
                backgrounds.Add(bg);
                texts.Add(text);
                infos.Add(info);
            }
        }
    }

    /// <summary>
    /// Runs a step <paramref name="seconds"/> of game time later on <paramref name="owner"/>, so it
    /// stops with the match scene; with no owner it runs at once.
    /// </summary>
    public static void Later(Component? owner, float seconds, Action step)
    {
        if (!owner)
        {
            step();
            return;
        }
        owner!.StartCoroutine(After(seconds, step));
    }

    /// <summary>A new over: the counter at its first ball, every cell empty and grey, spare cells, bubbles and the extra mark hidden.</summary>
    public void Clear(string oversText)
    {
        UiBuild.SetText(Overs, oversText);
        foreach (var bg in Backgrounds)
        {
            bg.Color = EmptyCell;
        }
        foreach (var text in Texts)
        {
            text.Value = string.Empty;
        }
        ExtraOver?.SetActive(false);
        for (int i = BALLS_PER_OVER; i < Cells.Count; i++)
        {
            Cells[i].SetActive(false);
        }
        foreach (var info in Infos)
        {
            info.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shows a ball in cell <paramref name="cell"/> and the side's runs: a ball worth more than
    /// <paramref name="cap"/> (0 for no cap) shows the cap in its cell and the rest in its bubble.
    /// </summary>
    public void ShowBall(int cell, int runs, int cap, Color colour, bool bowled, int total)
    {
        int cellRuns = runs;
        if (cap > 0 && runs > cap && cell < Infos.Count)
        {
            Infos[cell].Transform.Parent?.GameObject.SetActive(true);
            Infos[cell].Value = "+" + (runs - cap).ToString(CultureInfo.InvariantCulture);
            cellRuns = cap;
        }
        UiBuild.SetText(Score, total.ToString(CultureInfo.InvariantCulture));
        if (cell < Backgrounds.Count)
        {
            Backgrounds[cell].Color = colour;
            Texts[cell].Value = RunsText(cellRuns, bowled);
        }
    }

    private static IEnumerator After(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        step();
    }
}
