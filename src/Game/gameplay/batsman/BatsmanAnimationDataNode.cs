namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>
/// One range of shot angles (both ends included) and the strokes played into it: for a no-run,
/// for a two or four, and for a six. Empty names mean "use the default stroke".
/// </summary>
public class BatsmanAnimationDataNode
{
    public float _startAngle;
    public float _endAngle;
    public string _animNoRunName = string.Empty;
    public string _animFourName = string.Empty;
    public string _animSpecialName = string.Empty;
    public BatsmanAnimationDataNode? _left;
    public BatsmanAnimationDataNode? _right;

    public BatsmanAnimationDataNode()
    {
    }

    /// <summary>A copy of the angles and names, without children.</summary>
    public BatsmanAnimationDataNode(BatsmanAnimationDataNode source)
    {
        _startAngle = source._startAngle;
        _endAngle = source._endAngle;
        _animNoRunName = source._animNoRunName;
        _animFourName = source._animFourName;
        _animSpecialName = source._animSpecialName;
    }
}
