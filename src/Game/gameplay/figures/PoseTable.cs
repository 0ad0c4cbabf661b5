using System.Numerics;

namespace Vexholm.Game.Gameplay.Figures;

/// <summary>
/// A figure's animations as data: named poses (joint → Euler angles in degrees, a pose may start
/// from another) and clips that move through poses over time. Each clip serves one or more animator
/// state names. Read from content/gameplay/poses.json.
/// </summary>
public sealed class PoseTable
{
    public Dictionary<string, PoseRecord> poses = new();
    public List<PoseClip> clips = new();
}

/// <summary>One pose: the joints it sets, on top of the pose it starts from.</summary>
public sealed class PoseRecord
{
    public string? from;
    public Dictionary<string, Vector3> joints = new();
}

/// <summary>A motion through poses; <see cref="turn"/> degrees turn the torso, by each key's share of it.</summary>
public sealed class PoseClip
{
    public List<string> names = new();
    public float length = 1f;
    public bool loop;
    public float turn;
    public List<PoseKey> keys = new();
}

public sealed class PoseKey
{
    public float t;
    public string pose = string.Empty;
    public float turn;
}

/// <summary>Both figures' tables.</summary>
public sealed class FigurePoses
{
    public PoseTable batsman = new();
    public PoseTable umpire = new();
}
