/*
 * Builds each object without handing it any collaborators, acts on it, and looks for the effect
 * elsewhere: in recorded analytics events, in the hub's holder and card store, or in static match
 * state. HubWorld supplies the hub, the recorded events and the fixed clock time. Membership of
 * the GameData collection keeps these tests from running beside others that touch the same
 * statics.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.GameInfo;

/// <summary>Without links of their own, the card store, the stadium managers and the refiner use the running hub.</summary>
[Collection("GameData")]
public class HubDefaultsTests : HubWorld
{
    /// <summary>
    /// The inner braces add to the list the entity already owns. The first level asks for 2 cards,
    /// so a reward of exactly 2 is enough to reach the threshold.
    /// </summary>
    private static PlayerCardEntity Card(string code, int level) => new()
    {
        code = code,
        entityName = "Name " + code,
        entityLevel = level,
        levelsData = { new CardLevelData { cardsReqToLevelUp = 2 }, new CardLevelData() },
    };

    [Fact]
    public void Unlock_and_older_flow_upgrade_reach_the_hubs_analytics()
    {
        var hub = LoadedHub();
        hub.mwDataHolder.masterValues.isNewFlowChange = false;
        hub.cardsManager.AddCatalogueCard(Card("o60", 0));

        // The card starts at level 0, and these 2 cards cause one unlock event and one
        // upgrade-available event. The flow flag has to be off beforehand for the older upgrade
        // path.
        hub.cardsManager.AddCards(new[] { new CardRewards("o60", 2) });

        Assert.Equal("Name o60", Assert.Single(EventsNamed("CharacterUnlock"))["CharacterName"]);
        Assert.Single(EventsNamed("GearUpgradeAvailability"));
    }

    [Fact]
    public void Refinement_installs_in_the_hub_and_its_card_store()
    {
        // Neither Files nor InstallHolder is set, so the result has to turn up in the hub's own
        // holder and store.
        var refiner = new MWDataRefinerN();
        var result = refiner.RefineText(GameDataTestBase.DefaultGameInfoText());

        Assert.True(result.Success, result.ToString());
        Assert.NotEmpty(Hub.mwDataHolder.stadiumsInfo);
        Assert.NotNull(Hub.cardsManager.GetPlayerCard("o52"));
    }

    [Fact]
    public void Special_stadiums_are_timed_by_the_server_clock_and_classic_overs_reach_the_run_time_state()
    {
        // The window reaches 10 to each side of the hub's fixed time, so the stadium counts as
        // current only if the manager asks that clock and not the machine's.
        var special = new StadiumItemsListInfo { isSpecialStadium = 1, startTime = (Wednesday10Utc - 10).ToString(), endTime = (Wednesday10Utc + 10).ToString() };
        Assert.Single(new RBStadiumsManager(new() { special }).GetCurrentStadiumsList());

        VXGameModeHandler.isClassicBot = true;
        var classic = new ClassicStadiumsManager(new() { new ClassicStadiumItemsListInfo { stadiumNumber = 1, overs = 4 } });
        // Selecting stadiumIndex 0 uses the entry with stadiumNumber 1, and its 4 overs are copied
        // into the static run-time state.
        classic.SetCurrentStadiumInfo(new StadiumItemsListInfo { stadiumIndex = 0 });
        Assert.Equal(4, RunTimeInfoHandeler.oversCount);
        // The classic flag is static too and would otherwise carry over into later tests.
        VXGameModeHandler.ResetStatics();
    }
}
