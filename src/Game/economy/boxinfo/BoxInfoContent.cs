using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.BoxInfo;

/// <summary>
/// What the box info pop-up lists for a box and its rolled rewards: the coin, gem and card ranges of
/// the box's lines, how many cards of one tier the box holds at least, and the tiers its card lines
/// can give.
/// </summary>
public sealed record BoxInfoContent
{
    public static readonly CARD_TIER_TYPE[] Tiers = { CARD_TIER_TYPE.COMMON, CARD_TIER_TYPE.RARE, CARD_TIER_TYPE.EPIC, CARD_TIER_TYPE.LEGENDARY };

    /// <summary>"start-end" of the box's first coins line, or null when the coins row stays hidden.</summary>
    public string? Coins { get; init; }

    public string? Gems { get; init; }

    /// <summary>Summed starts "-" summed ends of the card lines behind the card rewards, or null when the card row stays hidden.</summary>
    public string? Cards { get; init; }

    public bool ShowCoinsAndGems => Coins != null || Gems != null;

    /// <summary>The one at-least figure shown: the first tier, common to legendary, that the rewards hold.</summary>
    public (CARD_TIER_TYPE Tier, int Figure)? AtLeast { get; init; }

    /// <summary>The chance figure of each tier, common first; a tier with 0 keeps its row hidden.</summary>
    public IReadOnlyList<int> Chances { get; init; } = new int[Tiers.Length];

    public bool ShowChanceCaption => Chances.Any(c => c > 0);

    public static BoxInfoContent For(PackListInfo? box, IReadOnlyList<SlotPackRewardsSession> records)
    {
        var lines = box?.PackRewardInfo.Where(l => l != null).ToList() ?? new List<PackRewardInfo>();
        string? coins = null, gems = null, cards = null;
        long cardStarts = 0, cardEnds = 0;
        foreach (var record in records.Where(r => r != null))
        {
            switch (record.rewardType)
            {
                case RB_REWARD_TYPE.COINS:
                    coins = Range(lines, RB_REWARD_TYPE.COINS, record);
                    break;
                case RB_REWARD_TYPE.GEMS:
                    gems = Range(lines, RB_REWARD_TYPE.GEMS, record);
                    break;
                case RB_REWARD_TYPE.PLAYER:
                case RB_REWARD_TYPE.NEW_PLAYER:
                case RB_REWARD_TYPE.BATSMAN:
                    var line = lines.FirstOrDefault(l => l.rewardType == record.rewardType);
                    cardStarts += line?.StartRange ?? 0;
                    cardEnds += line?.EndRange ?? 0;
                    cards = Whole(cardStarts) + "-" + Whole(cardEnds);
                    break;
            }
        }
        return new BoxInfoContent { Coins = coins, Gems = gems, Cards = cards, AtLeast = AtLeastFigure(records), Chances = ChanceFigures(lines) };
    }

    /// <summary>
    /// For each tier the rewards hold, a figure drawn from 1 to the number of rewards of that tier;
    /// the first such tier is the one shown.
    /// </summary>
    private static (CARD_TIER_TYPE, int)? AtLeastFigure(IReadOnlyList<SlotPackRewardsSession> records)
    {
        (CARD_TIER_TYPE, int)? first = null;
        foreach (var tier in Tiers)
        {
            int count = records.Count(r => r != null && r.cardTierType == tier);
            if (count > 0)
            {
                int figure = Rand.Range(1, count + 1);
                first ??= (tier, figure);
            }
        }
        return first;
    }

    /// <summary>
    /// Each card line with tier odds adds its largest number of cards to every tier whose odds are not "0".
    /// Coin and gem lines carry the default odds too, but give no cards, so they add nothing.
    /// </summary>
    private static int[] ChanceFigures(List<PackRewardInfo> lines)
    {
        var figures = new int[Tiers.Length];
        foreach (var line in lines)
        {
            bool cardLine = line.rewardType is RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.NEW_PLAYER or RB_REWARD_TYPE.BATSMAN or RB_REWARD_TYPE.PLAYER_WITH_TIER;
            if (!cardLine || string.IsNullOrEmpty(line.playerTierCREL))
            {
                continue;
            }
            string[] odds = line.playerTierCREL.Split(',');
            for (int i = 0; i < Math.Min(odds.Length, figures.Length); i++)
            {
                if (odds[i] != "0")
                {
                    figures[i] += line.totalObjectsEndRange;
                }
            }
        }
        return figures;
    }

    /// <summary>The range of the box's first line of a currency; a box without one shows the reward's own count.</summary>
    private static string Range(List<PackRewardInfo> lines, RB_REWARD_TYPE kind, SlotPackRewardsSession record)
    {
        var line = lines.FirstOrDefault(l => l.rewardType == kind);
        return line == null ? Whole(record.rewardCount) : Whole(line.StartRange) + "-" + Whole(line.EndRange);
    }

    private static string Whole(long n) => n.ToString(CultureInfo.InvariantCulture);
}
