namespace Vexholm.Game.Services.Api;

/// <summary>The backend's answer to a display-name check.</summary>
public enum NameAnswer
{
    Accepted,
    Taken,

    /// <summary>The request did not go through: nothing is known about the name.</summary>
    Unreachable,
}
