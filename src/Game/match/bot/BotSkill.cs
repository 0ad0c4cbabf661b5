using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Bot;

/// <summary>
/// Where the bot bats between its worst and its best profile, from 0 to 1: better while the
/// player has been scoring boundaries, better as the match goes on, better while it is behind.
/// </summary>
public static class BotSkill
{
    /// <summary>The score a player shot counts for: no run 0, two 1, four 2, six and big six 3.</summary>
    public static int ShotValue(ShotType shot) => shot switch
    {
        ShotType.Two => 1,
        ShotType.Four => 2,
        ShotType.Six or ShotType.BigSix => 3,
        _ => 0,
    };

    /// <summary>How well the player batted in the remembered shots, 0 to 1; 0.5 when none is remembered.</summary>
    public static float PlayerSkill(IReadOnlyList<ShotType> playerShots)
    {
        if (playerShots.Count == 0)
        {
            return 0.5f;
        }
        int sum = 0;
        foreach (var shot in playerShots)
        {
            sum += ShotValue(shot);
        }
        return sum / (3f * playerShots.Count);
    }

    /// <summary>
    /// The fraction between worst and best: (1 − tp)(1 − q) × scoreFraction + tp + skillFraction × b × (1 − tp),
    /// with q the bot's share of the goal (0 for a goal of 0), clamped to 0 … 1.
    /// </summary>
    public static float Fraction(float timePotential, int botScore, int goal, float playerSkill, float scoreFraction, float skillFraction)
    {
        float q = goal == 0 ? 0f : botScore / (float)goal;
        float v = (1f - timePotential) * (1f - q) * scoreFraction + timePotential + skillFraction * playerSkill * (1f - timePotential);
        return float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    }

    /// <summary>How much a bot outcome fills the master-stroke meter: two 1, four 2, six 3, big six 4.</summary>
    public static int OutcomeValue(ShotType shot) => shot switch
    {
        ShotType.Two => 1,
        ShotType.Four => 2,
        ShotType.Six => 3,
        ShotType.BigSix => 4,
        _ => 0,
    };
}
