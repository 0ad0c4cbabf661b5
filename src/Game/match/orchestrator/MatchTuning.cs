using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Match.Orchestrator;

/// <summary>
/// The match's tuning values: the current stadium's block when a stadium is current, else the
/// master value of the same name, else the built-in default when there is no game data at all.
/// </summary>
public static class MatchTuning
{
    /// <summary>The match length when there is no game data at all.</summary>
    public const int NO_DATA_GAME_DURATION = 120;

    public static int GameDuration() => Read(s => s.GAME_DURATION, m => m.GAME_DURATION, NO_DATA_GAME_DURATION);

    public static int TotalPvpScore() => Read(s => s.TOTAL_PVP_SCORE, m => m.TOTAL_PVP_SCORE, new VXMasterValues().TOTAL_PVP_SCORE);

    public static int CriticalScore() => Read(s => s.CRITICAL_SCORE, m => m.CRITICAL_SCORE, new VXMasterValues().CRITICAL_SCORE);

    public static int PowerplayBonus() => Read(s => s.POWERPLAY_BONUS, m => m.POWERPLAY_BONUS, new VXMasterValues().POWERPLAY_BONUS);

    public static int MasterStrokeScore() => Read(s => s.MASTER_STROKE_SCORE, m => m.MASTER_STROKE_SCORE, new VXMasterValues().MASTER_STROKE_SCORE);

    public static int SlogStarScore() => Read(s => s.SLOG_STAR_SCORE, m => m.SLOG_STAR_SCORE, new VXMasterValues().SLOG_STAR_SCORE);

    public static int AdditionalMasterStrokeTime() => Read(s => s.ADDITIONAL_MASTER_STROKE_TIME, m => m.ADDITIONAL_MASTER_STROKE_TIME, new VXMasterValues().ADDITIONAL_MASTER_STROKE_TIME);

    public static int AdditionalSlogStarTime() => Read(s => s.ADDITIONAL_SLOG_STAR_TIME, m => m.ADDITIONAL_SLOG_STAR_TIME, new VXMasterValues().ADDITIONAL_SLOG_STAR_TIME);

    /// <summary>Runs that fill one Slog Star side.</summary>
    public static int RunsForSlogFill() => Read(s => s.RUNS_FOR_SLOG_FILL, m => m.RUNS_FOR_SLOG_FILL, new VXMasterValues().RUNS_FOR_SLOG_FILL);

    /// <summary>The aim-pointer size for a player with this many matches: larger while the player is new.</summary>
    public static int PointerSize(int matchesPlayed)
    {
        int[] easy = Master()?.EASY_MATCHES ?? new VXMasterValues().EASY_MATCHES;
        if (matchesPlayed < EasyMatches(easy, 0))
        {
            return Read(s => s.POINTER_1SIZE, m => m.POINTER_1SIZE, 60);
        }
        if (matchesPlayed < EasyMatches(easy, 1))
        {
            return Read(s => s.POINTER_2SIZE, m => m.POINTER_2SIZE, 55);
        }
        if (matchesPlayed < EasyMatches(easy, 2))
        {
            return Read(s => s.POINTER_3SIZE, m => m.POINTER_3SIZE, 50);
        }
        return Read(s => s.POINTER_SIZE, m => m.POINTER_SIZE, 45);
    }

    /// <summary>One of the three easy-match counts; a short list counts as no easy matches at that step.</summary>
    public static int EasyMatches(int[]? easy, int index) => easy != null && index < easy.Length ? easy[index] : 0;

    public static VXMasterValues? Master() => VXDataHandler.Instance?.masterValues;

    public static StadiumItemsListInfo? CurrentStadium() => VXDataHandler.Instance?.mwDataHolder.stadiumManager?.GetCurrentStadium();

    private static int Read(Func<StadiumGameModeData, int> fromStadium, Func<VXMasterValues, int> fromMaster, int fallback)
    {
        var block = CurrentStadium()?.gameModeData;
        if (block != null)
        {
            return fromStadium(block);
        }
        var master = Master();
        return master != null ? fromMaster(master) : fallback;
    }
}
