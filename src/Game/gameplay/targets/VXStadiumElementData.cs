using System.Numerics;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>Where one target stands: its angle and distance from the pitch, side, pose and kind.</summary>
public class VXStadiumElementData
{
    public float _angleXZ;
    public float _radius;
    public UserInputLCR _lcrType = UserInputLCR.NONE;
    public Vector3 _position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 _rotation;
    public SpecialTargetType specialTargetType;

    public VXStadiumElementData()
    {
    }

    public VXStadiumElementData(float angle, float radius, UserInputLCR lCR, SpecialTargetType type)
    {
        _angleXZ = angle;
        _radius = radius;
        _lcrType = lCR;
        specialTargetType = type;
    }
}
