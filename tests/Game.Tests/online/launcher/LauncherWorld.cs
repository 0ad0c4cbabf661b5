using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;
using Vexholm.Tests.Game.Data.Hub;
using Vexholm.Tests.Game.Frame.Scenes;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>
/// A loaded hub over three stadiums, the tutorial done, a bare menu manager with the avatars, and a
/// launcher with its versus panel. The scene chain records the stadium asked for and runs nothing.
/// </summary>
public abstract class LauncherWorld : EconomyWorld
{
    protected const float Frame = 1f / 60f;

    protected LauncherWorld()
    {
        // The launch begins the chain, which never runs its steps: the menu stays for the test.
        _chainOwner = new GameObject("ChainOwner").AddComponent<SceneTaskOwner>();
        VXSceneSwitcher.Hub = new ChainHubDouble { Owner = () => _chainOwner, HoldsChain = true };
        for (int n = 1; n <= 8; n++)
        {
            EngineRuntime.Current.Scenes.Register(StadiumScene(n), _ => { });
        }
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Rand.Use(new RandomSource(2024));

        Stadium = Stadiums[1];
        Stadium.entryFeeAmount = 50;
        Stadium.loseCoinAmount = 50;
        Stadium.lossTrophies = 10;
        Stadium.winTrophies = 20;
        Stadium.winCoinAmount = 100;
        Holder.stadiumManager!.SetCurrentStadiumInfo(Stadium);
        SetBalances(500, 20, 200);

        var bridge = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>();
        bridge.UpdateZKLConfigData();
        Menu = new GameObject("MenuCanvas", ui: true).AddComponent<VXZKL_UIManager>();
        Menu.pictureResource = new GameObject("Pictures").AddComponent<PlayerProfilePictureResourceManager>();
        Menu.pictureResource.playerImages.AddRange(MenuArt.Avatars);
        Starter = LauncherSetup.AddTo(Menu.GetComponent<Vexholm.Engine.UI.Canvas>() ?? Menu.AddComponent<Vexholm.Engine.UI.Canvas>(), Menu);
        Starter.random = new RandomSource(77);
        Starter.analytics = new LaunchAnalytics(_analytics);
        Step();
    }

    private SceneTaskOwner _chainOwner;

    protected Vexholm.Game.Data.Stadiums.StadiumItemsListInfo Stadium { get; }

    /// <summary>Lets the held chain go, as a match's end does: the next launch begins a chain of its own.</summary>
    protected void EndHeldChain()
    {
        EngineObject.Destroy(_chainOwner.GameObject);
        _chainOwner = new GameObject("ChainOwner").AddComponent<SceneTaskOwner>();
    }

    protected VXZKL_UIManager Menu { get; }

    protected VXPVPStarter Starter { get; }

    protected VXVsPanel Panel => Starter.vsPanel!;

    private readonly RecordingAnalyticsLink _analytics = new();

    /// <summary>The launcher's events, with the table and the second table each carried.</summary>
    protected List<(string Name, Dictionary<string, object?> Table, Dictionary<string, object?>? Second)> Sent => _analytics.Events;

    protected static string StadiumScene(int n) => $"Stadium_{n:00}";

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineRuntime.Current.Step(Frame);
        }
    }

    protected static void Seconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame) + 1);

    protected void SetPlayed(int matches, int tournaments = 0)
    {
        Hub.userProfile!.TotalMatchesPlayed = matches;
        Hub.userProfile.tournamentsPlayed = tournaments;
    }
}
