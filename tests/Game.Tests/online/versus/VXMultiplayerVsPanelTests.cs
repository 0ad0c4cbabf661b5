/*
 * Checks the room panel of a multiplayer match: its player cards, its prize pool and the rule for
 * fetching a peer's picture. The constructor fills the intent data on the bridge and then builds
 * the panel, which shows that profile, fee and currency once Initialize runs. Adding or removing
 * an opponent changes the card list, and the prize pool follows the number of cards.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Online.Versus;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Online.Versus;

public sealed class VXMultiplayerVsPanelTests : FrameWorld
{
    private readonly ZKLIntentDataModel _intent;
    private readonly VXMultiplayerVsPanel _panel;

    public VXMultiplayerVsPanelTests()
    {
        _intent = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData;
        _intent.Profile = new UserProfile(7, "OPENER", string.Empty, string.Empty);
        _intent.EntryFee = 50;
        _panel = MultiplayerPanelLayout.Build();
    }

    /// <summary>
    /// Reward rows are pairs of room size and prize. A size without a row gives 0, not the fee sum;
    /// of two rows for size 3, the 180 is expected. Without a table the pool is fee times players,
    /// 50 * 3 = 150.
    /// </summary>
    public static TheoryData<int[][]?, int, int, int> Pools => new()
    {
        { new[] { new[] { 2, 100 }, new[] { 3, 180 } }, 50, 3, 180 },
        { new[] { new[] { 2, 100 }, new[] { 3, 180 } }, 50, 4, 0 },
        { new[] { new[] { 3, 120 }, new[] { 3, 180 } }, 50, 3, 180 },
        { null, 50, 3, 150 },
        { null, 50, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void The_prize_pool_is_the_reward_row_for_the_room_size_or_the_fee_for_each_player(int[][]? rows, int fee, int players, int pool)
    {
        var rewards = rows?.Select(r => new DynamicRewardsDataModel { playerCount = r[0], cashWinning = r[1] }).ToList();
        Assert.Equal(pool, VXMultiplayerVsPanel.PrizePool(rewards, fee, players));
    }

    [Fact]
    public void The_room_keeps_one_card_a_player_and_the_own_card_first()
    {
        _panel.Initialize();
        Assert.Equal((VXMultiplayerVsPanel.FindingText, "Prize Pool   <sprite=0> 50"), (_panel.waitingText!.Value, _panel.prizePoolText!.Value));
        var rival = new VXPlayer { zklID = 9, name = "RIVAL" };
        _panel.AddOpponent(rival);
        // The same player is added twice on purpose: his id is already in the room, so no second
        // card may appear and the pool counts him once.
        _panel.AddOpponent(rival);
        _panel.AddOpponent(new VXPlayer { zklID = 10, name = "OTHER" });
        Assert.Equal(["OPENER", "RIVAL", "OTHER"], _panel.displayCards.Select(c => c.displayName!.Value));
        Assert.Equal([7, 9, 10], _panel.displayCards.Select(c => c.zklID));
        // No reward rows are set, so three cards at a fee of 50 make 150.
        Assert.Equal(150, _panel.prizePool);

        _panel.RemoveOpponent(9);
        Assert.Equal((2, 100), (_panel.displayCards.Count, _panel.prizePool));
        // The own card survives the clearing, which leaves a pool of one fee.
        _panel.RemoveAllOpponents(false);
        Assert.Equal((7, 50), (_panel.displayCards.Single().zklID, _panel.prizePool));

        _intent.EntryCurrency = "TOKEN";
        // A second Initialize has to start over with a single own card and pick up the changed
        // currency, seen in the other sprite.
        _panel.Initialize();
        Assert.Equal(("OPENER", "Prize Pool   <sprite=1> 50"), (_panel.displayCards.Single().displayName!.Value, _panel.prizePoolText.Value));
    }

    [Theory]
    [InlineData("https://pictures.example/a.png", true)]
    [InlineData("http://pictures.example/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://x/y", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void A_peers_picture_is_fetched_only_from_an_https_address(string url, bool fetched) =>
        Assert.Equal(fetched, PeerPictures.MayFetch(url));
}
