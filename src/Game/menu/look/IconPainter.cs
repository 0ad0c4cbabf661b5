using System.Numerics;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// Paints simple shapes into a square picture, smoothed at their edges: each shape is a distance
/// function over a square from (-1, -1) to (1, 1) with y up, negative inside. Shapes are laid
/// over one another in the order they are painted.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly Vector4[] _pixels;

    public IconPainter(int size)
    {
        _size = Math.Max(4, size);
        _pixels = new Vector4[_size * _size];
    }

    /// <summary>Lays a shape of one colour over what is painted.</summary>
    public IconPainter Paint(Func<Vector2, float> shape, Color color) => Paint(shape, _ => color);

    /// <summary>Lays a shape whose colour depends on the point (gradients, shading).</summary>
    public IconPainter Paint(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        float pixel = 2f / _size;
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                float cover = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }
                var c = color(p);
                float a = c.A * cover;
                ref var dst = ref _pixels[y * _size + x];
                float outA = a + dst.W * (1f - a);
                if (outA <= 0f)
                {
                    continue;
                }
                var rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
                dst = new Vector4(rgb, outA);
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(_size, _size, name);
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = _pixels[y * _size + x];
                texture.SetPixel(x, y, new Color(p.X, p.Y, p.Z, p.W));
            }
        }
        texture.Apply();
        return new Sprite(texture, name);
    }

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float width) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width / 2f;

    /// <summary>A box centred on (cx, cy) with half sizes (hx, hy) and rounded corners.</summary>
    public static Func<Vector2, float> Box(float cx, float cy, float hx, float hy, float round = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hx - round, hy - round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    };

    /// <summary>A stroke from a to b of the given width with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - width / 2f;
    };

    /// <summary>A convex or concave polygon through the points in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-6f, Vector2.Dot(e, e)), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A star with the given number of points.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(v);
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }
        return d;
    };

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));
}
