/*
 * Checks the gear tile that shows a card's level, count and bonus and lets the player upgrade it.
 * Each test builds a card with Helmet and passes it to Tile, which puts it in the catalogue and
 * binds a tile to it under the menu. Upgrade changes the card and the profile at once, while a
 * copy of the tile plays the change and Menu.animationPlaying stays set until the copy is gone.
 * The tests therefore check the data straight after the call and then advance time to follow the
 * copy.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Equipment;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Progression.Equipment;

public sealed class EquipmentCardItemTests : RewardsWorld
{
    /// <summary>
    /// A card with three levels, whose entry for a level is the one at level minus 1. That entry
    /// holds the price of leaving the level: from 1 to 2 costs 3 cards and 50 coins. The last entry
    /// has no price, so level 3 is the maximum.
    /// </summary>
    private static CardEntity Helmet(int level, int cards) => new()
    {
        code = "g1",
        equipmentType = EQUIPMENT_TYPE.HELMET,
        entityLevel = level,
        currentCardsCount = cards,
        levelsData =
        {
            new() { cardsReqToLevelUp = 3, currencyReqToLevelUp = 50, statsData = { bonusPoints = 5 } },
            new() { cardsReqToLevelUp = 6, currencyReqToLevelUp = 100, statsData = { bonusPoints = 8 } },
            new() { statsData = { bonusPoints = 12 } },
        },
    };

    /// <summary>
    /// Opens the menu only if none exists yet, so that a test can build two tiles under the same
    /// one. The tile shares the given card object, which lets tests read the result of an upgrade
    /// from it.
    /// </summary>
    private EquipmentCardItem Tile(CardEntity gear)
    {
        var menu = VXZKL_UIManager.instance ?? OpenMenu();
        Hub.cardsManager.AddCatalogueCard(gear);
        var tile = EquipmentCardItemTemplate.Template.Instantiate(menu.centrePanel).GetComponent<EquipmentCardItem>()!;
        tile.InitUI(Opener, gear, (Vexholm.Engine.UI.RectTransform)tile.Transform);
        return tile;
    }

    /// <summary>
    /// Reads the opacity of each star in row order: 1 is lit and 0.3 is unlit.
    /// </summary>
    private static float[] StarAlphas(EquipmentCardItem tile) =>
        tile.RarityRoot!.Children.Select(s => s.GameObject.GetComponent<Vexholm.Engine.UI.Image>()!.Color.A).ToArray();

    /// <summary>
    /// The fill is cards over cards needed, held at 1: 4 of 3 gives 1 and 3 of 6 gives 0.5. Too few
    /// cards dim the button without hiding it; only the maximum level hides it.
    /// </summary>
    [Theory]
    // level, cards, count text, bonus, fill, button shown, its two opacities and the price's
    [InlineData(1, 4, "4/<color=#ffffff>3</color>", "+5%", 1f, true, 1f, 1f, 1f)]
    [InlineData(2, 3, "3/<color=#ffffff>6</color>", "+8%", 0.5f, true, 0.2f, 0.5f, 0.5f)]
    [InlineData(3, 9, "MAX LEVEL", "+12%", 1f, false, 0f, 0f, 1f)]
    public void A_gear_tile_shows_its_cards_bonus_and_how_ready_its_upgrade_is(int level, int cards, string count, string bonus, float fill, bool shown, float button, float inner, float price)
    {
        var tile = Tile(Helmet(level, cards));

        Assert.Equal(("HELMET", count, bonus), (tile.nameText!.Value, tile.cardCountText!.Value, tile.bonusText!.Value));
        Assert.Equal(fill, tile.cardFill!.FillAmount, 3);
        Assert.Equal((shown, button, inner, price), (tile.upgradeButton!.GameObject.ActiveSelf, tile.myAlpha!.Alpha, tile.upgradeAlpha!.Alpha, tile.costText!.Alpha));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < level ? 1f : 0.3f), StarAlphas(tile));
    }

    [Fact]
    public void Locked_gear_shows_its_lock_and_a_level_past_the_star_row_lights_every_star()
    {
        var locked = Tile(Helmet(0, 0));
        Assert.True(locked.lockedPanel!.ActiveSelf);
        Assert.False(locked.unlockedPanel!.ActiveSelf);

        // Level 7 is past both the five stars and the three level entries, so the tile must cope
        // with a level that has no data of its own. The separate code keeps this card apart from
        // the locked one in the catalogue.
        var gear = Helmet(7, 0);
        gear.code = "g2";
        var high = Tile(gear);
        Assert.All(StarAlphas(high), a => Assert.Equal(1f, a));
    }

    [Fact]
    public void An_upgrade_spends_the_cards_and_coins_and_a_copy_plays_it_while_the_menu_waits()
    {
        var gear = Helmet(1, 4);
        var tile = Tile(gear);
        Hub.userProfile!.Coins = 80;
        Events.Clear();

        tile.Upgrade();

        // 4 cards less 3 leave 1, and 80 coins less 50 leave 30. The tile already shows the new
        // count, while the copy below still shows 4 of 3, since it has yet to play the change.
        Assert.Equal((2, 1, 30), (gear.entityLevel, gear.currentCardsCount, Hub.userProfile.Coins));
        Assert.Equal(CoinsTransaction.GEAR_CHARACTER, RunTimeInfoHandeler.coinsTransactOn);
        Assert.Equal("1/<color=#ffffff>6</color>", tile.cardCountText!.Value);
        var upgrade = Assert.Single(EventsNamed("GearUpgrade"));
        Assert.Equal((2, "Opener", "HELMET"), (upgrade["UpgradeLevelTo"], upgrade["Character"], upgrade["Itemtype"]));
        Assert.Contains("GENERIC_BUTTON_TAP_SFX", Clips());
        var holder = Assert.Single(Menu.Transform.Children, c => c.GameObject.Name == EquipmentCardItem.CloneHolderName);
        var copy = holder.GameObject.GetComponentInChildren<EquipmentCardItem>()!;
        Assert.Equal("4/<color=#ffffff>3</color>", copy.cardCountText!.Value);
        Assert.True(Menu.animationPlaying);

        // A second tap during the animation must not add a level.
        tile.Upgrade();
        Assert.Equal(2, gear.entityLevel);

        // After 2.46 seconds the copy has switched to the new count. Another 1.28 seconds take it
        // past its end, and the destroyed holder then converts to false.
        Seconds(1.06f + 0.75f + 0.55f + 0.1f);
        Assert.Equal("1/<color=#ffffff>6</color>", copy.cardCountText.Value);
        Seconds(0.2f + 0.75f + 0.33f);
        Assert.False(holder);
        Assert.False(Menu.animationPlaying);
    }

    [Fact]
    public void Without_the_coins_the_upgrade_asks_for_them_and_spends_nothing()
    {
        var gear = Helmet(1, 4);
        var tile = Tile(gear);
        // The cards are enough but 20 coins fall short of 50, so nothing may be taken, the cards
        // included, and no animation may start.
        Hub.userProfile!.Coins = 20;

        tile.Upgrade();

        Assert.Equal((1, 4, 20), (gear.entityLevel, gear.currentCardsCount, Hub.userProfile.Coins));
        Assert.Equal("Insufficient coins!", Vexholm.Game.Frame.Popups.VXPopUpHandlerClass.Instance.popUpsStack.Peek().title!.Value);
        Assert.False(Menu.animationPlaying);
    }
}
