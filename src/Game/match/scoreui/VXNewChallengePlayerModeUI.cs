using System.Collections;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The new-challenge board: overs to bat and the extra over an advert can buy.</summary>
public class VXNewChallengePlayerModeUI : VXGameModeUI
{
    public int playerBallCount;
    public int maxOvers;
    public int playerOversCount;

    /// <summary>Overs still to bat; 0 once the extra-ball offer has been made.</summary>
    public virtual int GetRemainingOvers(bool isFromAfterWatchAd) => isFromAfterWatchAd ? 0 : maxOvers - playerOversCount + 1;

    /// <summary>One more over: the ball count restarts and the last over is played again.</summary>
    public virtual void UpdateBallCount()
    {
        playerBallCount = 0;
        maxOvers += 1;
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
