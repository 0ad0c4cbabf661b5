using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Online.Look;

/// <summary>
/// The pictures of the versus panel and the result screen, drawn once: the inline currency icons of
/// their money and trophy texts, the winner's crown and the versus badge's ring.
/// </summary>
public static class OnlineArt
{
    private static readonly Lazy<SpriteAtlas> InlineArt = new(BuildAtlas);
    private static readonly Lazy<Sprite> CrownArt = new(DrawCrown);

    /// <summary>The pictures of "&lt;sprite=N&gt;": 2 coins, 4 trophies, 5 prize coins, 6 gems.</summary>
    public static SpriteAtlas Inline => InlineArt.Value;

    public static Sprite Crown => CrownArt.Value;

    private static SpriteAtlas BuildAtlas()
    {
        var atlas = new SpriteAtlas();
        atlas.Set(2, MenuArt.Coin);
        atlas.Set(4, MenuArt.Trophy);
        atlas.Set(5, MenuArt.Coin);
        atlas.Set(6, MenuArt.Gem);
        return atlas;
    }

    private static Sprite DrawCrown() => new IconPainter(96)
        .Paint(Union(
            Polygon(new Vector2(-0.85f, -0.45f), new Vector2(-0.85f, 0.45f), new Vector2(-0.42f, 0.05f), new Vector2(0f, 0.7f),
                new Vector2(0.42f, 0.05f), new Vector2(0.85f, 0.45f), new Vector2(0.85f, -0.45f)),
            Box(0f, -0.6f, 0.85f, 0.12f, 0.04f)), MenuPalette.Gold)
        .Paint(Union(Circle(-0.85f, 0.5f, 0.12f), Circle(0f, 0.75f, 0.12f), Circle(0.85f, 0.5f, 0.12f)), MenuPalette.Coin)
        .Paint(Circle(0f, -0.15f, 0.14f), Color.FromBytes(0xE5, 0x39, 0x35))
        .ToSprite("crown");
}
