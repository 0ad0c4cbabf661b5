using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// What the scene chain, the start-up and the loading screens need of the data hub, the run-time
/// state and the neighbouring services, as one set of hooks. Each hook defaults to what this part of
/// the game can do alone; the hub and its neighbours point them at themselves when they exist.
/// </summary>
public static class HubLinks
{
    private static Loading.VXLoadingBarUI? _loadingBar;

    /// <summary>Owner of the switcher's tasks; it must survive every scene change (the hub: VXDataHandler.Instance).</summary>
    public static Func<Component?> TaskOwner = SceneTaskOwner.Get;

    /// <summary>The chain's live loading bar (the hub's VXDataHandler.loadingBar).</summary>
    public static Func<Loading.VXLoadingBarUI?> GetLoadingBar = () => _loadingBar;

    public static Action<Loading.VXLoadingBarUI?> SetLoadingBar = bar => _loadingBar = bar;

    /// <summary>The loading-bar template (the hub's assetBundleCommon.loadingBar).</summary>
    public static Func<ObjectTemplate?> LoadingBarTemplate = () => Loading.LoadingBarLayout.Template;

    /// <summary>Gives back the stadium stake, if one was taken.</summary>
    public static Action RefundStadiumFee = Refund;

    /// <summary>The first tutorial is done (true while no hub is there to say otherwise).</summary>
    public static Func<bool> IsFirstTutorialFinished = FirstTutorialFinished;

    /// <summary>The master value LOADING_HINT_TIME (seconds between loading hints).</summary>
    public static Func<float> LoadingHintTime = HintTime;

    /// <summary>A fresh, initialised tournament hint source (VXTextHints: Init, then GetHint); null gives no hints.</summary>
    public static Func<Func<string>?> NewTournamentHints = () => null;

    /// <summary>Clears the match launcher's many-player waiting text (VXPVPStarter.instance.multiplayerPanel.waitingText).</summary>
    public static Action ClearLauncherWaitingText = () => { };

    /// <summary>The current tournament room's type code and name, when the hub's tournament manager has one.</summary>
    public static Func<(string Code, string Name)?> CurrentTournament = () => null;

    /// <summary>The menu's tournament icons (stagesItemResourceHandler.tournamentImages).</summary>
    public static Func<IReadOnlyList<Engine.Rendering.Sprite>> TournamentImages = () => Array.Empty<Engine.Rendering.Sprite>();

    /// <summary>Starts again from a fresh hub-less state; for tests.</summary>
    public static void Reset()
    {
        _loadingBar = null;
        TaskOwner = SceneTaskOwner.Get;
        GetLoadingBar = () => _loadingBar;
        SetLoadingBar = bar => _loadingBar = bar;
        LoadingBarTemplate = () => Loading.LoadingBarLayout.Template;
        RefundStadiumFee = Refund;
        IsFirstTutorialFinished = FirstTutorialFinished;
        LoadingHintTime = HintTime;
        NewTournamentHints = () => null;
        ClearLauncherWaitingText = () => { };
        CurrentTournament = () => null;
        TournamentImages = () => Array.Empty<Engine.Rendering.Sprite>();
    }

    private static void Refund() => VXDataHandler.Instance?.StadiumFeeDeduction(StadiumCost.REFUND);

    private static float HintTime() => VXDataHandler.Instance?.masterValues.LOADING_HINT_TIME ?? new Data.Master.VXMasterValues().LOADING_HINT_TIME;

    private static bool FirstTutorialFinished() => VXDataHandler.Instance?.isTutorial1Finished() ?? true;
}
