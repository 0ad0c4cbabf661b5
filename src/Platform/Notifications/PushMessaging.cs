using System.Collections.Concurrent;
using Vexholm.Engine.Core;

namespace Vexholm.Platform.Notifications;

/// <summary>
/// Desktop stand-in for the push-messaging service. Like the phone's, it answers its dependency check
/// and raises its events on a worker thread of its own, never on the game's main thread. A handler that joins the
/// token event is soon handed this install's token; <see cref="Deliver"/> brings in a message, as the
/// service would from the backend.
/// </summary>
public static class PushMessaging
{
    static PushMessaging() => SingletonRegistry.Register(typeof(PushMessaging), Reset);

    /// <summary>0: the service can be used; anything else names why not (7: unavailable for another reason).</summary>
    public const int Available = 0;
    public const int UnavailableOther = 7;

    private static readonly object Gate = new();
    private static Action<object, string>? _tokenReceived;
    private static Action<object, PushMessage>? _messageReceived;

    /// <summary>What the dependency check answers; the desktop service is there.</summary>
    public static int DependencyStatus { get; set; } = Available;

    private static string? _token;
    private static readonly List<Task> InFlight = new();
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Thread Worker = StartWorker();

    /// <summary>This run's token, made on first use; a new one after <see cref="RefreshToken"/>.</summary>
    public static string Token
    {
        get
        {
            lock (Gate)
            {
                return _token ??= NewToken();
            }
        }
    }

    /// <summary>The object the events name as their sender.</summary>
    public static object Sender { get; } = new();

    public static PlatformCalls Calls { get; } = new();

    /// <summary>Raised on a worker thread with every new token; a new handler gets the current one.</summary>
    public static event Action<object, string>? TokenReceived
    {
        add
        {
            lock (Gate)
            {
                _tokenReceived += value;
            }
            if (value != null)
            {
                string token = Token;
                Calls.Add("TokenReceived+");
                Post(() => value(Sender, token));
            }
        }
        remove
        {
            lock (Gate)
            {
                _tokenReceived -= value;
            }
        }
    }

    /// <summary>Raised on a worker thread for every delivered message.</summary>
    public static event Action<object, PushMessage>? MessageReceived
    {
        add
        {
            lock (Gate)
            {
                _messageReceived += value;
            }
        }
        remove
        {
            lock (Gate)
            {
                _messageReceived -= value;
            }
        }
    }

    /// <summary>The service's dependency check; it completes on a worker thread.</summary>
    public static Task<int> CheckDependenciesAsync()
    {
        Calls.Add("CheckDependencies");
        int status = DependencyStatus;
        var answer = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() => answer.SetResult(status));
        return answer.Task;
    }

    /// <summary>Delivers a message to the handlers, on a worker thread.</summary>
    public static Task Deliver(PushMessage message)
    {
        Action<object, PushMessage>? handlers;
        lock (Gate)
        {
            handlers = _messageReceived;
        }
        return Post(() => handlers?.Invoke(Sender, message));
    }

    /// <summary>The service hands out a new token, as it does now and then.</summary>
    public static Task RefreshToken()
    {
        Action<object, string>? handlers;
        string token = NewToken();
        lock (Gate)
        {
            _token = token;
            handlers = _tokenReceived;
        }
        return Post(() => handlers?.Invoke(Sender, token));
    }

    /// <summary>Completes once every answer and event the service has started so far has run.</summary>
    public static Task Idle()
    {
        lock (Gate)
        {
            return Task.WhenAll(InFlight.ToArray());
        }
    }

    /// <summary>Runs the work on the service's thread; the task completes once it has run.</summary>
    private static Task Post(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate)
        {
            InFlight.RemoveAll(t => t.IsCompleted);
            InFlight.Add(done.Task);
        }
        Work.Add(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(() =>
        {
            foreach (Action work in Work.GetConsumingEnumerable())
            {
                work();
            }
        })
        {
            IsBackground = true,
            Name = "Push service",
        };
        thread.Start();
        return thread;
    }

    /// <summary>No handlers, a fresh token, the service available; for tests.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _tokenReceived = null;
            _messageReceived = null;
            _token = null;
            InFlight.Clear();
        }
        DependencyStatus = Available;
        Calls.Clear();
    }

    private static string NewToken() => "desktop:" + Guid.NewGuid().ToString("N");
}
