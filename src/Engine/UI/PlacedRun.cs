using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>A run after layout: where it starts on its line (canvas units from the line's left), its width and resolved size.</summary>
public readonly record struct PlacedRun(string Text, float X, float Width, float Size, Color? Color, bool Bold, int Sprite)
{
    public bool IsSprite => Sprite >= 0;
}
