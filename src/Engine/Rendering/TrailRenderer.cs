using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object (the ball): points dropped as it moves, each fading out after
/// <see cref="Time"/> seconds, narrowing from the start width to the end width.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<(Vector3 Position, float Born)> _points = new();
    private float _clock;

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Time { get; set; } = 0.4f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Off: no new points, the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Least movement before a new point is dropped, world units.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>The trail's points from the oldest to the newest.</summary>
    public IReadOnlyList<(Vector3 Position, float Born)> Points => _points;

    /// <summary>Age of a point as 0 (new) .. 1 (about to go).</summary>
    public float AgeOf(int index) => Time <= 0 ? 1f : Math.Clamp((_clock - _points[index].Born) / Time, 0f, 1f);

    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * age01;

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    public void Clear() => _points.Clear();

    /// <summary>Advances the trail by a step and samples the object's position (the frame loop calls it).</summary>
    public void Sample(float dt)
    {
        _clock += dt;
        while (_points.Count > 0 && _clock - _points[0].Born >= Time)
        {
            _points.RemoveAt(0);
        }
        if (!Emitting)
        {
            return;
        }
        var pos = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, pos) >= MinVertexDistance)
        {
            _points.Add((pos, _clock));
        }
    }

    protected internal override void LateUpdate() => Sample(Timing.Time.DeltaTime);

    protected internal override void OnDisable() => Clear();
}
