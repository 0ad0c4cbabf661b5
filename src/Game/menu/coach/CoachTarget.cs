namespace Vexholm.Game.Menu.Coach;

/// <summary>The control a coach mark points at; <see cref="None"/> shows the darkened screen and the text only.</summary>
public enum CoachTarget
{
    None,
    CustomiseButton,
    PlayButton,
    LeaderboardButton,
}
