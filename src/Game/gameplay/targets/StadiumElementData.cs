using System.Numerics;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>An older form of a target placement that names its template by path; kept for the data format, read by nothing.</summary>
public class StadiumElementData
{
    public float _angleXZ;
    public float _radius;
    public UserInputLCR _lcrType = UserInputLCR.NONE;
    public Vector3 _position;
    public Vector3 _rotation;
    public string _hitPointPrefabPath = string.Empty;
}
