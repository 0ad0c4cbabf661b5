using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The glowing tail of a HUD element in flight: its children are ghosts that sit where the element
/// was a few frames ago, each smaller and fainter than the one before.
/// </summary>
public sealed class UiTrail : Component
{
    private readonly Vector2[] _history = new Vector2[24];
    private int _count;
    private int _head;

    /// <summary>Frames between two ghosts.</summary>
    public int Spacing { get; set; } = 2;

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }
        var here = rect.CanvasPosition;
        _head = (_head + 1) % _history.Length;
        _history[_head] = here;
        _count = Math.Min(_count + 1, _history.Length);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform ghost)
            {
                continue;
            }
            int back = Math.Min((i + 1) * Spacing, _count - 1);
            var then = _history[(_head - back + _history.Length) % _history.Length];
            // Ghosts hang off the element, so their offsets are the way back to where it was.
            ghost.AnchoredPosition = then - here;
        }
    }
}
