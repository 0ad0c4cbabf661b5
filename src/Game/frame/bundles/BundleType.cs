namespace Vexholm.Game.Frame.Bundles;

/// <summary>Kind of an asset bundle; only SCENES has a bundle name ("scenes").</summary>
public enum BundleType
{
    NONE = 0,
    SCENES = 1,
    META = 2,
    STADIUM_1 = 3,
    STADIUM_2 = 4,
}
