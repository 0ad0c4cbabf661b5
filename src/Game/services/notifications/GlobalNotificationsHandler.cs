using System.Collections.Concurrent;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Notifications;

namespace Vexholm.Game.Services.Notifications;

/// <summary>
/// Push messaging: checks the push service, logs the messages it brings and hands every new token to
/// the backend and the engagement service. The service answers on worker threads; its check is read and
/// each event taken from a queue in this component's next frame, so nothing of the game is touched off
/// the main thread.
/// One instance for the whole run, kept across scenes.
/// </summary>
public class GlobalNotificationsHandler : Component
{
    static GlobalNotificationsHandler() => SingletonRegistry.Register(typeof(GlobalNotificationsHandler), ResetStatics);

    public static GlobalNotificationsHandler? instance;

    /// <summary>The push service's dependency check: 0 available; 7 until it answers.</summary>
    public int dependencyStatus = PushMessaging.UnavailableOther;

    /// <summary>The last push token received.</summary>
    public string recievedToken = string.Empty;

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private Task<int>? _dependencyCheck;
    private bool _subscribed;

    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        PersistentTeardown.Add(GameObject);
    }

    protected override void Start() => RegisterOrUnregisterGlobalNotif();

    protected override void Update()
    {
        if (_dependencyCheck is { IsCompleted: true } check)
        {
            _dependencyCheck = null;
            OnDependencyChecked(check.IsCompletedSuccessfully ? check.Result : PushMessaging.UnavailableOther);
        }
        while (_mainThread.TryDequeue(out Action? work))
        {
            work();
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            PersistentTeardown.Remove(GameObject);
        }
    }

    /// <summary>Runs the push service's dependency check again; when it answers available, push messaging starts.</summary>
    public void RegisterOrUnregisterGlobalNotif() => _dependencyCheck = PushMessaging.CheckDependenciesAsync();

    public void InitializeRemoteNotifications()
    {
        if (!_subscribed)
        {
            PushMessaging.MessageReceived += QueueMessage;
            PushMessaging.TokenReceived += QueueToken;
            _subscribed = true;
        }
        Log.Info("Push messaging initialised");
    }

    public virtual void OnMessageReceived(object sender, PushMessage e)
    {
        Log.Info("Received a new message");
        if (e.Notification is { } part)
        {
            Log.Info("title: " + part.Title);
            Log.Info("body: " + part.Body);
            Log.Info("icon " + part.Icon);
        }
        if (e.From.Length > 0)
        {
            Log.Info("from: " + e.From);
        }
        if (e.Link != null)
        {
            Log.Info("link: " + e.Link);
        }
        if (e.Data.Count > 0)
        {
            Log.Info("data:");
            foreach ((string key, string value) in e.Data)
            {
                Log.Info("Dict : " + key + ": " + value);
            }
        }
    }

    public virtual void OnTokenReceived(object sender, string token)
    {
        recievedToken = token ?? string.Empty;
        UplaodToken();
    }

    /// <summary>The token goes to the backend (once the player has an account there) and to the engagement service.</summary>
    public void UplaodToken()
    {
        if (VXDataHandler.Instance is { } hub && hub && hub.mwApiHandler is { } api && api)
        {
            api.UploadDeviceToken(null);
        }
        TrellamManager.Instance?.addFCMTokenToTrellam(recievedToken);
    }

    private void OnDependencyChecked(int status)
    {
        dependencyStatus = status;
        if (status == PushMessaging.Available)
        {
            InitializeRemoteNotifications();
            return;
        }
        Log.Error($"Could not resolve all push messaging dependencies: {status}");
    }

    private void QueueMessage(object sender, PushMessage message) => _mainThread.Enqueue(() => OnMessageReceived(sender, message));

    private void QueueToken(object sender, string token) => _mainThread.Enqueue(() => OnTokenReceived(sender, token));

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            PushMessaging.MessageReceived -= QueueMessage;
            PushMessaging.TokenReceived -= QueueToken;
            _subscribed = false;
        }
    }
}
