/*
 * Keeps colour keys sorted by time and blends linearly between the two around the asked time.
 * Times outside the keys take the nearest end's colour, and without keys the result is white.
 */
namespace Vexholm.Engine.Rendering;

/// <summary>Colours along 0..1 (a particle's life, a trail's length), blended between keys.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    public Gradient()
    {
    }

    public Gradient(Color start, Color end)
    {
        Add(0f, start);
        Add(1f, end);
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Gradient Add(float time, Color color)
    {
        _keys.Add((Math.Clamp(time, 0f, 1f), color));
        // Evaluate takes the first key at or after t, so the order must hold after each add.
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0)
        {
            return Color.White;
        }
        if (t <= _keys[0].Time)
        {
            return _keys[0].Color;
        }
        for (int i = 1; i < _keys.Count; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                // With keys at 0.2 and 0.6, t = 0.3 blends a quarter of the way.
                return Color.Lerp(c0, c1, t1 - t0 <= 0 ? 1f : (t - t0) / (t1 - t0));
            }
        }
        return _keys[^1].Color;
    }
}
