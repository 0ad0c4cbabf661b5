namespace Vexholm.Game.Progression.Cards;

/// <summary>The seven colours of one card tier, as HTML colour texts ("#7C8389"); all empty for no tier.</summary>
public sealed class ColorData
{
    public string BorderColor = string.Empty;
    public string PlayerNameColor = string.Empty;
    public string EquipmentNameColor = string.Empty;
    public string arrowBorderColor = string.Empty;
    public string CardGlowColor = string.Empty;
    public string CardBorderColor = string.Empty;
    public string CardNameColor = string.Empty;
}
