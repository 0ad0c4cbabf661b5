using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Menu.Look;

/// <summary>The menu's colours, chosen once: a night-blue backdrop, dark panels with gold rims, and a colour per currency.</summary>
public static class MenuPalette
{
    public static readonly Color SkyTop = Color.FromBytes(0x08, 0x10, 0x26);
    public static readonly Color SkyBottom = Color.FromBytes(0x13, 0x3A, 0x5C);
    public static readonly Color Field = Color.FromBytes(0x1C, 0x5E, 0x32);
    public static readonly Color Floodlight = Color.FromBytes(0xFF, 0xF4, 0xD6);

    public static readonly Color Bar = new(0.03f, 0.06f, 0.14f, 0.86f);
    public static readonly Color Panel = Color.FromBytes(0x15, 0x22, 0x41);
    public static readonly Color PanelLight = Color.FromBytes(0x24, 0x38, 0x63);
    public static readonly Color Pill = new(0.02f, 0.04f, 0.1f, 0.8f);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xCA, 0x00);
    public static readonly Color GoldDeep = Color.FromBytes(0xC8, 0x8A, 0x00);
    public static readonly Color Ink = Color.FromBytes(0x1A, 0x14, 0x00);
    public static readonly Color Muted = Color.FromBytes(0xA9, 0xB8, 0xD6);
    public static readonly Color Highlight = new(1f, 0.8f, 0.1f, 0.32f);

    public static readonly Color Coin = Color.FromBytes(0xFF, 0xC2, 0x1A);
    public static readonly Color CoinRim = Color.FromBytes(0xC7, 0x7C, 0x00);
    public static readonly Color Gem = Color.FromBytes(0x2E, 0xD4, 0x7A);
    public static readonly Color Trophy = Color.FromBytes(0xFF, 0xB0, 0x20);

    /// <summary>Counters that count up in this colour, then turn white.</summary>
    public static readonly Color Gain = Color.FromBytes(0xF2, 0xFE, 0x04);

    /// <summary>Counters that count down in this colour first.</summary>
    public static readonly Color Loss = Color.FromBytes(0xFF, 0x45, 0x3A);

    /// <summary>The five mode cards, in item order: events, one-versus-one, classic, friends, tournaments.</summary>
    public static readonly (Color Top, Color Bottom)[] ModeCards =
    {
        (Color.FromBytes(0xF0, 0x7A, 0x1E), Color.FromBytes(0x9C, 0x2A, 0x12)),
        (Color.FromBytes(0x27, 0x9C, 0xF2), Color.FromBytes(0x12, 0x3C, 0x9C)),
        (Color.FromBytes(0x3E, 0xC2, 0x5A), Color.FromBytes(0x10, 0x6A, 0x30)),
        (Color.FromBytes(0xB4, 0x5C, 0xF0), Color.FromBytes(0x52, 0x1F, 0x9C)),
        (Color.FromBytes(0xF5, 0xC3, 0x1C), Color.FromBytes(0xA8, 0x64, 0x06)),
    };
}
