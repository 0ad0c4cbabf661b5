using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>What happened on one delivery of the own view; a fresh one starts every delivery.</summary>
public class ShotData
{
    public VXBall.BallType _ballType = VXBall.BallType.AI;
    public bool _hit;
    public ShotType _shotType = ShotType.NoRun;
    public UserInputLCR _lCR = UserInputLCR.NONE;
    public bool _objectHit;
    public VXBall.BallLegality legality = VXBall.BallLegality.None;
    public bool isBowled;
}
