namespace Vexholm.Engine.UI;

/// <summary>One laid-out line of a label: its runs, width and height (canvas units).</summary>
public sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = new();

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    /// <summary>The largest size on the line; the baseline sits under it.</summary>
    public float MaxSize { get; internal set; }

    internal void Reset()
    {
        Runs.Clear();
        Width = 0f;
        Height = 0f;
        MaxSize = 0f;
    }
}
