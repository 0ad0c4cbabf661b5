namespace Vexholm.Game.Frame.Localisation;

/// <summary>Font settings of a label for one language.</summary>
public class CustomFont
{
    public string Language = "";

    /// <summary>Name of the font asset; the engine's labels draw with one font, so it is kept, not applied.</summary>
    public string? TargetFont;
    public int FontSizeMin;
    public int FontSizeMax;
    public int FontSize;
}
