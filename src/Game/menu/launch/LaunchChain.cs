using System.Globalization;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;

namespace Vexholm.Game.Menu.Launch;

/// <summary>How the player's place in the league table moved since the last look.</summary>
public enum LeagueRankChange
{
    None,
    Fell,
    Rose,
}

/// <summary>
/// The decisions of the menu's launch and of its returns from matches, apart from the screens: the
/// free match once a day, the league rank's move after a match and the trophy band that asks for a
/// rating.
/// </summary>
public static class LaunchChain
{
    /// <summary>
    /// The free match starts at launch instead of the home screen: no support-rewards pop-up opened,
    /// both records there, no social session swap, the switch on, another server day than the last
    /// forced match, the lessons and the coach marks done.
    /// </summary>
    public static bool ForcedMatchDue(VXDataHandler hub, bool supportPopUpShown, bool sessionOverride)
    {
        var profile = hub.userProfile;
        return !supportPopUpShown
            && profile != null && hub.userInfo != null
            && !sessionOverride
            && hub.masterValues.ENABLE_FORCED_MATCH_AT_LAUNCH == 1
            && VXDataHandler.ServerTimeStamp() > 0
            && hub.CheckNextDay(profile.lastForcedMatchTS)
            && hub.IsTutorialFinished()
            && hub.userInfo.isMenuTutorialCompleted;
    }

    /// <summary>
    /// The move of the player's league rank against the one last seen, in the same league, once the
    /// leaderboard's coach marks are behind the player; None otherwise.
    /// </summary>
    public static LeagueRankChange RankChange(UserInfo device, int currentRank, string? currentLeagueId)
    {
        int previous = device.gameLocalData.leaguePreviousRank;
        if (currentRank == 0 || previous == 0 || previous == currentRank || currentLeagueId != device.gameLocalData.previousLeagueID)
        {
            return LeagueRankChange.None;
        }
        var marks = device.tutoriaStatusData;
        if (!marks.victory || !marks.leaderboard || !device.isMenuTutorialCompleted)
        {
            return LeagueRankChange.None;
        }
        return currentRank > previous ? LeagueRankChange.Fell : LeagueRankChange.Rose;
    }

    /// <summary>
    /// The trophy band reached: the threshold at the last place of <paramref name="thresholds"/> whose
    /// value <paramref name="trophies"/> reaches while the next is not reached (0 when none is).
    /// Entries that are not whole numbers are skipped.
    /// </summary>
    public static int RatingBand(int trophies, string? thresholds)
    {
        var values = new List<int>();
        foreach (string part in (thresholds ?? string.Empty).Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                values.Add(value);
            }
        }
        int band = 0;
        for (int i = 0; i < values.Count; i++)
        {
            if (trophies >= values[i] && (i == values.Count - 1 || trophies < values[i + 1]))
            {
                band = values[i];
            }
        }
        return band;
    }

    /// <summary>The band the rating prompt is due for now, or null when it is not due (rated, or the band already asked).</summary>
    public static int? RatingDue(VXUserProfileInfo profile, string? thresholds)
    {
        if (profile.isAppRated)
        {
            return null;
        }
        int band = RatingBand(profile.Trophies, thresholds);
        return band == profile.lastRatingAt ? null : band;
    }
}
