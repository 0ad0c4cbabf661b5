namespace Vexholm.Tests.Window;

/// <summary>
/// What a screenshot of the main menu at 1280x720 shows: the HUD's top bar with its gold rim, and
/// either the home view with its gold PLAY button or the mode selection, whose centred card's face
/// tells which mode is centred.
/// </summary>
public static class MenuPicture
{
    public static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 80;

    /// <summary>The darker gold of the line under the top bar.</summary>
    public static bool DeepGold(byte r, byte g, byte b) => r > 160 && g > 100 && b < 40;

    public static bool EventsFace(byte r, byte g, byte b) => r > 130 && g < 90 && b < 60;

    public static bool StadiumsFace(byte r, byte g, byte b) => b > 140 && r < 70;

    /// <summary>The gold rim under the top bar, the PLAY button and the rim around the centred card.</summary>
    public static string Describe(PngImage png) =>
        $"top rim {png.Count(300, 97, 640, 104, DeepGold)}, play {PlayButton(png)}, card rim {CardRim(png)}, events {Face(png, EventsFace)}, stadiums {Face(png, StadiumsFace)}";

    /// <summary>The menu's home view or its mode selection.</summary>
    public static bool IsMainMenu(PngImage png) => png.Count(300, 97, 640, 104, DeepGold) > 300 && (IsHome(png) || CardRim(png) > 2500);

    /// <summary>The home view: the big gold PLAY button at the bottom centre.</summary>
    public static bool IsHome(PngImage png) => PlayButton(png) > 20000;

    private static int PlayButton(PngImage png) => png.Count(470, 500, 810, 600, (r, g, b) => r > 180 && g > 120 && b < 60);

    /// <summary>Pixels of a face colour in the centred card's middle.</summary>
    public static int Face(PngImage png, Func<byte, byte, byte, bool> face) => png.Count(480, 190, 800, 560, face);

    private static int CardRim(PngImage png) => png.Count(452, 160, 828, 586, Gold) - png.Count(475, 185, 805, 560, Gold);
}
