using System.Collections;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.BullsEye;

/// <summary>The bulls-eye score UI: ball count and deviation.</summary>
public class VXBullsEyeModeUI : VXGameModeUI
{
    /// <summary>Redraws the ball count and the deviation.</summary>
    public virtual void UpdateScoreBar()
    {
    }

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
