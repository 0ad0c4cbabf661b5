using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Data.Launch;

/// <summary>
/// What the hub's launch and lifecycle ask of neighbours that are not in the game yet: the league
/// endpoints, the battle instrumentation, the match launcher's and orchestrator's statics, the
/// tutorial's values, the menu coach marks and notifications. Each defaults to doing nothing; the
/// neighbour points the hook at itself when it arrives.
/// </summary>
public static class LaunchLinks
{
    /// <summary>MWApiHandlerN.UpdateUserStatsForFriedns(coins, trophies, wins, losses, score, done).</summary>
    public static Action<int, int, int, int, int, Action<bool>> UpdateUserStatsForFriedns = (_, _, _, _, _, _) => { };

    /// <summary>VXInstrumentation.LogPopUp.</summary>
    public static Action<string> LogPopUp = _ => { };

    /// <summary>VXGameModeHandler.isClassicBot.</summary>
    public static Func<bool> IsClassicBot = () => VXGameModeHandler.isClassicBot;

    public static Action<bool> SetClassicBot = value => VXGameModeHandler.isClassicBot = value;

    /// <summary>VXPVPStarter.bowlingSequence.</summary>
    public static Action<string> SetBowlingSequence = _ => { };

    /// <summary>RunTimeInfoHandeler.tutorialValues = new TutorialValues(totalScore, missCount, ballSpeed, opponentCode).</summary>
    public static Action<int, int, float, string> SetTutorialValues = (_, _, _, _) => { };

    /// <summary>Gets or adds MenuTutorialHandler on the hub's object.</summary>
    public static Func<VXDataHandler, Component?> AddMenuTutorialHandler = _ => null;

    /// <summary>MenuTutorialHandler.ClearMenuTutorialAtOnce.</summary>
    public static Action<Component> ClearMenuTutorialAtOnce = _ => { };

    /// <summary>Cancels every displayed notification (the notification service).</summary>
    public static Action CancelAllNotifications = () => { };

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        VXGameModeHandler.isClassicBot = false;
        UpdateUserStatsForFriedns = (_, _, _, _, _, _) => { };
        LogPopUp = _ => { };
        IsClassicBot = () => VXGameModeHandler.isClassicBot;
        SetClassicBot = value => VXGameModeHandler.isClassicBot = value;
        SetBowlingSequence = _ => { };
        SetTutorialValues = (_, _, _, _) => { };
        AddMenuTutorialHandler = _ => null;
        ClearMenuTutorialAtOnce = _ => { };
        CancelAllNotifications = () => { };
    }
}
