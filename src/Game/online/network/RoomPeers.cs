using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Network;

/// <summary>
/// Who is who in a match room: the player id every match message is keyed by ("zklID" of the
/// player's properties) against the room service's actor numbers, and the checks a receiver makes
/// before it believes a message. A message about a player counts only from that player's own
/// actor; the room's start, end and settlement count only from its master client.
/// </summary>
public static class RoomPeers
{
    /// <summary>The id a player without one is read as.</summary>
    public const int NoPlayerId = -1;

    /// <summary>A player's id from its "zklID" property; −1 when it has none or it is not a whole number.</summary>
    public static int PlayerIdOf(RoomPlayer? player) =>
        player?.CustomProperties.GetValueOrDefault(VXConstants.ZKL_ID) switch
        {
            int id => id,
            long id when id is >= int.MinValue and <= int.MaxValue => (int)id,
            _ => NoPlayerId,
        };

    /// <summary>The actor of the current room (not the local one) that holds this player id, or null.</summary>
    public static RoomPlayer? PlayerWithId(IRoomClient client, int playerId) =>
        client.CurrentRoom?.Players.Values.FirstOrDefault(p => !p.IsLocal && PlayerIdOf(p) == playerId);

    /// <summary>The actor is the room's master client as this device knows it.</summary>
    public static bool IsMaster(IRoomClient client, int actor) =>
        client.CurrentRoom is { } room && actor != 0 && room.MasterClientId == actor;

    /// <summary>
    /// A message that names a player is believed only when it comes from that player's own actor
    /// (another player of the room, never this device's echo of someone else's id).
    /// </summary>
    public static bool SpeaksFor(IRoomClient client, int senderActor, int playerId)
    {
        var sender = client.CurrentRoom?.GetPlayer(senderActor);
        return sender != null && playerId != NoPlayerId && PlayerIdOf(sender) == playerId;
    }

    /// <summary>The record of an opponent with this id, searched from the end or from the start of the list.</summary>
    public static VXPlayer? Find(IReadOnlyList<VXPlayer> players, int playerId, bool fromEnd = true)
    {
        if (fromEnd)
        {
            for (int i = players.Count - 1; i >= 0; i--)
            {
                if (players[i].zklID == playerId)
                {
                    return players[i];
                }
            }
            return null;
        }
        foreach (var player in players)
        {
            if (player.zklID == playerId)
            {
                return player;
            }
        }
        return null;
    }
}
