using Vexholm.Engine.Rendering;

using Vexholm.Engine.UI;

namespace Vexholm.Game.Dev;

/// <summary>Pictures drawn in code for the showcase: a ring for radial fills and a few currency icons.</summary>
public static class ShowcaseArt
{
    /// <summary>A white ring, soft at its edges; the inner radius is a share of the outer one.</summary>
    public static Sprite Ring(int size = 256, float inner = 0.72f)
    {
        var tex = new Texture2D(size, size, "ring");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float a = Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - r * inner, 0f, 1f);
                tex.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        tex.Apply();
        return new Sprite(tex, "ring");
    }

    /// <summary>A coin: a disc with a darker rim and a light spot.</summary>
    public static Sprite Coin(Color face, Color rim, string name, int size = 64)
    {
        var tex = new Texture2D(size, size, name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(r - d, 0f, 1f);
                var c = d > r * 0.78f ? rim : face;
                float shine = Math.Clamp(1f - MathF.Sqrt((dx + r * 0.3f) * (dx + r * 0.3f) + (dy + r * 0.3f) * (dy + r * 0.3f)) / (r * 0.35f), 0f, 1f);
                tex.SetPixel(x, y, Color.Lerp(c, Color.White, shine * 0.6f).WithAlpha(a));
            }
        }
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>A gem: a diamond shape with a lighter upper half.</summary>
    public static Sprite Gem(Color color, int size = 64)
    {
        var tex = new Texture2D(size, size, "gem");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Math.Abs(x + 0.5f - r) / r + Math.Abs(y + 0.5f - r) / r;
                float a = Math.Clamp((1f - d) * r, 0f, 1f);
                var c = y < r ? Color.Lerp(color, Color.White, 0.35f) : color;
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        }
        tex.Apply();
        return new Sprite(tex, "gem");
    }

    /// <summary>The currency icons of inline sprite tags: 0 cash, 1 clock, 2 coins, 4 trophies, 5 prize coins, 6 gems.</summary>
    public static SpriteAtlas CurrencyAtlas()
    {
        var atlas = new SpriteAtlas();
        atlas.Set(0, Coin(new Color(0.3f, 0.75f, 0.35f), new Color(0.15f, 0.5f, 0.2f), "cash"));
        atlas.Set(1, Coin(new Color(0.85f, 0.9f, 1f), new Color(0.3f, 0.45f, 0.8f), "clock"));
        atlas.Set(2, Coin(new Color(1f, 0.78f, 0.1f), new Color(0.8f, 0.5f, 0f), "coin"));
        atlas.Set(4, Coin(new Color(1f, 0.85f, 0.3f), new Color(0.6f, 0.4f, 0.1f), "trophy"));
        atlas.Set(5, Coin(new Color(0.8f, 0.45f, 1f), new Color(0.5f, 0.2f, 0.7f), "prize coin"));
        atlas.Set(6, Gem(new Color(0.2f, 0.85f, 0.55f)));
        return atlas;
    }
}
