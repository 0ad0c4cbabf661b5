using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>
/// A room's settings and properties: the options of a room being created, and the state a joiner is
/// given. Properties listed in <see cref="LobbyKeys"/> are the ones a lobby filter can see.
/// </summary>
public sealed record RoomState(
    int MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    int PlayerTtlMs,
    int EmptyRoomTtlMs,
    bool CleanupCacheOnLeave,
    Dictionary<string, object?> Properties,
    string[] LobbyKeys)
{
    public void Write(NetDataWriter w)
    {
        w.Put(MaxPlayers);
        w.Put(IsOpen);
        w.Put(IsVisible);
        w.Put(PlayerTtlMs);
        w.Put(EmptyRoomTtlMs);
        w.Put(CleanupCacheOnLeave);
        w.PutTable(Properties);
        w.PutTexts(LobbyKeys);
    }

    public static RoomState Read(WireReader r) => new(
        r.IntIn(0, ProtocolLimits.MaxPlayersPerRoom, "MaxPlayers"),
        r.Bool(),
        r.Bool(),
        r.Int(),
        r.Int(),
        r.Bool(),
        r.Table(),
        r.Texts(ProtocolLimits.MaxKeyLength));
}
