/*
 * Carries a matchmaking request as two texts, a player count, a nickname and a property table,
 * written and read in one fixed order because nothing on the wire names a field.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>Join the oldest open, visible room of a lobby that has room and matches the filter.</summary>
public sealed record JoinRandom(string Lobby, string Filter, int ExpectedMaxPlayers, string NickName, Dictionary<string, object?> PlayerProperties) : IRoomMessage
{
    public MessageKind Kind => MessageKind.JoinRandom;

    public void WriteFields(NetDataWriter w)
    {
        w.PutText(Lobby);
        w.PutText(Filter);
        w.Put(ExpectedMaxPlayers);
        w.PutText(NickName);
        w.PutTable(PlayerProperties);
    }

    /// <summary>
    /// ExpectedMaxPlayers is read with the bounds 0 and MaxPlayersPerRoom, which is 32.
    /// </summary>
    public static JoinRandom Read(WireReader r) => new(
        r.Text(ProtocolLimits.MaxNameLength),
        r.Text(1024),
        r.IntIn(0, ProtocolLimits.MaxPlayersPerRoom, "ExpectedMaxPlayers"),
        r.Text(ProtocolLimits.MaxNameLength),
        r.Table());
}
