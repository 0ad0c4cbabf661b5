using Vexholm.Engine.Core;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Data.Hub;

/// <summary>
/// The one persistent hub of the game: every other part reads and changes the player's data,
/// the game mode and the game data through <see cref="Instance"/>.
/// </summary>
public partial class VXDataHandler : Component
{
    /// <summary>The live hub; null until one is created and again while the game reloads.</summary>
    public static VXDataHandler? Instance { get; set; }

    /// <summary>Game mode of the current or last match; it survives scene changes.</summary>
    public static EGameMode gameMode = EGameMode.NONE;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        gameMode = EGameMode.NONE;
        challengeType = ChallengeType.NONE;
    }
}
