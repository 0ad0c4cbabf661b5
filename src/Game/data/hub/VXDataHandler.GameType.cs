using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public static bool IsSinglePlayerMode() => GameModeRules.Current.IsSolo;

    public static bool IsTwoPlayerMode() => GameModeRules.Current.IsTwoPlayer;

    /// <summary>No network messages are sent in these modes.</summary>
    public static bool IsOfflineMode() => GameModeRules.Current.IsOffline;

    public static bool IsTounamentTypeMode() => GameModeRules.Current.IsTournamentType;

    public static bool IsEventType() => GameModeRules.Current.IsDailyEvent;

    /// <summary>The game-type label of match analytics.</summary>
    public static string GetGameType()
    {
        if (RunTimeInfoHandeler.isFriendVsFriend)
        {
            return "FvF";
        }
        return GameModeRules.Current.GameTypeLabel;
    }

    /// <summary>The label of the current match for analytics; "NONE" when its stadium is not set.</summary>
    public string GetRoomName()
    {
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            return cardsManager.GetPlayerCard(RunTimeInfoHandeler.tryNowPlayerID)?.entityName ?? "NONE";
        }
        return GameModeRules.Current.RoomName(this);
    }

    /// <summary>Counts the match that starts by its kind; once per match, when the match scene starts.</summary>
    public void UpdateGameTypeMatchCount()
    {
        if (GameModeRules.Current.IsTutorial)
        {
            return;
        }
        var profile = userProfile;
        if (profile == null)
        {
            // The tutorial can start before the sessions arrive; there is nothing to count into yet.
            return;
        }
        switch (MatchCountKind())
        {
            case CountKind.Pvp: profile.pvpMatches++; break;
            case CountKind.FriendVsFriend: profile.fvfMatches++; break;
            case CountKind.Event: profile.eventMatches++; break;
        }
        SaveUserProfileInfo();
    }

    /// <summary>The count the same rules pick; the tournament count in the TOURNAMENT mode; else 0.</summary>
    public int GetGameTypeMatchCount()
    {
        var profile = userProfile;
        if (profile == null)
        {
            return 0;
        }
        return MatchCountKind() switch
        {
            CountKind.Pvp => profile.pvpMatches,
            CountKind.FriendVsFriend => profile.fvfMatches,
            CountKind.Event => profile.eventMatches,
            _ => GameModeRules.Current.CountsIn == GameTypeCount.Tournament ? profile.tournamentsPlayed : 0,
        };
    }

    private enum CountKind
    {
        None,
        Pvp,
        FriendVsFriend,
        Event,
    }

    // A classic-bot match counts with the online ones: the flow variant is always the newer one.
    private static CountKind MatchCountKind()
    {
        if (VXGameModeHandler.isClassicBot)
        {
            return CountKind.Pvp;
        }
        if (RunTimeInfoHandeler.isFriendVsFriend)
        {
            return CountKind.FriendVsFriend;
        }
        return GameModeRules.Current.CountsIn switch
        {
            GameTypeCount.Pvp => CountKind.Pvp,
            GameTypeCount.Event => CountKind.Event,
            _ => CountKind.None,
        };
    }
}
