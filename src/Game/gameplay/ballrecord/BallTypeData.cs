/*
 * Tallies the balls of one delivery type for VXMatchData, which picks the instance by the type's
 * number and adds the runs RecordShotData returns to the profile's career runs.
 */
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>The batting statistics of one delivery type.</summary>
public class BallTypeData
{
    public VXBall.BallType _type;
    public int _balls;
    public int _hits;
    public int _miss;
    public int _sixes;
    public int _fours;
    public int _twos;
    public int _noRuns;
    /// <summary>
    /// Overwritten by each recorded ball, hit or miss, so it holds the latest direction, not a
    /// tally.
    /// </summary>
    public UserInputLCR _lCR = UserInputLCR.NONE;
    public int objectHits;

    public BallTypeData(VXBall.BallType type)
    {
        _type = type;
    }

    /// <summary>Counts one ball of this type; returns the runs it adds to the player's career total.</summary>
    public int RecordShotData(ShotData shotData)
    {
        int careerRuns = 0;
        _balls++;
        if (shotData._hit)
        {
            _hits++;
            switch (shotData._shotType)
            {
                case ShotType.NoRun:
                    _noRuns++;
                    break;
                case ShotType.Two:
                    _twos++;
                    careerRuns = 2;
                    break;
                case ShotType.Four:
                    _fours++;
                    careerRuns = 4;
                    break;
                case ShotType.Six:
                case ShotType.BigSix:
                    _sixes++;
                    careerRuns = 6;
                    break;
            }
        }
        else
        {
            _miss++;
        }
        _lCR = shotData._lCR;
        // Tested outside the hit branch, so this counter does not depend on _hit, while the
        // match-wide one in VXMatchData rises only on hits.
        if (shotData._objectHit)
        {
            objectHits++;
        }
        return careerRuns;
    }

    /// <summary>
    /// Values are told apart by position alone: a four followed by a miss gives 2,1,1,0,1,0,0.
    /// </summary>
    public string getOutputString() => $"{_balls},{_hits},{_miss},{_sixes},{_fours},{_twos},{_noRuns}";
}
