
namespace Vexholm.Game.Online.Result;

/// <summary>How the result screen reads the final scores: the two numbers it shows and the result it decides from them.</summary>
public static class ResultDecision
{
    /// <summary>
    /// The scores shown: in the tug of war the own score held within 0 and the bar's total, the
    /// opponent's the rest of the bar; in the overs format both as they are. A player who quit, or
    /// lost the connection in a friend match, stands at 0 against 1.
    /// </summary>
    public static (int Cur, int Opp) Scores(int currentScore, int opponentScore, int totalPvpScore, bool oversFormat, bool quit,
        bool disconnectedInFriendMatch)
    {
        if (quit || disconnectedInFriendMatch)
        {
            return (0, 1);
        }
        if (oversFormat)
        {
            return (currentScore, opponentScore);
        }
        int total = Math.Max(0, totalPvpScore);
        int cur = Math.Clamp(currentScore, 0, total);
        return (cur, total - cur);
    }

    public static GameResult Decide(int cur, int opp) => opp < cur ? GameResult.Win : cur < opp ? GameResult.Loss : GameResult.Tie;
}
