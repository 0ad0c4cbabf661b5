namespace Vexholm.Game.Frame.Runtime;

/// <summary>The tutorial match's tuning, replaced by the tutorial-data request.</summary>
public class TutorialValues
{
    public int totalScore;
    public int missCount;
    public int ballSpeed;
    public string opponentCode = string.Empty;

    public TutorialValues()
    {
    }

    public TutorialValues(int totalScore, int missCount, int ballSpeed, string opponentCode)
    {
        this.totalScore = totalScore;
        this.missCount = missCount;
        this.ballSpeed = ballSpeed;
        this.opponentCode = opponentCode;
    }
}
