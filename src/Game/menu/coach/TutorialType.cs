namespace Vexholm.Game.Menu.Coach;

/// <summary>A menu coach-mark step, shown or completed.</summary>
public enum TutorialType
{
    VICTORY = 0,
    GATCHA = 1,
    LEADERBOARD = 2,
    CHARACTER_UPGRADE = 3,
    CHARACTER_UPGRADE_TAP = 4,
    AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON = 5,
}
