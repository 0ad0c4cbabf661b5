using Vexholm.Engine.Core;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Dev;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Game;

/// <summary>Registers the game's scenes with a world and names the one to open first.</summary>
public static class GameSetup
{
    /// <summary>The small first scene that makes the scenes available and opens "Launch".</summary>
    public const string FirstScene = StartupScene.Name;

    /// <summary>Stadium scenes "Stadium_01" onwards; the stadium catalogue may ask for more.</summary>
    public const int DefaultStadiumCount = 4;

    /// <summary>The start-up work that comes before the first scene: the launch's warm-up, the vibrator and the persistent "GameManager".</summary>
    public static void Boot()
    {
        LaunchWarmup.Start(() =>
        {
            // The launch scene starts the menu's music; the menu's pictures come next.
            VXSoundLibrary.Get(VXSoundConstant.MUSIC_MENU);
            MenuArt.Prepare();
            StadiumArt.Prepare();
            RewardArt.Prepare();
            // The store's pictures, which the home panel's first build would otherwise wait for.
            StoreArt.Prepare();
            // The match HUD's pictures, which its first build would otherwise paint in the frame it is made.
            HudArt.Prepare();
            MeterArt.Prepare();
        });
        // The stadiums' scenery on a worker, the tutorial's first, so no match start builds it in a frame.
        StadiumShapes.MakeAhead(new[] { VXConst.TUTORIAL_STADIUM_NUMBER }.Concat(Enumerable.Range(1, DefaultStadiumCount)).Distinct().ToArray());
        VXAndroidVibration.Initialise();
        GameManagerBoot.Boot();
    }

    public static void RegisterScenes(EngineRuntime runtime, int stadiumCount = DefaultStadiumCount)
    {
        var scenes = runtime.Scenes;
        scenes.Register(FirstScene, StartupScene.Build);
        scenes.Register(VXConst.LAUNCH_SCENE_NAME, LaunchScene.Build);
        scenes.RegisterInSteps(VXConst.MAIN_MENU_SCENE_NAME, MainMenuScene.BuildInSteps);
        scenes.Register(VXConst.LOADING_SCENE_NAME, LoadingScene.Build);
        scenes.RegisterInSteps(VXConst.GAMEPLAY_SCENE_NAME, GameplayScene.BuildInSteps);
        for (int n = 1; n <= Math.Max(stadiumCount, DefaultStadiumCount); n++)
        {
            scenes.Register(StadiumScene.NameOf(n), StadiumScene.Builder(n));
        }

        Frame.Popups.PresentationSetup.Install(runtime);

        // Developer scenes (dev/), opened with --scene NAME to look at one thing alone.
        scenes.Register(SoundCheckScene.Name, SoundCheckScene.Build);
        scenes.Register(PopupShowcase.SceneName, PopupShowcase.Build);
        scenes.Register(MatchChainScene.SceneName, MatchChainScene.Build);
        scenes.Register(AdvertsScene.SceneName, AdvertsScene.Build);
        scenes.Register(MatchResultScene.SceneName, MatchResultScene.Build);
        scenes.Register(MatchResultScene.AutoSceneName, MatchResultScene.BuildAuto);
        scenes.Register(MatchResultScene.OnlineAutoSceneName, MatchResultScene.BuildOnlineAuto);
        scenes.Register(FriendsScene.ChallengeSceneName, FriendsScene.BuildChallenge);
        scenes.Register(FriendsScene.AcceptSceneName, FriendsScene.BuildAccept);
        scenes.Register(MatchResultScene.OnlineOversAutoSceneName, MatchResultScene.BuildOnlineOversAuto);
        scenes.Register(MatchResultScene.ManyPlayerAutoSceneName, MatchResultScene.BuildManyPlayerAuto);
        scenes.Register(TournamentScene.SceneName, TournamentScene.Build);
        scenes.Register(TournamentScene.AutoSceneName, TournamentScene.BuildAuto);
        scenes.Register(DailyRewardsScene.SceneName, DailyRewardsScene.Build);
        scenes.Register(SteadyTaps.SceneName, SteadyTaps.Build);
        scenes.Register(SteadyTaps.AimedSceneName, SteadyTaps.BuildAimed);
        scenes.Register(DeliveryCheckScene.Name, DeliveryCheckScene.Build);
        scenes.Register(BattingCheckScene.Name, BattingCheckScene.Build);
        scenes.Register(BattingCheckScene.AutoName, BattingCheckScene.BuildAuto);
        scenes.Register(EmptyScene.Name, EmptyScene.Build);
        scenes.Register(RewardsShowcase.SceneName, RewardsShowcase.Build);
        UiShowcase.Register(runtime);
        scenes.Register(MatchHudShowcase.SceneName, MatchHudShowcase.Build);
        scenes.Register(MatchHudExtrasShowcase.SceneName, MatchHudExtrasShowcase.Build);
        scenes.Register(DevPanelsScene.SceneName, DevPanelsScene.Build);
    }
}
