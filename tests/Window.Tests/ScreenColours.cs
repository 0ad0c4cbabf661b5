namespace Vexholm.Tests.Window;

/// <summary>The game's flat colours as screenshots show them, for the tests that count pixels; the menu's own are in <see cref="MenuPicture"/>.</summary>
public static class ScreenColours
{
    /// <summary>The row of the match HUD's tug-of-war bar in a 1280 x 720 window.</summary>
    public const int TugOfWarRow = 42;

    /// <summary>The bright gold of the HUD's texts and markers, the pop-ups' titles and the back arrow.</summary>
    public static bool BrightGold(byte r, byte g, byte b) => r > 220 && g is > 170 and < 225 && b < 60;

    /// <summary>The player's part of the tug-of-war bar.</summary>
    public static bool PlayerBlue((byte R, byte G, byte B) p) => p.R < 80 && p.G is > 110 and < 180 && p.B > 220;

    /// <summary>The opponent's part of the tug-of-war bar.</summary>
    public static bool OpponentRed((byte R, byte G, byte B) p) => p.R > 220 && p.G < 110 && p.B < 100;

    /// <summary>A stadium card's green play control.</summary>
    public static bool PlayGreen(byte r, byte g, byte b) => g > 150 && r < 130 && b < 140 && g > r + 60;

    /// <summary>White text and marks.</summary>
    public static bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;

    /// <summary>The stadium's turf.</summary>
    public static bool Grass(byte r, byte g, byte b) => g > r + 30 && g > b + 30;
}
