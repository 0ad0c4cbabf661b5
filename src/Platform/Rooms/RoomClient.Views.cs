/*
 * Keeps the registered views by id and carries their remote calls, ownership and state between
 * players. Outgoing calls and ownership changes are sent when asked for, while Service drives
 * SerializeViews, which sends the state of views the local player owns. Incoming relays look up
 * the view by id and are dropped when it is not registered, except that a new owner is recorded
 * anyway. GetViewOwner settles who owns a view, and the stream depends on its answer.
 */
using Vexholm.Engine.Logging;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Rooms;

/// <summary>Network views: remote calls, ownership and the state stream.</summary>
public sealed partial class RoomClient
{
    private readonly Dictionary<int, NetworkView> _views = new();
    /// <summary>
    /// View id to actor number. In a room, a view without an entry belongs to the master client.
    /// </summary>
    private readonly Dictionary<int, int> _viewOwners = new();
    private double _nextSerialize;

    public NetworkView? GetView(int viewId) => _views.GetValueOrDefault(viewId);

    public void RegisterView(NetworkView view)
    {
        if (_views.TryGetValue(view.ViewId, out var other) && other != view && !other.IsDestroyed)
        {
            Log.Warning($"Room client: view {view.ViewId} is taken by {other.Name}; {view.Name} replaces it");
        }
        _views[view.ViewId] = view;
    }

    public void UnregisterView(NetworkView view)
    {
        // A view that was replaced may unregister later; comparing the objects keeps it from
        // removing its successor.
        if (_views.TryGetValue(view.ViewId, out var current) && current == view)
        {
            _views.Remove(view.ViewId);
        }
    }

    public int GetViewOwner(int viewId)
    {
        if (CurrentRoom is not { } room)
        {
            return _viewOwners.GetValueOrDefault(viewId, LocalPlayer.ActorNumber);
        }
        // A recorded owner counts only while present and active. If actor 3 owns view 7 and goes
        // inactive, the master client stands in; the entry stays, so actor 3 has the view back on
        // return.
        return _viewOwners.TryGetValue(viewId, out int owner) && room.GetPlayer(owner) is { IsInactive: false } ? owner : room.MasterClientId;
    }

    public bool Rpc(NetworkView view, string method, RpcTarget target, object?[] args)
    {
        if (!InRoom || OfflineMode)
        {
            return false;
        }
        foreach (object? arg in args)
        {
            if (!WireWriter.IsSupported(arg))
            {
                Log.Error($"Room client: remote call {method} has an argument of type {arg?.GetType().Name} that cannot be sent");
                return false;
            }
        }
        if (!Send(new Rpc(view.ViewId, method, target, args)))
        {
            return false;
        }
        if (target is RpcTarget.All or RpcTarget.AllBuffered)
        {
            // The sender runs these at once; everyone else gets them through the server.
            Invoke(view, method, args, new RoomMessageInfo(LocalPlayer.ActorNumber, LocalPlayer, Time, view));
        }
        return true;
    }

    public bool TransferOwnership(NetworkView view, int actorNumber)
    {
        if (!InRoom || OfflineMode)
        {
            // Without a server the owner is still recorded here; false says that nothing was sent.
            _viewOwners[view.ViewId] = actorNumber;
            return false;
        }
        // The entry check matters: a view the master client owns only by default must still be
        // recorded, or it would pass to the next master client.
        if (GetViewOwner(view.ViewId) == actorNumber && _viewOwners.ContainsKey(view.ViewId))
        {
            return true;
        }
        _viewOwners[view.ViewId] = actorNumber;
        return Send(new Ownership(OwnershipOp.Transfer, view.ViewId, actorNumber));
    }

    public bool RequestOwnership(NetworkView view)
    {
        if (!InRoom || OfflineMode)
        {
            return false;
        }
        // Ownership does not change here; a grant arrives later as OwnershipChanged.
        return Send(new Ownership(OwnershipOp.Request, view.ViewId, LocalPlayer.ActorNumber));
    }

    private void SerializeViews()
    {
        if (!InRoom || OfflineMode || SerializationRate <= 0)
        {
            return;
        }
        double now = _clock();
        if (now < _nextSerialize)
        {
            return;
        }
        // Keeps an even pace without a burst after a stall. At 10 per second and due at 5.00, a
        // call at 5.03 sets 5.10, while one at 5.50 sets 5.50 instead of the missed 5.10.
        _nextSerialize = Math.Max(_nextSerialize + 1.0 / SerializationRate, now);
        // Walks a copy, because the observed code may register or unregister views.
        foreach (var view in _views.Values.ToList())
        {
            if (view.Observed == null || view.IsDestroyed || !view.IsActiveAndEnabled || GetViewOwner(view.ViewId) != LocalPlayer.ActorNumber)
            {
                continue;
            }
            var stream = RoomStream.ForWriting();
            try
            {
                view.Observed.OnRoomSerializeView(stream, new RoomMessageInfo(LocalPlayer.ActorNumber, LocalPlayer, Time, view));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Writing the stream of view {view.ViewId}");
                continue;
            }
            // An empty stream costs no message. State goes unreliably, as a later send makes up
            // for a lost one.
            if (stream.Count > 0)
            {
                Send(new StateStream(view.ViewId, stream.Values.ToArray()), reliable: false);
            }
        }
    }

    private void OnRpcRelay(RpcRelay m)
    {
        if (!_views.TryGetValue(m.ViewId, out var view) || view.IsDestroyed)
        {
            Log.Warning($"Room client: remote call {m.Method} for view {m.ViewId}, which is not here; dropped");
            return;
        }
        // The player is null when the sender is no longer in the room; the actor number is still
        // passed.
        Invoke(view, m.Method, m.Args, new RoomMessageInfo(m.Sender, CurrentRoom?.GetPlayer(m.Sender), m.SentTime, view));
    }

    private void OnStreamRelay(StreamRelay m)
    {
        if (!_views.TryGetValue(m.ViewId, out var view) || view.Observed == null || view.IsDestroyed)
        {
            return;
        }
        try
        {
            view.Observed.OnRoomSerializeView(RoomStream.ForReading(m.Values), new RoomMessageInfo(m.Sender, CurrentRoom?.GetPlayer(m.Sender), m.SentTime, view));
        }
        catch (Exception e)
        {
            // A reader that finds a value missing or of another type gives up on that message.
            Log.Debug($"Room client: a stream message of view {m.ViewId} was abandoned: {e.Message}");
        }
    }

    private void OnOwnershipRequested(OwnershipRequested m)
    {
        if (_views.TryGetValue(m.ViewId, out var view) && CurrentRoom?.GetPlayer(m.Requester) is { } requester)
        {
            // This only passes the question on; a target can agree by calling TransferOwnership.
            Notify<IOwnershipCallbacks>(c => c.OnOwnershipRequest(view, requester));
        }
    }

    private void OnOwnershipChanged(OwnershipChanged m)
    {
        // Recorded even when the view is not registered here yet, so GetViewOwner can answer for
        // it once it is.
        _viewOwners[m.ViewId] = m.Owner;
        if (_views.TryGetValue(m.ViewId, out var view) && m.Owner != m.Previous)
        {
            var previous = CurrentRoom?.GetPlayer(m.Previous);
            Notify<IOwnershipCallbacks>(c => c.OnOwnershipTransferred(view, previous));
        }
    }

    private static void Invoke(NetworkView view, string method, object?[] args, RoomMessageInfo info)
    {
        if (!view.TryInvoke(method, args, info, out string error))
        {
            Log.Warning($"Room client: remote call {method} on view {view.ViewId} not run: {error}");
        }
    }
}
