namespace Vexholm.Game.Menu.Home;

/// <summary>The three pictures the daily-challenge strip chooses from.</summary>
public enum EventPicture
{
    BullsEye,
    SlogStar,
    MasterStroke,
}
