using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.End;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Launch;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene MatchResult) for the road around a two-player match while the match
/// itself cannot be played yet: pick a scripted result (or a stadium launch) and the game launches
/// as usual with the lessons marked done. In the menu a stadium launch starts the versus panel and
/// the bot match; a scripted result takes the stake, books the match as its end would, and comes
/// back to the menu, which opens the result screen. --scene BotMatchAuto takes the stadium launch at
/// once, for a player past every lesson, and a steady batsman bats the bot match (for the window
/// test and the frame-time benchmark of a whole bot match). --scene OnlineAuto does the same for a
/// player with enough matches to search online, whose search waits a minute for a second copy: two
/// copies started side by side meet in the lobby (a copy nobody meets plays the bot its search ends with).
/// The copy that joins the other's room bats for twos only, so a match between two copies has a winner.
/// --scene OnlineOversAuto is the same in the overs format, in the first classic stadium.
/// </summary>
public sealed class MatchResultScene : Component
{
    public const string SceneName = "MatchResult";
    public const string AutoSceneName = "BotMatchAuto";
    public const string OnlineAutoSceneName = "OnlineAuto";
    public const string OnlineOversAutoSceneName = "OnlineOversAuto";
    public const string ManyPlayerAutoSceneName = "ManyPlayerAuto";

    /// <summary>The developer's many-player room: this many players, and a wait long enough to start the other copies by hand.</summary>
    public const int ManyPlayerRoomSize = 3;
    public const int ManyPlayerWaitSeconds = 60;
    public const int ManyPlayerEntryFee = 50;

    /// <summary>The stadium of the season the scripted matches are played in (its second, a paid one).</summary>
    public const int StadiumIndex = 1;

    public enum Road
    {
        None,
        Win,
        Tie,
        Loss,
        WinOlderFlow,
        StadiumLaunch,

        /// <summary>A win that makes three matches for a player whose coach marks wait at the leaderboard.</summary>
        ThirdMatch,
    }

    private static readonly (Road Road, string Label)[] Choices =
    {
        (Road.StadiumLaunch, "STADIUM LAUNCH"),
        (Road.Win, "WIN"),
        (Road.Tie, "TIE"),
        (Road.Loss, "LOSS"),
        (Road.WinOlderFlow, "WIN, OLDER FLOW"),
        (Road.ThirdMatch, "WIN, THIRD MATCH"),
    };

    private Road _road;
    private bool _done;
    private bool _auto;
    private bool _online;
    private bool _overs;
    private bool _manyPlayer;

    public static void BuildAuto(Scene scene) => BuildPicker()._auto = true;

    public static void BuildOnlineAuto(Scene scene)
    {
        var picker = BuildPicker();
        picker._auto = true;
        picker._online = true;
    }

    /// <summary>As <see cref="BuildOnlineAuto"/>, in the overs format of the first classic stadium.</summary>
    public static void BuildOnlineOversAuto(Scene scene)
    {
        var picker = BuildPicker();
        picker._auto = true;
        picker._online = true;
        picker._overs = true;
    }

    /// <summary>As <see cref="BuildOnlineAuto"/>, with a configuration that asks for a many-player room of three.</summary>
    public static void BuildManyPlayerAuto(Scene scene)
    {
        var picker = BuildPicker();
        picker._auto = true;
        picker._online = true;
        picker._manyPlayer = true;
    }

    public static void Build(Scene scene) => BuildPicker();

    private static MatchResultScene BuildPicker()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = MenuPalette.SkyTop;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("MatchResultCanvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainMenuScene.ReferenceResolution;
        var root = canvas.Rect;
        Label(Node("Title", root, new Vector2(1600f, 120f), new Vector2(0f, 380f)), "MATCH RESULT ROAD", 84f, MenuPalette.Gold);
        Label(Node("Hint", root, new Vector2(1600f, 60f), new Vector2(0f, 290f)), "The game launches with its lessons done; the menu then plays the road chosen.",
            30f, MenuPalette.Muted, bold: false);
        var picker = canvasObject.AddComponent<MatchResultScene>();
        for (int i = 0; i < Choices.Length; i++)
        {
            var (road, text) = Choices[i];
            // Five roads in the middle column, the coach marks' road beside them.
            var place = i < 5 ? new Vector2(0f, 160f - i * 135f) : new Vector2(620f, 160f - (i - 5) * 135f);
            var rect = Node(road.ToString(), root, new Vector2(560f, 110f), place);
            Panel(rect, i == 0 ? Color.FromBytes(0x2E, 0x9D, 0x4F) : MenuPalette.PanelLight, 50f);
            Label(Node("Label", rect, new Vector2(520f, 90f), Vector2.Zero), text, 46f, Color.White);
            AddButton(rect).OnClick.AddListener(() => picker.Choose(road));
        }
        return picker;
    }

    /// <summary>Marks the lessons done and launches the game; the picker waits for the menu.</summary>
    public void Choose(Road road)
    {
        if (_road != Road.None)
        {
            return;
        }
        _road = road;
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        if (_auto)
        {
            // The first bot match's own lessons would stop it until the player answers them.
            Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
            Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
            SteadyBatting.Install(_online ? OnlineAims : null);
        }
        Settings.Save();
        DontDestroyOnLoad(GameObject);
        foreach (var child in GameObject.GetComponentsInChildren<Graphic>())
        {
            child.Enabled = false;
        }
        Log.Info($"Match result road: {road}");
        SceneManager.LoadScene(GameSetup.FirstScene);
    }

    protected override void Update()
    {
        if (_auto && _road == Road.None)
        {
            Choose(Road.StadiumLaunch);
        }
        if (_road == Road.None || _done)
        {
            return;
        }
        var menu = VXZKL_UIManager.instance;
        var starter = VXPVPStarter.instance;
        var hub = VXDataHandler.Instance;
        if (!menu || !starter || hub == null || hub.userProfile == null)
        {
            return;
        }
        _done = true;
        if (_road != Road.ThirdMatch)
        {
            // Past the lessons means past the menu's coach marks too: the result screens show as they would.
            Menu.Coach.CoachMarkRules.ClearAll(hub.userInfo);
            UserInfo.SaveToFile(hub.userInfo, false);
        }
        var season = hub.mwDataHolder.stadiumManager?.GetCurrentStadiumsList();
        var stadium = season is { Count: > StadiumIndex } ? season[StadiumIndex] : season?.FirstOrDefault();
        hub.mwDataHolder.stadiumManager?.SetCurrentStadiumInfo(stadium);
        RunTimeInfoHandeler.stadiumNumber = stadium?.stadiumNumber ?? 1;
        VXGameModeHandler.isClassicBot = false;
        if (_overs)
        {
            stadium = ChooseFirstClassic(hub) ?? stadium;
        }
        if (_road == Road.StadiumLaunch)
        {
            if (_online)
            {
                ReadyToSearch(hub, stadium);
            }
            menu!.matchmaking = true;
            menu.DestroyCentrePanel(false);
            VXGameAndZKLBridge.Instance?.UpdateZKLConfigData();
            if (_manyPlayer && VXGameAndZKLBridge.Instance?.zklIntentData is { } configuration)
            {
                configuration.Is1vN = true;
                configuration.TotalPlayers = ManyPlayerRoomSize;
                configuration.CreateGameTimeout = ManyPlayerWaitSeconds;
                configuration.EntryFee = ManyPlayerEntryFee;
                Log.Info($"Many-player auto: asking for a room of {ManyPlayerRoomSize}");
            }
            starter!.Connect();
        }
        else
        {
            PlayScripted(hub, menu!);
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// The first classic stadium's match, as its card chooses it: the overs format, its overs, played in
    /// its paired season stadium for the classic stake; the paired record, or null without classic stadiums.
    /// </summary>
    private static StadiumItemsListInfo? ChooseFirstClassic(VXDataHandler hub)
    {
        var holder = hub.mwDataHolder;
        var classic = holder.classicStadiumsManager?.GetCurrentStadiumsList().FirstOrDefault();
        if (classic == null || holder.stadiumManager is not { } stadiums)
        {
            Log.Warning("Online overs auto: no classic stadium; the tug of war is played");
            return null;
        }
        VXGameModeHandler.isClassicBot = true;
        holder.classicStadiumsManager!.SetCurrentStadiumInfo(classic);
        RunTimeInfoHandeler.oversCount = classic.overs;
        var paired = stadiums.GetDataForClassic();
        if (paired == null)
        {
            return null;
        }
        RunTimeInfoHandeler.stadiumNumber = paired.stadiumNumber;
        var record = MatchRecords.Classic(paired, classic);
        stadiums.SetCurrentStadiumInfo(record);
        Log.Info($"Online overs auto: {classic.Name}, {classic.overs} overs");
        return record;
    }

    /// <summary>The copy that joined the room (not its master) aims at twos only; the other bats as usual.</summary>
    private static IReadOnlyList<ShotType> OnlineAims() =>
        VXPVPStarter._playerType == VXPVPStarter.PlayerType.CLIENT ? SteadyBatsman.TwosOnly : SteadyBatsman.Aims;

    /// <summary>Seconds the developer's online search waits before a bot: long enough to start a second copy by hand.</summary>
    public const string OnlineAutoSearchSeconds = "60-60";

    /// <summary>
    /// A player below the easy matches always meets a bot; this one has played enough to search the
    /// lobby, and the stadium's search waits long enough for another copy's launch.
    /// </summary>
    private static void ReadyToSearch(VXDataHandler hub, StadiumItemsListInfo? stadium)
    {
        var profile = hub.userProfile!;
        int needed = LaunchRules.OnlineThreshold(hub.masterValues) - profile.tournamentsPlayed;
        if (profile.TotalMatchesPlayed < needed)
        {
            profile.TotalMatchesPlayed = needed;
            hub.SaveUserProfileInfo();
        }
        if (stadium != null)
        {
            stadium.gameModeData.BOT_ACTIVATION_DELAY_RANGE = OnlineAutoSearchSeconds;
        }
        Log.Info($"Online auto: {profile.TotalMatchesPlayed} matches played; searching online");
    }

    /// <summary>What a bot match ending in the chosen result leaves behind, then the menu again.</summary>
    private void PlayScripted(VXDataHandler hub, VXZKL_UIManager menu)
    {
        if (_road == Road.WinOlderFlow)
        {
            hub.masterValues.isNewFlowChange = false;
        }
        if (_road == Road.ThirdMatch)
        {
            // Two matches played and every coach mark up to PLAY behind the player; this win makes the third.
            hub.userProfile!.TotalMatchesPlayed = 2;
            var marks = hub.userInfo.tutoriaStatusData;
            marks.victory = marks.gatcha = marks.characterUpgrade = marks.characterUpgradeButton = marks.after_CharacterUpgrade_PlayButton = true;
            marks.leaderboard = false;
            hub.userInfo.isMenuTutorialCompleted = false;
            UserInfo.SaveToFile(hub.userInfo, false);
            hub.menuTutorialHandler = hub.GameObject.GetComponent<Menu.Coach.MenuTutorialHandler>() ?? hub.GameObject.AddComponent<Menu.Coach.MenuTutorialHandler>();
        }
        VXDataHandler.gameMode = EGameMode.BOT;
        hub.CheckAndUpdateStadiumSession();
        hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        var pictures = menu.pictureResource?.playerImages;
        int own = hub.userProfile!.pictureKey;
        VXPVPStarter._opponentImage = pictures is { Count: > 1 } ? pictures[(own + 1 + pictures.Count / 2) % pictures.Count] : null;
        VXPVPStarter._opponentName = VXPVPStarter._opponentImage?.Name ?? "BOT";
        VXPVPStarter._opponentPlayerCardLevel = 2;
        int total = hub.masterValues.TOTAL_PVP_SCORE;
        RunTimeInfoHandeler.currentScore = _road switch
        {
            Road.Tie => total / 2,
            Road.Loss => total / 3,
            _ => total * 3 / 5,
        };
        RunTimeInfoHandeler.opponentScore = total - RunTimeInfoHandeler.currentScore;
        RunTimeInfoHandeler.gameResult = _road switch
        {
            Road.Tie => GameResult.Tie,
            Road.Loss => GameResult.Loss,
            _ => GameResult.Win,
        };
        MatchBookkeeping.Apply(hub, null);
        hub.SaveUserProfileInfo();
        SceneManager.LoadScene(VXConst.MAIN_MENU_SCENE_NAME);
    }
}
