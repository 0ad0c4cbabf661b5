namespace Vexholm.Game.Match.Records;

/// <summary>Where the next delivery's type comes from.</summary>
public enum BallMode
{
    /// <summary>From the bowling sequence.</summary>
    AI = 0,

    /// <summary>A developer control chose the type.</summary>
    MANUAL = 1,
}
