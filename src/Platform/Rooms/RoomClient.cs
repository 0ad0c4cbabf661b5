/*
 * Holds the connection's state and drives it from Service, which the owner must call regularly, as
 * messages are polled, pings and view state sent and queued bytes flushed there.
 * ConnectUsingSettings and ReconnectAndRejoin open a link through Open; its messages and its
 * closing come back through the link handler. Requests leave through Send, which encodes and
 * checks them, and callbacks go out through Notify. State gates nearly everything: IsConnected,
 * InRoom and the matchmaking checks are derived from it.
 */
using System.Diagnostics;
using LiteNetLib.Utils;
using Vexholm.Engine.Logging;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// The room service's client over any <see cref="IRoomLink"/>: UDP to a server (the game), or the
/// in-process loopback (headless tests, with the test's clock). See <see cref="IRoomClient"/>.
/// </summary>
public sealed partial class RoomClient : IRoomClient, IRoomLinkHandler
{
    private const double PingInterval = 1.0;
    private const int PingSamples = 8;

    private readonly Func<RoomServerSettings, IRoomLink> _connect;
    private readonly Func<double> _clock;
    /// <summary>
    /// One buffer for all sends: its bytes last only until the next message is encoded.
    /// </summary>
    private readonly NetDataWriter _writer = new();
    private readonly List<object> _targets = new();
    /// <summary>
    /// The latest round trips, oldest first, at most PingSamples of them.
    /// </summary>
    private readonly List<(double Rtt, double Offset)> _pings = new();
    private IRoomLink? _link;
    private RoomServerSettings? _settings;
    private DisconnectCause _closingCause;
    private double _timeOffset;
    private double _nextPing;
    private bool _rejoinWhenConnected;
    private bool _sentSinceFlush;
    private bool _failedToOpen;

    /// <param name="connect">Opens a link to the server the settings name.</param>
    /// <param name="clock">Local seconds; the server's time is measured against it. A stopwatch when not given.</param>
    public RoomClient(Func<RoomServerSettings, IRoomLink> connect, Func<double>? clock = null)
    {
        _connect = connect;
        if (clock == null)
        {
            var watch = Stopwatch.StartNew();
            // Stopwatch time does not jump when the system clock is set.
            clock = () => watch.Elapsed.TotalSeconds;
        }
        _clock = clock;
        LocalPlayer = new RoomPlayer(this, 0, string.Empty, isLocal: true);
    }

    public ClientState State { get; private set; } = ClientState.Disconnected;

    /// <summary>
    /// True only once Welcome has arrived; connecting and disconnecting both count as not
    /// connected.
    /// </summary>
    public bool IsConnected => State is ClientState.ConnectedToMaster or ClientState.Joining or ClientState.Joined or ClientState.Leaving;

    public bool IsConnectedAndReady => State is ClientState.ConnectedToMaster or ClientState.Joined;

    public bool InRoom => State == ClientState.Joined && CurrentRoom != null;

    public bool OfflineMode { get; set; }

    public string NickName
    {
        get => LocalPlayer.NickName;
        set
        {
            value ??= string.Empty;
            if (value == LocalPlayer.NickName)
            {
                return;
            }
            LocalPlayer.NickName = value;
            if (InRoom && !OfflineMode)
            {
                // An empty property table with a name changes the name alone. Outside a room no
                // message is needed, since the join requests carry the name.
                Send(new SetProperties(LocalPlayer.ActorNumber, new Dictionary<string, object?>(), value));
            }
        }
    }

    public bool AutomaticallySyncScene { get; set; }

    public string GameVersion { get; private set; } = string.Empty;

    /// <summary>
    /// Estimated server time. It can step either way when OnTimePong picks another sample.
    /// </summary>
    public double Time => _clock() + _timeOffset;

    public int CountOfPlayers { get; private set; }

    public int SerializationRate { get; set; } = 10;

    public DisconnectCause LastDisconnectCause { get; private set; }

    public Room? CurrentRoom { get; private set; }

    public RoomPlayer LocalPlayer { get; }

    public bool IsMasterClient => InRoom && LocalPlayer.IsMasterClient;

    public RoomPlayer? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientId);

    /// <summary>
    /// A new list on each read, so a loop over it survives players coming and going.
    /// </summary>
    public IReadOnlyList<RoomPlayer> PlayerList => CurrentRoom?.Players.Values.ToList() ?? new List<RoomPlayer>();

    public IReadOnlyList<RoomPlayer> PlayerListOthers =>
        CurrentRoom?.Players.Values.Where(p => !p.IsLocal).ToList() ?? new List<RoomPlayer>();

    /// <summary>Messages of the server this client could not read (dropped and logged).</summary>
    public int MessagesDropped { get; private set; }

    public bool ConnectUsingSettings(RoomServerSettings settings, string gameVersion)
    {
        if (State != ClientState.Disconnected)
        {
            Log.Warning($"Room client: connect asked while {State}; ignored");
            return false;
        }
        if (gameVersion.Length > ProtocolLimits.MaxKeyLength)
        {
            Log.Error($"Room client: a game version of {gameVersion.Length} characters is too long");
            return false;
        }
        _settings = settings;
        GameVersion = gameVersion;
        // A ReconnectAndRejoin whose Open failed leaves the flag set; without this reset a plain
        // connect would enter the old room.
        _rejoinWhenConnected = false;
        return Open();
    }

    public void Disconnect()
    {
        // Closing finishes in OnLinkClosed, which drops the link and raises OnDisconnected; until
        // then a second call does nothing.
        if (_link == null || State == ClientState.Disconnecting)
        {
            return;
        }
        State = ClientState.Disconnecting;
        _closingCause = DisconnectCause.ClientLogic;
        _link.Close();
    }

    public bool ReconnectAndRejoin()
    {
        // LeaveRoom clears the ticket unless the player stays inactive, so a room that was left
        // for good is not tried again.
        if (State != ClientState.Disconnected || _settings == null || _lastRoomName == null || _lastTicket == null)
        {
            return false;
        }
        _rejoinWhenConnected = true;
        return Open();
    }

    /// <summary>Closes the connection at once, without callbacks (the program is quitting).</summary>
    public void Dispose()
    {
        _link?.Dispose();
        _link = null;
        CurrentRoom = null;
        State = ClientState.Disconnected;
    }

    public void SendAllOutgoingCommands()
    {
        _link?.Flush();
        _sentSinceFlush = false;
    }

    public void AddCallbackTarget(object target)
    {
        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    public void RemoveCallbackTarget(object target) => _targets.Remove(target);

    public void Service()
    {
        if (_failedToOpen)
        {
            _failedToOpen = false;
            Notify<IConnectionCallbacks>(c => c.OnDisconnected(DisconnectCause.ConnectFailed));
        }
        _link?.Poll(this);
        if (IsConnected)
        {
            double now = _clock();
            if (now >= _nextPing)
            {
                _nextPing = now + PingInterval;
                Send(new TimePing(now), reliable: false);
            }
            SerializeViews();
        }
        // One flush covers what callbacks, pings and streams sent during this call, and what was
        // sent since the last one.
        if (_sentSinceFlush)
        {
            SendAllOutgoingCommands();
        }
    }

    /// <summary>
    /// True means only that a link was made; OnLinkConnected or OnLinkClosed tells how it went. On
    /// failure State is still Disconnected, so the caller may try again.
    /// </summary>
    private bool Open()
    {
        try
        {
            _link = _connect(_settings!);
        }
        catch (Exception e)
        {
            Log.Error($"Room client: could not open a connection to {_settings}: {e.Message}");
            _link = null;
            LastDisconnectCause = DisconnectCause.ConnectFailed;
            // Told on the next frame like every other outcome, never inside the caller's own call.
            _failedToOpen = true;
            return false;
        }
        State = ClientState.ConnectingToMasterServer;
        // An earlier Disconnect leaves ClientLogic here, which would hide the real reason for the
        // next close.
        _closingCause = DisconnectCause.None;
        // Samples from an earlier session hold offsets to that session's server time, and one with
        // a short round trip could win over fresh ones.
        _pings.Clear();
        return true;
    }

    /// <summary>Sends a request; false (and a log line) when it breaks a cap or the client has no connection.</summary>
    private bool Send(IRoomMessage message, bool reliable = true)
    {
        if (_link == null)
        {
            return false;
        }
        try
        {
            MessageCodec.Encode(_writer, message);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Room client: {message.Kind} not sent: {e.Message}");
            return false;
        }
        if (_writer.Length > ProtocolLimits.MaxRequestBytes)
        {
            Log.Error($"Room client: {message.Kind} of {_writer.Length} bytes is over the cap; not sent");
            return false;
        }
        // The buffer can be longer than the message, so the length goes with it.
        _link.Send(_writer.Data, _writer.Length, reliable);
        _sentSinceFlush = true;
        return true;
    }

    /// <summary>Hands a notification to every target that hears it; one failing target does not stop the others.</summary>
    private void Notify<T>(Action<T> call) where T : class
    {
        // Walks a copy, as a callback may add or remove targets. The Contains check skips a target
        // removed earlier in this round, and one that was added waits for the next notification.
        foreach (object target in _targets.ToArray())
        {
            if (target is T t && _targets.Contains(target))
            {
                try
                {
                    call(t);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Room callback {typeof(T).Name} on {target.GetType().Name}");
                }
            }
        }
    }

    private void OnTimePong(TimePong m)
    {
        double now = _clock();
        double rtt = Math.Max(0, now - m.ClientTime);
        // Takes the server's time as read halfway through the round trip. Sent at 10.0, answered
        // with 110.05 and received at 10.1, the rtt is 0.1 and the offset 110.05 + 0.05 - 10.1 =
        // 100.
        _pings.Add((rtt, m.ServerTime + rtt / 2 - now));
        // Old samples drop out, so the offset can follow drift between the two clocks.
        if (_pings.Count > PingSamples)
        {
            _pings.RemoveAt(0);
        }
        // The sample with the shortest round trip has the least room for error.
        _timeOffset = _pings.MinBy(p => p.Rtt).Offset;
    }
}
