using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>
/// The league pictures, drawn in code once: a shield per league family (bronze, silver, gold, violet) with
/// one to four stars, and the arrows of rank changes and of a promotion or demotion.
/// </summary>
public static class LeagueArt
{
    private static readonly Lazy<Sprite> RookieArt = new(() => Shield("league-rookie", Color.FromBytes(0xD8, 0x8A, 0x4A), Color.FromBytes(0x7A, 0x3E, 0x18), 1));
    private static readonly Lazy<Sprite> AmatureArt = new(() => Shield("league-amateur", Color.FromBytes(0xE4, 0xEA, 0xF2), Color.FromBytes(0x78, 0x84, 0x98), 2));
    private static readonly Lazy<Sprite> MasterArt = new(() => Shield("league-master", MenuPalette.Gold, MenuPalette.GoldDeep, 3));
    private static readonly Lazy<Sprite> ProArt = new(() => Shield("league-pro", Color.FromBytes(0xC8, 0x7C, 0xFF), Color.FromBytes(0x5A, 0x20, 0xA8), 4));
    private static readonly Lazy<Sprite> UpArt = new(() => new IconPainter(64).Paint(Polygon(new(-0.8f, -0.45f), new(0f, 0.65f), new(0.8f, -0.45f)), Color.White).ToSprite("arrow-up"));
    private static readonly Lazy<Sprite> DownArt = new(() => new IconPainter(64).Paint(Polygon(new(-0.8f, 0.45f), new(0.8f, 0.45f), new(0f, -0.65f)), Color.White).ToSprite("arrow-down"));
    private static readonly Lazy<Sprite> ChevronsArt = new(() => new IconPainter(96)
        .Paint(Union(Segment(new(-0.6f, -0.15f), new(0f, 0.45f), 0.2f), Segment(new(0f, 0.45f), new(0.6f, -0.15f), 0.2f)), Color.White)
        .Paint(Union(Segment(new(-0.6f, -0.65f), new(0f, -0.05f), 0.2f), Segment(new(0f, -0.05f), new(0.6f, -0.65f), 0.2f)), Color.White.WithAlpha(0.6f))
        .ToSprite("chevrons-up"));

    public static Sprite Rookie => RookieArt.Value;

    public static Sprite Amature => AmatureArt.Value;

    public static Sprite Master => MasterArt.Value;

    public static Sprite Pro => ProArt.Value;

    /// <summary>A white triangle pointing up; tinted green for a rise.</summary>
    public static Sprite Up => UpArt.Value;

    /// <summary>A white triangle pointing down; tinted red for a fall.</summary>
    public static Sprite Down => DownArt.Value;

    /// <summary>Two white chevrons pointing up; turned over (and tinted) for a demotion.</summary>
    public static Sprite Chevrons => ChevronsArt.Value;

    private static Sprite Shield(string name, Color light, Color deep, int stars)
    {
        var outline = Polygon(new(-0.78f, 0.82f), new(0.78f, 0.82f), new(0.78f, 0.05f), new(0f, -0.92f), new(-0.78f, 0.05f));
        var inner = Polygon(new(-0.62f, 0.68f), new(0.62f, 0.68f), new(0.62f, 0.1f), new(0f, -0.72f), new(-0.62f, 0.1f));
        var painter = new IconPainter(160)
            .Paint(outline, deep)
            .Paint(inner, p => Color.Lerp(deep, light, Math.Clamp((p.Y + 0.8f) / 1.5f, 0f, 1f)))
            .Paint(Box(0f, 0.58f, 0.62f, 0.06f), Color.White.WithAlpha(0.25f));
        for (int i = 0; i < stars; i++)
        {
            float x = (i - (stars - 1) / 2f) * 0.32f;
            painter.Paint(Star(x, 0.08f, 0.17f, 0.075f, 5), Color.White);
        }
        return painter.ToSprite(name);
    }
}
