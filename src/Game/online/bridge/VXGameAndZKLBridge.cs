using System.Text.Json;
using System.Text.Json.Nodes;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Bridge;

/// <summary>
/// The persistent holder of the match configuration record that every match reads, filled by the
/// menu before each two-player launch. It also keeps the list of persistent objects a host
/// application would tear down, and the hand-back through which pop-ups leave a match attempt.
/// </summary>
public class VXGameAndZKLBridge : Component
{
    /// <summary>A received configuration text is logged in pieces of this many characters.</summary>
    public const int LogPieceLength = 1022;

    public const string QuitTitle = "QUIT GAME";
    public const string QuitQuestion = "ARE YOU SURE YOU WANT TO QUIT THE GAME? ";
    public const string QuitLossWarning = " YOU WILL LOSE YOUR COINS AND TROPHIES!";

    /// <summary>The record's members that hold secrets; they never reach the log.</summary>
    private static readonly string[] TokenMembers = { nameof(ZKLIntentDataModel.AuthToken), nameof(VexholmSessionInfo.oAuthToken) };

    /// <summary>Why a player's game ended, as a submission tells the platform.</summary>
    public const string PlayedTillEnd = "PlayedTillEnd";
    public const string UserDisconnected = "UserDisconnected";

    static VXGameAndZKLBridge() => SingletonRegistry.Register(typeof(VXGameAndZKLBridge), ResetStatics);

    public static VXGameAndZKLBridge? Instance { get; private set; }

    public ZKLIntentDataModel zklIntentData = new();

    /// <summary>Persistent objects a host application would destroy to tear the game down.</summary>
    public List<GameObject> toDestroy = new();

    /// <summary>The open quit confirmation, if any.</summary>
    public GameObject? quitPopUp;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics() => Instance = null;

    /// <summary>Fills the record for the coming two-player match; the fields not named here keep their values.</summary>
    public void UpdateZKLConfigData()
    {
        var data = zklIntentData;
        data.CreateGameTimeout = 15;
        data.LobbyId = LobbyIdOf(CurrentStadiumId());
        data.ConnectionRetryTimeout = 10;
        var hub = VXDataHandler.Instance;
        data.Profile = new UserProfile(hub?.userInfo.userUniqueID ?? 0, hub?.userInfo.playerDisplayName ?? string.Empty,
            string.Empty, hub?.userProfile?.GetPVPData() ?? string.Empty);
        data.Is1v1 = true;
        data.Is1vN = false;
        data.UserRating = 10;
        data.UserMatchRatingMin = 1;
        data.UserMatchRatingMax = 1000;
        data.TotalPlayers = 2;
        data.eloMultiple = 100;
    }

    /// <summary>
    /// Replaces the record from a host application's JSON text. The text is logged in pieces with
    /// its tokens left out; a text that is not a configuration record keeps the one there was.
    /// </summary>
    public void CreateIntentDataModel(string? data)
    {
        Log.Info("Intent Data: " + (data?.Length ?? 0));
        var read = JsonRecords.FromJson<ZKLIntentDataModel>(data);
        if (!read.Success || read.Value == null)
        {
            Log.Warning($"Intent Data: not a match configuration ({read.Error}); the previous one is kept");
            return;
        }
        var pieces = LogPieces(WithoutTokens(data!), LogPieceLength);
        for (int i = 0; i < pieces.Count; i++)
        {
            Log.Info(i + ">>>>>>>" + pieces[i]);
        }
        zklIntentData = read.Value;
    }

    /// <summary>The hand-back of the pre-match pop-ups: the launcher's cancel (which does nothing once an opponent was found).</summary>
    public void LaunchZKLActivityAndSendData()
    {
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.OnCancelClicked();
        }
    }

    /// <summary>The quit confirmation a host application asks for; one at a time.</summary>
    public void ShowQuitPopUp()
    {
        if (quitPopUp)
        {
            return;
        }
        string text = QuitQuestion;
        if (!MenuIsOpen() && !GameModeRules.Current.IsTutorial)
        {
            text += QuitLossWarning;
        }
        quitPopUp = VXPopUpHandlerClass.Instance.CreatePopUp(QuitTitle, text, PopUpType.YESNO, string.Empty, null,
            LaunchZKLActivityAndSendData, OnClickedNo, null, string.Empty, false, string.Empty);
    }

    public void OnClickedNo() => quitPopUp = null;

    /// <summary>
    /// One player's score for the battle, sent to the partner platform's battle service; the callback
    /// hears whether it was taken (a failed or refused request is false, so the submission never waits for ever).
    /// </summary>
    public void SubmitScoreOnZKL(string battleId, int userId, string score, string ballDataJsonString, string gameEndReason, Action<bool>? callback) =>
        StartCoroutine(VXZKLApiHandler.Request(PartnerBattles.SubmitScorePath,
            PartnerBattles.SubmitScoreBody(battleId, userId, score, ballDataJsonString, gameEndReason), ZKL_REQUEST_TYPE.POST, null,
            info => callback?.Invoke(PartnerBattles.Accepted(info)), null));

    /// <summary>Every score is in: the platform ranks the players and answers with the battle's results (none on a failure).</summary>
    public void FinishBattleOnZKL(string battleId, Action<bool, ZKLBattleFinishInfo?>? callback) =>
        StartCoroutine(VXZKLApiHandler.Request(PartnerBattles.FinishPath, PartnerBattles.FinishBody(battleId), ZKL_REQUEST_TYPE.POST, null,
            info =>
            {
                var results = PartnerBattles.Finished(info);
                callback?.Invoke(results != null, results);
            }, null));

    /// <summary>The lobby of a stadium: its id without the first character ("o3" is lobby "3"); "1" without a stadium.</summary>
    public static string LobbyIdOf(string? stadiumId) =>
        string.IsNullOrEmpty(stadiumId) || stadiumId.Length < 2 ? "1" : stadiumId[1..];

    /// <summary>A text cut into pieces of <paramref name="length"/>, the last piece being the remainder (empty when it divides evenly).</summary>
    public static List<string> LogPieces(string text, int length)
    {
        var pieces = new List<string>();
        int whole = text.Length / length;
        for (int i = 0; i < whole; i++)
        {
            pieces.Add(text.Substring(i * length, length));
        }
        pieces.Add(text[(whole * length)..]);
        return pieces;
    }

    /// <summary>The configuration text without its token members, for the log.</summary>
    public static string WithoutTokens(string json)
    {
        try
        {
            if (JsonNode.Parse(json, null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                is not JsonObject record)
            {
                return string.Empty;
            }
            foreach (string name in record.Select(m => m.Key).Where(IsToken).ToList())
            {
                record.Remove(name);
            }
            return record.ToJsonString();
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }

    protected override void Awake()
    {
        if (Instance)
        {
            return;
        }
        Instance = this;
    }

    protected override void Start() => DontDestroyOnLoad(Transform.Root.GameObject);

    // The platform session's pause clock runs on the frame loop, so its game-end notification comes on the main thread.
    protected override void Update()
    {
        if (ReferenceEquals(Instance, this))
        {
            Session.Current?.Tick(Time.UnscaledDeltaTime);
        }
    }

    private static bool IsToken(string member) => TokenMembers.Any(t => string.Equals(t, member, StringComparison.OrdinalIgnoreCase));

    /// <summary>The stadium the coming match is played in: the classic list for a classic bot match of the old flow.</summary>
    private static string? CurrentStadiumId()
    {
        var holder = VXDataHandler.Instance?.mwDataHolder;
        if (VXGameModeHandler.isClassicBot && VXDataHandler.ABTestType != VXDataHandler.GAME_V2)
        {
            return holder?.classicStadiumsManager?.GetCurrentStadium()?.ID;
        }
        return holder?.stadiumManager?.GetCurrentStadium()?.ID;
    }

    /// <summary>The player is in the menu, where a quit costs no stake.</summary>
    private static bool MenuIsOpen() => VXZKL_UIManager.instance is { } menu && menu;
}
