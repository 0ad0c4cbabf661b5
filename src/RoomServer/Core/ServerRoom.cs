using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.RoomServer.Core;

/// <summary>A room of one game version: its settings, properties, players, buffered calls and view owners.</summary>
public sealed class ServerRoom
{
    public ServerRoom(string gameVersion, string name, string lobby, long order)
    {
        GameVersion = gameVersion;
        Name = name;
        Lobby = lobby;
        Order = order;
    }

    public string GameVersion { get; }

    public string Name { get; }

    public string Lobby { get; }

    /// <summary>Creation order: a random join fills the oldest matching room first.</summary>
    public long Order { get; }

    public int MaxPlayers { get; set; }

    public bool IsOpen { get; set; } = true;

    public bool IsVisible { get; set; } = true;

    public int PlayerTtlMs { get; set; }

    public int EmptyRoomTtlMs { get; set; }

    public bool CleanupCacheOnLeave { get; set; }

    public Dictionary<string, object?> Properties { get; set; } = new(StringComparer.Ordinal);

    public HashSet<string> LobbyKeys { get; } = new(StringComparer.Ordinal);

    public int MasterActor { get; set; }

    public int NextActor { get; set; } = 1;

    public SortedDictionary<int, RoomMember> Members { get; } = new();

    public List<BufferedCall> Buffered { get; } = new();

    public int BufferedBytes { get; set; }

    /// <summary>Views handed to an actor; a view not listed here belongs to the master client.</summary>
    public Dictionary<int, int> ViewOwners { get; } = new();

    /// <summary>When the last active player left; the room closes once its empty time-to-live has passed.</summary>
    public double? EmptySince { get; set; }

    public bool Closed { get; set; }

    /// <summary>The budget of the connection that created the room; the room counts against it while open.</summary>
    public PeerBudget? Creator { get; set; }

    public int ActiveCount => Members.Values.Count(m => !m.IsInactive);

    public bool IsFull => Members.Count >= MaxPlayers;

    public IEnumerable<RoomMember> Active => Members.Values.Where(m => !m.IsInactive);

    /// <summary>The actor a view answers to: its recorded owner while that player is active, else the master client.</summary>
    public int OwnerOf(int viewId) =>
        ViewOwners.TryGetValue(viewId, out int owner) && Members.TryGetValue(owner, out var m) && !m.IsInactive ? owner : MasterActor;

    public RoomState Snapshot() => new(
        MaxPlayers,
        IsOpen,
        IsVisible,
        PlayerTtlMs,
        EmptyRoomTtlMs,
        CleanupCacheOnLeave,
        new Dictionary<string, object?>(Properties, StringComparer.Ordinal),
        LobbyKeys.ToArray());

    public PlayerData[] Players() =>
        Members.Values.Select(m => new PlayerData(m.Actor, m.NickName, m.IsInactive, m.Properties)).ToArray();
}
