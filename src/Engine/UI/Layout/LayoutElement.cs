using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Layout;

/// <summary>
/// What a child asks of the layout group it sits in: least, preferred and flexible sizes (a value
/// below 0 means "no opinion"), or to be left out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
}
