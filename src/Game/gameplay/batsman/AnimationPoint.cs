namespace Vexholm.Game.Gameplay.Batsman;

/// <summary>The bat-contact anchors. The anchor array keeps another order for the last two.</summary>
public enum AnimationPoint
{
    COVER_DRIVE = 0,
    COVER_DRIVE_STRAIGHT = 1,
    PULL = 2,
    PULL_STRAIGHT = 3,
}
