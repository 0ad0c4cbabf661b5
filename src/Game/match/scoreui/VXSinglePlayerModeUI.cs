using System.Collections;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The single-player overs board: balls and overs played, and the last over's double score.</summary>
public class VXSinglePlayerModeUI : VXGameModeUI
{
    public int playerBallCount;
    public int maxOvers;
    public int playerOversCount;

    /// <summary>Double score is switched on for this match.</summary>
    public bool enableDoubleScore;

    /// <summary>Overs still to bat, the current one included.</summary>
    public virtual int GetRemainingOvers() => maxOvers - playerOversCount + 1;

    public virtual bool CanDoubleScoreForPlayer() => enableDoubleScore && playerOversCount == maxOvers;

    public override void ResetScoreBar()
    {
    }

    public override IEnumerator Initialize()
    {
        yield break;
    }

    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
    }

    public override void UpdateLocalScore(int score)
    {
    }
}
