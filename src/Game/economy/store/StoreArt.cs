using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// The store's pictures, drawn once each: piles of coins and of gems that grow with the pack, a wrapped
/// offer, and the free rows' icons (a video over a coin or a gem, the booster's rising coin, the offer
/// wall's clipboard).
/// </summary>
public static class StoreArt
{
    public const int Size = 200;

    private static readonly Dictionary<string, Sprite> Drawn = new();

    private static readonly Lazy<Task> Background = new(() => Task.Run(() =>
    {
        try
        {
            Prepare();
        }
        catch (Exception e)
        {
            Vexholm.Engine.Logging.Log.Error($"Store: its pictures could not be drawn ahead: {e.Message}");
        }
    }));

    /// <summary>Starts drawing the pictures on a worker, once a run, so the store opens without drawing them.</summary>
    public static Task PrepareInBackground() => Background.Value;

    /// <summary>Draws the pictures that do not depend on the catalogue now.</summary>
    public static void Prepare()
    {
        for (int size = 1; size <= 5; size++)
        {
            _ = CoinPile(size);
            _ = GemPile(size);
        }
        _ = Video(gems: false);
        _ = Video(gems: true);
        _ = Booster;
        _ = Offerwall;
    }

    /// <summary>A pile of one to five coins.</summary>
    public static Sprite CoinPile(int size) => Get("coins-" + Math.Clamp(size, 1, 5), () =>
    {
        var p = new IconPainter(Size);
        foreach (var (x, y) in PileSpots(Math.Clamp(size, 1, 5)))
        {
            Coin(p, x, y, 0.34f);
        }
        return p;
    });

    /// <summary>A pile of one to five gems.</summary>
    public static Sprite GemPile(int size) => Get("gems-" + Math.Clamp(size, 1, 5), () =>
    {
        var p = new IconPainter(Size);
        foreach (var (x, y) in PileSpots(Math.Clamp(size, 1, 5)))
        {
            Gem(p, x, y, 0.36f);
        }
        return p;
    });

    /// <summary>A present in the offer's colour with a gold ribbon.</summary>
    public static Sprite Offer(Color colour) => Get("offer-" + colour, () => new IconPainter(Size)
        .Paint(Box(0f, -0.22f, 0.72f, 0.6f, 0.08f), p => Color.Lerp(colour, Color.Black, Math.Clamp(-p.Y * 0.35f, 0f, 0.35f)))
        .Paint(Box(0f, 0.44f, 0.82f, 0.16f, 0.06f), Color.Lerp(colour, Color.White, 0.2f))
        .Paint(Union(Box(0f, -0.1f, 0.12f, 0.7f), Box(0f, 0.44f, 0.82f, 0.05f)), MenuPalette.Gold)
        .Paint(Union(Circle(-0.2f, 0.72f, 0.17f), Circle(0.2f, 0.72f, 0.17f)), MenuPalette.Gold)
        .Paint(Union(Circle(-0.2f, 0.72f, 0.07f), Circle(0.2f, 0.72f, 0.07f)), MenuPalette.GoldDeep));

    /// <summary>A coin or a gem with a play badge: the free video rows.</summary>
    public static Sprite Video(bool gems) => Get(gems ? "video-gems" : "video-coins", () =>
    {
        var p = new IconPainter(Size);
        if (gems)
        {
            Gem(p, -0.12f, 0.08f, 0.7f);
        }
        else
        {
            Coin(p, -0.12f, 0.08f, 0.66f);
        }
        return p.Paint(Circle(0.5f, -0.5f, 0.38f), Color.FromBytes(0x8E, 0x44, 0xD8))
            .Paint(Ring(0.5f, -0.5f, 0.38f, 0.06f), Color.White)
            .Paint(Polygon(new(0.38f, -0.32f), new(0.38f, -0.68f), new(0.7f, -0.5f)), Color.White);
    });

    /// <summary>A coin riding an arrow up: the coins booster.</summary>
    public static Sprite Booster => Get("booster", () =>
    {
        var p = new IconPainter(Size);
        Coin(p, -0.1f, -0.1f, 0.62f);
        return p.Paint(Polygon(new(0.5f, 0.9f), new(0.88f, 0.42f), new(0.64f, 0.42f), new(0.64f, -0.1f), new(0.36f, -0.1f), new(0.36f, 0.42f), new(0.12f, 0.42f)),
                Color.FromBytes(0x2E, 0xD4, 0x7A))
            .Paint(Cut(Polygon(new(0.5f, 0.9f), new(0.88f, 0.42f), new(0.64f, 0.42f), new(0.64f, -0.1f), new(0.36f, -0.1f), new(0.36f, 0.42f), new(0.12f, 0.42f)),
                Polygon(new(0.5f, 0.8f), new(0.76f, 0.48f), new(0.58f, 0.48f), new(0.58f, -0.04f), new(0.42f, -0.04f), new(0.42f, 0.48f), new(0.24f, 0.48f))),
                Color.White);
    });

    /// <summary>A clipboard of offers with a gem: the offer wall.</summary>
    public static Sprite Offerwall => Get("offerwall", () =>
    {
        var p = new IconPainter(Size)
            .Paint(Box(-0.12f, 0f, 0.6f, 0.82f, 0.1f), Color.FromBytes(0xC9, 0x8B, 0x4E))
            .Paint(Box(-0.12f, -0.04f, 0.5f, 0.7f, 0.04f), Color.FromBytes(0xF4, 0xF1, 0xE6))
            .Paint(Box(-0.12f, 0.78f, 0.24f, 0.1f, 0.05f), MenuPalette.Panel);
        foreach (float y in new[] { 0.4f, 0.08f, -0.24f })
        {
            p.Paint(Box(-0.24f, y, 0.28f, 0.05f, 0.03f), MenuPalette.Muted);
            p.Paint(Circle(-0.46f, y, 0.05f), MenuPalette.Gem);
        }
        Gem(p, 0.5f, -0.5f, 0.42f);
        return p;
    });

    private static void Coin(IconPainter p, float x, float y, float r) => p
        .Paint(Circle(x, y - r * 0.1f, r), MenuPalette.CoinRim)
        .Paint(Circle(x, y, r * 0.92f), MenuPalette.CoinRim)
        .Paint(Circle(x, y, r * 0.76f), v => Color.Lerp(MenuPalette.Coin, Color.White, Math.Clamp(0.3f - Vector2.Distance(v, new Vector2(x - r * 0.35f, y + r * 0.4f)) / r * 0.6f, 0f, 0.3f)))
        .Paint(Star(x, y - r * 0.02f, r * 0.44f, r * 0.19f, 5), MenuPalette.CoinRim);

    private static void Gem(IconPainter p, float x, float y, float r)
    {
        Vector2 At(float u, float v) => new(x + u * r, y + v * r);
        p.Paint(Polygon(At(-1f, 0.3f), At(-0.5f, 0.85f), At(0.5f, 0.85f), At(1f, 0.3f), At(0f, -1f)),
                v => v.Y > y + 0.3f * r ? Color.Lerp(MenuPalette.Gem, Color.White, 0.45f) : MenuPalette.Gem)
            .Paint(Polygon(At(-0.5f, 0.3f), At(0f, 0.85f), At(0.5f, 0.3f), At(0f, -1f)), Color.Lerp(MenuPalette.Gem, Color.White, 0.2f));
    }

    // Where the pieces of a pile of n sit, back ones first, in the (-1, 1) square.
    private static IEnumerable<(float X, float Y)> PileSpots(int n) => n switch
    {
        1 => new[] { (0f, 0f) },
        2 => new[] { (-0.3f, 0.05f), (0.3f, -0.1f) },
        3 => new[] { (-0.42f, -0.3f), (0.42f, -0.3f), (0f, 0.25f) },
        4 => new[] { (-0.32f, 0.3f), (0.32f, 0.3f), (-0.45f, -0.35f), (0.45f, -0.35f) },
        _ => new[] { (-0.5f, 0.3f), (0.5f, 0.3f), (0f, 0.42f), (-0.4f, -0.4f), (0.4f, -0.4f) },
    };

    // Painted outside the lock: a frame that needs one picture never waits for the worker painting the others.
    private static Sprite Get(string key, Func<IconPainter> draw)
    {
        lock (Drawn)
        {
            if (Drawn.TryGetValue(key, out var known))
            {
                return known;
            }
        }
        var sprite = draw().ToSprite("store-" + key);
        lock (Drawn)
        {
            return Drawn.TryAdd(key, sprite) ? sprite : Drawn[key];
        }
    }
}
