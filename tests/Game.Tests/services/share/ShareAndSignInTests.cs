/*
 * Checks the Android share call and the games-service sign-in, both of which take several frames
 * and must ignore a second request made meanwhile. The tests call twice in the same frame, let
 * FramePump run two frames, then look at what reached the recorded shares or the platform's call
 * list.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Services.Share;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.GamesService;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Services.Share;

public sealed class ShareAndSignInTests : FrameWorld
{
    /// <summary>
    /// Blanks are cut before the ending is looked at, so the first path gains .png once and the
    /// second is not given it twice. An empty path stays empty and does not become a bare ".png".
    /// </summary>
    [Theory]
    [InlineData("  /data/ScreenShot ", "/data/ScreenShot.png")]
    [InlineData("/data/ScreenShot.png", "/data/ScreenShot.png")]
    [InlineData("", "")]
    public void An_image_path_is_trimmed_and_ends_in_png(string given, string shared) =>
        Assert.Equal(shared, AndroidNativeShare.ImagePath(given));

    [Fact]
    public void An_invitation_while_one_is_open_is_dropped_and_the_next_frame_takes_a_new_one()
    {
        var share = new GameObject("Share").AddComponent<AndroidNativeShare>();

        share.shareWhatsAppInvite("Vexholm", "Play and earn 1000 coins\nlink", "Invite Friends", "SETTINGS");
        share.shareWhatsAppInvite("Vexholm", "again", "Invite Friends", "SETTINGS");
        // No frame passes between the first two calls, so "again" meets an open share and is lost,
        // not queued. After two frames the share is over and "later" goes through.
        FramePump.Frames(2);
        share.shareWhatsAppInvite("Vexholm", "later", "Invite Friends", "SETTINGS");
        FramePump.Frames(2);

        Assert.Equal(["Play and earn 1000 coins\nlink", "later"], share.Shared.Select(s => s.Message));
        Assert.All(share.Shared, s => Assert.Equal("Invite Friends", s.Chooser));
        Assert.False(share.isProcessing);
    }

    [Fact]
    public void A_sign_in_tapped_while_one_runs_does_nothing_and_a_signed_in_player_signs_out()
    {
        var games = SocialManager.Instance;
        var platform = GamesServicePlatform.Current;

        games.Authenticate();
        games.Authenticate();
        Assert.True(games.Authenticating);
        FramePump.Frames(2);

        Assert.True(games.Authenticated);
        Assert.False(games.Authenticating);
        // The second tap must not reach the platform; if it did, the count would be 2.
        Assert.Equal(1, platform.Calls.Count("Authenticate"));
        Assert.Matches("^gs[0-9a-f]{16}$", games.GetSocialUserId());
        Assert.Equal(GamesServicePlatform.DefaultUserName, games.GetSocialUserName());
        games.SignOut();
        Assert.Null(games.GetSocialUserName());
    }
}
