/*
 * Drives the box animation by taps and simulated time, and checks what is visible, heard and
 * reported at each stage. A box starts closed, each tap shows one reward, one more tap opens the
 * grid of all rewards, and continue closes the box and calls the answer callback. Seconds advances
 * the timed steps, so checks placed just before and just after a delay pin its length. While the
 * box lives it holds the menu's animationPlaying flag, which has to be released on the normal
 * close and when the menu destroys the box.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Rewards;

namespace Vexholm.Tests.Game.Economy.Opening;

public sealed class RewardBoxAnimationHandlerTests : RewardsWorld
{
    [Fact]
    public void One_reward_shows_on_the_first_tap_the_second_opens_the_grid_and_continue_closes_once()
    {
        var menu = OpenMenu();
        var answers = new List<bool>();
        // Show takes ready reward lines and a look code, so the wallet plays no part in these
        // tests.
        var box = BoxOpening.Show(new[] { Coins(40) }, "Rookie Box", RookieLook, answers.Add)!;

        Assert.True(menu.animationPlaying);
        Assert.Equal(("<color=yellow>1</color>/1", "Rookie Box"), (box.totalRewardsCount!.Value, box.boxNameTxt!.Value));
        Assert.True(box.tapToOpenHint!.ActiveSelf);
        Assert.False(box.continueButton!.ActiveSelf);
        Seconds(0.5f);
        Assert.Equal(new[] { "REWARD_BOX_APPEAR" }, Clips());

        // Clearing the log drops the appear clip, so the lists below count from the first tap
        // onwards.
        Audio.Clear();
        box.OnClickShowReward();
        Assert.Equal(new[] { "REWARD_BOX_OPEN" }, Clips());
        Assert.False(box.tapToOpenHint.ActiveSelf);
        // The two waits bracket the delay: the reward is still hidden at 0.75 seconds after the
        // tap and visible at 0.85.
        Seconds(0.75f);
        Assert.False(box.singleRewardPlaceholder!.ActiveSelf);
        Seconds(0.1f);
        Assert.True(box.singleRewardPlaceholder.ActiveSelf);
        Assert.Equal(("COINS", "40"), (box.rewardItem!.titleTxt!.Value, box.rewardItem.rewardAmount!.Value));
        Assert.Equal(new[] { "REWARD_BOX_OPEN", "REWARD_BOX_COINS" }, Clips());
        Assert.False(box.counterBackground!.GameObject.ActiveSelf);

        // The only reward has been shown, so this tap goes to the grid instead of a next reward.
        box.OnClickShowReward();
        Assert.False(box.overlay!.ActiveSelf);
        Assert.False(box.singleRewardPlaceholder.ActiveSelf);
        Assert.True(box.gridView!.ActiveSelf);
        Seconds(0.25f);
        var tile = Assert.Single(box.gridTileParent!.Children).GameObject.GetComponent<RewardItem>()!;
        Assert.Equal(RewardsGrid.OneInLastRowX, tile.content!.AnchoredPosition.X);
        Assert.True(box.continueButton.ActiveSelf);
        Assert.Equal(new[] { "REWARD_BOX_OPEN", "REWARD_BOX_COINS", "REWARDS_INFO_POPUP", "REWARDS_INFO_ITEM_APPEAR" }, Clips());

        box.OnClickContinue();
        // The second click lands while the box is closing. It must neither call back twice nor
        // play the close clip twice, which the single answer and the single clip below confirm.
        box.OnClickContinue();
        Seconds(0.75f);
        // The callback comes after the closing delay, between 0.75 and 0.85 seconds, and not on
        // the click itself.
        Assert.Empty(answers);
        Seconds(0.1f);
        Assert.Equal(new[] { true }, answers);
        // The handler converts to false once the engine has destroyed it, although the C#
        // reference is still held.
        Assert.False(box);
        Assert.False(menu.animationPlaying);
        // Closing also drops the card pictures the menu held for the box.
        Assert.Null(menu.cardResources);
        Assert.Single(Clips(), c => c == "REWARD_BOX_CLOSE");
    }

    /// <summary>
    /// Tiles keep their grid cell and a short last row is centred by moving each tile's content
    /// inside it. With four rewards the last one stands alone and its content moves to 444; with
    /// five the last two both move to 280; a full row stays at 116.
    /// </summary>
    [Theory]
    // rewards, the content x of each grid tile (116 where a tile keeps its place), one-row background
    [InlineData(1, "444", true)]
    [InlineData(2, "280,280", true)]
    [InlineData(3, "116,116,116", true)]
    [InlineData(4, "116,116,116,444", false)]
    [InlineData(5, "116,116,116,280,280", false)]
    public void The_grid_lays_three_a_row_and_centres_a_short_last_row(int count, string contentX, bool oneRow)
    {
        OpenMenu();
        var box = BoxOpening.Show(Enumerable.Range(1, count).Select(Coins).ToList(), "Rookie Box", RookieLook, null)!;

        // The loop runs count + 1 times: one tap for each reward and a last one that opens the
        // grid. Each wait outlasts the reveal delay, so no tap falls into a running reveal.
        for (int tap = 0; tap <= count; tap++)
        {
            box.OnClickShowReward();
            Seconds(0.9f);
        }
        // Grid tiles appear one after another, so the wait grows with their number.
        Seconds(0.2f * count);

        var tiles = box.gridTileParent!.Children.Select(c => c.GameObject.GetComponent<RewardItem>()!).ToList();
        Assert.Equal(contentX, string.Join(",", tiles.Select(t => t.content!.AnchoredPosition.X)));
        var cells = tiles.Select(t => ((RectTransform)t.Transform).AnchoredPosition).ToList();
        // Distinct X values give the columns in use and distinct Y values the rows. The integer
        // division rounds up: 3 rewards give 5 / 3 = 1 row and 4 give 6 / 3 = 2.
        Assert.Equal(Math.Min(count, 3), cells.Select(c => c.X).Distinct().Count());
        Assert.Equal((count + 2) / 3, cells.Select(c => c.Y).Distinct().Count());
        Assert.All(tiles, t => Assert.Equal(RewardsGrid.TileScale, t.Transform.LocalScale.X));
        var background = (box.gridBackground!.AnchoredPosition, box.gridBackground.SizeDelta);
        // Position and size are compared as a pair, so a two-row case needs only one of them to
        // differ from the one-row values.
        Assert.Equal(oneRow, background == (RewardsGrid.OneRowBackgroundPosition, RewardsGrid.OneRowBackgroundSize));
        Assert.Equal($"<color=yellow>{count}</color>/{count}", box.rewardsCountTxtInGridView!.Value);
    }

    [Fact]
    public void The_box_takes_the_textures_of_its_look_and_an_unknown_look_takes_the_first()
    {
        OpenMenu();
        var silver = BoxOpening.Show(new[] { Coins(1) }, "Silver Box", SilverLook, null)!;
        // No texture entry carries this look, which forces the fallback to entry 0.
        var unknown = BoxOpening.Show(new[] { Coins(1) }, "Gold Box", "oc10-o99", null)!;

        Assert.Equal(new[] { RookieLook, SilverLook }, silver.boxTexturesInfos.Select(t => t.id));
        Assert.Same(silver.boxTexturesInfos[1].topTexture, silver.boxTop!.Sprite!.Texture);
        Assert.Same(silver.boxTexturesInfos[1].bottomTexture, silver.boxBottom!.Sprite!.Texture);
        Assert.Same(unknown.boxTexturesInfos[0].topTexture, unknown.boxTop!.Sprite!.Texture);
    }

    [Fact]
    public void A_box_opened_counts_for_the_quests_and_sends_the_cards_and_the_profile()
    {
        OpenMenu();
        Sync.Clear();

        BoxOpening.Show(new[] { Coins(1) }, "Rookie Box", RookieLook, null);

        // Showing the box is enough for this; no tap or close comes before the check. The order of
        // the two uploads is part of the expectation.
        Assert.Equal(new[] { SESSION_TYPE.PlayerCardSessionInfo, SESSION_TYPE.UserProfileInfo }, Sync.Uploaded);
        Assert.Contains(SESSION_TYPE.QuestSessionInfo, Sync.Stamped);
    }

    [Fact]
    public void An_opening_cut_short_by_the_menu_unlocks_the_menu_and_reports_nothing()
    {
        var menu = OpenMenu();
        var answers = new List<bool>();
        var box = BoxOpening.Show(new[] { Coins(5), Gems(1) }, "Rookie Box", RookieLook, answers.Add)!;
        // The box is cut short after its first of two rewards, with the opening under way and
        // continue never clicked.
        box.OnClickShowReward();
        Seconds(1f);

        menu.DestroyCentrePanel(false);
        // One frame lets the engine carry out the destruction before the handler is tested.
        Frames(1);

        Assert.False(box);
        Assert.False(menu.animationPlaying);
        // The wait is longer than the closing delay, so a callback still scheduled by the
        // destroyed box would show up here.
        Seconds(2f);
        Assert.Empty(answers);
    }
}
