namespace Vexholm.Game.Gameplay.Scoring;

/// <summary>Whose ball is being scored: the own player, or the bot or opponent.</summary>
public enum WinnerType
{
    None = 0,
    Player1 = 1,
    Player2 = 2,
}
