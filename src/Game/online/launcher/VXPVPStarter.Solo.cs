using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Online.Launcher;

public partial class VXPVPStarter
{
    public void StartTournamentGame() => StartSolo(EGameMode.TOURNAMENT);

    /// <summary>The day's bulls-eye; true when its scenes began to load.</summary>
    public bool StartBullsEyeGame() => StartDailyEvent(EGameMode.BULLSEYE);

    /// <summary>The day's batting challenge; true when its scenes began to load.</summary>
    public bool StartChallenge() => StartDailyEvent(EGameMode.CHALLENGE);

    /// <summary>
    /// A single-player innings in the season's first stadium. True when its scenes began to load;
    /// false, with the hub's game mode as it was, when a launch is already under way or the chain
    /// could not begin, so the caller can give back what it took for the entry.
    /// </summary>
    public bool StartSinglePlayer()
    {
        if (loadingBegun)
        {
            Log.Warning("Launcher: a match is already loading; the single-player innings is not started");
            return false;
        }
        var before = VXDataHandler.gameMode;
        MakeFirstStadiumCurrent();
        VXDataHandler.gameMode = EGameMode.SINGLEPLAYER;
        if (VXDataHandler.ABTestType == 2)
        {
            CreateBowlingSequence();
        }
        StartGame();
        if (!loadingBegun)
        {
            VXDataHandler.gameMode = before;
        }
        return loadingBegun;
    }

    /// <summary>
    /// A new challenge; the attempt's origin and count are kept for its result. True when its scenes
    /// began to load; false, with the hub's game mode as it was, when a launch is already under way or
    /// the chain could not begin, so the caller takes no fee.
    /// </summary>
    public bool StartNewChallenge(string drivenType, int numberOfTimesPlayed)
    {
        if (loadingBegun)
        {
            Log.Warning("Launcher: a match is already loading; the new challenge is not started");
            return false;
        }
        var before = VXDataHandler.gameMode;
        VXDataHandler.gameMode = EGameMode.NEW_CHALLENGE;
        MakeFirstStadiumCurrent();
        if (VXDataHandler.ABTestType == 2)
        {
            CreateBowlingSequence();
        }
        StartGame();
        if (!loadingBegun)
        {
            VXDataHandler.gameMode = before;
            return false;
        }
        RunTimeInfoHandeler.newChallenegeRunTimeData = new NewChallenegeRunTimeData
        {
            drivenType = drivenType,
            numberOfTimeCompleted = numberOfTimesPlayed,
        };
        if (VXDataHandler.Instance is { } hub)
        {
            analytics.ChallengesStarted(hub, drivenType, numberOfTimesPlayed);
        }
        return true;
    }

    /// <summary>An overs-format bot match with a batsman on trial, in the newest unlocked stadium.</summary>
    public void StartBotGameWithTryNow()
    {
        var hub = VXDataHandler.Instance;
        var manager = hub?.mwDataHolder.stadiumManager;
        var season = manager?.GetCurrentStadiumsList();
        if (hub != null && season is { Count: > 0 })
        {
            int index = Math.Clamp(hub.GetUnlockedStadiumCount() - 1, 0, season.Count - 1);
            var stadium = season[index];
            manager!.SetCurrentStadiumInfo(stadium);
            hub.mwDataHolder.classicStadiumsManager?.SetCurrentStadiumInfo(stadium);
        }
        VXGameModeHandler.isClassicBot = true;
        VXDataHandler.gameMode = EGameMode.BOT;
        StartGame();
    }

    private void StartSolo(EGameMode mode)
    {
        MakeFirstStadiumCurrent();
        VXDataHandler.gameMode = mode;
        StartGame();
    }

    // False, with the hub's game mode as it was, when a launch is already under way or the chain could not begin.
    private bool StartDailyEvent(EGameMode mode)
    {
        if (loadingBegun)
        {
            Log.Warning($"Launcher: a match is already loading; the {mode} match is not started");
            return false;
        }
        var before = VXDataHandler.gameMode;
        MakeFirstStadiumCurrent();
        VXDataHandler.gameMode = mode;
        StartGame();
        if (!loadingBegun)
        {
            VXDataHandler.gameMode = before;
        }
        return loadingBegun;
    }

    private static void MakeFirstStadiumCurrent()
    {
        var manager = VXDataHandler.Instance?.mwDataHolder.stadiumManager;
        var season = manager?.GetCurrentStadiumsList();
        StadiumItemsListInfo? first = season is { Count: > 0 } ? season[0] : null;
        if (first != null)
        {
            manager!.SetCurrentStadiumInfo(first);
        }
    }
}
