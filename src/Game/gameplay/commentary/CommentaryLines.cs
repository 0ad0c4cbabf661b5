using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Commentary;

/// <summary>
/// Which commentary line answers a graded ball: the shot and the run of recent shots (sixes raise
/// it, fours and twos lower it, misses and no-runs reset it) choose a weak, strong or extreme table,
/// and each table plays its lines in turn, starting from its second. A plain rule; the component
/// plays what it picks.
/// </summary>
public sealed class CommentaryLines
{
    /// <summary>One line: a clip and the seconds before it plays.</summary>
    public readonly record struct Line(int Clip, float Delay);

    public readonly List<Line> weakCommentaryIDS = Rows((41, 1), (45, 1), (59, 1));
    public readonly List<Line> strongCommentaryIDS = Rows((43, 1), (44, 3), (60, 1));
    public readonly List<Line> extremeCommentaryIDS = Rows((42, 2), (46, 1), (16, 1));
    public readonly List<Line> weakCommentaryIDFor4 = Rows((29, 4), (32, 4), (57, 4), (58, 3));
    public readonly List<Line> strongCommentaryIDSFor4 = Rows((30, 2), (19, 3), (31, 2), (21, 2));
    public readonly List<Line> weakCommentaryIDFor2 = Rows((22, 2), (23, 2), (24, 2));
    public readonly List<Line> weakCommentaryIDNoRun = Rows((37, 1), (38, 2), (39, 2), (40, 2));
    public readonly List<Line> weakCommentaryIDMissBall = Rows((33, 1), (34, 0), (35, 1), (36, 0));

    /// <summary>The run of recent shots; it may run negative after many fours and twos.</summary>
    public int _countCommentary;

    public int _countWeak;
    public int _countStrong;
    public int _countExtreme;
    public int _countWeak4;
    public int _countStrong4;
    public int _countWeak2;
    public int _countWeakNoRun;
    public int _countWeakMiss;

    /// <summary>The table and kind of line a graded ball gets; null for an exact Missed or None (no line).</summary>
    public (CommentaryType Category, ShotTypeCommentary Shot)? Choose(ShotType shotType, CriticalShotType criticalShotType, UserInputSpeed userInputSpeed)
    {
        if (userInputSpeed != UserInputSpeed.EXACT)
        {
            _countCommentary = 0;
            return (CommentaryType.Weak, ShotTypeCommentary.Miss);
        }
        switch (shotType)
        {
            case ShotType.NoRun:
                _countCommentary = 0;
                return (CommentaryType.Weak, ShotTypeCommentary.NoRun);
            case ShotType.Two:
                _countCommentary--;
                return (CommentaryType.Weak, ShotTypeCommentary.TwoRun);
            case ShotType.Four:
                _countCommentary--;
                return (_countCommentary <= 0 ? CommentaryType.Weak : CommentaryType.Strong, ShotTypeCommentary.FourRun);
            case ShotType.Six or ShotType.BigSix:
                _countCommentary++;
                if (criticalShotType != CriticalShotType.NONE)
                {
                    _countCommentary = 1;
                    return (CommentaryType.Extreme, ShotTypeCommentary.SixRun);
                }
                return (_countCommentary <= 0 ? CommentaryType.Weak : CommentaryType.Strong, ShotTypeCommentary.SixRun);
            default:
                return null;
        }
    }

    /// <summary>The next line of a table, moving the table on; null for a pair with no table.</summary>
    public Line? Next(CommentaryType category, ShotTypeCommentary shot)
    {
        switch (category, shot)
        {
            case (CommentaryType.Weak, ShotTypeCommentary.SixRun): return Take(weakCommentaryIDS, ref _countWeak);
            case (CommentaryType.Weak, ShotTypeCommentary.FourRun): return Take(weakCommentaryIDFor4, ref _countWeak4);
            case (CommentaryType.Weak, ShotTypeCommentary.TwoRun): return Take(weakCommentaryIDFor2, ref _countWeak2);
            case (CommentaryType.Weak, ShotTypeCommentary.NoRun): return Take(weakCommentaryIDNoRun, ref _countWeakNoRun);
            case (CommentaryType.Weak, ShotTypeCommentary.Miss): return Take(weakCommentaryIDMissBall, ref _countWeakMiss);
            case (CommentaryType.Strong, ShotTypeCommentary.SixRun): return Take(strongCommentaryIDS, ref _countStrong);
            case (CommentaryType.Strong, ShotTypeCommentary.FourRun): return Take(strongCommentaryIDSFor4, ref _countStrong4);
            case (CommentaryType.Extreme, ShotTypeCommentary.SixRun): return Take(extremeCommentaryIDS, ref _countExtreme);
            default: return null;
        }
    }

    private static Line Take(List<Line> table, ref int position)
    {
        position++;
        if (position >= table.Count)
        {
            position = 0;
        }
        return table[position];
    }

    private static List<Line> Rows(params (int Clip, float Delay)[] rows) => rows.Select(r => new Line(r.Clip, r.Delay)).ToList();
}
