namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>A search tree of angle ranges, ordered by their start angle, that maps a shot's angle to its strokes.</summary>
public class VXBatsmanAnimDataTree
{
    public BatsmanAnimationDataNode? _root;

    /// <summary>Hangs the node at the first free place; an equal start angle goes right, so the earlier node wins look-ups.</summary>
    public void Insert(BatsmanAnimationDataNode newNode)
    {
        if (_root == null)
        {
            _root = newNode;
            return;
        }
        var node = _root;
        while (true)
        {
            if (newNode._startAngle < node._startAngle)
            {
                if (node._left == null)
                {
                    node._left = newNode;
                    return;
                }
                node = node._left;
            }
            else
            {
                if (node._right == null)
                {
                    node._right = newNode;
                    return;
                }
                node = node._right;
            }
        }
    }

    /// <summary>The first node on the search path whose range holds the angle; none when the path runs out.</summary>
    public BatsmanAnimationDataNode? GetNode(float angle)
    {
        var node = _root;
        while (node != null)
        {
            if (node._startAngle <= angle && angle <= node._endAngle)
            {
                return node;
            }
            node = angle < node._startAngle ? node._left : node._right;
        }
        return null;
    }

    public BatsmanAnimationDataNode? GetRoot() => _root;
}
