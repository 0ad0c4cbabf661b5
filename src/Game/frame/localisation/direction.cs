namespace Vexholm.Game.Frame.Localisation;

// The name is the one the scenes and callers use.
#pragma warning disable CS8981

/// <summary>Which side of a label fixed text is added to.</summary>
public enum direction
{
    left = 0,
    right = 1,
}
#pragma warning restore CS8981
