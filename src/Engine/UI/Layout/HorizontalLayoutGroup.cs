namespace Vexholm.Engine.UI.Layout;

/// <summary>Children side by side from left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override int MainAxis => 0;
}
