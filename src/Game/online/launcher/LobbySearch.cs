using System.Globalization;
using Vexholm.Engine.Random;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The lobby search's rules as plain values: the rating window that widens while joins keep
/// failing, the filter text over the lobby's room properties, and the room a search creates.
/// </summary>
public static class LobbySearch
{
    /// <summary>The lobby every two-player search looks in; friend rooms live outside it.</summary>
    public const string LobbyName = "myLobby";

    public const string LobbyKey = "C0";
    public const string RatingKey = "C1";
    public const string ClassicKey = "C2";
    public const string OversKey = "C3";

    /// <summary>From this many failed steps on, the window is the whole rating range.</summary>
    public const int WholeRangeFromStep = 3;

    /// <summary>Room names begin with a whole number below this.</summary>
    public const int RoomNumberLimit = 250_000;

    /// <summary>
    /// The ratings a search admits at one step: the own rating ± step × counter within the record's
    /// range; the whole range when the window turns over or from the third step on; never below 0.
    /// The window is half-open: from <c>Low</c> up to but excluding <c>High</c>.
    /// </summary>
    public static (int Low, int High) RatingWindow(int rating, int ratingStep, int counter, int min, int max)
    {
        long d = (long)ratingStep * counter;
        long lo = rating - d;
        long hi = rating + d;
        if (lo < min)
        {
            lo = min;
        }
        if (hi > max)
        {
            hi = max;
        }
        if (lo > hi || counter >= WholeRangeFromStep)
        {
            (lo, hi) = (min, max);
        }
        if (lo < 0)
        {
            lo = 0;
        }
        return ((int)Math.Clamp(lo, int.MinValue, int.MaxValue), (int)Math.Clamp(hi, int.MinValue, int.MaxValue));
    }

    /// <summary>The filter of a random join: lobby, rating window (when rated), overs format and overs.</summary>
    public static string Filter(int lobby, (int Low, int High)? window, bool classic, int overs)
    {
        string m = lobby.ToString(CultureInfo.InvariantCulture);
        string b = classic ? "1" : "0";
        string o = overs.ToString(CultureInfo.InvariantCulture);
        return window is { } w
            ? $"{LobbyKey} = {m} AND {RatingKey} >= {w.Low.ToString(CultureInfo.InvariantCulture)} AND {RatingKey} < {w.High.ToString(CultureInfo.InvariantCulture)} AND {ClassicKey} = {b} AND {OversKey} = {o}"
            : $"{LobbyKey} = {m} AND {ClassicKey} = {b} AND {OversKey} = {o}";
    }

    /// <summary>A new room's name: a number below 250000 followed by 32 hexadecimal digits.</summary>
    public static string NewRoomName(RandomSource random) =>
        random.Range(0, RoomNumberLimit).ToString(CultureInfo.InvariantCulture) + NewIdentifier();

    /// <summary>A new random identifier as 32 hexadecimal digits (room names and battle ids).</summary>
    public static string NewIdentifier() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// The room a search creates when nobody's room took it: kept by nobody who drops, gone when
    /// empty, open and shown in the lobby with its search properties; a leaver's buffered calls stay.
    /// </summary>
    public static RoomOptions NewRoom(int maxPlayers, int lobby, int? rating, bool classic, int overs)
    {
        var properties = new PropertyTable { [LobbyKey] = lobby };
        if (rating is { } r)
        {
            properties[RatingKey] = r;
        }
        properties[VXConstants.MATCH_STATUS] = (int)MATCH_STATUS.WAITING;
        properties[ClassicKey] = classic ? 1 : 0;
        properties[OversKey] = overs;
        return new RoomOptions
        {
            PlayerTtl = 0,
            EmptyRoomTtl = 0,
            MaxPlayers = maxPlayers,
            IsVisible = true,
            IsOpen = true,
            CleanupCacheOnLeave = false,
            CustomRoomProperties = properties,
            CustomRoomPropertiesForLobby = rating != null
                ? new[] { LobbyKey, RatingKey, ClassicKey, OversKey }
                : new[] { LobbyKey, ClassicKey, OversKey },
        };
    }

    /// <summary>A friend room: hidden from the lobby and for two players only, so no third device can come in.</summary>
    public static RoomOptions FriendRoom() => new() { IsVisible = false, MaxPlayers = 2 };
}
