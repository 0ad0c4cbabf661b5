namespace Vexholm.Game.Economy.Records;

/// <summary>The currency that flies to the HUD.</summary>
public enum AnimationType
{
    COINS = 0,
    GEMS = 1,
}
