using System.Text;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Online.Launcher;

/// <summary>The delivery letters a launch hands the bowlers, by flow variant, game mode and challenge.</summary>
public static class BowlingSequences
{
    /// <summary>What an empty sequence becomes.</summary>
    public const string Fallback = "abcdefefabdcgb";
    public const string GoodLengthOnly = "cccccccccccccc";
    public const string SpinOnly = "lklkklkllkklllkkl";
    public const string FastOnly = "hhhhhhhhhhhhhhhh";

    /// <summary>
    /// A timed match has no overs; it is bowled round a sequence of this many letters (two overs and
    /// one ball, every kind of delivery in turn) rather than round the single letter its zero overs give.
    /// </summary>
    public const int TimedMatchBalls = 13;

    /// <summary>The older flow's fixed shape: of the last seven letters exactly this many are spin.</summary>
    public const int SpinLettersOfSeven = 4;

    /// <summary>The facts a sequence is built from.</summary>
    public readonly record struct Facts(int ABTestType, EGameMode Mode, int OversCount, int TutorialOvers, bool IsNewTutorial,
        NewChallengeBallType ChallengeBallType);

    public static Facts FactsOf(int abTestType, EGameMode mode, int oversCount, VXMasterValues master, VXNewChallengeModel? challenge) =>
        new(abTestType, mode, oversCount, master.TutorialOvers, master.isNewTutorial, challenge?.ballType ?? NewChallengeBallType.NONE);

    public static string Create(Facts facts, RandomSource random)
    {
        if (facts.ABTestType == 1)
        {
            return OlderFlow(random);
        }
        var rules = GameModeFactory.Rules(facts.Mode);
        int balls = rules.IsTutorial ? facts.TutorialOvers * 6 : facts.OversCount > 0 ? facts.OversCount * 6 + 1 : TimedMatchBalls;
        string sequence = VXBallTrajectory.GetBowlingSequence(balls);
        if (facts.IsNewTutorial && rules.IsTutorial)
        {
            sequence = GoodLengthOnly;
        }
        if (sequence.Length == 0)
        {
            sequence = Fallback;
        }
        if (rules.PlaysNewChallenge)
        {
            sequence = facts.ChallengeBallType switch
            {
                NewChallengeBallType.Good_Length => GoodLengthOnly,
                NewChallengeBallType.Spin_Bowling => SpinOnly,
                NewChallengeBallType.Fast_Bowling => FastOnly,
                _ => sequence,
            };
        }
        return sequence;
    }

    /// <summary>"aa", "c" or "d", "aa", then seven letters with exactly four "b".</summary>
    private static string OlderFlow(RandomSource random)
    {
        var sb = new StringBuilder("aa");
        sb.Append(random.Range(0, 2) == 1 ? 'd' : 'c');
        sb.Append("aa");
        int spinLeft = SpinLettersOfSeven;
        for (int left = 7; left >= 1; left--)
        {
            bool spin = spinLeft != 0 && (spinLeft >= left || random.Range(0, 2) == 1);
            if (spin)
            {
                spinLeft--;
            }
            sb.Append(spin ? 'b' : 'a');
        }
        return sb.ToString();
    }
}
