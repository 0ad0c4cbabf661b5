/*
 * Makes the current stadium a free one before a friend match. Choose takes the first entry of the
 * season's list, has Of build a copy without entry fee or trophies, and hands that one copy to
 * both stadium managers.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Services.Social;

/// <summary>Where friends play: a free copy of the season's first stadium (no stake, no trophies either way).</summary>
public static class FriendMatchStadium
{
    public const string Description = "Free Coins Match";

    /// <summary>
    /// A new object is built so that the zeros don't reach the season's own entry: a fee of 500
    /// stays 500 there and is 0 here. Coin amounts are kept, and the reward packs get their own
    /// list. Null in gives null out.
    /// </summary>
    public static StadiumItemsListInfo? Of(StadiumItemsListInfo? first) => first == null ? null : new StadiumItemsListInfo
    {
        ID = first.ID,
        Name = first.Name,
        winCoinAmount = first.winCoinAmount,
        loseCoinAmount = first.loseCoinAmount,
        rewardsCycle = first.rewardsCycle,
        rewardPacksList = new List<string>(first.rewardPacksList),
        maxScore = first.maxScore,
        gameModeData = first.gameModeData,
        stadiumIndex = first.stadiumIndex,
        entryFeeAmount = 0,
        winTrophies = 0,
        lossTrophies = 0,
        Description = Description,
    };

    /// <summary>Makes the copy the current stadium of both stadium managers.</summary>
    public static void Choose(VXDataHandler? hub)
    {
        var managers = hub?.mwDataHolder;
        // The result is null when the hub, its data holder or the stadium manager is missing, or
        // when the list is empty.
        var copy = Of(managers?.stadiumManager?.GetCurrentStadiumsList().FirstOrDefault());
        if (copy == null)
        {
            Log.Warning("Friend match: the season has no stadium; the current one is kept");
            return;
        }
        RunTimeInfoHandeler.stadiumNumber = 1;
        // A non-null copy proves that the data holder exists, as the copy was read through it.
        managers!.classicStadiumsManager?.SetCurrentStadiumInfo(copy);
        managers.stadiumManager?.SetCurrentStadiumInfo(copy);
    }
}
