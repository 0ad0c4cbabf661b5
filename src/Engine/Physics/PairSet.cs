using System.Numerics;

namespace Vexholm.Engine.Physics;

/// <summary>The pairs of shapes in contact during one frame, in the order they were found.</summary>
internal sealed class PairSet
{
    private readonly Dictionary<long, Pair> _byKey = new();
    private readonly List<Pair> _pairs = new();

    public IReadOnlyList<Pair> Pairs => _pairs;

    public static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a.InstanceId, b.InstanceId), y = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)x << 32) | (uint)y;
    }

    public bool Contains(long key) => _byKey.ContainsKey(key);

    /// <summary>Keeps the first sighting of a pair in a frame: that is the moment they met.</summary>
    public void Add(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normalTowardA, Vector3 velocityOfA)
    {
        long key = Key(a, b);
        if (_byKey.ContainsKey(key))
        {
            return;
        }
        var pair = new Pair(key, a, b, isTrigger, point, normalTowardA, velocityOfA);
        _byKey[key] = pair;
        _pairs.Add(pair);
    }

    public void Clear()
    {
        _byKey.Clear();
        _pairs.Clear();
    }

    internal sealed record Pair(long Key, Collider A, Collider B, bool IsTrigger, Vector3 Point, Vector3 Normal, Vector3 Velocity);
}
