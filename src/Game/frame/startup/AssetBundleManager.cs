/*
 * Runs the start-up download as a chain of coroutines and callbacks that share the fields of one
 * component. Start pings the backend, reads the bundle list, picks the scenes record into
 * currentBundleInfo, pings again and then calls InitializeDownload. That step takes the bundle
 * from the program, the cache or the network, and ends in Arrived or Refuse, or goes back to the
 * ping when the network fails. Outside code follows along through the two static events, the
 * bundleStatus field and the status canvas, which also offers the player the retry.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// Start-up from the backend: checks the connection, reads the asset-bundle list, and fetches the
/// scenes bundle through a versioned cache, retrying after failures. A bundle is data only: it is
/// taken only from the configured backend and, when the list gives a hash, only when it matches.
/// </summary>
public sealed class AssetBundleManager : Component
{
    static AssetBundleManager() => SingletonRegistry.Register(typeof(AssetBundleManager), ResetStatics);

    public const string assetBundleAPIURL = "/api/v1/vexholm-june-20-21-v2/unityAssets/unityAssetsList.json";
    public const string PING_PATH = "/ping.json";
    public const int reqTimeout = 1000;
    /// <summary>
    /// Used for the ping and the list, which are small; the bundle itself is requested with
    /// reqTimeout instead.
    /// </summary>
    public const int LIST_TIMEOUT = 20;
    public const string CACHED_MARKER = "Cached!!!";
    public const string SCENES_BUNDLE_NAME = "scenes";

    private static AssetBundleManager? _instance;

    /// <summary>Bundles the program carries itself are listed under this address scheme ("builtin://scenes").</summary>
    public const string BUILTIN_SCHEME = "builtin";

    /// <summary>The configured backend: every request goes there, and only it may hand out bundles.</summary>
    public static string BackendHost => BackendAddress.Host;

    public static event Action<AssetBundlesInfo>? OnBundleDownloadStart;
    public static event Action<WebRequestInfo>? OnBundleDownloaded;

    public BundleLoadingStatus? bundleLoadingStatus;
    public bool isFromStreamingAssets;
    public bool isDownloading;
    public bool isFakeProgress;
    public float bundleProgress;
    public AssetBundlesInfo? currentBundleInfo;
    public List<AssetBundlesInfo> assetBundlesInfos = new();
    public BundleStatus bundleStatus;
    /// <summary>
    /// Filled by SaveAssetBundleLoaded after a bundle arrives and emptied per type by UnloadBundle;
    /// RetrieveAsssetBundle gives null for a type that is not in it.
    /// </summary>
    public Dictionary<BundleType, DownloadedBundle> cachedBundlePairs = new();

    /// <summary>
    /// Written by the fetch callback and read by DownloadingProgress. Pings and list requests write
    /// to it too, so it describes the bundle only because the start-up chain runs its requests one
    /// after another.
    /// </summary>
    private float _requestProgress;

    /// <summary>
    /// Looks the component up again while the kept reference tests false, and never creates one:
    /// the result is null when no such component is in the loaded scenes.
    /// </summary>
    public static AssetBundleManager? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = FindObjectOfType<AssetBundleManager>();
            }
            return _instance;
        }
    }

    /// <summary>
    /// Calls back only when the ping succeeds with a non-empty body, since Request turns an empty
    /// text reply into a failure. On failure the same callback is handed to the retry, so the chain
    /// resumes at the step that was waiting.
    /// </summary>
    public void CheckConnection(Action callback) =>
        StartCoroutine(Request(BackendHost + PING_PATH, LIST_TIMEOUT, false, 0, result =>
        {
            if (result.isSuccess)
            {
                callback();
            }
            else
            {
                Log.Warning($"No connection to the backend: {result.errorDescription}");
                ShowTryAgain(() => StartCoroutine(TryAgainForNet(callback)));
            }
        }));

    public void DownloadAndCreateBundleInfo() =>
        StartCoroutine(Request(BackendHost + assetBundleAPIURL, LIST_TIMEOUT, false, 0, result =>
        {
            if (!result.isSuccess)
            {
                Log.Error($"Bad API response-> Cause: {result.errorDescription}");
                ShowTryAgainForList();
                return;
            }
            // The reply is parsed into a local list before the new holder is made, so an
            // unreadable reply leaves the saved game data untouched.
            var list = new List<AssetBundlesInfo>();
            if (!CreateAssetBundleInfo(result.responceDataString ?? string.Empty, list))
            {
                ShowTryAgainForList();
                return;
            }
            // A new holder deletes the saved refined data, so the launch refines the game info again.
            var holder = MWDataHolderN.CreateNewDataHolder();
            foreach (var info in list)
            {
                holder.AddAssetBundleInfo(info);
            }
            assetBundlesInfos = holder.GetAssetBundleInfos();
            DownloadAssetBundle(BundleType.SCENES);
        }));

    public static bool CreateAssetBundleInfo(string serverInfo, List<AssetBundlesInfo> localData) =>
        BundleListReader.CreateAssetBundleInfo(serverInfo, localData);

    public void DownloadAssetBundle(BundleType bundleType)
    {
        string name = GetBundleNameFromType(bundleType);
        // The match is exact and case-sensitive. The record is kept in a field because
        // InitializeDownload takes no arguments and may run much later, after retries.
        currentBundleInfo = assetBundlesInfos.Find(b => b.BundleType == name);
        if (currentBundleInfo == null)
        {
            Log.Error($"Bundle list has no {Application.Platform} record named '{name}'");
            ShowTryAgainForList();
            return;
        }
        CheckConnection(InitializeDownload);
    }

    /// <summary>
    /// Needs currentBundleInfo to be set, which DownloadAssetBundle does before passing this method
    /// on. It runs from the top on each retry, so OnBundleDownloadStart can be raised several times
    /// for one bundle.
    /// </summary>
    public void InitializeDownload()
    {
        var info = currentBundleInfo!;
        Raise(OnBundleDownloadStart, info);
        bundleStatus = BundleStatus.DOWNLOAD_STARTED;
        var type = GetBundleTypeFromName(info.BundleType);
        if (IsBuiltIn(info.DownloadURL))
        {
            // The program carries this bundle (the scenes are its own code): nothing to fetch.
            Arrived(new WebRequestInfo
            {
                isSuccess = true,
                BundleType = type,
                assetBundle = new DownloadedBundle(type, info.LastUpdatedEpochTime, Array.Empty<byte>()),
            });
            return;
        }
        if (!IsOnBackend(info.DownloadURL))
        {
            Refuse(type, $"Bundle address is not on the backend: {info.DownloadURL}");
            return;
        }
        // The update time from the list acts as the version, and the hash goes along with it. Null
        // means there is no usable copy and leads to the download below.
        var cached = BundleCache.TryRead(info.BundleType, info.LastUpdatedEpochTime, info.Hash);
        if (cached != null)
        {
            Log.Info($"Bundle served from the cache-> Type: {info.BundleType}");
            Arrived(new WebRequestInfo
            {
                isSuccess = true,
                BundleType = type,
                callBackData = cached,
                assetBundle = new DownloadedBundle(type, info.LastUpdatedEpochTime, cached),
            });
            return;
        }
        StartCoroutine(Request(info.DownloadURL, reqTimeout, true, info.LastUpdatedEpochTime, result =>
        {
            // Checked before the cache write further down, so bytes that fail the hash are neither
            // stored nor announced as arrived.
            if (result.isSuccess && !BundleCache.Matches(result.callBackData ?? Array.Empty<byte>(), info.Hash))
            {
                Refuse(type, $"Bundle '{info.BundleType}' does not match its hash");
                return;
            }
            if (!result.isSuccess)
            {
                Log.Error($"Bundle download failed-> Type: {info.BundleType}, {result.errorDescription}");
                Raise(OnBundleDownloaded, result);
                bundleStatus = BundleStatus.DOWNLOADING_FAILED;
                // Goes through the ping instead of fetching again directly: if the backend is
                // unreachable, the player gets the try-again alert, otherwise the download
                // restarts.
                CheckConnection(InitializeDownload);
                return;
            }
            BundleCache.Write(info.BundleType, info.LastUpdatedEpochTime, result.callBackData ?? Array.Empty<byte>());
            Arrived(result);
        }));
    }

    /// <summary>One GET as a task; a bundle GET also reports its progress to the status canvas.</summary>
    public IEnumerator Request(string url, int timeout, bool downloadingAssetBundle, uint lastUpdatedTime, Action<WebRequestInfo> callBackWithData)
    {
        var result = new WebRequestInfo();
        if (downloadingAssetBundle)
        {
            Log.Info("Downloading Bundle...");
            // Must be set before the progress coroutine starts, because that loop ends as soon as
            // it finds the flag false.
            isDownloading = true;
            _requestProgress = 0f;
            StartCoroutine(DownloadingProgress());
        }
        // Stands as the answer if the fetch ends without delivering a reply, so the request then
        // counts as failed.
        WebFetchReply reply = WebFetchReply.Failed("no reply");
        yield return EngineWebFetch.Fetch(url, timeout, p => _requestProgress = p, r => reply = r);
        if (downloadingAssetBundle)
        {
            // Cleared before the callback runs, so the progress loop stops and a retry started by
            // the callback can set it afresh.
            isDownloading = false;
            result.BundleType = GetBundleTypeFromName(currentBundleInfo?.BundleType ?? string.Empty);
        }
        result.isSuccess = reply.Success;
        result.errorDescription = reply.Error;
        if (reply.Success)
        {
            result.callBackData = reply.Bytes;
            result.responceDataString = reply.Text;
            if (downloadingAssetBundle)
            {
                // Set only on success; a failed bundle request still carries its BundleType, but
                // no assetBundle.
                result.assetBundle = new DownloadedBundle(result.BundleType, lastUpdatedTime, reply.Bytes);
            }
            else if (reply.Text.Length == 0)
            {
                result.isSuccess = false;
                result.errorDescription = "Content not available";
            }
        }
        callBackWithData(result);
    }

    public IEnumerator DownloadingProgress()
    {
        while (isDownloading)
        {
            yield return new WaitForEndOfFrame();
            // The download may have ended during the frame wait. Without this second check the
            // next line would put DOWNLOADING over the final DOWNLOADED or DOWNLOADING_FAILED.
            if (!isDownloading)
            {
                yield break;
            }
            bundleStatus = BundleStatus.DOWNLOADING;
            if (isFakeProgress)
            {
                bundleProgress = _requestProgress;
                bundleLoadingStatus?.FakeBundleProgress();
            }
            else
            {
                bundleLoadingStatus?.OriginalBundleProgress(_requestProgress);
            }
        }
    }

    public void SaveAssetBundleLoaded(WebRequestInfo requestInfo)
    {
        if (requestInfo.assetBundle is DownloadedBundle bundle)
        {
            // TryAdd keeps the first bundle of a type; a later one is ignored until UnloadBundle
            // removes the entry.
            cachedBundlePairs.TryAdd(requestInfo.BundleType, bundle);
        }
    }

    public DownloadedBundle? RetrieveAsssetBundle(BundleType type) => cachedBundlePairs.GetValueOrDefault(type);

    public void UnloadBundle(BundleType bundleType) => cachedBundlePairs.Remove(bundleType);

    /// <summary>
    /// Tells only that a bundle of this name once arrived, by its marker in the settings. It does
    /// not look into BundleCache, and built-in bundles are marked as well.
    /// </summary>
    public static bool IsBundleCached(string bundleName) => Settings.HasKey(bundleName);

    public static void MarkBundleAsCached(BundleType bundleType)
    {
        string name = GetBundleNameFromType(bundleType);
        if (name.Length > 0 && !Settings.HasKey(name))
        {
            Settings.SetString(name, CACHED_MARKER);
        }
    }

    /// <summary>
    /// The counterpart of GetBundleTypeFromName: a new bundle type has to be added to both, or it
    /// maps to an empty name one way and to NONE the other.
    /// </summary>
    public static string GetBundleNameFromType(BundleType bundleType) => bundleType == BundleType.SCENES ? SCENES_BUNDLE_NAME : string.Empty;

    public static BundleType GetBundleTypeFromName(string bundleName) => bundleName == SCENES_BUNDLE_NAME ? BundleType.SCENES : BundleType.NONE;

    /// <summary>Task: lock input, wait a second, check the connection again.</summary>
    public IEnumerator TryAgainForNet(Action callback)
    {
        Utility.DisableOrEnableTouches(false);
        yield return new WaitForSeconds(1f);
        CheckConnection(callback);
    }

    /// <summary>Runs the callback after a delay, unless the scene has changed meanwhile.</summary>
    public IEnumerator Wait(float delay, Action callback) => Wait(new WaitForSeconds(delay), callback);

    public IEnumerator Wait(YieldInstruction yieldInstruction, Action callback)
    {
        var scene = SceneManager.GetActiveScene();
        yield return yieldInstruction;
        // If another scene became active during the wait, the callback is dropped without notice.
        if (ReferenceEquals(scene, SceneManager.GetActiveScene()))
        {
            callback();
        }
    }

    public static bool IsBuiltIn(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == BUILTIN_SCHEME;

    /// <summary>Only the configured backend may hand out bundles.</summary>
    public static bool IsOnBackend(string url)
    {
        if (!Uri.TryCreate(BackendHost, UriKind.Absolute, out var backend) ||
            !Uri.TryCreate(url, UriKind.Absolute, out var target))
        {
            return false;
        }
        // Scheme, port and host must all agree: with an https backend, an http address on the same
        // host is refused. Uri fills in the default port, so leaving it out equals writing 443 for
        // https.
        return target.Scheme == backend.Scheme && target.Port == backend.Port &&
            string.Equals(target.Host, backend.Host, StringComparison.OrdinalIgnoreCase);
    }

    public static void ResetStatics()
    {
        _instance = null;
        OnBundleDownloadStart = null;
        OnBundleDownloaded = null;
    }

    protected override void Start()
    {
        // Comes before either start-up path, since both lead to a scene load that this object has
        // to outlive.
        DontDestroyOnLoad(GameObject);
        if (bundleLoadingStatus)
        {
            DontDestroyOnLoad(bundleLoadingStatus!.GameObject);
        }
        if (isFromStreamingAssets)
        {
            AssetBundleLauncher.LoadFromPackage();
        }
        else
        {
            CheckConnection(DownloadAndCreateBundleInfo);
        }
    }

    private void Arrived(WebRequestInfo result)
    {
        Log.Info($"Bundle downloaded-> Type: {result.BundleType}");
        // Listeners run before the status changes and before the bundle is saved, so they should
        // take it from the event argument and not from RetrieveAsssetBundle.
        Raise(OnBundleDownloaded, result);
        bundleStatus = BundleStatus.DOWNLOADED;
        MarkBundleAsCached(result.BundleType);
        SaveAssetBundleLoaded(result);
    }

    // A bundle we must not take is not fetched again by itself: the player decides with the try-again alert.
    private void Refuse(BundleType type, string reason)
    {
        Log.Error(reason);
        bundleStatus = BundleStatus.DOWNLOADING_FAILED;
        Raise(OnBundleDownloaded, new WebRequestInfo { BundleType = type, errorDescription = reason });
        ShowTryAgainForList();
    }

    /// <summary>
    /// Starts over from the list, not from the bundle, so a record corrected on the backend is
    /// picked up by the retry.
    /// </summary>
    private void ShowTryAgainForList() => ShowTryAgain(() => StartCoroutine(TryAgainForNet(DownloadAndCreateBundleInfo)));

    private void ShowTryAgain(Action retry)
    {
        if (bundleLoadingStatus)
        {
            bundleLoadingStatus!.OnBundleDownloadFailed(retry);
        }
        else
        {
            Log.Error("Start-up cannot go on and there is no status canvas to say so");
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers == null)
        {
            return;
        }
        // Handlers are called one by one, so an exception in one is logged and neither keeps the
        // others from running nor breaks off the download chain.
        foreach (Action<T> handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try
            {
                handler(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Bundle event listener");
            }
        }
    }
}
