using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The pictures the game's texts call up by number in their &lt;sprite=N&gt; tags: 1 a clock,
/// 2 coins, 4 a trophy, 5 a stack of prize coins and 6 a gem.
/// </summary>
public static class InlineSprites
{
    public const int ClockSprite = 1;
    public const int CoinSprite = 2;
    public const int TrophySprite = 4;
    public const int PrizeSprite = 5;
    public const int GemSprite = 6;

    private static readonly Lazy<SpriteAtlas> AtlasArt = new(Build);

    public static SpriteAtlas Atlas => AtlasArt.Value;

    /// <summary>Makes these the pictures of every label that has no atlas of its own.</summary>
    public static void Use() => SpriteAtlas.Default = Atlas;

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas();
        atlas.Set(ClockSprite, new IconPainter(96)
            .Paint(Circle(0f, 0f, 0.9f), Color.FromBytes(0x2C, 0x6E, 0xD8))
            .Paint(Circle(0f, 0f, 0.7f), Color.FromBytes(0xEE, 0xF4, 0xFF))
            .Paint(Union(Segment(new(0f, 0f), new(0f, 0.5f), 0.16f), Segment(new(0f, 0f), new(0.36f, -0.14f), 0.16f)), Color.FromBytes(0x1A, 0x24, 0x40))
            .ToSprite("inline-clock"));
        atlas.Set(CoinSprite, MenuArt.Coin);
        atlas.Set(TrophySprite, MenuArt.Trophy);
        atlas.Set(PrizeSprite, DrawPrize());
        atlas.Set(GemSprite, MenuArt.Gem);
        return atlas;
    }

    /// <summary>Three coins stacked, for prizes.</summary>
    private static Sprite DrawPrize()
    {
        var painter = new IconPainter(96);
        foreach (var (x, y) in new[] { (-0.34f, -0.3f), (0.34f, -0.3f), (0f, 0.3f) })
        {
            painter.Paint(Circle(x, y, 0.58f), MenuPalette.CoinRim)
                .Paint(Circle(x, y, 0.44f), MenuPalette.Coin)
                .Paint(Star(x, y - 0.01f, 0.25f, 0.11f, 5), MenuPalette.CoinRim);
        }
        return painter.ToSprite("inline-prize");
    }
}
