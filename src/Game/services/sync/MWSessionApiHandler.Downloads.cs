using System.Globalization;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Sync;

public partial class MWSessionApiHandler
{
    /// <summary>
    /// Fetches the server's stamps and stores the reply. The callback gets whether it worked; without
    /// one, success starts the one-type-at-a-time download. A failure keeps the stamps of the last launch.
    /// </summary>
    public void DownloadServerSessionTimestamps(Action<bool>? callBack)
    {
        BackendCalls.LogEvent("GetGameStateVersions", true, ("Status", "Start"));
        string url = Api + "getGameStateVersions.json?username=" + BackendCalls.Escape(MWApiHandlerN.Username);
        BackendCalls.Get(this, url, reply =>
        {
            bool usable = reply.isSuccess && SessionTimestampsManager.GameStateTypesOf(reply.responceDataString) != null;
            if (reply.isSuccess && !usable)
            {
                Log.Warning("Sessions: the stamps reply holds no \"gameStateTypes\" object; keeping the stored stamps");
            }
            LastFailure = usable ? null : (reply, reply.isSuccess ? "the reply holds no \"gameStateTypes\" object" : reply.errorDescription);
            if (usable)
            {
                VXSystemFile.WriteFile(SessionSyncFiles.Folder(), SessionSyncFiles.ServerStampsName, reply.responceDataString);
                if (HasTimestamps)
                {
                    timestamps.LoadServerSessionTimeStamps();
                    timestamps.LoadLocalSessionTimestamps();
                }
                else
                {
                    _ = timestamps;
                }
                if (callBack != null)
                {
                    callBack(true);
                }
                else
                {
                    MWSessionStatusCallback(SessionAPIStatus.SEESION_TIMESTAMP_DOWNLOAD_SUCESS, string.Empty, url);
                }
            }
            else
            {
                _ = timestamps;
                callBack?.Invoke(false);
            }
            BackendCalls.LogEvent("GetGameStateVersions", true, ("Status", "End"));
        }, ReplyLimits.SessionStamps);
    }

    /// <summary>The list that asks for every type, "1,2,3,4,5,6,7,8".</summary>
    public static string AllTypesList => string.Join(",", Enumerable.Range(1, SessionSyncFiles.TypeCount));

    /// <summary>Why the last stamps or session download failed, with its reply; null after one that worked.</summary>
    public (WebRequestInfo Reply, string Reason)? LastFailure { get; private set; }

    /// <summary>
    /// The launch download after the stamps: all eight types when the player chose the server account,
    /// otherwise the types that need it. The callback gets false when the backend did not answer with
    /// the sessions (<see cref="LastFailure"/> says why): the launch must not go on with types the server
    /// holds newer. True when they are in, or none were needed.
    /// </summary>
    public void DownloadSessionsForLaunch(Action<bool> callBack)
    {
        if (Info?.ovirrideSession == true)
        {
            DownloadChosenAccount(callBack);
            return;
        }
        var needed = TypesToDownload();
        if (needed.Count == 0)
        {
            callBack(true);
            return;
        }
        DownloadSessionTypes(string.Join(",", needed), outcome => callBack(outcome.Answered));
    }

    /// <summary>
    /// Takes every type of the account the player chose. The choice counts as done only once the
    /// download came back whole: until then uploads wait, and a failure keeps the choice for the next
    /// try. The callback gets whether the backend answered with the sessions.
    /// </summary>
    public void DownloadChosenAccount(Action<bool>? callBack)
    {
        UserInfo? info = Info;
        _chosenAccountPending = true;
        DownloadSessionTypes(AllTypesList, outcome =>
        {
            _chosenAccountPending = false;
            bool complete = outcome.Answered && outcome.Complete;
            if (info != null)
            {
                info.ovirrideSession = !complete;
                RunTimeInfoHandeler.isFromfbSessionOverride = complete;
                UserInfo.SaveToFile(info, false);
            }
            if (!complete)
            {
                Log.Warning("Sessions: the chosen account did not download whole; it is asked for again");
            }
            callBack?.Invoke(outcome.Answered);
        });
    }

    /// <summary>
    /// Asks for every type whose file is missing, damaged or waiting for the server's copy, or whose local
    /// stamp is older than the server's. With nothing to ask for, the callback gets false and nothing is sent.
    /// </summary>
    public void DownloadAllSessions(Action<bool> callBack)
    {
        var needed = TypesToDownload();
        if (needed.Count == 0)
        {
            callBack(false);
            return;
        }
        DownloadMultipleSessions(string.Join(",", needed), callBack);
    }

    /// <summary>The types to ask the server for, after damaged files and other accounts' have been set aside.</summary>
    private List<int> TypesToDownload()
    {
        SetAsideDamagedFiles();
        var waiting = DamagedSessions.Types();
        var needed = new List<int>();
        for (int type = 1; type <= SessionSyncFiles.TypeCount; type++)
        {
            if (!SessionSyncFiles.Exists(type) || waiting.Contains((SESSION_TYPE)type) || timestamps.Local(type) < timestamps.Server(type))
            {
                needed.Add(type);
            }
        }
        return needed;
    }

    /// <summary>Downloads the listed types ("1,2,5") and stores those that read; the callback always gets true.</summary>
    public void DownloadMultipleSessions(string sessions, Action<bool>? callBack) =>
        DownloadSessionTypes(sessions, _ => callBack?.Invoke(true));

    /// <summary>What a download came to: whether the backend answered with the sessions, and whether every returned type was stored.</summary>
    private readonly record struct DownloadOutcome(bool Answered, bool Complete);

    /// <summary>As <see cref="DownloadMultipleSessions"/>, telling how it went.</summary>
    private void DownloadSessionTypes(string sessions, Action<DownloadOutcome> onDone)
    {
        BackendCalls.LogEvent("GetMultipleSession", true, ("Status", "Start"));
        Log.Info($"Sessions: asking the backend for types {sessions}");
        string url = Api + "getMultipleSession.json?username=" + BackendCalls.Escape(MWApiHandlerN.Username)
            + "&type=" + BackendCalls.Escape(sessions);
        BackendCalls.Get(this, url, reply =>
        {
            var outcome = new DownloadOutcome(false, false);
            var parsed = reply.isSuccess ? JsonTree.ParseObject(reply.responceDataString) : default;
            if (reply.isSuccess && parsed.Success && parsed.Value!.TryGetValue("sessionData", out object? data)
                && data is Dictionary<string, object?> texts)
            {
                outcome = new DownloadOutcome(true, StoreDownloaded(texts, sessions));
                LastFailure = null;
            }
            else if (reply.isSuccess)
            {
                Log.Warning("Sessions: the download reply holds no \"sessionData\" object; nothing stored");
                LastFailure = (reply, "the reply holds no \"sessionData\" object");
            }
            else
            {
                LastFailure = (reply, reply.errorDescription);
            }
            onDone(outcome);
            BackendCalls.LogEvent("GetMultipleSession", true, ("Status", "End"), ("Result", reply.isSuccess));
        }, ReplyLimits.AllSessions);
    }

    /// <summary>
    /// Stores each returned type that reads as its record, then writes the stamps once, and settles the
    /// requested types that waited for the server's copy; false when one was refused.
    /// </summary>
    private bool StoreDownloaded(Dictionary<string, object?> texts, string requested)
    {
        bool complete = true;
        var waiting = DamagedSessions.Types();
        var asked = requested.Split(',').Select(t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0).ToHashSet();
        for (int type = 1; type <= SessionSyncFiles.TypeCount; type++)
        {
            texts.TryGetValue(type.ToString(CultureInfo.InvariantCulture), out object? value);
            StoreOutcome outcome = value == null ? StoreOutcome.Skipped : StoreSession(type, value);
            switch (outcome)
            {
                case StoreOutcome.Stored:
                    int[] local = timestamps.localSessionTimestampInfoList.sessionTypeTimestamps;
                    if (type - 1 < local.Length)
                    {
                        local[type - 1] = timestamps.Server(type);
                    }
                    break;
                case StoreOutcome.Refused:
                case StoreOutcome.NotWritten:
                    complete = false;
                    break;
            }
            if (asked.Contains(type) && waiting.Contains((SESSION_TYPE)type))
            {
                Settle((SESSION_TYPE)type, outcome);
            }
        }
        timestamps.SaveLocalSessionTimestamps();
        return complete;
    }

    private enum StoreOutcome
    {
        /// <summary>The server sent no text for the type.</summary>
        Skipped,
        Stored,
        /// <summary>The server's text does not read as the type's record.</summary>
        Refused,
        /// <summary>The text read, but the file could not be written.</summary>
        NotWritten,
    }

    /// <summary>
    /// Files that no longer read as their record, or that name another account, go aside now, before the
    /// list of types to ask for is made, so the server's copy is asked for whatever the stamps say.
    /// </summary>
    private static void SetAsideDamagedFiles()
    {
        foreach (SESSION_TYPE type in SessionFiles.AllTypes)
        {
            if (SessionFiles.Exists(type) && UnfitReason(type) is { } reason)
            {
                SessionFiles.SetAside(type, reason);
            }
        }
    }

    /// <summary>Why the stored file of a type may not stand for the player's own record; null when it may.</summary>
    private static string? UnfitReason(SESSION_TYPE type)
    {
        string? text = SessionFiles.ReadText(type);
        if (!SessionRecordChecks.IsValid(type, text))
        {
            return "does not read as its record";
        }
        return Info is { } info && !info.Owns(RecordOwner.Of(text)) ? SessionFiles.ForeignRecord : null;
    }

    /// <summary>
    /// The server has answered for a type that waited for its copy. Its copy replaced the damaged file; or,
    /// when it has none that reads, the default stands and is stamped, so the next upload sends it.
    /// </summary>
    private void Settle(SESSION_TYPE type, StoreOutcome outcome)
    {
        switch (outcome)
        {
            case StoreOutcome.Stored:
                DamagedSessions.Settle(type, "the server's copy replaced the damaged file");
                break;
            case StoreOutcome.Skipped:
                DamagedSessions.Settle(type, "the server holds none; the default stands and goes up at the next upload");
                IncrementTimeStamp(type);
                break;
            case StoreOutcome.Refused:
                DamagedSessions.Settle(type, "the server's copy does not read either; the default stands and replaces it at the next upload");
                IncrementTimeStamp(type);
                break;
        }
    }

    /// <summary>
    /// Writes one downloaded type in the envelope, opening the envelope first when it came in one.
    /// A text that does not decrypt or does not read as the type's record leaves the device's file alone.
    /// </summary>
    private StoreOutcome StoreSession(int type, object? value)
    {
        if (value is not string text || text.Length == 0)
        {
            return StoreOutcome.Skipped;
        }
        string plain = text[0] == VXSystemFile.EnvelopeMark && VXMWConstants.FILE_ENCRYPTION_ENABLED ? VXSystemFile.Unwrap(text) : text;
        var sessionType = (SESSION_TYPE)type;
        if (!SessionRecordChecks.IsValid(sessionType, plain))
        {
            Log.Warning($"Sessions: the downloaded {sessionType} does not read as its record; the device's copy is kept");
            return StoreOutcome.Refused;
        }
        if (Info is { } info && !info.Owns(RecordOwner.Of(plain)))
        {
            // The server keeps this account's copies only; one that names another (a device that signed in
            // to the account under another name) is this account's from now on.
            Log.Info($"Sessions: the server's {sessionType} named another account; stored as this account's");
            plain = RecordOwner.Stamp(plain, info.UserName);
        }
        if (!WriteSessions(sessionType.ToString(), plain))
        {
            Log.Error($"Sessions: the downloaded {sessionType} could not be written");
            return StoreOutcome.NotWritten;
        }
        return StoreOutcome.Stored;
    }

    /// <summary>The one-type-at-a-time path: stamps first for a known player, else straight to ready-to-launch.</summary>
    public void Init()
    {
        if (VXDataHandler.Instance?.mwApiHandler is { isUserExists: true })
        {
            DownloadServerSessionTimestamps(null);
        }
        else
        {
            VXDataHandler.Instance?.mwApiHandler?.ReadyToLaunchGame();
        }
    }

    public void DownloadSessions_withTimeStampVerification() => DownloadSession(sessionDownLoadConter);

    /// <summary>Downloads one type when the server's stamp is newer, then moves to the next.</summary>
    public void DownloadSession(int sessionType)
    {
        var fresh = new SessionTimestampsManager();
        if (fresh.Local(sessionType) >= fresh.Server(sessionType) && !IsWaiting(sessionType))
        {
            DownloadNextSession(true);
        }
        else
        {
            DownloadingSession(sessionType, DownloadNextSession);
        }
    }

    /// <summary>After type 8 the counter goes back to 1 and the launch goes on.</summary>
    public void DownloadNextSession(bool status)
    {
        if (sessionDownLoadConter >= SessionSyncFiles.TypeCount)
        {
            sessionDownLoadConter = 1;
            VXDataHandler.Instance?.mwApiHandler?.ReadyToLaunchGame();
            return;
        }
        sessionDownLoadConter++;
        DownloadSession(sessionDownLoadConter);
    }

    /// <summary>Downloads one type and stores it when it reads; the stamps are not touched. The callback always gets true.</summary>
    public void DownloadingSession(int sessionType, Action<bool>? callBack)
    {
        BackendCalls.LogEvent("DownloadSession", true, ("Status", "Start"));
        string url = Api + "getSession.json?username=" + BackendCalls.Escape(MWApiHandlerN.Username)
            + "&type=" + sessionType.ToString(CultureInfo.InvariantCulture);
        BackendCalls.Get(this, url, reply =>
        {
            var parsed = reply.isSuccess ? JsonTree.ParseObject(reply.responceDataString) : default;
            if (SessionSyncFiles.IsType(sessionType) && parsed.Success && parsed.Value!.TryGetValue("sessionData", out object? text))
            {
                StoreOutcome outcome = StoreSession(sessionType, text);
                if (IsWaiting(sessionType))
                {
                    Settle((SESSION_TYPE)sessionType, outcome);
                }
            }
            callBack?.Invoke(true);
            BackendCalls.LogEvent("DownloadSession", true, ("Result", reply.isSuccess), ("Status", "End"),
                ("SessionType", SessionSyncFiles.IsType(sessionType) ? ((SESSION_TYPE)sessionType).ToString() : sessionType.ToString(CultureInfo.InvariantCulture)));
        }, ReplyLimits.OneSession);
    }

    /// <summary>Types i to length, each downloaded when its file is missing or the server's stamp is newer.</summary>
    public void DownloadAllSessionsRecursively(int i, int length, Action<bool> callBack)
    {
        if (i > length)
        {
            callBack(true);
            return;
        }
        if (timestamps.Local(i) >= timestamps.Server(i) && SessionSyncFiles.Exists(i) && !IsWaiting(i))
        {
            DownloadAllSessionsRecursively(i + 1, length, callBack);
            return;
        }
        DownloadingSession(i, _ => DownloadAllSessionsRecursively(i + 1, length, callBack));
    }

    private static bool IsWaiting(int type) => SessionSyncFiles.IsType(type) && DamagedSessions.Contains((SESSION_TYPE)type);
}
