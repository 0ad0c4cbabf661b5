using Vexholm.Engine.Archive;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// The client of the game's REST backend: the launch handshake and one operation per endpoint.
/// The hub adds it to its own object and keeps it for the whole run.
/// </summary>
public partial class MWApiHandlerN : Component
{
    /// <summary>The exact marker some replies carry; kept for callers that still look for it.</summary>
    public const string s_RequestSuccessString = "\"status\":\"success\"";

    public delegate void OnUserBasicDetailsLoadSuccess();

    public delegate void CommonDelegate(APIStatus status);

    public Callback? OnMwUserSessionOperationsCompletionCallBack;
    public OnUserBasicDetailsLoadSuccess? userBasicDetailsLoadSuccess;

    public bool isUserExists;
    public bool isSessionExists;
    public int serverSessionCount;
    public int sessionSaveCountFromServer;
    public string serverGameInfoVersion = "0";
    public int manuallyModified;
    public bool stopReadyToLaunch;
    public bool FromLeaderBoard;
    public int serverLevel;
    public APIStatus currentlyFailedRequest = APIStatus.NONE;
    public Coroutine? timeOutCoroutine;
    public Dictionary<string, object?> leaderBoardInfo = new();
    public Dictionary<string, object?> leagueLeaderBoardInfo = new();
    public Dictionary<string, object?> globalLeaderBoardInfo = new();
    public long leagueEndTime;
    public string leagueCode = string.Empty;
    public int leagueRank;
    public CommonDelegate? refreshCallBack;
    public CommonDelegate? OnUserRegisterToTornament;
    public string previousGameVersion = string.Empty;
    public string guestName = string.Empty;
    public bool isUserCreated;
    public string installedVersion = string.Empty;
    public int underAttackTime;
    public bool leaderboardRequestRunning;

    /// <summary>Every status the dispatcher receives, after it acted on it.</summary>
    public event Action<APIStatus>? StatusReported;

    /// <summary>
    /// The user name of every backend call: the games-service id when set, else the backend's
    /// device id, else empty (also before the hub has a device record).
    /// </summary>
    public static string Username => VXDataHandler.Instance?.userInfo?.UserName ?? string.Empty;

    /// <summary>The API base: host + "/api/v1/vexholm-june-20-21-v2".</summary>
    public static string BaseUrl => Records.VXMWConstants.URL_PREFIX;

    public string GetMWUDID() => VXDataHandler.Instance?.userInfo?.mwUDID ?? string.Empty;

    public bool IsValidSession() => isUserExists && isSessionExists && serverLevel > 1;

    /// <summary>True when the reply's JSON "status" is "success".</summary>
    public bool IsSuccess(string? text) => ReplyValues.HasSuccessStatus(text);

    /// <summary>True for a reply whose JSON "status" is "success", or for a zip archive.</summary>
    public static bool IsAPISuccess(string? text) => ReplyValues.HasSuccessStatus(text) || ReplyValues.IsZip(text);

    public static bool ZipFile(string outputZipFilePath, IEnumerable<string> filesToZip) => ZipArchives.Pack(outputZipFilePath, filesToZip);

    /// <summary>Unpacks every entry that stays inside the folder; entries that would leave it are refused.</summary>
    public static ZipResult UnzipFile(string filePath, string outputUnzipPath) => ZipArchives.Extract(filePath, outputUnzipPath);

    /// <summary>Clears the completion callback and stops the time-out task.</summary>
    public void Destroy()
    {
        OnMwUserSessionOperationsCompletionCallBack = null;
        if (timeOutCoroutine != null)
        {
            StopCoroutine(timeOutCoroutine);
            timeOutCoroutine = null;
        }
    }

    private static UserInfo? Info => VXDataHandler.Instance?.userInfo;

    private static InternetValidator Validator => InternetValidator.Instance;
}
