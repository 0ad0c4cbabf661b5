using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Motion;

/// <summary>
/// The position the moving services work in: a HUD element's pivot in canvas space (z 0), any
/// other object's world position. Fly-ins and pop-ups move HUD elements; the same calls move
/// objects in the stadium.
/// </summary>
public static class ElementPosition
{
    public static Vector3 Get(Transform transform) =>
        transform is RectTransform rect ? new Vector3(rect.CanvasPosition, 0f) : transform.Position;

    public static void Set(Transform transform, Vector3 position)
    {
        if (transform is RectTransform rect)
        {
            rect.CanvasPosition = new Vector2(position.X, position.Y);
            return;
        }
        transform.Position = position;
    }
}
