/*
 * Runs a table of hub operations, one per theory case, while the profile is still null, and checks
 * that nothing is created, stamped or written. The theory receives only the operation's name and
 * looks the delegate up in the table, so a new operation is covered by adding one entry.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Data.Hub;

/// <summary>The tutorial can start before the sessions arrive: no hub operation may touch a model that is not there.</summary>
public sealed class UnloadedSessionsTests : HubWorld
{
    /// <summary>
    /// Computed on access, after the static table below has been initialised; as an initialised
    /// property placed above the table it would read null.
    /// </summary>
    public static TheoryData<string> Operations => new(OperationTable.Keys);

    private static readonly Dictionary<string, Action<VXDataHandler>> OperationTable = new()
    {
        ["currencies"] = hub => hub.UpdateHUDValues(100, 5, 3, false),
        ["coins check"] = hub => hub.IsCoinsAvailable(10, false),
        ["match count"] = hub => hub.UpdateGameTypeMatchCount(),
        ["online match count"] = hub => hub.UpdatePVPMatchCount(),
        ["daily best"] = hub => hub.UpdateDCBestScore(40),
        ["daily claim"] = hub => hub.UpdateClaimedDailyChallenges(2),
        ["quests"] = hub => hub.UpdateQuestProgress(QuestStyle.WatchAd, 1),
        ["new challenge"] = hub => hub.UpdateNewChallenges("c1", true),
        ["stadium progress"] = hub => hub.UpdateStadiumsSessionInfo("s1", 10, 100, true, true),
        ["stadium fee"] = hub => hub.StadiumFeeDeduction(StadiumCost.DEDUCTION),
        ["offer timers"] = hub => hub.UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.STARTER_PACK),
        ["surprise box"] = hub => hub.SaveSurpriseBoxTimestamp(0),
        ["equip batsman"] = hub => hub.UpdateSelectedPlayerData("o60"),
        ["upload all"] = hub => hub.UploadAllSessions(),
        ["room name"] = hub => hub.GetRoomName(),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_before_the_sessions_load_does_nothing_to_files(string operation)
    {
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        // Guards the premise: with a profile already loaded, the checks below would prove nothing
        // about an early start.
        Assert.Null(Hub.userProfile);

        OperationTable[operation](Hub);

        Assert.Null(Hub.userProfile);
        Assert.Empty(Sync.Stamped);
        Assert.All(SessionFiles.AllTypes, type => Assert.False(File.Exists(SessionPath(type)), $"{type} written"));
    }
}
