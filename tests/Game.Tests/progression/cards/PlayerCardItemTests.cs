/*
 * Checks a single batsman tile of the card list in its locked, owned, new and special-offer
 * states, on both the newer and the trophy flow. The Tile helper opens the menu if needed, sets
 * the flow and initialises a tile whose two callbacks write the reported codes into _selected and
 * _unlocked. The tests change the card before they call Tile, then read the texts and panels or
 * tap the tile and look at those lists.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Progression.Cards;

public sealed class PlayerCardItemTests : RewardsWorld
{
    private readonly List<string> _selected = new();
    private readonly List<string> _unlocked = new();

    private PlayerCardItem Tile(PlayerCardEntity card, bool newFlow)
    {
        var menu = VXZKL_UIManager.instance ?? OpenMenu();
        // The flow has to be set before InitUI, because the tile's texts and panels are checked
        // straight after it.
        Hub.masterValues.isNewFlowChange = newFlow;
        var tile = PlayerCardItemTemplate.Template.Instantiate(menu.centrePanel).GetComponent<PlayerCardItem>()!;
        tile.InitUI(card, (code, _) => _selected.Add(code), (code, _) => _unlocked.Add(code));
        return tile;
    }

    [Fact]
    public void A_locked_batsman_on_the_newer_flow_reads_locked_and_costs_the_fixed_500_gems()
    {
        // A price other than 500 is set to show that the newer flow does not take it from the
        // card.
        Hooker.unlockCost = 250;

        var tile = Tile(Hooker, newFlow: true);

        Assert.Equal((CardTileText.Locked, "500 <sprite=6>", "", "Hooker"), (tile.levelText!.Value, tile.gemsText!.Value, tile.unlocksFromText!.Value, tile.newFlowNameText!.Value));
        Assert.False(tile.lockedPanel!.ActiveSelf);
        Assert.True(tile.unlockedPanel!.ActiveSelf && tile.buyButton!.GameObject.ActiveSelf);
        Assert.False(tile.nameBackground!.GameObject.ActiveSelf);
        // Selecting a locked tile must not bring up the selected icon.
        tile.SetCurrentCard(true);
        Assert.False(tile.selectedIcon!.ActiveSelf);
    }

    /// <summary>
    /// The stadium is taken from the part after the dash, or from the whole text if there is no
    /// dash: "oc3-o2" and "o2" would both name stadium 2. An empty text means special offers, and
    /// an unknown stadium leaves the name blank.
    /// </summary>
    [Theory]
    // the batsman's unlock text, what the tile says
    [InlineData("oc3-o2", "UNLOCKS FROM <color=#F2FE04>STADIUM 2</color>")]
    [InlineData("o3", "UNLOCKS FROM <color=#F2FE04>STADIUM 3</color>")]
    [InlineData("", "UNLOCKS FROM SPECIAL OFFERS")]
    [InlineData("oc3-o99", "UNLOCKS FROM ")]
    public void A_locked_batsman_on_the_trophy_flow_says_which_stadium_wins_him(string stadiumUnlock, string text)
    {
        Hooker.stadiumUnlock = stadiumUnlock;

        var tile = Tile(Hooker, newFlow: false);

        Assert.Equal(text, tile.unlocksFromText!.Value);
        Assert.True(tile.lockedPanel!.ActiveSelf);
        Assert.False(tile.unlockedPanel!.ActiveSelf);
    }

    /// <summary>
    /// The fill is cards over cards needed, 7 / 10 = 0.7, and stops at 1 for 14 / 10 while the
    /// count still reads 14. Level 3 is the last of the three rows, so the count gives way to MAX
    /// LEVEL and the bar is full.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 10, "LEVEL 1", "7/10", 0.7f)]
    [InlineData(1, 14, 10, "LEVEL 1", "14/10", 1f)]
    [InlineData(3, 2, 0, "LEVEL 3", "MAX LEVEL", 1f)]
    public void An_owned_batsman_shows_his_level_and_his_cards_towards_the_next(int level, int cards, int needed, string levelText, string count, float fill)
    {
        var card = new PlayerCardEntity { code = "o60", entityName = "Keeper", tier = CARD_TIER_TYPE.EPIC, entityLevel = level, currentCardsCount = cards, levelsData = { new() { cardsReqToLevelUp = needed }, new(), new() } };

        var tile = Tile(card, newFlow: false);

        Assert.Equal((levelText, count), (tile.levelText!.Value, tile.cardCountText!.Value));
        Assert.Equal(fill, tile.cardFill!.FillAmount, 3);
        Assert.True(Color.TryParseHex("#441A5A", out var nameColour));
        Assert.Equal(nameColour, tile.nameBackground!.Color);
        tile.SetCurrentCard(true);
        Assert.True(tile.selectedIcon!.ActiveSelf);
    }

    [Fact]
    public void The_tile_shows_the_card_picture_of_the_shared_store()
    {
        var tile = Tile(Opener, newFlow: false);

        Assert.NotNull(tile.icon!.Sprite);
        Assert.Same(Menu.cardResources!.GetPlayerIcon("o52"), tile.icon.Sprite);
    }

    [Fact]
    public void A_tap_on_a_new_batsman_shows_him_and_takes_his_badge_away_for_good()
    {
        Hub.cardsManager.newlyUnlockList.Add("o52");
        var tile = Tile(Opener, newFlow: false);
        Assert.True(tile.newCardBadge!.ActiveSelf);
        // Earlier stamps are cleared so that the one found below can come only from the tap.
        Sync.Clear();

        tile.OnSelect();

        Assert.Equal(new[] { "o52" }, _selected);
        Assert.False(tile.newCardBadge.ActiveSelf);
        Assert.DoesNotContain("o52", Hub.cardsManager.newlyUnlockList);
        Assert.Contains(SESSION_TYPE.PlayerCardSessionInfo, Sync.Stamped);
        // After a restart the list must still be without the code, which shows that the removal
        // was stored.
        Restart();
        Assert.DoesNotContain("o52", Hub.cardsManager.newlyUnlockList);
    }

    [Fact]
    public void A_locked_offer_batsman_is_not_shown_on_a_tap_until_his_offer_is_bought()
    {
        Hooker.specialOfferID = "o311";
        var tile = Tile(Hooker, newFlow: true);

        tile.OnSelect();
        Assert.Empty(_selected);

        // The level is raised before the tile hears of the purchase, as the tile is expected to
        // treat the card as owned: it reports both the unlock and the selection and hides the buy
        // button.
        Hooker.entityLevel = 1;
        tile.OnSpecialOfferBought();

        Assert.Equal(new[] { "o53" }, _selected);
        Assert.Equal(new[] { "o53" }, _unlocked);
        Assert.False(tile.buyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buy_button_of_the_newer_flow_only_reports_the_tap()
    {
        var tile = Tile(Hooker, newFlow: true);
        var logged = new List<(LogLevel, string)>();
        void Heard(LogLevel level, string line) => logged.Add((level, line));
        // The log event is static and outlives this test, so the finally block has to remove the
        // handler even if the click throws.
        Log.MessageLogged += Heard;
        try
        {
            tile.buyButton!.OnClick.Invoke();
        }
        finally
        {
            Log.MessageLogged -= Heard;
        }

        Assert.Contains((LogLevel.Error, "Buy clicked for : Hooker"), logged);
        Assert.Empty(_selected);
    }
}
