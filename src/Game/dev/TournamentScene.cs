using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Game.Services.Api;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer road into a tournament while its screens are still to come (--scene Tournament):
/// the game launches with its lessons done, and in the menu the road asks the backend for the
/// running tournaments, takes the first running room of the pay-once kind (any running room
/// without one), enters it (paying its fee, which the road gives a player short of it), and starts
/// the tournament match. Back in the menu it asks for the room's standing and shows it in a panel
/// beside the home screen, and writes it to the log. --scene TournamentAuto has a steady batsman
/// bat the match, for the window test.
/// </summary>
public sealed class TournamentScene : Component
{
    public const string SceneName = "Tournament";
    public const string AutoSceneName = "TournamentAuto";

    private enum Step
    {
        Launch,
        WaitForMenu,
        Asking,
        Playing,
        Shown,
        Stopped,
    }

    private Step _step;
    private bool _auto;
    private VXZKL_UIManager? _menuBefore;
    private TournamentRoomData? _room;

    public static void Build(Scene scene) => Make(auto: false);

    public static void BuildAuto(Scene scene) => Make(auto: true);

    private static void Make(bool auto)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = MenuPalette.SkyTop;
        new GameObject("TournamentRoad").AddComponent<TournamentScene>()._auto = auto;
    }

    protected override void Update()
    {
        switch (_step)
        {
            case Step.Launch:
                LaunchGame();
                break;
            case Step.WaitForMenu:
                if (MenuReady() is { } hub)
                {
                    _step = Step.Asking;
                    ChooseRoom(hub);
                }
                break;
            case Step.Playing:
                // Back from the match: a new menu, and no match on.
                if (MenuReady() is { } back && !ReferenceEquals(VXZKL_UIManager.instance, _menuBefore) && !VXGameModeHandler.instance)
                {
                    _step = Step.Asking;
                    ShowStanding(back);
                }
                break;
        }
    }

    private void LaunchGame()
    {
        _step = Step.WaitForMenu;
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        if (_auto)
        {
            Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
            Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
            SteadyBatting.Install();
        }
        Settings.Save();
        DontDestroyOnLoad(GameObject);
        Log.Info("Tournament road: launching with the lessons done");
        SceneManager.LoadScene(GameSetup.FirstScene);
    }

    private static VXDataHandler? MenuReady()
    {
        var hub = VXDataHandler.Instance;
        bool ready = VXZKL_UIManager.instance && VXPVPStarter.instance && hub?.userProfile != null && hub.mwApiHandler != null
            && (VXServerTimer.Instance?.ServerTimeStamp ?? 0) > 0;
        return ready ? hub : null;
    }

    private void ChooseRoom(VXDataHandler hub)
    {
        hub.mwApiHandler!.DownloadActiveTournaments(status =>
        {
            var manager = hub.mwDataHolder.tournamentManager;
            long now = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
            var running = manager?.tournamentRoomsList.Where(r => r.startTime <= now && now < r.endTime).ToList() ?? new();
            _room = running.FirstOrDefault(r => r.tournamentTypeData?.tournamentType == TournamentType.Unlimited) ?? running.FirstOrDefault();
            if (status != APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS || _room == null || manager == null)
            {
                Stop($"no tournament is running ({status})");
                return;
            }
            manager.SetCurrentTournamentData(_room);
            Log.Info($"Tournament road: {_room.tournamentTypeData!.name} room {_room.id}, {_room.totalPlayers} players, ends at {_room.endTime}");
            hub.mwApiHandler.DownloadTournamentInfo(_room.id, MWApiHandlerN.TOURNAMENT_INFO_ROWS, _ => Enter(hub, _room));
        });
    }

    private void Enter(VXDataHandler hub, TournamentRoomData room)
    {
        if (!TournamentEntry.NeedsJoin(hub.userInfo, room))
        {
            Play(room);
            return;
        }
        int fee = TournamentEntry.Fee(hub.userInfo, room);
        int coins = hub.userProfile?.Coins ?? 0;
        if (coins < fee)
        {
            Log.Info($"Tournament road: the player has {coins} coins; the road gives the {fee - coins} more the fee needs");
            RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.NONE;
            hub.UpdateHUDValues(fee - coins, 0, 0, true);
        }
        bool first = !TournamentEntry.IsRegistered(hub.userInfo, room);
        hub.mwApiHandler!.RegisterUserToTournament(room.id, first, status =>
        {
            if (status != APIStatus.USER_REGISTER_TO_TORNAMENT_SUCCESS)
            {
                Stop($"the backend did not take the entry ({status})");
                return;
            }
            TournamentEntry.OnJoined(hub, room);
            Play(room);
        });
    }

    private void Play(TournamentRoomData room)
    {
        Log.Info($"Tournament road: playing room {room.id}, best so far {room.myBestScore}");
        _step = Step.Playing;
        _menuBefore = VXZKL_UIManager.instance;
        VXGameModeHandler.isClassicBot = false;
        RunTimeInfoHandeler.tournamentMatchEntry = VXConst.MAIN_MENU_SCENE_NAME;
        _menuBefore?.DestroyCentrePanel(false);
        VXPVPStarter.instance!.StartTournamentGame();
    }

    private void ShowStanding(VXDataHandler hub)
    {
        var room = _room!;
        var api = hub.mwApiHandler!;
        api.DownloadTournamentInfo(room.id, MWApiHandlerN.TOURNAMENT_INFO_ROWS, _ => api.DownloadMyStandingsInLeaderBoard(room.id, status =>
        {
            _step = Step.Shown;
            string own = hub.userInfo.UserName;
            Log.Info($"Tournament road: room {room.id} standing ({status}): rank {room.myRank} of {Players(room)}, best {room.myBestScore}");
            foreach (var row in Rows(room))
            {
                Log.Info($"Tournament road:   {row.rank,3} {row.userName} {row.score}{(row.userID == own ? "  <- the player" : string.Empty)}");
            }
            BuildPanel(room, own);
        }));
    }

    // The room's players now: the listed count is from before the player joined.
    private static int Players(TournamentRoomData room) => Math.Max(room.totalPlayers, room.tournamentTopThree.Count + room.tournamentLeaderboardList.Count);

    // The top three, then the player's row with its neighbours, each rank once.
    private static List<TournamentUserInfo> Rows(TournamentRoomData room) =>
        room.tournamentTopThree.Concat(room.tournamentStandingsList).GroupBy(r => r.rank).Select(g => g.First()).OrderBy(r => r.rank).ToList();

    private static void BuildPanel(TournamentRoomData room, string own)
    {
        var canvasObject = new GameObject("TournamentStandingCanvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainMenuScene.ReferenceResolution;
        canvas.SortingOrder = 50;
        var rows = Rows(room);
        float height = 230f + rows.Count * 62f;
        // Beside the home screen's centre, clear of the HUD's right-hand column.
        var panel = Node("Standing", canvas.Rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(440f, height), new Vector2(-172f, -40f));
        Panel(panel, MenuPalette.Panel.WithAlpha(0.95f), 36f);
        float top = height / 2f;
        Label(Node("Title", panel, new Vector2(410f, 60f), new Vector2(0f, top - 50f)), "TOURNAMENT STANDING", 30f, MenuPalette.Gold);
        Label(Node("Room", panel, new Vector2(410f, 40f), new Vector2(0f, top - 100f)),
            $"{room.tournamentTypeData?.name.ToUpperInvariant()}  ·  {Players(room)} PLAYERS", 28f, MenuPalette.Muted, plain: true);
        Label(Node("Mine", panel, new Vector2(410f, 46f), new Vector2(0f, top - 150f)),
            string.Format(CultureInfo.InvariantCulture, "YOUR BEST {0}  ·  RANK {1}", room.myBestScore, room.myRank), 32f, Color.White);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool mine = row.userID == own;
            var line = Node("Row" + row.rank, panel, new Vector2(404f, 54f), new Vector2(0f, top - 215f - i * 62f));
            Panel(line, mine ? MenuPalette.Highlight : MenuPalette.PanelLight, 18f);
            var colour = mine ? MenuPalette.Gold : Color.White;
            Label(Node("Rank", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 50f), new Vector2(10f, 0f)),
                row.rank.ToString(CultureInfo.InvariantCulture), 30f, colour);
            Label(Node("Name", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200f, 50f), new Vector2(80f, 0f)),
                mine ? "YOU" : row.userName, 28f, colour, bold: mine, alignment: TextAnchor.MiddleLeft, plain: true);
            Label(Node("Score", line, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(120f, 50f), new Vector2(-14f, 0f)),
                row.score.ToString(CultureInfo.InvariantCulture), 30f, colour, alignment: TextAnchor.MiddleRight);
        }
    }

    private void Stop(string why)
    {
        _step = Step.Stopped;
        Log.Warning($"Tournament road: stopped, {why}");
    }
}
