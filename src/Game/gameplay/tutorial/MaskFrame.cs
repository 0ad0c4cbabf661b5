using System.Numerics;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The sizes of the four dark panels that leave one rectangle of the canvas bright: the left and
/// right panels' widths and the bottom and top panels' heights (the latter run between the former).
/// </summary>
public readonly record struct MaskFrame(float Left, float Right, float Bottom, float Top)
{
    /// <param name="canvas">Width and height of the canvas.</param>
    /// <param name="centre">The bright rectangle's centre, from the canvas centre.</param>
    /// <param name="size">Its width and height before <paramref name="scale"/>.</param>
    public static MaskFrame Around(Vector2 canvas, Vector2 centre, Vector2 size, Vector2 scale)
    {
        float w = size.X * scale.X;
        float h = size.Y * scale.Y;
        float left = canvas.X / 2f + centre.X - w / 2f;
        float right = canvas.X - (left + w);
        float bottom = canvas.Y / 2f + centre.Y - h / 2f;
        float top = canvas.Y - (bottom + h);
        return new MaskFrame(left, right, bottom, top);
    }
}
