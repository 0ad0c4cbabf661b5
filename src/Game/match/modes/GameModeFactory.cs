namespace Vexholm.Game.Match.Modes;

/// <summary>
/// Chooses the rules of each kind of match, once for the run. A new mode is its rules class in this
/// folder and its line here.
/// </summary>
public static class GameModeFactory
{
    // Rules objects hold no state of their own, so one per kind serves every match of the run.
    private static readonly GameModeRules[] ByMode = Enum.GetValues<EGameMode>().Select(Make).OrderBy(r => (int)r.Mode).ToArray();

    /// <summary>The rules of a kind; a value outside the enumeration plays no match.</summary>
    public static GameModeRules Rules(EGameMode mode)
    {
        int i = (int)mode;
        return i >= 0 && i < ByMode.Length && ByMode[i].Mode == mode ? ByMode[i] : new NoMatchRules(mode);
    }

    private static GameModeRules Make(EGameMode mode) => mode switch
    {
        EGameMode.NONE => new StartUpRules(),
        EGameMode.EMPTY or EGameMode.INTERRUPT or EGameMode.TRY_NOW => new NoMatchRules(mode),
        EGameMode.BOT => new BotModeRules(),
        EGameMode.PVP => new PvpModeRules(),
        EGameMode.TOURNAMENT => new TournamentModeRules(),
        EGameMode.TUTORIAL => new TutorialModeRules(),
        EGameMode.MULTIPLAYER => new MultiplayerModeRules(),
        EGameMode.BULLSEYE => new BullsEyeModeRules(),
        EGameMode.CHALLENGE => new ChallengeModeRules(),
        EGameMode.SINGLEPLAYER => new SinglePlayerModeRules(),
        EGameMode.NEW_CHALLENGE => new NewChallengeModeRules(),
        _ => new NoMatchRules(mode),
    };
}
