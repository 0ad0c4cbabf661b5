namespace Vexholm.Engine.Timeline;

public enum TrackKind
{
    /// <summary>Keyframed position, rotation and scale of the bound object.</summary>
    Transform = 0,

    /// <summary>Which camera object is live from each switch time on.</summary>
    Camera = 1,

    /// <summary>Named signals at times, to the director's receivers.</summary>
    Signal = 2,

    /// <summary>Animator states (or triggers) started at times on the bound animator.</summary>
    Animation = 3,

    /// <summary>The bound object switched on and off at times.</summary>
    Activation = 4,
}
