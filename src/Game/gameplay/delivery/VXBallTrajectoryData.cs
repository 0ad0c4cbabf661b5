using System.Numerics;
using Vexholm.Game.Gameplay.Batsman;

namespace Vexholm.Game.Gameplay.Delivery;

/// <summary>One delivery path: where it pitches, where it meets the bat, and the stroke each screen half plays.</summary>
public class VXBallTrajectoryData
{
    public int trajectoryIndex;
    public Vector3 pitchPosition;

    /// <summary>Where bat meets ball; its z places the tap window.</summary>
    public Vector3 batContactPosition;
    public float perfectZMin;
    public float perfectZMax;

    /// <summary>Seconds from the start of the stroke to bat contact.</summary>
    public float animationDelay;

    /// <summary>Flight angle of the stroke in the ground plane, −135..135 degrees.</summary>
    public float angleXZ;
    public bool canHitOnLeftTap;
    public bool canHitOnRightTap;
    public VXBatsman.BatsmanState leftRegionShot = VXBatsman.BatsmanState.EPull30;
    public VXBatsman.BatsmanState rightRegionShot = VXBatsman.BatsmanState.ECoverDrive30;
}
