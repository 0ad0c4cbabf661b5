using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The rules of the lesson's result: the made-up stadium of the second guided match, built from
/// a season stadium, and what a first install is granted.
/// </summary>
public static class TutorialResultRules
{
    /// <summary>The second match is modelled on the fourth season stadium.</summary>
    public const int MODEL_STADIUM_POSITION = 3;

    /// <summary>
    /// The stadium the second match is modelled on: the fourth season stadium; with fewer, the last
    /// one there is; with none, the tutorial's own record (a new record when even that is missing).
    /// </summary>
    public static StadiumItemsListInfo ModelStadium(IReadOnlyList<StadiumItemsListInfo>? seasons, StadiumItemsListInfo? tutorialRecord)
    {
        if (seasons is { Count: > 0 })
        {
            return seasons[Math.Min(MODEL_STADIUM_POSITION, seasons.Count - 1)];
        }
        return tutorialRecord ?? new StadiumItemsListInfo();
    }

    /// <summary>The stadium of the second guided match: the model's name, id and trophies, no coins at stake, a half-launch-cash fee and easy tuning.</summary>
    public static StadiumItemsListInfo SecondMatchStadium(StadiumItemsListInfo model, VXMasterValues master) => new()
    {
        Name = model.Name,
        ID = model.ID,
        Description = "PVP Match",
        loseCoinAmount = 0,
        lossTrophies = 0,
        winCoinAmount = 0,
        entryFeeAmount = master.CASH_AT_LAUNCH / 2,
        winTrophies = model.winTrophies,
        maxTrophies = model.maxTrophies,
        maxScore = model.gameModeData.TOTAL_PVP_SCORE,
        rewardsCycle = master.firstMatchReward,
        gameModeData = new StadiumGameModeData
        {
            SLOG_STAR_SCORE = 100,
            MASTER_STROKE_SCORE = 300,
            HITPOINT_BASE_SCORE = 50,
            COMBO_BONUS = 20,
        },
    };
}
