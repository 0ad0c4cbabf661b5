namespace Vexholm.Engine.UI.Layout;

/// <summary>Children one under the other from the top.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override int MainAxis => 1;
}
