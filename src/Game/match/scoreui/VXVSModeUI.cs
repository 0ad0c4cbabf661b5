using System.Collections;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The tug-of-war bar of a one-versus-one match. For now it keeps the shown scores and asks the
/// mode for the winner after each ball; the bar it draws comes with the score bars themselves.
/// </summary>
public class VXVSModeUI : VXGameModeUI
{
    private readonly VXGameMode _mode;

    public VXVSModeUI(VXGameMode mode)
    {
        _mode = mode;
    }

    public override void ResetScoreBar()
    {
        player1UIScore = _mode.myTotalScore;
        player2UIScore = _mode.p2TotalScore;
    }

    public override IEnumerator Initialize()
    {
        ResetScoreBar();
        yield break;
    }

    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        ResetScoreBar();
        _mode.CheckWinCondition();
    }

    public override void UpdateLocalScore(int score)
    {
    }
}
