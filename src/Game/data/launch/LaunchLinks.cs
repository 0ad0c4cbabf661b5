using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Data.Launch;

/// <summary>
/// What the hub's launch and lifecycle ask of its neighbours: the backend client and session sync
/// (joined by the services' installer), the pop-up and sound services (joined by the presentation
/// installer), and those not in the game yet: the league endpoints, the instrumentation, the match
/// launcher's and orchestrator's statics, the tutorial's values, the menu coach marks and
/// notifications. Each defaults to what the hub can do alone (log and stop, or nothing).
/// </summary>
public static class LaunchLinks
{
    /// <summary>Gets or adds the session sync and the backend client on the hub's object.</summary>
    public static Action<VXDataHandler> AddBackendComponents = _ => { };

    /// <summary>The launch handshake (MWApiHandlerN.ProcessMwOperations); the callback runs once it is through.</summary>
    public static Action<VXDataHandler, Callback> ProcessMwOperations = (_, _) =>
        Log.Warning("Launch: no backend client; the launch waits here");

    /// <summary>MWSessionApiHandler.DownloadServerSessionTimestamps.</summary>
    public static Action<Action<bool>> DownloadServerSessionTimestamps = done => done(false);

    /// <summary>MWSessionApiHandler.DownloadAllSessions.</summary>
    public static Action<Action<bool>> DownloadAllSessions = done => done(false);

    /// <summary>MWSessionApiHandler.DownloadMultipleSessions with a comma-joined type list.</summary>
    public static Action<string, Action<bool>> DownloadMultipleSessions = (_, done) => done(false);

    /// <summary>MWApiHandlerN.UpdateUserStatsForFriedns(coins, trophies, wins, losses, score, done).</summary>
    public static Action<int, int, int, int, int, Action<bool>> UpdateUserStatsForFriedns = (_, _, _, _, _, _) => { };

    /// <summary>VXPopUpHandlerClass.CreatePopUp with an OK button; returns the pop-up object or null.</summary>
    public static Func<PopUpRequest, GameObject?> CreatePopUp = request =>
    {
        Log.Warning($"Pop-up (no pop-up service yet): {request.title} / {request.description}");
        return null;
    };

    /// <summary>VXSoundManager.Init: applies the stored sound settings.</summary>
    public static Action InitSound = () => { };

    /// <summary>VXInstrumentation.LogPopUp.</summary>
    public static Action<string> LogPopUp = _ => { };

    /// <summary>VXGameModeHandler.isClassicBot.</summary>
    public static Func<bool> IsClassicBot = () => _classicBot;

    public static Action<bool> SetClassicBot = value => _classicBot = value;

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

    private static bool _classicBot;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        _classicBot = false;
        AddBackendComponents = _ => { };
        ProcessMwOperations = (_, _) => Log.Warning("Launch: no backend client; the launch waits here");
        DownloadServerSessionTimestamps = done => done(false);
        DownloadAllSessions = done => done(false);
        DownloadMultipleSessions = (_, done) => done(false);
        UpdateUserStatsForFriedns = (_, _, _, _, _, _) => { };
        CreatePopUp = request =>
        {
            Log.Warning($"Pop-up (no pop-up service yet): {request.title} / {request.description}");
            return null;
        };
        InitSound = () => { };
        LogPopUp = _ => { };
        IsClassicBot = () => _classicBot;
        SetClassicBot = value => _classicBot = value;
        SetBowlingSequence = _ => { };
        SetTutorialValues = (_, _, _, _) => { };
        AddMenuTutorialHandler = _ => null;
        ClearMenuTutorialAtOnce = _ => { };
        CancelAllNotifications = () => { };
    }
}
