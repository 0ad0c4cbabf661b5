using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public static bool IsSinglePlayerMode() =>
        gameMode is EGameMode.TOURNAMENT or EGameMode.BULLSEYE or EGameMode.CHALLENGE or EGameMode.SINGLEPLAYER or EGameMode.NEW_CHALLENGE;

    public static bool IsTwoPlayerMode() => gameMode is EGameMode.BOT or EGameMode.PVP;

    /// <summary>No network messages are sent in these modes.</summary>
    public static bool IsOfflineMode() => IsSinglePlayerMode() || gameMode is EGameMode.BOT or EGameMode.TUTORIAL;

    public static bool IsTounamentTypeMode() => gameMode is EGameMode.TOURNAMENT or EGameMode.TUTORIAL;

    public static bool IsEventType() => gameMode is EGameMode.BULLSEYE or EGameMode.CHALLENGE;

    /// <summary>The game-type label of match analytics.</summary>
    public static string GetGameType()
    {
        if (RunTimeInfoHandeler.isFriendVsFriend)
        {
            return "FvF";
        }
        return IsTwoPlayerMode() ? "PvP" : gameMode.ToString();
    }

    /// <summary>The label of the current match for analytics; "NONE" when its stadium is not set.</summary>
    public string GetRoomName()
    {
        if (!string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID))
        {
            return cardsManager.GetPlayerCard(RunTimeInfoHandeler.tryNowPlayerID)?.entityName ?? "NONE";
        }
        if (IsTwoPlayerMode())
        {
            string? name = VXGameModeHandler.isClassicBot
                ? mwDataHolder.classicStadiumsManager?.GetCurrentStadium()?.Name
                : mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name;
            return name ?? "NONE";
        }
        if (IsEventType())
        {
            return gameMode == EGameMode.BULLSEYE ? "BULLSEYE" : challengeType.ToString();
        }
        if (gameMode == EGameMode.NEW_CHALLENGE)
        {
            return RunTimeInfoHandeler.currentNewChallengeModel?.label ?? "NONE";
        }
        return mwDataHolder.stadiumManager?.GetCurrentStadium()?.Name ?? "NONE";
    }

    /// <summary>Counts the match that starts by its kind; once per match, when the match scene starts.</summary>
    public void UpdateGameTypeMatchCount()
    {
        if (gameMode == EGameMode.TUTORIAL)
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
            _ => gameMode == EGameMode.TOURNAMENT ? profile.tournamentsPlayed : 0,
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
        if (IsTwoPlayerMode())
        {
            return CountKind.Pvp;
        }
        if ((gameMode == EGameMode.CHALLENGE && challengeType != ChallengeType.NONE) || gameMode == EGameMode.BULLSEYE)
        {
            return CountKind.Event;
        }
        return CountKind.None;
    }
}
