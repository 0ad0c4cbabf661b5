namespace Vexholm.Game.Gameplay.Ball;

/// <summary>The view a ball, batsman, umpire or bowler belongs to.</summary>
public enum CameraType
{
    /// <summary>The player's own view.</summary>
    ViewNo1 = 0,

    /// <summary>The opponent's or the bot's view.</summary>
    ViewNo2 = 1,
}
