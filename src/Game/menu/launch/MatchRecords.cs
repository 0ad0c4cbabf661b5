using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Menu.Launch;

/// <summary>
/// The stadium records of the matches the menu starts without a stadium card of their own: the
/// free-coins match, the quick classic match and a classic stadium's match. Each is a record of
/// its own built from a season stadium, which it leaves as it is.
/// </summary>
public static class MatchRecords
{
    public const string ClassicName = "CLASSIC";

    /// <summary>The bot's delay of the match forced at launch, so the first match starts lively.</summary>
    public const string ForcedMatchBotDelay = "1-5";

    /// <summary>
    /// The free-coins match in the season's first stadium: no fee, nothing to lose, that stadium's
    /// prize. Its tuning is a copy, so the forced match's quick bot leaves the stadium's own alone.
    /// </summary>
    public static StadiumItemsListInfo FreeMatch(StadiumItemsListInfo first, bool forcedAtLaunch)
    {
        var record = From(first);
        record.Name = first.Name;
        record.winTrophies = first.winTrophies;
        record.winCoinAmount = first.winCoinAmount;
        record.gameModeData = first.gameModeData.Copy();
        if (forcedAtLaunch)
        {
            record.gameModeData.BOT_ACTIVATION_DELAY_RANGE = ForcedMatchBotDelay;
        }
        record.Description = VXDataHandler.FreeCoinsMatchDescription;
        record.stadiumIndex = 0;
        return record;
    }

    /// <summary>The quick classic match: a fixed stake and prize, no trophies, in the season's first stadium.</summary>
    public static StadiumItemsListInfo QuickClassic(StadiumItemsListInfo first, int entryAmount, int winAmount)
    {
        var record = From(first);
        record.Name = ClassicName;
        record.Description = string.Empty;
        record.entryFeeAmount = entryAmount;
        record.loseCoinAmount = entryAmount;
        record.winCoinAmount = winAmount;
        return record;
    }

    /// <summary>
    /// A classic stadium's match, played in its paired season stadium for the classic fee, stake
    /// and prize and no trophies, so the stake the card checks is the one the launch takes.
    /// </summary>
    public static StadiumItemsListInfo Classic(StadiumItemsListInfo paired, ClassicStadiumItemsListInfo classic)
    {
        var record = From(paired);
        record.Name = classic.Name;
        record.Description = classic.Description;
        record.stadiumIndex = paired.stadiumIndex;
        record.stadiumNumber = paired.stadiumNumber;
        record.maxTrophies = paired.maxTrophies;
        record.UnlockTrophies = paired.UnlockTrophies;
        record.unlockPlayerLevel = paired.unlockPlayerLevel;
        record.entryFeeAmount = classic.entryFeeAmount;
        record.loseCoinAmount = classic.loseCoinAmount;
        record.winCoinAmount = classic.winCoinAmount;
        return record;
    }

    /// <summary>What every such record keeps of its stadium: its id (the lobby), rewards, score limit and tuning.</summary>
    private static StadiumItemsListInfo From(StadiumItemsListInfo stadium) => new()
    {
        ID = stadium.ID,
        rewardsCycle = stadium.rewardsCycle,
        rewardPacksList = new List<string>(stadium.rewardPacksList),
        maxScore = stadium.maxScore,
        gameModeData = stadium.gameModeData,
    };
}
