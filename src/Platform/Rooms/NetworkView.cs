using System.Collections.Concurrent;
using System.Reflection;
using Vexholm.Engine.Core;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// Gives an object an id that is the same on every device, so remote calls and the state stream can
/// address it. Calls run the <see cref="RoomRpcAttribute"/> methods of the object's components with
/// the same name; <see cref="Observed"/> is the component whose state the owner streams.
/// </summary>
public sealed class NetworkView : Component
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> RpcMethods = new();

    private IRoomClient? _client;
    private int _viewId;
    private bool _registered;

    /// <summary>The id every device gives this object; set it before or after the view is enabled.</summary>
    public int ViewId
    {
        get => _viewId;
        set
        {
            if (_registered)
            {
                Client.UnregisterView(this);
            }
            _viewId = value;
            if (_registered)
            {
                Client.RegisterView(this);
            }
        }
    }

    public IStreamObserver? Observed { get; set; }

    /// <summary>The client this view speaks through: the world's, unless <see cref="Bind"/> named another.</summary>
    public IRoomClient Client => _client ??= RoomNetwork.Client;

    public int OwnerActorNr => Client.GetViewOwner(ViewId);

    public RoomPlayer? Owner => Client.CurrentRoom?.GetPlayer(OwnerActorNr);

    /// <summary>This device controls the object: it owns the view (outside a room every view is the device's own).</summary>
    public bool IsMine => !Client.InRoom || OwnerActorNr == Client.LocalPlayer.ActorNumber;

    /// <summary>Speaks through another client (tests with two players in one world).</summary>
    public void Bind(IRoomClient client)
    {
        if (_registered)
        {
            Client.UnregisterView(this);
            client.RegisterView(this);
        }
        _client = client;
    }

    public bool Rpc(string method, RpcTarget target, params object?[] args) => Client.Rpc(this, method, target, args);

    public bool TransferOwnership(int actorNumber) => Client.TransferOwnership(this, actorNumber);

    public bool TransferOwnership(RoomPlayer player) => TransferOwnership(player.ActorNumber);

    public bool RequestOwnership() => Client.RequestOwnership(this);

    /// <summary>Runs a remote call on this object's components; false with the reason when none fits the arguments.</summary>
    internal bool TryInvoke(string method, object?[] args, RoomMessageInfo info, out string error)
    {
        error = string.Empty;
        bool found = false;
        foreach (var component in GameObject.GetComponents<Component>())
        {
            if (!Methods(component.GetType()).TryGetValue(method, out var candidates))
            {
                continue;
            }
            found = true;
            foreach (var candidate in candidates)
            {
                if (Bind(candidate, args, info) is { } bound)
                {
                    try
                    {
                        candidate.Invoke(component, bound);
                    }
                    catch (TargetInvocationException e)
                    {
                        Vexholm.Engine.Logging.Log.Exception(e.InnerException ?? e, $"Remote call {method} on view {ViewId}");
                    }
                    return true;
                }
            }
        }
        error = found ? $"no {method} takes ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})" : "no component has it";
        return false;
    }

    protected override void OnEnable()
    {
        Client.RegisterView(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        Client.UnregisterView(this);
        _registered = false;
    }

    private static Dictionary<string, MethodInfo[]> Methods(Type type) => RpcMethods.GetOrAdd(type, static t =>
        t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.GetCustomAttribute<RoomRpcAttribute>() != null)
            .GroupBy(m => m.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal));

    /// <summary>The arguments as the method takes them, or null: whole numbers widen to long and double, nothing else converts.</summary>
    private static object?[]? Bind(MethodInfo method, object?[] args, RoomMessageInfo info)
    {
        var parameters = method.GetParameters();
        bool wantsInfo = parameters.Length > 0 && parameters[^1].ParameterType == typeof(RoomMessageInfo);
        int count = parameters.Length - (wantsInfo ? 1 : 0);
        if (count != args.Length)
        {
            return null;
        }
        var bound = new object?[parameters.Length];
        for (int i = 0; i < count; i++)
        {
            Type want = parameters[i].ParameterType;
            object? arg = args[i];
            if (arg == null ? want.IsValueType && Nullable.GetUnderlyingType(want) == null : !want.IsInstanceOfType(arg))
            {
                object? widened = arg switch
                {
                    int n when want == typeof(long) => (long)n,
                    int n when want == typeof(double) => (double)n,
                    float f when want == typeof(double) => (double)f,
                    _ => null,
                };
                if (widened == null)
                {
                    return null;
                }
                arg = widened;
            }
            bound[i] = arg;
        }
        if (wantsInfo)
        {
            bound[^1] = info;
        }
        return bound;
    }
}
