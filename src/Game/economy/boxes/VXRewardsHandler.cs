using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Boxes;

/// <summary>
/// Rolls the contents of a box: coins, gems and batsman cards, by the box's lines, chances, count
/// ranges and tier odds. Stateless and granting nothing; callers make a new one per roll.
/// </summary>
public class VXRewardsHandler
{
    private readonly IReadOnlyList<PackListInfo> boxes;
    private readonly CardsManager? cards;
    private readonly string conversionValues;
    private readonly string offerPlayers;
    private readonly Func<string, bool> hasCardIcon;

    /// <summary>Rolls against the hub's game data and card store.</summary>
    public VXRewardsHandler() : this(VXDataHandler.Instance)
    {
    }

    /// <summary>Rolls against the hub's game data and card store; in the menu a card is given only when the menu's card pictures hold one for it.</summary>
    public VXRewardsHandler(VXDataHandler? hub)
        : this(hub?.mwDataHolder.packListInfo, hub?.cardsManager, hub?.masterValues, MenuHasCardIcon)
    {
    }

    /// <param name="hasCardIcon">
    /// Whether the card visuals hold a picture for a card code; a card without one is never given. Every
    /// batsman's picture is drawn from its code, so by default each has one.
    /// </param>
    public VXRewardsHandler(IReadOnlyList<PackListInfo>? boxes, CardsManager? cards, VXMasterValues? masterValues, Func<string, bool>? hasCardIcon = null)
    {
        this.boxes = boxes ?? Array.Empty<PackListInfo>();
        this.cards = cards;
        conversionValues = masterValues?.CARD_CONVERION_VALUE ?? string.Empty;
        offerPlayers = masterValues?.offerPlayers ?? string.Empty;
        this.hasCardIcon = hasCardIcon ?? (_ => true);
    }

    /// <summary>
    /// The rolled contents of the box with that code; null (and a log line) for an unknown box or one
    /// without lines. A line that cannot be read is skipped with a log line and the rest still roll.
    /// </summary>
    public List<SlotPackRewardsSession>? GetBoxRewards(string code, bool isFromOfferPurchase)
    {
        var box = boxes.FirstOrDefault(b => b != null && b.id == code);
        if (box == null)
        {
            Log.Warning($"Box '{code}' is not in the catalogue; nothing rolled");
            return null;
        }
        if (box.PackRewardInfo == null || box.PackRewardInfo.Count == 0)
        {
            Log.Warning($"Box '{code}' has no reward lines; nothing rolled");
            return null;
        }
        var result = new List<SlotPackRewardsSession>();
        for (int i = 0; i < box.PackRewardInfo.Count; i++)
        {
            PackRewardInfo? line = box.PackRewardInfo[i];
            var record = new SlotPackRewardsSession { rewardType = line?.rewardType ?? RB_REWARD_TYPE.NONE, id = line?.RewardString ?? string.Empty };
            string? fault = LineFault(line);
            if (fault != null)
            {
                Log.Warning($"Box '{code}': reward line {i + 1} ({line?.RewardString}) skipped: {fault}");
            }
            else
            {
                RollLine(line!, record, result, isFromOfferPurchase);
            }
            if (result.Count == 0)
            {
                CoinsFallback(box, record, result);
            }
        }
        return result;
    }

    /// <summary>Whether the menu's shared card pictures have one for the code; outside the menu every card has its drawn picture.</summary>
    public static bool MenuHasCardIcon(string code)
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || !menu)
        {
            return true;
        }
        menu.SpawnCardResources();
        return !menu.cardResources || menu.cardResources!.GetPlayerIcon(code) != null;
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
        if (record.cardEntity != null && (record.rewardType != RB_REWARD_TYPE.BATSMAN || !hasCardIcon(record.playerId)))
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

    /// <summary>
    /// The tier a card line gives: a forced tier (an entry of exactly 100), else drawn by the odds.
    /// NONE for a line without odds or with odds that cannot be read.
    /// </summary>
    public CARD_TIER_TYPE GetType(PackRewardInfo line)
    {
        if (!TryReadOdds(line.playerTierCREL, out var odds, out var forced))
        {
            return CARD_TIER_TYPE.NONE;
        }
        if (forced != CARD_TIER_TYPE.NONE)
        {
            return forced;
        }
        int a = Rand.Range(1, 101);
        long sum = 0;
        for (int i = 0; i < 3; i++)
        {
            sum += odds[i];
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

    private void RollLine(PackRewardInfo line, SlotPackRewardsSession record, List<SlotPackRewardsSession> result, bool isOffer)
    {
        switch (line.rewardType)
        {
            case RB_REWARD_TYPE.COINS:
            case RB_REWARD_TYPE.GEMS:
                RollCurrency(line, record, result);
                break;
            case RB_REWARD_TYPE.PLAYER:
            case RB_REWARD_TYPE.NEW_PLAYER:
            case RB_REWARD_TYPE.BATSMAN:
                RollCards(line, record, result, isOffer);
                break;
        }
    }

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
        switch (FormOf(line))
        {
            case CardLineForm.NamedByDash:
                RollNamedByDash(line, record, result, isOffer);
                break;
            case CardLineForm.TierDraw:
                RollByTier(line, result, isOffer);
                break;
            default:
                RollNamedByColon(line, record, result, isOffer);
                break;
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
        var card = GetPlayerTypeEntityWithID(line.rewardType, record.playerId, record);
        if (card != null)
        {
            record.cardTierType = card.tier;
        }
        record.cardEntity = card;
        record.rewardCount = Rand.Range(line.StartRange, line.EndRange + 1);
        AddRewardsIntoList(record, result, isOffer);
    }

    // Nothing rolled yet: the box still gives coins, from its first coins line or 10 to 99.
    private void CoinsFallback(PackListInfo box, SlotPackRewardsSession record, List<SlotPackRewardsSession> result)
    {
        record.rewardType = RB_REWARD_TYPE.COINS;
        var coinsLine = box.PackRewardInfo.FirstOrDefault(l => l != null && l.rewardType == RB_REWARD_TYPE.COINS);
        int count = coinsLine == null || LineFault(coinsLine) != null ? 0 : Rand.Range(coinsLine.StartRange, coinsLine.EndRange);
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

    // The three shapes a card line comes in, told apart in this order.
    private enum CardLineForm
    {
        NamedByDash,
        TierDraw,
        NamedByColon,
    }

    private static CardLineForm FormOf(PackRewardInfo line)
    {
        string reward = line.RewardString ?? string.Empty;
        bool noOdds = string.IsNullOrEmpty(line.playerTierCREL);
        if (reward.Contains('-') && noOdds)
        {
            return CardLineForm.NamedByDash;
        }
        return !reward.Contains(':') || !noOdds ? CardLineForm.TierDraw : CardLineForm.NamedByColon;
    }

    /// <summary>Why a line cannot be rolled as it stands, or null when it can.</summary>
    private static string? LineFault(PackRewardInfo? line)
    {
        if (line == null)
        {
            return "the line is empty";
        }
        bool currency = line.rewardType is RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS;
        bool cardLine = line.rewardType is RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.NEW_PLAYER or RB_REWARD_TYPE.BATSMAN;
        if (!currency && !cardLine)
        {
            return null;
        }
        if (line.EndRange < line.StartRange)
        {
            return $"its count range {line.StartRange} to {line.EndRange} runs backwards";
        }
        if (!cardLine || FormOf(line) != CardLineForm.TierDraw)
        {
            return null;
        }
        if (line.totalObjectsEndRange < line.totalObjectsStartRange)
        {
            return $"its card count {line.totalObjectsStartRange} to {line.totalObjectsEndRange} runs backwards";
        }
        if (!string.IsNullOrEmpty(line.playerTierCREL) && !TryReadOdds(line.playerTierCREL, out _, out _))
        {
            return $"its tier odds '{line.playerTierCREL}' are not four whole numbers";
        }
        return null;
    }

    /// <summary>
    /// Reads tier odds "common,rare,epic,legendary": four whole numbers, or fewer when one of them is
    /// exactly 100 and so forces its tier. Entries past the fourth are never read.
    /// </summary>
    private static bool TryReadOdds(string? text, out int[] odds, out CARD_TIER_TYPE forced)
    {
        odds = new int[4];
        forced = CARD_TIER_TYPE.NONE;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        string[] entries = text.Split(',');
        int read = Math.Min(entries.Length, odds.Length);
        for (int i = 0; i < read; i++)
        {
            if (!int.TryParse(entries[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out odds[i]))
            {
                return false;
            }
            if (odds[i] == 100 && forced == CARD_TIER_TYPE.NONE)
            {
                forced = (CARD_TIER_TYPE)(i + 1);
            }
        }
        return read == odds.Length || forced != CARD_TIER_TYPE.NONE;
    }

    private static int ParseWhole(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
