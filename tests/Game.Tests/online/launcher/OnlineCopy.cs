using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Versus;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.Tests.Game.Online.Network;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>
/// One copy of the game as <see cref="GameCopies"/> starts it: the launcher's world (a loaded hub,
/// the menu, the starter and its versus panel) for a player past the lessons with enough matches
/// to search online, whose room client talks to the server the copies share. What a test reads of
/// it is plain values, since the test sees the copy from outside its load.
/// </summary>
public class OnlineCopy : LauncherWorld
{
    private readonly List<string> _log = new();
    private VXPVPStarter _launcher;

    public OnlineCopy(Func<IRoomLink> connect, int playerId, string name, int trophies)
    {
        Log.MessageLogged += (_, message) => _log.Add(message);
        // Whole device seconds at the world's start, so the rating window's one-second steps fall on known frames.
        VXNTimerManager.DeviceSeconds = () => 1_000_000 + EngineRuntime.Current.Clock.UnscaledTime;
        Hub.userInfo.userUniqueID = playerId;
        Hub.userInfo.playerDisplayName = name;
        SetBalances(500, 20, trophies);
        SetPlayed(9);
        RunTimeInfoHandeler.stadiumNumber = Stadium.stadiumNumber;
        Client = LoopbackRooms.Install(EngineRuntime.Current, () => FailConnections ? throw new IOException("no route to the room server") : connect());
        _launcher = Starter;
        Hear(_launcher);
        VXGameAndZKLBridge.Instance!.UpdateZKLConfigData();
    }

    public RoomClient Client { get; }

    /// <summary>While set, the room server cannot be reached.</summary>
    public bool FailConnections { get; set; }

    /// <summary>The rating the match configuration carries for this player's next launch.</summary>
    public int Rating { get; set; } = 10;

    /// <summary>Players per room the configuration asks for.</summary>
    public int RoomSize { get; set; } = 2;

    /// <summary>The configuration asks for a many-player room.</summary>
    public bool ManyPlayer { get; set; }

    public int EntryFee { get; set; }

    public string SocialId
    {
        get => Hub.userInfo.facebookUserID;
        set => Hub.userInfo.facebookUserID = value;
    }

    public VXPVPStarter.PlayerType PlayerType => VXPVPStarter._playerType;

    public bool ClientLoaded => VXPVPStarter.clientLoaded;

    public bool CanLoadObjects => VXPVPStarter.canLoadPVPObjects;

    public bool ClientReady => VXPVPStarter.clientReady;

    public bool OpponentHasQuit => VXPVPStarter.opponentHasQuit;

    public bool DisconnectedFromMatch => VXPVPStarter.disconnectedFromMatch;

    public int Opponents => VXPVPStarter._opponents.Count;

    public bool Searching => _launcher.matchmakingTimeout != null;

    public bool PanelShown => VersusPanel.GameObject.ActiveSelf;

    public VXPVPStarter Launcher => _launcher;

    public VXVsPanel VersusPanel => _launcher.vsPanel!;

    public VXDataHandler DataHub => Hub;

    public IReadOnlyList<string> Logged => _log;

    public string OpponentName => VersusPanel.newFlowOpponentName?.Value ?? string.Empty;

    public string OpponentTrophies => VersusPanel.newP2TrophiesText?.Value ?? string.Empty;

    public string BattleId => VXGameAndZKLBridge.Instance?.zklIntentData.battleId ?? string.Empty;

    public string Sequence => VXPVPStarter.bowlingSequence;

    public string LoadingStadium => VXSceneSwitcher.stadiumSceneName ?? string.Empty;

    public (int Coins, int Trophies) Wallet => (Hub.userProfile!.Coins, Hub.userProfile.Trophies);

    public bool StakeDeducted => RunTimeInfoHandeler.stadiumFeeDeducted;

    public VXDataHandler.MatchState MatchState => Hub.matchState;

    /// <summary>The titles of the open pop-ups, the newest first.</summary>
    public string[] PopUps => VXPopUpHandlerClass.Instance.popUpsStack.Select(p => p.title?.Value ?? string.Empty).ToArray();

    public string Mode => VXDataHandler.gameMode.ToString();

    public int Overs => RunTimeInfoHandeler.oversCount;

    /// <summary>The lobby number this copy's launches search, from the current stadium.</summary>
    public int Lobby => LaunchRules.LobbyNumber(VXGameAndZKLBridge.LobbyIdOf(Stadium.ID));

    /// <summary>A stadium card's launch, as the menu makes it.</summary>
    public void Connect()
    {
        Menu.matchmaking = true;
        Configure();
        _launcher.Connect();
    }

    /// <summary>The friend challenge's launch, both friends naming the same room.</summary>
    public void ConnectWithFriend(string room)
    {
        Configure();
        _launcher.ConnectWithFriend(room);
    }

    /// <summary>The room's property as this copy last heard it; null when absent.</summary>
    public object? RoomProperty(string key) => Client.CurrentRoom?.CustomProperties.GetValueOrDefault(key);

    /// <summary>Back in a new menu scene after a match, still in the room: the match's scenes are done, and the menu brings a fresh launcher.</summary>
    public void ReturnToMenu()
    {
        EndHeldChain();
        EngineObject.Destroy(_launcher.GameObject);
        Step(1f / 60f);
        _launcher = LauncherSetup.AddTo(Menu.GetComponent<Canvas>()!, Menu);
        _launcher.random = new RandomSource(78);
        Hear(_launcher);
        Step(1f / 60f);
    }

    private void Hear(VXPVPStarter launcher)
    {
        launcher.Listen(Client);
        launcher.networkView!.Bind(Client);
    }

    private void Configure()
    {
        var bridge = VXGameAndZKLBridge.Instance!;
        bridge.UpdateZKLConfigData();
        bridge.zklIntentData.UserRating = Rating;
        bridge.zklIntentData.TotalPlayers = RoomSize;
        bridge.zklIntentData.Is1vN = ManyPlayer;
        bridge.zklIntentData.EntryFee = EntryFee;
    }

    /// <summary>Presses a button ("ok", "yes" or "no") of the newest pop-up.</summary>
    public void Press(string button)
    {
        var top = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        var target = button switch
        {
            "yes" => top.yesButton,
            "no" => top.noButton,
            _ => top.okButton,
        };
        target!.OnClick.Invoke();
    }

    public void Step(float delta) => EngineRuntime.Current.Step(delta);
}
