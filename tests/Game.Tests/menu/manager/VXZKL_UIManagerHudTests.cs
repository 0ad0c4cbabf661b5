/*
 * Checks what the HUD shows for the profile: the coin and cash counters, and the avatar with its
 * fallbacks. Balances changed through the hub or the profile do not reach the counters by
 * themselves, so each counter test changes them first and then calls the menu method that redraws.
 * The avatar is settled while the menu opens, so its tests prepare the disk, the profile or the
 * templates beforehand.
 */
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class VXZKL_UIManagerHudTests : MenuWorld
{
    [Fact]
    public void Added_coins_count_up_on_the_counter_and_end_on_the_balance()
    {
        Hub.userProfile!.Coins = 1000;
        var menu = OpenMenu();
        // With false as the last argument the profile goes to 1095 while the counter still reads
        // 1000, which leaves a difference to count up.
        Hub.UpdateHUDValues(95, 0, 0, false);
        var coins = menu.HUD!.playerCoins!;

        menu.ExtraCurrencyAdded();
        // The first 18 coins are added within the call, before a frame has run. 1090 is five times
        // 18, and the last move adds only the 5 that remain, so the counter never passes 1095.
        Assert.Equal(("1018", MenuPalette.Gain), (coins.Value, coins.Color));
        Seconds(0.85f);
        Assert.Equal("1090", coins.Value);
        Seconds(0.1f);
        Assert.Equal(("1095", MenuPalette.Gain), (coins.Value, coins.Color));
        Seconds(0.5f);
        Assert.Equal(("1095", Color.White), (coins.Value, coins.Color));
        Assert.Equal("0", menu.HUD.playerCash!.Value);
    }

    [Fact]
    public void One_counter_can_be_set_alone_and_an_unknown_kind_sets_neither()
    {
        var menu = OpenMenu();
        Hub.userProfile!.Coins = 40000;
        Hub.userProfile.Cash = 70000;

        // A kind that is neither coins nor cash must leave both counters at the 0 they had when
        // the menu opened.
        menu.UpdateSingleCurrency((AnimationType)5);
        Assert.Equal(("0", "0"), (menu.HUD!.playerCoins!.Value, menu.HUD.playerCash!.Value));
        menu.UpdateSingleCurrency(AnimationType.GEMS);
        Assert.Equal(("0", "70,000"), (menu.HUD.playerCoins.Value, menu.HUD.playerCash.Value));
    }

    [Theory]
    // social id, what is on disk under that id, the saved choice afterwards, whether the social picture shows
    [InlineData("fb123", "none", false, false)]
    [InlineData("fb123", "picture", true, true)]
    [InlineData("fb123", "garbage", true, false)]
    [InlineData("../fb123", "picture", false, false)]
    public void The_avatar_is_the_saved_social_picture_when_chosen_and_readable_else_a_built_in_one(
        string socialId, string onDisk, bool choiceKept, bool socialShown)
    {
        VXUtility.ImageDecoder = bytes => bytes[0] == 0x89 ? new Texture2D(4, 4, "social") : null;
        Directory.CreateDirectory(Application.PersistentDataPath);
        if (onDisk != "none")
        {
            // The file is called fb123.png whatever the id, so in the ../fb123 row a picture is on
            // disk and the choice is dropped all the same.
            File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, "fb123.png"), onDisk == "picture" ? new byte[] { 0x89, 1, 2 } : new byte[] { 1, 2, 3 });
        }
        Hub.userInfo.facebookUserID = socialId;
        Hub.userProfile!.useFBImage = true;
        Hub.userProfile.pictureKey = 3;

        var menu = OpenMenu();

        Assert.Equal(choiceKept, Hub.userProfile.useFBImage);
        // Dropping the choice changes the profile, so it is stamped for syncing. An unreadable
        // picture keeps the choice, stamps nothing and falls back to avatar 3.
        Assert.Equal(!choiceKept, Sync.Stamped.Contains(SESSION_TYPE.UserProfileInfo));
        var shown = RunTimeInfoHandeler.playerProfileImage;
        Assert.Equal(socialShown ? "social" : "avatar-3", shown!.Texture.Name);
        Assert.Same(shown, menu.HUD!.profileImage!.Sprite);
    }

    [Fact]
    public void Without_built_in_avatars_the_hud_shows_no_picture_and_the_random_picks_stay_zero()
    {
        var menu = OpenMenu(refs => refs.playerPicResourceHandler = Template("NoAvatars"));

        Assert.Null(menu.pictureResource);
        Assert.Null(menu.HUD!.profileImage!.Sprite);
        // The key stays at -1 because there is no list of avatars to pick from.
        Assert.Equal(-1, Hub.userProfile!.pictureKey);
        Assert.Equal((0, 0, 0, 0, 0), (menu.top1Img, menu.top2Img, menu.top3Img, menu.nxtImg, menu.prevImg));
    }
}
