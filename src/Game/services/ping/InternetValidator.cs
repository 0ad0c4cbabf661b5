using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Web;

namespace Vexholm.Game.Services.Ping;

/// <summary>
/// The connectivity ping. The game does not run offline: a blocking ping keeps showing
/// "No Internet" until the backend answers, and only then runs its caller's callback. One instance
/// lives on the "Internet" object for the whole run.
/// </summary>
public sealed class InternetValidator : Component
{
    static InternetValidator() => SingletonRegistry.Register(typeof(InternetValidator), ResetStatics);

    public const string ObjectName = "Internet";

    /// <summary>Seconds the retry waits, with touch locked, before pinging again.</summary>
    public const float RetryDelaySeconds = 1f;

    public delegate void Callback();

    public delegate void StatusCallback(bool available);

    /// <summary>Kept for subscribers; nothing raises it.</summary>
    public StatusCallback? OnInternetReachabilityChanged;

    /// <summary>The result of the last ping; true until the first one.</summary>
    public bool isInternetAvailable = true;

    public bool runInternetCheckingThread;

    private static InternetValidator? instance;

    /// <summary>The validator on "Internet"; the object and component are made when missing.</summary>
    public static InternetValidator Instance
    {
        get
        {
            if (!instance)
            {
                GameObject holder = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
                instance = holder.GetOrAddComponent<InternetValidator>();
            }
            return instance!;
        }
    }

    /// <summary>Reading it first runs the synchronous check of the ping document, which may update the flag.</summary>
    public bool IsInternetAvailable
    {
        get
        {
            Utility.BackendHost = BackendAddress.Host;
            Utility.CheckInternetConnectivity();
            return isInternetAvailable;
        }
        set => isInternetAvailable = value;
    }

    /// <summary>Forgets the instance; for tests that start a fresh world.</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The blocking ping: the callback runs once, after the first ping that succeeds; every failure
    /// shows the pop-up, whose button pings again after a second.
    /// </summary>
    public void CheckConnection(Callback? callback) => CheckConnection(callback, VXMWConstants.REQUEST_TIMEOUT);

    /// <summary>
    /// The blocking ping with its own time-out: the launch pings with the hub's shorter one, so a backend
    /// that stalls shows the pop-up soon after its step timed out rather than a whole time-out later.
    /// </summary>
    public void CheckConnection(Callback? callback, int timeoutSeconds) => StartCoroutine(BlockingPing(callback, timeoutSeconds));

    /// <summary>The quiet ping: no pop-up, no retry; the callback gets whether the backend answered.</summary>
    public void CheckConnection(StatusCallback? callback)
    {
        if (!Utility.NetworkReachable())
        {
            SetAvailable(false);
            callback?.Invoke(false);
            return;
        }
        StartCoroutine(Ping(info =>
        {
            SetAvailable(info.isSuccess);
            callback?.Invoke(info.isSuccess);
        }, VXMWConstants.REQUEST_TIMEOUT));
    }

    /// <summary>Behind the pop-up's button: lock touch, wait a second, ping again with the same callback.</summary>
    public IEnumerator TryAgainForNet(Callback? callback) => TryAgainForNet(callback, VXMWConstants.REQUEST_TIMEOUT);

    /// <summary>As <see cref="TryAgainForNet(Callback?)"/>, pinging with the given time-out.</summary>
    public IEnumerator TryAgainForNet(Callback? callback, int timeoutSeconds)
    {
        Utility.DisableOrEnableTouches(false);
        yield return new WaitForSeconds(RetryDelaySeconds);
        yield return BlockingPing(callback, timeoutSeconds);
    }

    private IEnumerator BlockingPing(Callback? callback, int timeoutSeconds)
    {
        WebRequestInfo? reply = null;
        yield return Ping(info => reply = info, timeoutSeconds);
        Utility.DisableOrEnableTouches(true);
        SetAvailable(reply!.isSuccess);
        if (reply.isSuccess)
        {
            callback?.Invoke();
            yield break;
        }
        Log.Info($"Backend not reachable: {reply.errorDescription}");
        ShowRetryPopUp(callback, timeoutSeconds);
    }

    /// <summary>
    /// The "No Internet" pop-up without a ping first: for a step that keeps failing while the backend
    /// answers the ping. Its button pings again, as the pop-up of a failed ping does, then runs the callback.
    /// </summary>
    public void ShowRetryPopUp(Callback? callback) => ShowRetryPopUp(callback, VXMWConstants.REQUEST_TIMEOUT);

    /// <summary>As <see cref="ShowRetryPopUp(Callback?)"/>; the button's ping waits the given time-out.</summary>
    public void ShowRetryPopUp(Callback? callback, int timeoutSeconds)
    {
        var popUp = new ConnectionPopUp { OnButton = () => StartCoroutine(TryAgainForNet(callback, timeoutSeconds)) };
        GameObject? shown = VXPopUpHandlerClass.Instance.CreatePopUp(popUp.Title, popUp.Description, PopUpType.OK, popUp.ButtonText,
            popUp.Press, null, null, null, string.Empty, popUp.DisableCloseButton, string.Empty);
        if (!shown)
        {
            // The launch must never stall behind a pop-up nobody sees.
            Log.Warning("The \"No Internet\" pop-up could not be shown; trying again");
            popUp.Press();
        }
    }

    private IEnumerator Ping(Action<WebRequestInfo> onReply, int timeoutSeconds) =>
        GetOrAddComponent<VXWebRequestHandler>().Request(VXMWConstants.PING_URL, WEB_REQUEST_TYPE.GET, null, string.Empty,
            onReply, false, string.Empty, timeoutSeconds, maxBytes: ReplyLimits.Ping);

    private void SetAvailable(bool available)
    {
        isInternetAvailable = available;
        Utility.internetAvialble = available;
    }
}
