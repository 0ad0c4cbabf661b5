using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Online.Launcher;

/// <summary>The launcher's small decisions, as plain rules: lobby number, bot delay, who meets a bot.</summary>
public static class LaunchRules
{
    /// <summary>The lobby of a lobby id that is not a whole number.</summary>
    public const int DefaultLobbyNumber = 3;

    /// <summary>The fewest and the most players a room of a launch holds, whatever the match configuration says.</summary>
    public const int MinPlayersPerRoom = 2;
    public const int MaxPlayersPerRoom = 8;

    private static readonly VXMasterValues BuiltIn = new();

    /// <summary>The lobby id read as a whole number; 3 when it is not one ("abc" gives 3).</summary>
    public static int LobbyNumber(string? lobbyId) =>
        int.TryParse(lobbyId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : DefaultLobbyNumber;

    /// <summary>
    /// The seconds before a bot takes the opponent's place: the stadium's range ("min-max") when a
    /// stadium is current, else the master value's ("min,max"). A range that cannot be read gives the built-in one.
    /// </summary>
    public static (float Min, float Max) BotDelayRange(StadiumItemsListInfo? stadium, VXMasterValues? master)
    {
        string text = stadium != null ? stadium.gameModeData.BOT_ACTIVATION_DELAY_RANGE : (master ?? BuiltIn).BOT_ACTIVATION_DELAY_RANGE;
        char separator = stadium != null ? '-' : ',';
        if (TryRange(text, separator, out var range))
        {
            return range;
        }
        Log.Warning($"Launcher: bot delay range '{text}' cannot be read; using {BuiltIn.BOT_ACTIVATION_DELAY_RANGE}");
        TryRange(BuiltIn.BOT_ACTIVATION_DELAY_RANGE, ',', out range);
        return range;
    }

    /// <summary>The players of a room from the configuration's count: at least two (none or fewer reads as two), at most eight.</summary>
    public static byte RoomSize(int totalPlayers) => (byte)Math.Clamp(totalPlayers, MinPlayersPerRoom, MaxPlayersPerRoom);

    /// <summary>Finished matches plus tournaments from which a player searches online (the second element of EASY_MATCHES).</summary>
    public static int OnlineThreshold(VXMasterValues? master)
    {
        var easy = (master ?? BuiltIn).EASY_MATCHES;
        return easy is { Length: > 1 } ? easy[1] : BuiltIn.EASY_MATCHES[1];
    }

    private static bool TryRange(string? text, char separator, out (float Min, float Max) range)
    {
        range = default;
        var parts = (text ?? string.Empty).Split(separator);
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float min))
        {
            return false;
        }
        float max = min;
        if (parts.Length > 1 && !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out max))
        {
            return false;
        }
        range = (min, max);
        return true;
    }
}
