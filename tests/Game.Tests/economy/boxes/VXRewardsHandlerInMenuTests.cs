/*
 * Checks how an open menu limits what a box may give. Both tests roll the same added box, with one
 * card line and one coin line, through a handler built from the Hub after OpenMenu has run. The
 * difference lies in the menu's picture source: the usual one lets the card through, the bare one
 * drops it.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Progression.Cards;

namespace Vexholm.Tests.Game.Economy.Boxes;

/// <summary>In the menu a box gives only cards the menu's card pictures can show.</summary>
public sealed class VXRewardsHandlerInMenuTests : RewardsWorld
{
    /// <summary>
    /// Builds a CardResources component with nothing assigned to it, so the menu finds no picture
    /// for o52.
    /// </summary>
    private static readonly ObjectTemplate NoPictures = new("CardResources", parent =>
    {
        var go = new GameObject("CardResources", parent);
        go.AddComponent<CardResources>();
        return go;
    });

    /// <summary>
    /// Both lines have equal start and end counts, so the expected records are exact: two of o52
    /// and five coins.
    /// </summary>
    public VXRewardsHandlerInMenuTests() =>
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = "o910",
            PackRewardInfo =
            {
                new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9-o52", playerTierCREL = "", StartRange = 2, EndRange = 2 },
                new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 5, EndRange = 5 },
            },
        });

    [Fact]
    public void A_card_with_a_picture_is_given_and_the_menu_keeps_the_pictures_it_made()
    {
        var menu = OpenMenu();

        var roll = new VXRewardsHandler(Hub).GetBoxRewards("o910", false)!;

        Assert.Equal(new[] { "BATSMAN:o52:2", "COINS::5" }, roll.Select(r => $"{r.rewardType}:{r.playerId}:{r.rewardCount}"));
        Assert.NotNull(menu.cardResources);
    }

    [Fact]
    public void A_card_the_menu_has_no_picture_for_is_left_out()
    {
        OpenMenu(refs => refs.cardResourceHandler = NoPictures);

        var roll = new VXRewardsHandler(Hub).GetBoxRewards("o910", false)!;

        // Losing the card must leave exactly the 5 coins of the coin line, with no extra coins in
        // its place.
        Assert.Equal(new[] { "COINS::5" }, roll.Select(r => $"{r.rewardType}:{r.playerId}:{r.rewardCount}"));
    }
}
