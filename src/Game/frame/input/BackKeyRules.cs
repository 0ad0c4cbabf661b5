
namespace Vexholm.Game.Frame.Inputs;

/// <summary>
/// The back key's order of precedence, apart from the objects it acts on: in the menu the
/// friend challenge, the top pop-up, the search, the screen, the kept pop-up, then the quit
/// question; in a match only the quit question, and only where quitting is allowed.
/// </summary>
public static class BackKeyRules
{
    public static MenuBackStep MenuStep(in MenuBackFacts f)
    {
        if (f.LauncherHoldsBack || f.DisableAndroidBack)
        {
            return MenuBackStep.None;
        }
        if (f.ChallengePending)
        {
            return MenuBackStep.DeclineChallenge;
        }
        if (f.PopUpLayerChildren > 0 && !f.InternetPopUpOpen)
        {
            return MenuBackStep.ClosePopUpLayer;
        }
        if (f.Matchmaking && !f.AnimationPlaying)
        {
            return MenuBackStep.CancelMatchmaking;
        }
        if (f.CurrentScreen != MenuScreen.HOME && !f.KeptPopUp && !f.AnimationPlaying)
        {
            return f.CurrentScreen switch
            {
                MenuScreen.TOURNAMENT_PLAY => MenuBackStep.DisplayTournaments,
                MenuScreen.STADIUM_PLAY => MenuBackStep.DisplayStages,
                MenuScreen.STADIUM_SELECTION or MenuScreen.SELECT_MODE => MenuBackStep.HomeClick,
                _ => !f.NewFlowChange || f.EmojiTutorialFinished ? MenuBackStep.HomeClickSimulate : MenuBackStep.HomeClick,
            };
        }
        if (f.KeptPopUp)
        {
            return MenuBackStep.CloseKeptPopUp;
        }
        return f.AnimationPlaying ? MenuBackStep.None : MenuBackStep.AskQuit;
    }

    /// <summary>
    /// Whether the press asks to quit the match. Never while the question is open, once the
    /// player has quit, or once the match is over: a decided match is not turned into a loss.
    /// </summary>
    public static bool AsksToQuitMatch(in MatchBackFacts f) =>
        f.MatchRunning && !f.QuestionOpen && !f.Quitting && !f.MatchOver && f.TutorialFinished && !f.IntroPlaying
        && f.CanQuit
        && !(f.SlowMotionTutorialDue && !f.EmojiTutorialFinished);
}
