namespace Vexholm.Game.Frame.Records;

/// <summary>Result of the current or last match; None while undecided.</summary>
public enum GameResult
{
    Win = 0,
    Loss = 1,
    Tie = 2,
    GameOver = 3,
    None = 4,
}
