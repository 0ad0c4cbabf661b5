using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>The summary of one shot that picks the batsman's stroke from the angle tree.</summary>
public class BallShotData
{
    public UserInputLCR lcrType = UserInputLCR.NONE;
    public QuadrantType quadType = QuadrantType.Common;
    public ShotType shotType = ShotType.None;
    public CriticalShotType criticalShotType = CriticalShotType.NONE;
    public float xzAngle;
}
