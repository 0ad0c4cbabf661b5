using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.Orchestrator;

// The orchestrator is the match the back key asks: whether the match may be quit, how a quit is
// booked, and the quit itself.
public partial class VXGameModeHandler : IMatchBack
{
    bool IMatchBack.IntroPlaying => introCutscene;

    bool IMatchBack.CanQuit => GameModeRules.Current.CanQuit;

    bool IMatchBack.QuitCostsStake => GameModeRules.Current.QuitCostsStake;

    bool IMatchBack.OversFormat => isClassicBot;

    MatchQuitRoute IMatchBack.QuitRoute(bool betterTournamentScore) => GameModeRules.Current.QuitRoute(betterTournamentScore);

    int IMatchBack.QuitMatch()
    {
        SendQuitGame();
        SetGameOver();
        gameOverShown = true;
        return gameMode?.myTotalScore ?? 0;
    }
}
