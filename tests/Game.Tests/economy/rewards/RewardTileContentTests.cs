/*
 * Checks how a reward record is turned into what a reward tile shows: title, picture part, amount,
 * sound, stars, progress and new badge. The constructor fills a card store with three cards, and
 * xUnit builds a new instance for each case, so no case sees another's store. Every test hands
 * that store, a hand-built session record and a tile mode to RewardTileContent.For and compares
 * the result. The kinds are tested with a card code the store does not hold, the progress with
 * stored cards, and the last test leaves the card out of the record.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Tests.Game.Economy.Rewards;

public sealed class RewardTileContentTests
{
    private readonly CardsManager _cards = new();

    public RewardTileContentTests()
    {
        // The requirement is read at entityLevel - 1: level 2 takes the second entry, 4, so 5 held
        // cards read as "5/4".
        _cards.AddCatalogueCard(new PlayerCardEntity { code = "o52", entityName = "Opener", tier = CARD_TIER_TYPE.COMMON, entityLevel = 2, currentCardsCount = 5, levelsData = { new() { cardsReqToLevelUp = 2 }, new() { cardsReqToLevelUp = 4 }, new() } });
        _cards.AddCatalogueCard(new PlayerCardEntity { code = "o53", entityName = "Hooker", tier = CARD_TIER_TYPE.RARE, entityLevel = 1, currentCardsCount = 1, levelsData = { new() { cardsReqToLevelUp = 3 }, new() } });
        _cards.AddCatalogueCard(new PlayerCardEntity { code = "o54", entityName = "Slogger", tier = CARD_TIER_TYPE.EPIC, entityLevel = 0, levelsData = { new() { cardsReqToLevelUp = 3 } } });
        // "o54" stays out of this list. Being on it is not enough for the badge: "o52" loses it
        // when the box gave 2 of its 5 cards.
        _cards.newlyUnlockList.AddRange(new[] { "o52", "o53" });
    }

    [Theory]
    // kind, mode, title, part, amount, sound
    [InlineData(RB_REWARD_TYPE.COINS, TileMode.Reveal, "COINS", TilePart.CoinOrGem, "120", VXSoundConstant.REWARD_BOX_COINS)]
    [InlineData(RB_REWARD_TYPE.GEMS, TileMode.Reveal, "GEMS", TilePart.CoinOrGem, "120", VXSoundConstant.REWARD_BOX_GEMS)]
    [InlineData(RB_REWARD_TYPE.COINS, TileMode.Grid, "COINS", TilePart.CoinOrGem, "120", VXSoundConstant.REWARDS_INFO_ITEM_APPEAR)]
    [InlineData(RB_REWARD_TYPE.BATSMAN, TileMode.Reveal, "BATSMAN", TilePart.Player, "x120", VXSoundConstant.REWARD_BOX_EQUIPMENT)]
    [InlineData(RB_REWARD_TYPE.NEW_PLAYER, TileMode.Grid, "NEW_PLAYER", TilePart.Player, "x120", VXSoundConstant.REWARDS_INFO_ITEM_APPEAR)]
    [InlineData(RB_REWARD_TYPE.TROPHIES, TileMode.Reveal, "TROPHIES", TilePart.None, "", VXSoundConstant.NONE)]
    public void A_tile_is_titled_by_its_kind_and_shows_coins_gems_or_a_card_with_its_sound(RB_REWARD_TYPE kind, TileMode mode, string title, TilePart part, string amount, int sound)
    {
        var tile = RewardTileContent.For(new SlotPackRewardsSession { rewardType = kind, rewardCount = 120, playerId = "o99" }, _cards, mode);

        Assert.Equal((title, part, amount), (tile.Title, tile.Part, tile.AmountText));
        Assert.Equal(sound, tile.Sound);
        Assert.Equal(kind is not (RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS), tile.ShowStars);
        // The badge has three values: coins and gems set it to false, while the other kinds, with
        // no card in the record, leave it null.
        Assert.Equal(kind is RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS ? false : null, tile.ShowNewBadge);
    }

    /// <summary>
    /// The fill is capped: 5 of 4 gives 1, not 1.25, and brings the upgrade icon. A card at level 0
    /// has empty progress and no stars, even though the box gave 2.
    /// </summary>
    [Theory]
    // card, cards the box gave, progress, fill, upgrade icon, new badge, lit stars
    [InlineData("o52", 5, "5/4", 1f, true, true, 2)]
    [InlineData("o52", 2, "5/4", 1f, true, false, 2)]
    [InlineData("o53", 1, "1/3", 1f / 3f, false, true, 1)]
    [InlineData("o54", 2, "", 0f, false, false, 0)]
    public void A_card_tile_shows_the_store_after_the_grant(string code, int given, string progress, float fill, bool upgrade, bool isNew, int stars)
    {
        var card = (PlayerCardEntity)_cards.cardsDict[code];
        var record = new SlotPackRewardsSession { rewardType = RB_REWARD_TYPE.BATSMAN, rewardCount = given, playerId = code, playerName = card.entityName, cardTierType = card.tier, cardEntity = card };

        var tile = RewardTileContent.For(record, _cards, TileMode.Grid);

        Assert.Equal((progress, upgrade, isNew, stars), (tile.ProgressText, tile.ShowUpgradeIcon, tile.ShowNewBadge, tile.LitStars));
        Assert.Equal(fill, tile.ProgressFill, 3);
        Assert.Equal((card.tier, card.entityName, code), (tile.Tier, tile.CardName, tile.PlayerId));
    }

    [Fact]
    public void A_card_reward_without_its_card_keeps_the_name_and_progress_the_tile_has()
    {
        // The record has no cardEntity although the store knows "o52", so the card is not looked
        // up by playerId. Name and progress must be null here, not empty text.
        var tile = RewardTileContent.For(new SlotPackRewardsSession { rewardType = RB_REWARD_TYPE.PLAYER, rewardCount = 2, playerId = "o52" }, _cards, TileMode.Reveal);

        Assert.Equal((TilePart.Player, "o52"), (tile.Part, tile.PlayerId));
        Assert.Null(tile.CardName);
        Assert.Null(tile.ProgressText);
        Assert.Equal(0, tile.LitStars);
    }
}
