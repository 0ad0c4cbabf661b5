using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// What a new challenge counts and when its goal is reached. The score is in goal units (fours,
/// sixes, perfect shots...), runs only for a Runs challenge; streak goals read the runs of every
/// ball of the match, hit or missed, in order.
/// </summary>
public sealed class NewChallengeGoal
{
    public NewChallengeGoal(NewChallengeScoreType scoreType, int target)
    {
        ScoreType = scoreType;
        Target = target;
    }

    public NewChallengeScoreType ScoreType { get; }

    /// <summary>The challenge's target: runs, a count, or the length of a streak.</summary>
    public int Target { get; }

    /// <summary>Whether the goal is a run of qualifying balls rather than a total.</summary>
    public bool IsStreak => ScoreType is NewChallengeScoreType.Consecutive_Fours or NewChallengeScoreType.Consecutive_Sixes
        or NewChallengeScoreType.Consecutive_Boundaries;

    /// <summary>Whether a hit moves the board at all (a NONE challenge counts nothing).</summary>
    public bool CountsHits => ScoreType != NewChallengeScoreType.NONE;

    /// <summary>The word beside the score on the board.</summary>
    public string Label => ScoreType switch
    {
        NewChallengeScoreType.Consecutive_Fours or NewChallengeScoreType.Four => "Fours",
        NewChallengeScoreType.Consecutive_Sixes or NewChallengeScoreType.Sixes => "Sixes",
        NewChallengeScoreType.Perfect_Shots => "Perfect Shots",
        NewChallengeScoreType.Critical_Shots => "Critical Shots",
        NewChallengeScoreType.Boundaries or NewChallengeScoreType.Consecutive_Boundaries => "Boundary",
        _ => "RUNS",
    };

    /// <summary>Goal units a hit adds to the score.</summary>
    public int ScoreForHit(int runsMade, ShotType shot, SixType six)
    {
        bool four = shot == ShotType.Four;
        bool sixer = shot is ShotType.Six or ShotType.BigSix;
        return ScoreType switch
        {
            NewChallengeScoreType.Runs => runsMade,
            NewChallengeScoreType.Consecutive_Fours or NewChallengeScoreType.Four => four ? 1 : 0,
            NewChallengeScoreType.Consecutive_Sixes or NewChallengeScoreType.Sixes => sixer ? 1 : 0,
            NewChallengeScoreType.Perfect_Shots => six == SixType.PERFECT ? 1 : 0,
            NewChallengeScoreType.Critical_Shots => six == SixType.CRITICAL ? 1 : 0,
            NewChallengeScoreType.Boundaries or NewChallengeScoreType.Consecutive_Boundaries => four || sixer ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>Runs a missed ball adds: only a Runs challenge takes the bowled penalty.</summary>
    public int ScoreForMiss(int runsMade) => ScoreType == NewChallengeScoreType.Runs && runsMade < 0 ? runsMade : 0;

    /// <summary>
    /// Balls still missing from the streak (0 once reached). Before the match holds as many balls as
    /// the target the whole target is missing.
    /// </summary>
    public int ConsecutiveRemaining(IReadOnlyList<int> previousScores)
    {
        int remaining = Target;
        if (previousScores.Count < Target)
        {
            return remaining;
        }
        foreach (int runs in previousScores)
        {
            remaining = Qualifies(runs) ? remaining - 1 : Target;
        }
        return Math.Max(0, remaining);
    }

    /// <summary>Whether the goal is reached by this score and these balls.</summary>
    public bool Reached(int score, IReadOnlyList<int> previousScores) =>
        IsStreak ? ConsecutiveRemaining(previousScores) <= 0 : score >= Target;

    private bool Qualifies(int runs) => ScoreType switch
    {
        NewChallengeScoreType.Consecutive_Sixes => runs > 5,
        NewChallengeScoreType.Consecutive_Fours => runs == 4,
        _ => runs >= 4,
    };
}
