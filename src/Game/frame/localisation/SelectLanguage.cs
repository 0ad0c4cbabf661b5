namespace Vexholm.Game.Frame.Localisation;

/// <summary>Field numbers of two languages in the translation table.</summary>
public enum SelectLanguage
{
    english = 1,
    french = 2,
}
