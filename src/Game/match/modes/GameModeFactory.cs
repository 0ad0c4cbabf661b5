using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Modes;

/// <summary>The game-mode object that plays a match of each kind.</summary>
public static class GameModeFactory
{
    /// <summary>A new mode object, or none for the kinds no launch plays (and those not in the game yet).</summary>
    public static VXGameMode? Create(EGameMode mode) => mode switch
    {
        EGameMode.BOT or EGameMode.TUTORIAL => new VXBotMode(),
        _ => null,
    };
}
