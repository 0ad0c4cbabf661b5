using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Localisation;

/// <summary>Reads the comma-separated translation table and looks texts up by key and language column.</summary>
public sealed class ReadLocalizationFile : Component
{
    public const string TablePath = "/Resources/VexholmLocalizationAll - Localization.csv";

    public string _localizationString = "";
    public char lineSeperater = '\n';
    public char fieldSeperator = ',';
    public string[] rows = Array.Empty<string>();
    public string[] coloum = Array.Empty<string>();
    public Text? _text1;
    public SelectLanguage _selectLanguage = SelectLanguage.english;

    /// <summary>Loads the table from the app's packaged data; a missing table leaves it empty.</summary>
    public void Load(string path)
    {
        try
        {
            _localizationString = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Translation table not read ({path}): {e.Message}");
            _localizationString = "";
        }
        rows = _localizationString.Length == 0
            ? Array.Empty<string>()
            : _localizationString.Split(lineSeperater).Select(r => r.TrimEnd('\r')).ToArray();
    }

    /// <summary>The text of <paramref name="key"/> in column <paramref name="_lang"/>; the last matching row wins; null when none.</summary>
    public string? FindTranslation(int _lang, string key)
    {
        string? found = null;
        foreach (string row in rows)
        {
            coloum = row.Split(fieldSeperator);
            if (coloum[0] == key && _lang >= 0 && _lang < coloum.Length)
            {
                found = coloum[_lang];
            }
        }
        return found;
    }

    /// <summary>Sets the label to the text of <paramref name="key"/> in column <paramref name="_lang"/>, when there is one.</summary>
    public void LanguageConverter(int _lang, string key, Text? _text)
    {
        string? text = FindTranslation(_lang, key);
        if (text != null && _text)
        {
            _text!.Value = text;
        }
    }

    protected override void Start() => Load(Application.ContentPath + TablePath);
}
