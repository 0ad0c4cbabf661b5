namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// A value of the game-info document that cannot be read as the refinement needs it. Thrown inside
/// the category readers and turned into a failed <see cref="RefineResult"/> by the refiner.
/// </summary>
public sealed class GameInfoFormatException : Exception
{
    public GameInfoFormatException(string key, string message)
        : base(message)
    {
        Key = key;
    }

    /// <summary>The member that failed.</summary>
    public string Key { get; }

    /// <summary>The category code (or top-level member) being read.</summary>
    public string Group { get; internal set; } = string.Empty;

    /// <summary>The object code of the entity being read, when there is one.</summary>
    public string Entity { get; internal set; } = string.Empty;
}
