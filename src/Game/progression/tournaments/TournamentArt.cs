using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.IconPainter;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The tournament pictures, drawn in code: a cup under a star on the tournament's own colour. Named
/// "VXTournament_Atlas-_TournamentIcons-" and the tournament code, as the screens look them up.
/// </summary>
public static class TournamentArt
{
    public const string IconPrefix = "VXTournament_Atlas-_TournamentIcons-";

    /// <summary>The codes of the game data's tournaments, each with a picture of its own.</summary>
    public static readonly IReadOnlyList<string> Codes = new[] { "o700", "o701" };

    private const int Size = 192;

    private static readonly Lazy<IReadOnlyList<Sprite>> IconArt = new(() => Codes.Select((code, i) => Icon(code, i)).ToArray());

    public static IReadOnlyList<Sprite> Icons => IconArt.Value;

    /// <summary>The picture named after <paramref name="code"/> among <paramref name="pictures"/>, else the first (none when there are none).</summary>
    public static Sprite? Find(IReadOnlyList<Sprite>? pictures, string code)
    {
        string name = IconPrefix + code;
        return pictures?.FirstOrDefault(s => s.Name == name) ?? pictures?.FirstOrDefault();
    }

    private static Sprite Icon(string code, int index)
    {
        float hue = (0.08f + index * 0.5f) % 1f;
        var top = MenuArt.FromHsv(hue, 0.75f, 0.95f);
        var low = MenuArt.FromHsv((hue + 0.9f) % 1f, 0.8f, 0.4f);
        return new IconPainter(Size)
            .Paint(Box(0f, 0f, 1f, 1f, 0.2f), p => Color.Lerp(low, top, Math.Clamp((p.Y + 1f) / 2f, 0f, 1f)))
            .Paint(Circle(0f, 0.05f, 0.7f), Color.Black.WithAlpha(0.3f))
            .Paint(Cut(Circle(0f, 0.2f, 0.42f), Box(0f, 0.72f, 0.6f, 0.32f)), MenuPalette.Gold)
            .Paint(Union(Ring(-0.42f, 0.22f, 0.16f, 0.07f), Ring(0.42f, 0.22f, 0.16f, 0.07f)), MenuPalette.Gold)
            .Paint(Union(Box(0f, -0.3f, 0.08f, 0.16f), Box(0f, -0.5f, 0.3f, 0.07f, 0.03f)), MenuPalette.GoldDeep)
            .Paint(Star(0f, 0.2f, 0.2f, 0.09f, 5), Color.White)
            .ToSprite(IconPrefix + code);
    }
}
