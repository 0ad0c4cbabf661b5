namespace Vexholm.Engine.UI;

/// <summary>How a filled image grows from 0 to 1.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right one, with fill origin 1).</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge (or the top one, with fill origin 1).</summary>
    Vertical = 1,

    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360 = 2,
}
