/*
 * Tests the connection probe, the sprite download and the file copy against a local web stub
 * instead of a real server. The constructor installs the stub and points the backend host at it,
 * then each test sets the stub's status, body or silence before making the call. The probe answers
 * at once, whereas downloads and copies are coroutines that need frames pumped before they finish.
 * Its verdict is kept in two places, a static flag on Utility and a field on the validator, and
 * the tests check that they agree.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Web;

namespace Vexholm.Tests.Game.Frame.Common;

/// <summary>
/// IDisposable is listed again so that a call through the interface reaches the explicit Dispose
/// below and not the base one.
/// </summary>
public sealed class ConnectivityTests : FrameWorld, IDisposable
{
    private readonly WebStub _server = new();
    private readonly InternetValidator _checker;

    public ConnectivityTests()
    {
        // After the base reset the world: the stub answers this world's requests.
        _server.Install();
        Utility.BackendHost = WebStub.Host + "/";
        // A short limit keeps the silent-server test from holding up the run.
        Utility.ConnectivityTimeoutSeconds = 0.5f;
        _checker = InternetValidator.Instance;
    }

    /// <summary>
    /// The stub goes first, then the inherited Dispose resets the world.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        Dispose();
    }

    /// <summary>
    /// An empty component, needed only because a coroutine has to be started on one.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// A null verdict means the probe returns false but leaves both flags as they were. For
    /// "nothing here" the flags start true and must still be true afterwards. Statuses 298 and 299
    /// mark the edge: the first is accepted, the second is not, even with a good body.
    /// </summary>
    [Theory]
    [InlineData(200, "1", true, true)]
    [InlineData(200, "<html itemtype=\"http://schema.org/WebPage\">", true, true)]
    [InlineData(200, "nothing here", false, null)]
    [InlineData(200, "", false, false)]
    [InlineData(298, "1", true, true)]
    [InlineData(299, "1", false, false)]
    [InlineData(500, "1", false, false)]
    public void Probe_reads_the_ping_answer(int status, string body, bool expected, bool? verdict)
    {
        // Start from the opposite of the expected verdict, so a change shows.
        bool before = verdict != true;
        Utility.internetAvialble = before;
        _checker.isInternetAvailable = before;
        _server.Status = status;
        _server.Text = body;

        Assert.Equal(expected, Utility.CheckInternetConnectivity());

        Assert.Equal(verdict ?? before, Utility.internetAvialble);
        Assert.Equal(verdict ?? before, _checker.isInternetAvailable);
    }

    [Fact]
    public void Probe_reads_at_most_eighty_characters()
    {
        _server.Text = new string('x', 500);
        // The body is 500 characters long, so a result of exactly 80 shows that the read is cut
        // off and not refused.
        Assert.Equal(new string('x', 80), Utility.GetHtmlFromUri(Utility.GetUrlForInternetValidation()));
        Assert.Equal(WebStub.Host + "/ping.json", Utility.GetUrlForInternetValidation());
    }

    [Fact]
    public void A_silent_server_times_out_as_no_connection()
    {
        _server.Silent = true;
        Assert.False(Utility.CheckInternetConnectivity());
        Assert.False(Utility.internetAvialble);
        Assert.False(_checker.isInternetAvailable);
    }

    [Fact]
    public void Unreachable_or_unusable_addresses_give_no_connection()
    {
        Utility.NetworkReachable = () => false;
        Assert.False(Utility.CheckInternetConnectivity());
        // An unreachable network fails the call without writing a verdict, so the validator keeps
        // its starting value of true. The silent server above does clear it.
        Assert.True(_checker.isInternetAvailable);

        Assert.Equal("", Utility.GetHtmlFromUri("file:///etc/hostname"));
        Assert.Equal("", Utility.GetHtmlFromUri("not an address"));
        // None of the three attempts may reach the stub: the first stops at the reachability
        // check, the others at the address.
        Assert.Empty(_server.Seen);
    }

    /// <summary>
    /// Starts the download on a throwaway component and pumps five frames, so callers see the
    /// finished state. An empty list means the callback did not run.
    /// </summary>
    private (List<Sprite> Got, Image Image) Download(string url)
    {
        var owner = new GameObject("profile").AddComponent<Owner>();
        Image image = new GameObject("avatar", ui: true).AddComponent<Image>();
        var got = new List<Sprite>();
        owner.StartCoroutine(VXUtility.DownloadAndSetSpriteFromURL(new[] { image }, url, got.Add));
        FramePump.Frames(5);
        return (got, image);
    }

    [Fact]
    public void Sprite_download_sets_every_image_and_calls_back()
    {
        _server.Body = new byte[] { 1, 2, 3 };
        // The decoder accepts only a three-byte body, so a sprite arriving proves that the served
        // bytes got through whole.
        VXUtility.ImageDecoder = bytes => bytes.Length == 3 ? new Texture2D(2, 2, "avatar") : null;

        (List<Sprite> got, Image image) = Download(WebStub.Host + "/pic.png");

        Sprite sprite = Assert.Single(got);
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(2, sprite.Width);
    }

    /// <summary>
    /// The size cap is inclusive: MaxSpriteBytes arrives and one byte more does not. An empty body
    /// and any scheme other than the stub's also yield neither a sprite nor a callback.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname", 3, false)]
    [InlineData("ftp://web.test/pic.png", 3, false)]
    [InlineData("{server}/pic.png", 0, false)]
    [InlineData("{server}/pic.png", VXUtility.MaxSpriteBytes, true)]
    [InlineData("{server}/pic.png", VXUtility.MaxSpriteBytes + 1, false)]
    public void A_sprite_download_takes_any_picture_up_to_the_cap_and_fails_quietly_past_it(string url, int size, bool arrives)
    {
        // Every non-empty body is a picture here, so only the address and the cap can refuse one.
        _server.Body = new byte[size];
        VXUtility.ImageDecoder = _ => new Texture2D(2, 2);

        // Each case runs with the length announced and hidden, so the cap has to hold without
        // relying on the announced size.
        foreach (bool hideLength in new[] { false, true })
        {
            _server.HideLength = hideLength;
            (List<Sprite> got, Image image) = Download(url.Replace("{server}", WebStub.Host));

            Assert.Equal(arrives ? 1 : 0, got.Count);
            Assert.Equal(arrives, image.Sprite != null);
        }
    }

    /// <summary>
    /// A null in the last column means that no file may exist afterwards. That is expected for an
    /// empty body, for a 404 even though it carries text, and when there is no hub to make the
    /// request.
    /// </summary>
    [Theory]
    [InlineData(true, 200, "copied text", "copied text")]
    [InlineData(true, 200, "", null)]
    [InlineData(true, 404, "not found", null)]
    [InlineData(false, 200, "copied text", null)]
    public void FileCopy_writes_a_fetched_text_only_through_the_hub(bool withHub, int status, string body, string? written)
    {
        _server.Status = status;
        _server.Text = body;
        // A unique name keeps runs apart and guarantees that the file does not exist beforehand.
        string dest = Path.Combine(Path.GetTempPath(), "vexholm-copy-" + Guid.NewGuid().ToString("N") + ".txt");
        var owner = new GameObject("screen").AddComponent<Owner>();
        if (withHub)
        {
            var hub = new GameObject("VXDataHandler").AddComponent<VXDataHandler>();
            hub.webRequestHandler = hub.GetOrAddComponent<VXWebRequestHandler>();
            VXDataHandler.Instance = hub;
        }
        try
        {
            Coroutine copy = owner.StartCoroutine(Utility.FileCopy(WebStub.Host + "/source.json", dest));
            // After a single frame the copy must still be pending, so nothing may be on disk yet.
            World.Step(Frame);
            Assert.False(File.Exists(dest));
            // The frame limit turns a copy that never ends into a failed assertion instead of a
            // hang.
            FramePump.RunUntil(() => !copy.IsRunning, maxFrames: 10);

            Assert.False(copy.IsRunning);
            Assert.Equal(written, File.Exists(dest) ? File.ReadAllText(dest) : null);
        }
        finally
        {
            VXDataHandler.ResetStatics();
            File.Delete(dest);
        }
    }
}
