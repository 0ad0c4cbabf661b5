using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The rules of entering a tournament room: whether the player is registered (the device record's
/// history holds the room), what the next play costs (a room paid once is free once registered, a
/// room paid per play costs its fee every time), and what a join the backend took leaves behind.
/// </summary>
public static class TournamentEntry
{
    public static bool IsRegistered(UserInfo? info, TournamentRoomData room) =>
        info?.tournamentsHistory.Contains(room.id) ?? false;

    /// <summary>The coins the next play of the room costs.</summary>
    public static int Fee(UserInfo? info, TournamentRoomData room)
    {
        var type = room.tournamentTypeData;
        if (type == null)
        {
            return 0;
        }
        return type.tournamentType != TournamentType.Single && IsRegistered(info, room) ? 0 : type.entryFee;
    }

    /// <summary>The next play goes through a join request: the first entry, and every play of a room paid per play.</summary>
    public static bool NeedsJoin(UserInfo? info, TournamentRoomData room) =>
        !IsRegistered(info, room) || room.tournamentTypeData?.tournamentType == TournamentType.Single;

    /// <summary>
    /// The backend took a join: the fee is paid (with its reason), the room goes into the history
    /// (the device record is saved), and the attempts count from 0 again (the profile is saved).
    /// </summary>
    public static void OnJoined(VXDataHandler hub, TournamentRoomData room)
    {
        int fee = room.tournamentTypeData?.entryFee ?? 0;
        RunTimeInfoHandeler.coinsTransactOn = room.tournamentTypeData?.tournamentType == TournamentType.Single
            ? CoinsTransaction.TOURNAMENT_PAY_TO_PLAY
            : CoinsTransaction.TOURNAMENT_UNLIMITED;
        hub.UpdateHUDValues(-fee, 0, 0, true);
        if (!hub.userInfo.tournamentsHistory.Contains(room.id))
        {
            hub.userInfo.tournamentsHistory.Add(room.id);
            UserInfo.SaveToFile(hub.userInfo, false);
        }
        if (hub.userProfile != null)
        {
            hub.userProfile.NoOfTournamentAttempts = 0;
            hub.SaveUserProfileInfo();
        }
    }
}
