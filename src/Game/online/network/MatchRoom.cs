using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Network;

/// <summary>
/// The room properties of a running match: the match status, the submitter and each player's
/// score and result under its id. Every write sets its entries in the room and sends them at once;
/// every read takes only a value of the right kind.
/// </summary>
public static class MatchRoom
{
    public static string ScoreKey(int playerId) => VXConstants.P_SCORE + playerId;

    /// <summary>The room's properties with <paramref name="entries"/> set, written and flushed; false outside a room.</summary>
    public static bool Write(IRoomClient client, params (string Key, object? Value)[] entries)
    {
        if (client.CurrentRoom is not { } room)
        {
            return false;
        }
        // Only the entries set here go out: the room merges them, so a device whose copy of the room
        // lags never writes its older values over another device's newer ones.
        var table = new PropertyTable();
        foreach (var (key, value) in entries)
        {
            VXUtility.AddEntry(table, key, value);
        }
        room.SetCustomProperties(table);
        client.SendAllOutgoingCommands();
        return true;
    }

    /// <summary>The room's match status; none outside a room or when it holds none.</summary>
    public static MATCH_STATUS? Status(IRoomClient client) =>
        Int(client.CurrentRoom?.CustomProperties, VXConstants.MATCH_STATUS) is { } value ? (MATCH_STATUS)value : null;

    public static bool SetStatus(IRoomClient client, MATCH_STATUS status) => Write(client, (VXConstants.MATCH_STATUS, (int)status));

    /// <summary>A whole-number property, or none when it is absent or of another kind.</summary>
    public static int? Int(IReadOnlyDictionary<string, object?>? properties, string key) =>
        properties?.GetValueOrDefault(key) switch
        {
            int n => n,
            long n when n is >= int.MinValue and <= int.MaxValue => (int)n,
            _ => null,
        };

    public static bool? Bool(IReadOnlyDictionary<string, object?>? properties, string key) =>
        properties?.GetValueOrDefault(key) is bool b ? b : null;
}
