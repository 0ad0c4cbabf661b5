using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>
/// The score of the current ball: its parts restart every delivery, while the running runs and
/// the multiplayer total carry on through the match. In a limited-overs match the total is the
/// runs of the whole match.
/// </summary>
public class ScoreData
{
    public int totalScore;
    public int shotScore;
    public int distanceScore;
    public int comboScore;
    public int totalRuns;
    public List<int> myRuns = new(8);
    public int currentRun;
    public List<(string name, int value)> specialScores = new(4);
    public int fakeUITotal;

    /// <summary>The match this score belongs to; none counts as a points match outside multiplayer.</summary>
    public readonly IBallMatch? match;

    public ScoreData(IBallMatch? match = null)
    {
        this.match = match;
    }

    private bool IsClassicBot => match?.IsClassicBot ?? false;

    public void SetCurrentRun(int run)
    {
        currentRun = run;
        myRuns.Add(run);
        totalRuns += run;
    }

    public int GetTotalRuns() => totalRuns;

    public void SetTotal(int total)
    {
        if (!IsClassicBot)
        {
            totalScore = total;
        }
    }

    public int GetTotal() => IsClassicBot ? totalRuns : totalScore;

    /// <summary>Adds the ball up: shot, distance, combo and every special part.</summary>
    public int DoTotal()
    {
        if (IsClassicBot)
        {
            return totalRuns;
        }
        int sum = comboScore + distanceScore + shotScore;
        foreach (var special in specialScores)
        {
            sum += special.value;
        }
        if (match != null && GameModeFactory.Rules(match.GameMode).KeepsRunningTotal)
        {
            fakeUITotal += sum;
            match.UpdateLocalScore(fakeUITotal);
        }
        totalScore = sum;
        return sum;
    }

    /// <summary>Starts a new ball; the running runs and the multiplayer total stay.</summary>
    public void Clear()
    {
        totalScore = 0;
        shotScore = 0;
        distanceScore = 0;
        comboScore = 0;
        currentRun = 0;
        specialScores.Clear();
    }

    /// <summary>A deep copy the game modes keep per ball; the multiplayer total is not copied.</summary>
    public ScoreData Duplicate() => new(match)
    {
        totalScore = totalScore,
        shotScore = shotScore,
        distanceScore = distanceScore,
        comboScore = comboScore,
        totalRuns = totalRuns,
        myRuns = new List<int>(myRuns),
        currentRun = currentRun,
        specialScores = new List<(string name, int value)>(specialScores),
    };
}
