/*
 * Loads the two UI faces at construction by asking fontconfig's fc-match for a file and having
 * raylib rasterise it. Each step that fails leads to raylib's built-in font, so Regular and Bold
 * can be used either way. The host creates the set after the window opens and disposes it before
 * the window closes, because the glyph textures need the graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// The UI's fonts: a regular and a bold TrueType face found through fontconfig (DejaVu Sans on
/// Debian), loaded once at a large size and drawn scaled; raylib's own font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this pixel size; text at size 32 is drawn at half scale.
    /// </summary>
    private const int BaseSize = 64;

    /// <summary>
    /// True only for a font loaded from a file; the built-in one belongs to raylib and is not
    /// unloaded here.
    /// </summary>
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        (Regular, _ownsRegular) = Load("DejaVu Sans:style=Book");
        (Bold, _ownsBold) = Load("DejaVu Sans:style=Bold");
        if (!_ownsBold)
        {
            // _ownsBold stays false, so Dispose does not unload the shared font twice.
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// Grows with the text so proportions hold: size 20 gets 0.5 pixels between letters, size 40
    /// gets 1.
    /// </summary>
    public static float Spacing(float size) => size / 40f;

    public Vector2 Measure(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(Pick(bold), text, size, Spacing(size));

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(string pattern)
    {
        string? path = FindFontFile(pattern);
        if (path != null && File.Exists(path))
        {
            // Latin letters and the symbols the game's texts use (bullets, arrows, the rupee-free currency marks).
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2022, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7 }).ToArray();
            // The ranges cover 32 to 126 and 160 to 255; a character outside the list has no glyph
            // of its own in the font.
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                // Smooths glyphs that are drawn at sizes other than BaseSize.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warning($"No TrueType font for '{pattern}'; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>
    /// fc-match answers with the closest installed font, so the path may name another face than the
    /// pattern. Empty output or a missing program gives null.
    /// </summary>
    private static string? FindFontFile(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return output.Length > 0 ? output : null;
        }
        catch (Exception e)
        {
            Log.Warning($"fontconfig not available: {e.Message}");
            return null;
        }
    }
}
