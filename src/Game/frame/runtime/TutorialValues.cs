namespace Vexholm.Game.Frame.Runtime;

/// <summary>The tutorial match's tuning, replaced by the tutorial-data request.</summary>
public class TutorialValues
{
    /// <summary>The first lesson's winning score until the backend gives another.</summary>
    public const int DefaultTotalScore = 600;

    public int totalScore;
    public int missCount;
    public int ballSpeed;
    public string opponentCode = string.Empty;

    public TutorialValues()
    {
    }

    /// <summary>The values the hub starts with and falls back to: 600 to win, 2 misses, speed 12, bot card "o53".</summary>
    public static TutorialValues Defaults() => new(DefaultTotalScore, 2, 12, "o53");

    public TutorialValues(int totalScore, int missCount, int ballSpeed, string opponentCode)
    {
        this.totalScore = totalScore;
        this.missCount = missCount;
        this.ballSpeed = ballSpeed;
        this.opponentCode = opponentCode;
    }
}
