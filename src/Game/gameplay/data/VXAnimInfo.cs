/*
 * Holds the data of one animation, which VXScriptableDataManager gathers from all sections into
 * one list; an entry without a side or shot type counts as Common and None.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Data;

/// <summary>One shot animation of the batsman's catalogue.</summary>
public class VXAnimInfo
{
    public QuadrantType _LCRType = QuadrantType.Common;
    public ShotType _ShotType = ShotType.None;
    public Animation_Name AnimName;
    public SpecialShotType specialShotType = SpecialShotType.None;
    public float AnimTime;
    public Vector3 hitPoint;
    public float startRange;
    public float endRange;
}
