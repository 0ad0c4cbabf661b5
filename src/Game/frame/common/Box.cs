/*
 * Describes a box in space by its centre and four front corners, from which the other corners are
 * computed on demand. The constructor lays the corners out along the axes, and Rotate turns them
 * in place. World positions add origin at each read, so moving origin moves the whole box without
 * touching the local corners.
 */
using System.Numerics;

namespace Vexholm.Game.Frame.Common;

/// <summary>
/// An oriented box: four front corners relative to its centre. Each back corner is the
/// negation of the diagonally opposite front corner.
/// </summary>
public struct Box
{
    public Box(Vector3 origin, Vector3 halfExtents)
    {
        Vector3 h = halfExtents;
        // Front is the negative Z side: half extents (1, 2, 3) put this corner at (-1, 2, -3).
        localFrontTopLeft = new Vector3(-h.X, h.Y, -h.Z);
        localFrontTopRight = new Vector3(h.X, h.Y, -h.Z);
        localFrontBottomLeft = new Vector3(-h.X, -h.Y, -h.Z);
        localFrontBottomRight = new Vector3(h.X, -h.Y, -h.Z);
        this.origin = origin;
    }

    public Box(Vector3 origin, Vector3 halfExtents, Quaternion orientation)
        : this(origin, halfExtents)
    {
        // The corners must exist before they can be turned, hence the chained constructor.
        Rotate(orientation);
    }

    public Vector3 localFrontTopLeft { get; set; }
    public Vector3 localFrontTopRight { get; set; }
    public Vector3 localFrontBottomLeft { get; set; }
    public Vector3 localFrontBottomRight { get; set; }
    public Vector3 origin { get; set; }

    /// <summary>
    /// With half extents (1, 2, 3) the front bottom right is (1, -2, -3), so this gives (-1, 2, 3).
    /// Rotation about the centre keeps the relation true.
    /// </summary>
    public readonly Vector3 localBackTopLeft => -localFrontBottomRight;
    public readonly Vector3 localBackTopRight => -localFrontBottomLeft;
    public readonly Vector3 localBackBottomLeft => -localFrontTopRight;
    public readonly Vector3 localBackBottomRight => -localFrontTopLeft;

    public readonly Vector3 frontTopLeft => localFrontTopLeft + origin;
    public readonly Vector3 frontTopRight => localFrontTopRight + origin;
    public readonly Vector3 frontBottomLeft => localFrontBottomLeft + origin;
    public readonly Vector3 frontBottomRight => localFrontBottomRight + origin;
    public readonly Vector3 backTopLeft => localBackTopLeft + origin;
    public readonly Vector3 backTopRight => localBackTopRight + origin;
    public readonly Vector3 backBottomLeft => localBackBottomLeft + origin;
    public readonly Vector3 backBottomRight => localBackBottomRight + origin;

    /// <summary>Turns the four front corners about the centre.</summary>
    public void Rotate(Quaternion orientation)
    {
        // Starts from the current corners, so repeated calls add up. The back corners follow by
        // themselves.
        localFrontTopLeft = RotatePointAroundPivot(localFrontTopLeft, Vector3.Zero, orientation);
        localFrontTopRight = RotatePointAroundPivot(localFrontTopRight, Vector3.Zero, orientation);
        localFrontBottomLeft = RotatePointAroundPivot(localFrontBottomLeft, Vector3.Zero, orientation);
        localFrontBottomRight = RotatePointAroundPivot(localFrontBottomRight, Vector3.Zero, orientation);
    }

    /// <summary>
    /// Moves the pivot to zero, rotates, then moves back; expects a unit quaternion, as other
    /// lengths distort the result.
    /// </summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);
}
