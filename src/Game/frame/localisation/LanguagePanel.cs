using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Localisation;

/// <summary>The language-selection panel: its button holder and the button names in order.</summary>
public sealed class LanguagePanel : Component
{
    public Transform? _languageContent;

    public string[] btnName =
        { "ENGLISH", "SPANISH", "CHINESE", "FRENCH", "GERMAN", "ITALIAN", "RUSSIA", "PORTUGUESE" };
}
