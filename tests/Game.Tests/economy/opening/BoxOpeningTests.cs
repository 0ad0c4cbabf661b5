/*
 * Checks how a box turns into saved rewards and an opening animation. BoxOpening.Open is used in
 * two forms: by box code, where the rewards come from the catalogue, and by a ready BoxGrant,
 * whose lines the test picks. Both pay into the wallet of the shared Hub and return the animation
 * handler, or null when there is nothing to show. OpenMenu has to run first where an animation is
 * expected, since the box hangs under the menu's centre panel.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Rewards;

namespace Vexholm.Tests.Game.Economy.Opening;

public sealed class BoxOpeningTests : RewardsWorld
{
    [Fact]
    public void A_box_is_granted_and_saved_before_it_opens_and_showing_its_grant_again_gives_nothing_more()
    {
        var menu = OpenMenu();
        Rand.InitState(3);
        Sync.Clear();

        // No tap follows this call, so the wallet checked below proves the grant does not wait for
        // the animation.
        var box = BoxOpening.Open(Hub, "o900", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX, null)!;

        Assert.Equal((40, 3), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Contains(Vexholm.Game.Data.Sessions.SESSION_TYPE.UserProfileInfo, Sync.Stamped);
        Assert.Equal("Rookie Box", box.boxNameTxt!.Value);
        Assert.Same(box.GameObject.Transform.Parent, menu.centrePanelWithoutSafeArea);
        Assert.Equal(new[] { "COINS:40", "GEMS:3" }, box.rewardsList.Select(r => $"{r.rewardType}:{r.rewardCount}"));

        // A new BoxGrant over the same lines is a grant of its own, so its first showing pays
        // again: 40 + 40 coins and 3 + 3 gems. Its second showing still returns a box but pays
        // nothing, or the wallet would read 120 and 9.
        var grant = new BoxGrant(Hub, box.rewardsList, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX);
        Assert.NotNull(BoxOpening.Open(grant, null, null));
        Assert.NotNull(BoxOpening.Open(grant, null, null));
        Assert.Equal((80, 6), (Hub.userProfile.Coins, Hub.userProfile.Cash));
    }

    [Fact]
    public void A_box_the_catalogue_lacks_opens_nothing_and_gives_nothing()
    {
        var menu = OpenMenu();

        Assert.Null(BoxOpening.Open(Hub, "o404", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX, null));

        Assert.Equal((0, 0), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Empty(ChildNames(menu.centrePanelWithoutSafeArea));
        // A menu left marked as playing would stay locked with no box to unlock it.
        Assert.False(menu.animationPlaying);
    }

    [Fact]
    public void Without_a_menu_the_box_is_still_granted_and_nothing_shows()
    {
        var answers = new List<bool>();

        // OpenMenu is not called here. The callback stays silent, so a caller has only the null
        // result to tell it that no animation will finish.
        Assert.Null(BoxOpening.Open(Hub, "o900", false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX, answers.Add));

        Assert.Equal((40, 3), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Empty(EngineObject.FindObjectsOfType<RewardBoxAnimationHandler>());
        Assert.Empty(answers);
    }

    [Fact]
    public void A_batsman_from_the_box_shows_his_picture_his_progress_and_that_he_is_new()
    {
        var menu = OpenMenu();
        var rewards = new[] { Card(Hooker, 3) };

        var box = BoxOpening.Open(new BoxGrant(Hub, rewards, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX), null, null)!;
        box.OnClickShowReward();
        // The reward tile appears a little over 0.75 seconds after the tap, so 0.9 is enough for
        // it to be filled.
        Seconds(0.9f);

        var tile = box.rewardItem!;
        Assert.Equal(("BATSMAN", "x3", "Hooker", "3/3"), (tile.titleTxt!.Value, tile.cardsOrPlayerAmount!.Value, tile.cardNameTxt!.Value, tile.upgradeCountTxt!.Value));
        Assert.Same(menu.cardResources!.GetPlayerIcon("o53"), tile.cardIcon!.Sprite);
        Assert.NotNull(tile.cardIcon.Sprite);
        Assert.True(tile.upgradeIcon!.ActiveSelf);
        Assert.True(tile.newIconBadge!.ActiveSelf);
        Assert.Contains("REWARD_BOX_EQUIPMENT", Clips());
    }
}
