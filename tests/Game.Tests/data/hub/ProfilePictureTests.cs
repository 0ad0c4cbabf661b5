/*
 * Checks which picture addresses the hub follows and what it hands over after a download. A web
 * stub supplies the status and body, a fake decoder judges a body by its length, and Fetch runs
 * the hub's coroutine to its callback.
 */
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class ProfilePictureTests : HubWorld, IDisposable
{
    private readonly WebStub server = new();

    public ProfilePictureTests()
    {
        // After the base reset the world: the stub answers this world's requests.
        server.Install();
        // Any body of four bytes or more decodes to a 2x3 picture; anything shorter is not a picture.
        VXUtility.ImageDecoder = bytes => bytes.Length >= 4 ? new Texture2D(2, 3) : null;
    }

    /// <summary>
    /// Listing IDisposable again on the class routes interface calls here. The inner Dispose() is
    /// the base class's public method, so this does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        server.Dispose();
        Dispose();
    }

    [Theory]
    [InlineData("https://example.test/a.png", true)]
    [InlineData("http://example.test/a.png", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_followed(string? url, bool followed) => Assert.Equal(followed, SafeLinks.IsWebAddress(url));

    [Fact]
    public void A_picture_is_handed_over_as_a_sprite_over_the_whole_texture()
    {
        server.Body = new byte[] { 1, 2, 3, 4, 5 };
        var sprite = Fetch(WebStub.Host + "/pic.png");
        Assert.NotNull(sprite);
        Assert.Equal(new Vexholm.Engine.UI.Rect(0, 0, 2, 3), sprite!.Region);
    }

    /// <summary>
    /// Each row fails for one reason: five bytes would decode, so the 404 alone refuses them, while
    /// two bytes arrive with a 200 but are too short for the decoder.
    /// </summary>
    [Theory]
    [InlineData(404, 5)]
    [InlineData(200, 2)]
    public void A_failed_or_unreadable_download_hands_over_nothing(int status, int length)
    {
        server.Status = status;
        server.Body = new byte[length];
        Assert.Null(Fetch(WebStub.Host + "/pic.png"));
    }

    /// <summary>
    /// The cap is inclusive: a body of exactly the maximum still arrives.
    /// </summary>
    [Theory]
    [InlineData(VXDataHandler.MAX_PICTURE_BYTES, true)]
    [InlineData(VXDataHandler.MAX_PICTURE_BYTES + 1, false)]
    public void A_picture_one_byte_over_the_cap_is_refused(long size, bool arrives)
    {
        server.Body = new byte[size];
        Assert.Equal(arrives, Fetch(WebStub.Host + "/big.png") != null);
    }

    [Fact]
    public void A_non_web_address_is_not_fetched()
    {
        Assert.Null(Fetch("file:///etc/hostname"));
    }

    /// <summary>
    /// Slashes and query characters in the id are percent-encoded, so it stays one path segment and
    /// cannot add parameters.
    /// </summary>
    [Fact]
    public void A_social_id_is_escaped_into_the_picture_address() =>
        Assert.Equal("https://graph.social.example/12%2F..%2Fx%3Fy%3D1%26z/picture?type=large",
            VXDataHandler.FbProfilePicUrl("12/../x?y=1&z"));

    private Sprite? Fetch(string url)
    {
        Sprite? got = null;
        // Null is a valid result, so a separate flag tells a finished fetch from one still
        // running.
        bool done = false;
        Hub.StartCoroutine(Hub.GetProfilePic(url, s => { got = s; done = true; }));
        Assert.True(FramePump.RunUntil(() => done, maxFrames: 10));
        return got;
    }
}
