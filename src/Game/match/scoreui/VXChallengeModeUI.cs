using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Game.Gameplay.Shots;


namespace Vexholm.Game.Match.ScoreUI;

/// <summary>The daily challenge's score UI: balls faced and the announced master-stroke side.</summary>
public class VXChallengeModeUI : VXGameModeUI
{
    static VXChallengeModeUI() => SingletonRegistry.Register(typeof(VXChallengeModeUI), ResetStatics);

    public static int TOTAL_BALLS = 12;

    public int playerBallCount;

    /// <summary>The side of the master stroke announced for the coming ball.</summary>
    public UserInputLCR msDirection = UserInputLCR.NONE;

    public virtual bool CanDoubleScoreForPlayer() => TOTAL_BALLS - playerBallCount is > 0 and <= 6;

    public virtual void SetMSDirectionUI(UserInputLCR side) => msDirection = side;

    public static void ResetStatics() => TOTAL_BALLS = 12;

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
