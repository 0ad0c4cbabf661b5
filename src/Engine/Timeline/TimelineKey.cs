using System.Numerics;

namespace Vexholm.Engine.Timeline;

/// <summary>
/// One keyframe or marker of a track. Transform keys use the vectors (world space unless the track
/// says local; a null vector leaves that part alone); camera, animation and signal markers use
/// <see cref="Name"/>; activation markers use <see cref="Active"/>.
/// </summary>
public sealed class TimelineKey
{
    public float Time;
    public Vector3? Position;
    public Vector3? EulerAngles;
    public Vector3? Scale;
    public float? FieldOfView;
    public string Name = string.Empty;
    public bool Active = true;
}
