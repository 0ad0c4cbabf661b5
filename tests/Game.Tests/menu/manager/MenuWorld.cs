using System.Numerics;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Menu.Manager;

/// <summary>
/// The real "MainMenu" on a 1920x1080 screen over a loaded hub with a small season of stadiums and
/// a silent sound manager whose clips are recorded. Screens of later features are stood in for by
/// named empty templates.
/// </summary>
public abstract class MenuWorld : HubWorld
{
    protected MenuWorld()
    {
        Screen.SetSize(1920, 1080);
        EngineObject.DontDestroyOnLoad(Hub.GameObject);
        EngineObject.DontDestroyOnLoad(Clock.GameObject);
        Stadiums = Enumerable.Range(0, 7).Select(i => new StadiumItemsListInfo
        {
            ID = "o" + (i + 1),
            Name = "Stadium " + (i + 1),
            stadiumIndex = i,
            stadiumNumber = i + 1,
            unlockPlayerLevel = i,
        }).ToList();
        Hub.mwDataHolder.stadiumManager = new RBStadiumsManager(Stadiums);
        LoadedHub();
        Sound = VXSoundManager.Create();
    }

    protected List<StadiumItemsListInfo> Stadiums { get; }

    protected VXSoundManager Sound { get; }

    protected VXZKL_UIManager Menu => VXZKL_UIManager.instance!;

    protected VXAssetBundleRefsUI Refs => Menu.assetBundleRefsUI!;

    protected SilentAudioBackend Audio => Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);

    /// <summary>Builds "MainMenu" and runs its first frame.</summary>
    protected VXZKL_UIManager OpenMenu(Action<VXAssetBundleRefsUI>? templates = null)
    {
        MainMenuScene.Build(World.Scenes.GetActiveScene());
        var refs = EngineObject.FindObjectOfType<VXAssetBundleRefsUI>()!;
        templates?.Invoke(refs);
        Frames(1);
        Audio.Clear();
        return Menu;
    }

    protected EngineRuntime World => EngineRuntime.Current;

    protected void Frames(int count) => World.Run(count, 1f / 60f);

    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 0.001f));

    /// <summary>Lets the advert on screen play until it has earned its reward, closes it, and waits for the ad buttons to take taps again.</summary>
    protected void WatchAd()
    {
        var network = AdNetwork.Current;
        for (int i = 0; i < 300 && network.Showing is not { RewardEarned: true }; i++)
        {
            Frames(1);
        }
        network.Close();
        Seconds(0.5f);
    }

    /// <summary>Clip names started since the last clear, in order.</summary>
    protected List<string> Clips() => Audio.Started.Select(e => e.Clip).ToList();

    /// <summary>A screen of a later feature: an empty rectangle with its name.</summary>
    protected static ObjectTemplate Template(string name) => new(name, parent =>
    {
        var go = new GameObject(name, parent, ui: true);
        ((RectTransform)go.Transform).Stretch();
        return go;
    });

    /// <summary>A pop-up of a later feature whose body plays the closing scale.</summary>
    protected static ObjectTemplate PopUp(string name, bool withBody = true) => new(name, parent =>
    {
        var go = new GameObject(name, parent, ui: true);
        ((RectTransform)go.Transform).Stretch();
        if (withBody)
        {
            var body = new GameObject("Body", go.Transform, ui: true);
            ((RectTransform)body.Transform).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(800f, 600f), Vector2.Zero);
            go.AddComponent<MenuPopUp>().body = body.Transform;
        }
        return go;
    });

    protected static IEnumerable<string> ChildNames(Transform? layer) =>
        layer == null ? Array.Empty<string>() : layer.Children.Select(c => c.GameObject.Name);

    protected string? CurrentHudState => Menu.HUD!.anim!.CurrentStateName;

    /// <summary>Coins and trophies of the profile.</summary>
    protected (int Coins, int Trophies) Purse() => (Hub.userProfile!.Coins, Hub.userProfile.Trophies);

    /// <summary>
    /// Runs a launch that has just begun to its end in this world: the balances once the bot has
    /// taken the opponent's place (the stake is in then), and once the match scenes failed to load
    /// (the stake is given back then).
    /// </summary>
    protected ((int Coins, int Trophies) Staked, (int Coins, int Trophies) Failed) RunLaunchToItsFailure()
    {
        var launcher = VXPVPStarter.instance!;
        var errors = new List<string>();
        void Keep(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Log.MessageLogged += Keep;
        try
        {
            // A new player meets the bot after 3 s; one who has played more searches for a while first.
            for (int frame = 0; frame < 60 * 30 && !launcher.startingBotMatch; frame++)
            {
                Frames(1);
            }
            var staked = Purse();
            Assert.True(RunTimeInfoHandeler.stadiumFeeDeducted);
            Seconds(VXPVPStarter.BotStartDelay + 1f);
            Assert.True(launcher.loadingBegun);
            Assert.Contains(errors, e => e.Contains("cannot be loaded; back to the menu", StringComparison.Ordinal));
            return (staked, Purse());
        }
        finally
        {
            Log.MessageLogged -= Keep;
        }
    }
}
