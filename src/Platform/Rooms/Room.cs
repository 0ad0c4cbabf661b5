namespace Vexholm.Platform.Rooms;

/// <summary>The room the client is in, as last heard from the server. Setters send the change (master client only).</summary>
public sealed class Room
{
    private readonly RoomClient _client;
    private readonly SortedDictionary<int, RoomPlayer> _players = new();
    private bool _isOpen;
    private bool _isVisible;
    private int _playerTtl;
    private int _emptyRoomTtl;

    internal Room(RoomClient client, string name, string lobby)
    {
        _client = client;
        Name = name;
        Lobby = lobby;
    }

    public string Name { get; }

    public string Lobby { get; }

    public int MaxPlayers { get; internal set; }

    /// <summary>Every listed player, inactive ones included.</summary>
    public int PlayerCount => _players.Count;

    public int MasterClientId { get; internal set; }

    public bool CleanupCacheOnLeave { get; internal set; }

    public string[] PropertiesListedInLobby { get; internal set; } = Array.Empty<string>();

    public PropertyTable CustomProperties { get; internal set; } = new();

    /// <summary>Listed players by actor number, inactive ones included.</summary>
    public IReadOnlyDictionary<int, RoomPlayer> Players => _players;

    public bool IsOpen
    {
        get => _isOpen;
        set => _client.SetRoomOptions(open: value);
    }

    public bool IsVisible
    {
        get => _isVisible;
        set => _client.SetRoomOptions(visible: value);
    }

    /// <summary>Milliseconds a dropped player keeps its place.</summary>
    public int PlayerTtl
    {
        get => _playerTtl;
        set => _client.SetRoomOptions(playerTtl: value);
    }

    /// <summary>Milliseconds the room lives on with no active player.</summary>
    public int EmptyRoomTtl
    {
        get => _emptyRoomTtl;
        set => _client.SetRoomOptions(emptyRoomTtl: value);
    }

    /// <summary>Merges properties (null deletes), sends them and flushes; every player is told, the writer too.</summary>
    public bool SetCustomProperties(PropertyTable changes) => _client.SetRoomProperties(changes);

    public RoomPlayer? GetPlayer(int actorNumber) => _players.GetValueOrDefault(actorNumber);

    internal void ApplyOptions(bool isOpen, bool isVisible, int playerTtl, int emptyRoomTtl)
    {
        _isOpen = isOpen;
        _isVisible = isVisible;
        _playerTtl = playerTtl;
        _emptyRoomTtl = emptyRoomTtl;
    }

    internal void Add(RoomPlayer player) => _players[player.ActorNumber] = player;

    internal bool Remove(int actorNumber) => _players.Remove(actorNumber);

    public override string ToString() => $"{Name} ({PlayerCount}/{MaxPlayers})";
}
