namespace Vexholm.Game.Frame.Resources;

/// <summary>A named text shipped with the game.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name;
    public string text;
}
