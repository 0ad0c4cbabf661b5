using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The match HUD's pictures, painted once on first use: the four emote faces, the three side
/// arrows of the announcements and bonuses, and the Slog Star's star.
/// </summary>
public static class HudArt
{
    /// <summary>The emote faces by index: a grin, a laugh, a gasp, a scowl.</summary>
    public static Sprite Emote(int index) => Emotes.Value[Math.Clamp(index, 0, Emotes.Value.Length - 1)];

    /// <summary>The arrow of a side: the leg side up and left, straight up, the off side up and right.</summary>
    public static Sprite Side(UserInputLCR side) => Sides.Value[side switch
    {
        UserInputLCR.LEFT => 0,
        UserInputLCR.RIGHT => 2,
        _ => 1,
    }];

    public static Sprite Star => StarArt.Value;

    /// <summary>Paints every picture now (a worker does it while the game launches), so the first match's HUD finds them ready.</summary>
    public static void Prepare()
    {
        _ = Emotes.Value;
        _ = Sides.Value;
        _ = StarArt.Value;
    }

    private static readonly Color Face = new(1f, 0.8f, 0.15f);
    private static readonly Color Ink = new(0.2f, 0.1f, 0.05f);

    private static readonly Lazy<Sprite[]> Emotes = new(() => new[]
    {
        FaceWith("emote-grin", Face, p => p
            .Paint(Cut(Circle(0f, -0.05f, 0.5f), Box(0f, 0.2f, 0.6f, 0.35f)), Ink)),
        FaceWith("emote-laugh", Face, p => p
            .Paint(Cut(Circle(0f, -0.12f, 0.48f), Box(0f, 0.25f, 0.6f, 0.37f)), Ink)
            .Paint(Cut(Circle(0f, -0.12f, 0.36f), Box(0f, 0.2f, 0.6f, 0.37f)), new Color(0.9f, 0.3f, 0.3f))),
        FaceWith("emote-gasp", new Color(0.55f, 0.85f, 1f), p => p
            .Paint(Circle(0f, -0.38f, 0.2f), Ink)),
        FaceWith("emote-scowl", new Color(1f, 0.45f, 0.3f), p => p
            .Paint(Segment(new(-0.55f, 0.52f), new(-0.15f, 0.32f), 0.1f), Ink)
            .Paint(Segment(new(0.55f, 0.52f), new(0.15f, 0.32f), 0.1f), Ink)
            .Paint(Cut(Ring(0f, -0.7f, 0.4f, 0.12f), Box(0f, -0.95f, 0.7f, 0.3f)), Ink)),
    });

    private static readonly Lazy<Sprite[]> Sides = new(() => new[]
    {
        Arrow("side-leg", 135f),
        Arrow("side-straight", 90f),
        Arrow("side-off", 45f),
    });

    private static readonly Lazy<Sprite> StarArt = new(() => new IconPainter(96)
        .Paint(Star(0f, -0.04f, 0.95f, 0.42f, 5), Color.White).ToSprite("hud-star"));

    private static Sprite FaceWith(string name, Color skin, Func<IconPainter, IconPainter> mouth)
    {
        var painter = new IconPainter(128)
            .Paint(Circle(0f, 0f, 0.96f), Ink)
            .Paint(Circle(0f, 0f, 0.88f), skin)
            .Paint(Circle(-0.32f, 0.22f, 0.13f), Ink)
            .Paint(Circle(0.32f, 0.22f, 0.13f), Ink);
        return mouth(painter).ToSprite(name);
    }

    // A thick arrow from the disc's centre out along the angle (degrees, 0 to the right, anticlockwise).
    private static Sprite Arrow(string name, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        var tail = -along * 0.55f;
        var neck = along * 0.1f;
        var tip = along * 0.75f;
        return new IconPainter(96)
            .Paint(Circle(0f, 0f, 0.98f), new Color(0f, 0f, 0f, 0.45f))
            .Paint(Polygon(tail + across * 0.17f, neck + across * 0.17f, neck + across * 0.45f, tip,
                neck - across * 0.45f, neck - across * 0.17f, tail - across * 0.17f), Color.White)
            .ToSprite(name);
    }
}
