using System.Collections;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The score UI of a mode: it draws the scores the mode keeps and asks the mode for the winner after each ball.</summary>
public abstract class VXGameModeUI
{
    public VXScorePanel? scorePanel;

    /// <summary>The running score-bar task, so that a new ball can stop it.</summary>
    public Coroutine? scoreUI;
    public float player1UIScore;
    public float player2UIScore;
    public float scoretargetWidth;

    /// <summary>Redraws the bar at once from the mode's current scores.</summary>
    public abstract void ResetScoreBar();

    /// <summary>Creates the score panel and any opponent view and draws the first state; the mode waits for it.</summary>
    public abstract IEnumerator Initialize();

    /// <summary>Shows a new score of one side (a score difference, or runs in the overs format).</summary>
    public abstract void UpdateScoreUI(int scoreDiff, bool isMine);

    /// <summary>Shows a running local total.</summary>
    public abstract void UpdateLocalScore(int score);
}
