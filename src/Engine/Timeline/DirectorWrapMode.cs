namespace Vexholm.Engine.Timeline;

/// <summary>What a cut-scene does at its end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops and lets go of what it drove.</summary>
    None = 0,

    /// <summary>Keeps showing its last frame until stopped.</summary>
    Hold = 1,

    Loop = 2,
}
