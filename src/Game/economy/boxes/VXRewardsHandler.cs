using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Boxes;

/// <summary>
/// Rolls the contents of a box: coins, gems and batsman cards, by the box's lines, chances, count
/// ranges and tier odds. Stateless and granting nothing; callers make a new one per roll.
/// </summary>
public class VXRewardsHandler
{
    static VXRewardsHandler() => SingletonRegistry.Register(typeof(VXRewardsHandler), ResetStatics);

    private readonly IReadOnlyList<PackListInfo> boxes;
    private readonly CardsManager? cards;
    private readonly string conversionValues;
    private readonly string offerPlayers;

    /// <summary>Rolls against the hub's game data and card store.</summary>
    public VXRewardsHandler() : this(VXDataHandler.Instance)
    {
    }

    public VXRewardsHandler(VXDataHandler? hub)
        : this(hub?.mwDataHolder.packListInfo, hub?.cardsManager, hub?.masterValues)
    {
    }

    public VXRewardsHandler(IReadOnlyList<PackListInfo>? boxes, CardsManager? cards, VXMasterValues? masterValues)
    {
        this.boxes = boxes ?? Array.Empty<PackListInfo>();
        this.cards = cards;
        conversionValues = masterValues?.CARD_CONVERION_VALUE ?? string.Empty;
        offerPlayers = masterValues?.offerPlayers ?? string.Empty;
    }

    /// <summary>
    /// Whether the card visuals hold an icon for a card code; a card without one is never given.
    /// The menu points it at its card resources.
    /// </summary>
    public static Func<string, bool> HasCardIcon { get; set; } = EveryIcon;

    public static void ResetStatics() => HasCardIcon = EveryIcon;

    /// <summary>The rolled contents of the box with that code; null for an unknown box or one without lines.</summary>
    public List<SlotPackRewardsSession>? GetBoxRewards(string code, bool isFromOfferPurchase)
    {
        var box = boxes.FirstOrDefault(b => b != null && b.id == code);
        if (box?.PackRewardInfo == null || box.PackRewardInfo.Count == 0)
        {
            return null;
        }
        var result = new List<SlotPackRewardsSession>();
        foreach (var line in box.PackRewardInfo)
        {
            if (line == null)
            {
                continue;
            }
            var record = new SlotPackRewardsSession { rewardType = line.rewardType, id = line.RewardString ?? string.Empty };
            switch (line.rewardType)
            {
                case RB_REWARD_TYPE.COINS:
                case RB_REWARD_TYPE.GEMS:
                    RollCurrency(line, record, result);
                    break;
                case RB_REWARD_TYPE.PLAYER:
                case RB_REWARD_TYPE.NEW_PLAYER:
                case RB_REWARD_TYPE.BATSMAN:
                    RollCards(line, record, result, isFromOfferPurchase);
                    break;
            }
            if (result.Count == 0)
            {
                CoinsFallback(box, record, result);
            }
        }
        return result;
    }

    /// <summary>Merges one candidate into the roll, turning cards that cannot be given into coins.</summary>
    public void AddRewardsIntoList(SlotPackRewardsSession record, List<SlotPackRewardsSession> result, bool isFromOfferPurchase)
    {
        var card = record.cardEntity;
        bool convert = card != null
            ? card.IsAtMaxLevel() || (!isFromOfferPurchase && IsOfferPlayer(card.code))
            : record.rewardType is not (RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS);
        if (convert)
        {
            record.rewardCount = GetCoinsValueWithRewardType(record.cardTierType);
            record.rewardType = RB_REWARD_TYPE.COINS;
            record.cardEntity = null;
        }
        var same = record.rewardType is RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS
            ? result.FirstOrDefault(r => r.rewardType == record.rewardType)
            : result.FirstOrDefault(r => r.rewardType == record.rewardType && r.playerId == record.playerId);
        if (record.cardEntity != null && (record.rewardType != RB_REWARD_TYPE.BATSMAN || !HasCardIcon(record.playerId)))
        {
            return;
        }
        if (same != null)
        {
            same.rewardCount += record.rewardCount;
        }
        else
        {
            result.Add(record);
        }
    }

    /// <summary>The tier a card line gives: a forced tier (an entry of exactly 100), else drawn by the odds.</summary>
    public CARD_TIER_TYPE GetType(PackRewardInfo line)
    {
        if (string.IsNullOrEmpty(line.playerTierCREL))
        {
            return CARD_TIER_TYPE.NONE;
        }
        int[] odds = line.playerTierCREL.Split(',').Select(ParseWhole).ToArray();
        for (int i = 0; i < odds.Length && i < 4; i++)
        {
            if (odds[i] == 100)
            {
                return (CARD_TIER_TYPE)(i + 1);
            }
        }
        int a = Rand.Range(1, 101);
        long sum = 0;
        for (int i = 0; i < 3; i++)
        {
            sum += i < odds.Length ? odds[i] : 0;
            if (a <= sum)
            {
                return (CARD_TIER_TYPE)(i + 1);
            }
        }
        return CARD_TIER_TYPE.LEGENDARY;
    }

    /// <summary>An unlocked card of the tier (or of the highest lower tier that has one, unless the tier is forced).</summary>
    public PlayerCardEntity? GetRandomeAvailablePlayer(RB_REWARD_TYPE kind, CARD_TIER_TYPE tier, SlotPackRewardsSession record, PackRewardInfo line)
    {
        var candidates = Cards(tier, unlocked: true);
        if (candidates.Count == 0 && !(line.playerTierCREL ?? string.Empty).Contains("100", StringComparison.Ordinal))
        {
            candidates = HighestLowerTierWithUnlocked(tier);
        }
        if (candidates.Count == 0)
        {
            return null;
        }
        var card = Pick(candidates, record);
        return kind == RB_REWARD_TYPE.BATSMAN ? card : null;
    }

    /// <summary>A locked card of the tier, else an unlocked one of the tier.</summary>
    public PlayerCardEntity? GetLockedPlayerWithType(CARD_TIER_TYPE tier, SlotPackRewardsSession record)
    {
        var candidates = Cards(tier, unlocked: false);
        if (candidates.Count == 0)
        {
            candidates = Cards(tier, unlocked: true);
        }
        return candidates.Count == 0 ? null : Pick(candidates, record);
    }

    /// <summary>The named card; a locked one is swapped for an owned card of a lower tier when the player owns none of its tier.</summary>
    public PlayerCardEntity? GetPlayerTypeEntityWithID(RB_REWARD_TYPE kind, string code, SlotPackRewardsSession record)
    {
        var card = FindNamedCard(code, record);
        return kind == RB_REWARD_TYPE.BATSMAN ? card : null;
    }

    /// <summary>Coins one converted card of the tier is worth; 0 when the conversion table has no entry.</summary>
    public int GetCoinsValueWithRewardType(CARD_TIER_TYPE tier)
    {
        string[] values = conversionValues.Split(',');
        int k = (int)tier;
        if (string.IsNullOrEmpty(conversionValues) || k < 1 || k > values.Length)
        {
            return 0;
        }
        return ParseWhole(values[k - 1]);
    }

    /// <summary>Cards that only bought offers may give.</summary>
    public bool IsOfferPlayer(string code) =>
        !string.IsNullOrEmpty(code) && offerPlayers.Split(',').Any(entry => entry == code);

    /// <summary>Gems to open a box early with that many seconds left.</summary>
    public int GetRequiredGems(int secondsLeft) => BoxSpeedUpPrice.GetRequiredGems(secondsLeft);

    private void RollCurrency(PackRewardInfo line, SlotPackRewardsSession record, List<SlotPackRewardsSession> result)
    {
        int a = Rand.Range(1, 101);
        if (a > line.ChancePercentage)
        {
            return;
        }
        int count = Rand.Range(line.StartRange, line.EndRange);
        if (count >= 1)
        {
            record.rewardCount = count;
            AddRewardsIntoList(record, result, false);
        }
    }

    private void RollCards(PackRewardInfo line, SlotPackRewardsSession record, List<SlotPackRewardsSession> result, bool isOffer)
    {
        string reward = line.RewardString ?? string.Empty;
        bool noOdds = string.IsNullOrEmpty(line.playerTierCREL);
        if (reward.Contains('-') && noOdds)
        {
            RollNamedByDash(line, record, result, isOffer);
        }
        else if (!reward.Contains(':') || !noOdds)
        {
            RollByTier(line, result, isOffer);
        }
        else
        {
            RollNamedByColon(line, record, result, isOffer);
        }
    }

    private void RollNamedByDash(PackRewardInfo line, SlotPackRewardsSession record, List<SlotPackRewardsSession> result, bool isOffer)
    {
        int a = Rand.Range(1, 101);
        int b = Rand.Range(-100, 0);
        int chance = line.ChancePercentage;
        record.playerId = line.RewardString.Split('-')[1];
        PlayerCardEntity? card;
        if (chance < 0)
        {
            if (b < chance)
            {
                return;
            }
            card = cards?.cardsDict.GetValueOrDefault(record.playerId) as PlayerCardEntity;
        }
        else
        {
            if (chance == 0 || a > chance)
            {
                return;
            }
            card = GetPlayerTypeEntityWithID(RB_REWARD_TYPE.BATSMAN, record.playerId, record);
        }
        record.playerName = card?.entityName ?? string.Empty;
        record.cardTierType = card?.tier ?? CARD_TIER_TYPE.NONE;
        record.cardEntity = card;
        record.rewardCount = Rand.Range(line.StartRange, line.EndRange + 1);
        AddRewardsIntoList(record, result, isOffer);
    }

    private void RollByTier(PackRewardInfo line, List<SlotPackRewardsSession> result, bool isOffer)
    {
        int picks = Rand.Range(line.totalObjectsStartRange, line.totalObjectsEndRange + 1);
        int chance = line.ChancePercentage;
        for (int i = 0; i < picks; i++)
        {
            int a = Rand.Range(1, 101);
            int b = Rand.Range(-100, 0);
            var pick = new SlotPackRewardsSession { rewardType = line.rewardType, id = line.RewardString ?? string.Empty };
            pick.cardTierType = GetType(line);
            PlayerCardEntity? card;
            if (chance < 0)
            {
                if (b < chance || line.rewardType is not (RB_REWARD_TYPE.BATSMAN or RB_REWARD_TYPE.PLAYER))
                {
                    continue;
                }
                card = GetLockedPlayerWithType(pick.cardTierType, pick);
            }
            else if (chance > 0 && a <= chance)
            {
                card = GetRandomeAvailablePlayer(line.rewardType, pick.cardTierType, pick, line);
            }
            else
            {
                continue;
            }
            pick.cardEntity = card;
            pick.rewardCount = Rand.Range(line.StartRange, line.EndRange + 1);
            AddRewardsIntoList(pick, result, isOffer);
        }
    }

    private void RollNamedByColon(PackRewardInfo line, SlotPackRewardsSession record, List<SlotPackRewardsSession> result, bool isOffer)
    {
        int a = Rand.Range(1, 101);
        if (a > line.ChancePercentage)
        {
            return;
        }
        record.playerId = line.RewardString.Split(':')[1];
        var found = FindNamedCard(record.playerId, record);
        if (found != null)
        {
            record.cardTierType = found.tier;
        }
        record.cardEntity = line.rewardType == RB_REWARD_TYPE.BATSMAN ? found : null;
        record.rewardCount = Rand.Range(line.StartRange, line.EndRange + 1);
        AddRewardsIntoList(record, result, isOffer);
    }

    // Nothing rolled yet: the box still gives coins, from its first coins line or 10 to 99.
    private void CoinsFallback(PackListInfo box, SlotPackRewardsSession record, List<SlotPackRewardsSession> result)
    {
        record.rewardType = RB_REWARD_TYPE.COINS;
        var coinsLine = box.PackRewardInfo.FirstOrDefault(l => l != null && l.rewardType == RB_REWARD_TYPE.COINS);
        int count = coinsLine == null ? 0 : Rand.Range(coinsLine.StartRange, coinsLine.EndRange);
        record.rewardCount = count > 0 ? count : Rand.Range(10, 100);
        AddRewardsIntoList(record, result, false);
    }

    private PlayerCardEntity? FindNamedCard(string code, SlotPackRewardsSession record)
    {
        var card = cards?.cardsDict.GetValueOrDefault(code) as PlayerCardEntity;
        if (card != null && card.entityLevel <= 0 && Cards(card.tier, unlocked: true).Count == 0)
        {
            var lower = HighestLowerTierWithUnlocked(card.tier);
            if (lower.Count > 0)
            {
                card = lower[Rand.Range(0, lower.Count)];
            }
        }
        if (card == null)
        {
            return null;
        }
        record.playerId = card.code;
        record.playerName = card.entityName;
        return card;
    }

    private List<PlayerCardEntity> HighestLowerTierWithUnlocked(CARD_TIER_TYPE tier)
    {
        for (int t = (int)tier - 1; t >= (int)CARD_TIER_TYPE.NONE; t--)
        {
            var candidates = Cards((CARD_TIER_TYPE)t, unlocked: true);
            if (candidates.Count > 0)
            {
                return candidates;
            }
        }
        return new List<PlayerCardEntity>();
    }

    private List<PlayerCardEntity> Cards(CARD_TIER_TYPE tier, bool unlocked) =>
        cards?.cardsList.Where(c => c != null && c.tier == tier && (c.entityLevel > 0) == unlocked).ToList() ?? new List<PlayerCardEntity>();

    private static PlayerCardEntity Pick(List<PlayerCardEntity> candidates, SlotPackRewardsSession record)
    {
        var card = candidates[Rand.Range(0, candidates.Count)];
        record.playerId = card.code;
        record.playerName = card.entityName;
        return card;
    }

    private static int ParseWhole(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static bool EveryIcon(string code) => true;
}
