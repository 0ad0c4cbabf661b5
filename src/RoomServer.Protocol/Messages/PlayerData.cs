/*
 * Encodes a player for messages that embed one or a whole list. It has no kind byte of its own, as
 * it is always part of another message.
 */
using LiteNetLib.Utils;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Protocol.Messages;

/// <summary>One player of a room as the others see it.</summary>
public sealed record PlayerData(int Actor, string NickName, bool IsInactive, Dictionary<string, object?> Properties)
{
    public void Write(NetDataWriter w)
    {
        w.Put(Actor);
        w.PutText(NickName);
        w.Put(IsInactive);
        w.PutTable(Properties);
    }

    public static PlayerData Read(WireReader r) => new(
        r.IntIn(1, int.MaxValue, "Actor"),
        r.Text(ProtocolLimits.MaxNameLength),
        r.Bool(),
        r.Table());

    /// <summary>
    /// Puts a two-byte count before the players, which ReadAll needs to know where the list ends.
    /// </summary>
    public static void WriteAll(NetDataWriter w, PlayerData[] players)
    {
        w.Put((ushort)players.Length);
        foreach (var p in players)
        {
            p.Write(w);
        }
    }

    public static PlayerData[] ReadAll(WireReader r)
    {
        int count = r.UShort();
        // Tested before the array is allocated, as two bytes can announce up to 65535 players: 32
        // pass, 33 throw, and 0 gives an empty array.
        if (count > ProtocolLimits.MaxPlayersPerRoom)
        {
            throw new ProtocolException($"{count} players are over the cap");
        }
        var players = new PlayerData[count];
        for (int i = 0; i < count; i++)
        {
            players[i] = Read(r);
        }
        return players;
    }
}
