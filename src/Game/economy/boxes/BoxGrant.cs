using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Economy.Boxes;

/// <summary>
/// Hands a rolled box to the player, once: its coins and gems in one currency change labelled with the
/// caller's reasons, its cards in one card-store call. Each is saved as it is made, before anything is
/// shown, so an opening cut short (the screen closed, the game quit) has already given everything, and
/// showing or granting the same box again gives nothing more.
/// </summary>
public sealed class BoxGrant
{
    private readonly VXDataHandler hub;
    private readonly CoinsTransaction coinsReason;
    private readonly GemsEarned gemsReason;

    public BoxGrant(VXDataHandler hub, IReadOnlyList<SlotPackRewardsSession> rewards, CoinsTransaction coinsReason, GemsEarned gemsReason)
    {
        this.hub = hub;
        Rewards = rewards;
        this.coinsReason = coinsReason;
        this.gemsReason = gemsReason;
    }

    /// <summary>What the box holds, in the order the opening shows it.</summary>
    public IReadOnlyList<SlotPackRewardsSession> Rewards { get; }

    public bool IsGranted { get; private set; }

    /// <summary>Rolls the box with that code against the hub's data; null (logged) when there is no such box.</summary>
    public static BoxGrant? Roll(VXDataHandler hub, string boxCode, bool isFromOfferPurchase, CoinsTransaction coinsReason, GemsEarned gemsReason)
    {
        var rewards = new VXRewardsHandler(hub).GetBoxRewards(boxCode, isFromOfferPurchase);
        return rewards == null ? null : new BoxGrant(hub, rewards, coinsReason, gemsReason);
    }

    /// <summary>
    /// Gives the rewards. True on the call that gave them; every later call gives nothing and returns
    /// false, even when a save of the first failed (the balances already hold the change and the next
    /// save writes it, so a retry would give it twice).
    /// </summary>
    public bool Grant()
    {
        if (IsGranted)
        {
            Log.Warning("Box rewards already granted; not granted again");
            return false;
        }
        IsGranted = true;

        var (coins, gems, cards) = Totals(Rewards);
        if (coins > 0 || gems > 0)
        {
            RunTimeInfoHandeler.coinsTransactOn = coinsReason;
            RunTimeInfoHandeler.gemsEarnedFrom = gemsReason;
            hub.UpdateHUDValues(Whole(coins), Whole(gems), 0);
        }
        if (cards.Count > 0)
        {
            hub.cardsManager.AddCards(cards);
            Menu.Badges.NotificationManager.Current?.CheckForPlayerorCardsUpgrades();
        }
        return true;
    }

    /// <summary>
    /// What rolled lines give: their coins and gems summed, their cards one grant each. Lines of nothing
    /// (0) are skipped, and a negative count (logged) never takes.
    /// </summary>
    public static (long Coins, long Gems, List<CardRewards> Cards) Totals(IEnumerable<SlotPackRewardsSession?> rewards)
    {
        long coins = 0, gems = 0;
        var cards = new List<CardRewards>();
        foreach (var reward in rewards)
        {
            if (reward == null || reward.rewardCount <= 0)
            {
                if (reward != null && reward.rewardCount < 0)
                {
                    Log.Warning($"Box reward {reward.rewardType} '{reward.playerId}' has count {reward.rewardCount}; not granted");
                }
                continue;
            }
            switch (reward.rewardType)
            {
                case RB_REWARD_TYPE.COINS:
                    coins += reward.rewardCount;
                    break;
                case RB_REWARD_TYPE.GEMS:
                    gems += reward.rewardCount;
                    break;
                case RB_REWARD_TYPE.PLAYER:
                case RB_REWARD_TYPE.NEW_PLAYER:
                case RB_REWARD_TYPE.BATSMAN:
                    cards.Add(new CardRewards(reward.playerId, reward.rewardCount));
                    break;
            }
        }
        return (coins, gems, cards);
    }

    public static int Whole(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
}
