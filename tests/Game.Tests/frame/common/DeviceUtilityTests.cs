/*
 * Tests the device helpers: data paths, packaged files, touch lock, screen shape, layers and the
 * count-up label. Several helpers are reached through Utility, VXUtility and Utilities in turn, so
 * the tests also hold those classes to the same results. The constructor points the application at
 * a folder of its own under the temp path, and any test that reads or writes files depends on
 * that. Coroutine helpers are started on an empty Switch component and only progress when the
 * world is stepped.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Frame.Common;

public class DeviceUtilityTests : FrameWorld
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so files from one cannot satisfy
    /// another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vx-device-" + Guid.NewGuid().ToString("N"));

    public DeviceUtilityTests()
    {
        Application.Configure(Path.Combine(_root, "data"), Path.Combine(_root, "content"));
        Directory.CreateDirectory(Application.ContentPath);
    }

    private sealed class Switch : Component
    {
    }

    [Fact]
    public void Data_paths_live_under_GameDoc_and_are_created()
    {
        string gameDoc = Application.PersistentDataPath + "/GameDoc";
        Assert.Equal(gameDoc, Utility.DataPathWithDirectory(null));
        Assert.Equal(gameDoc + "/LocalDB", VXUtility.DataPathWithDirectory("LocalDB"));
        // Asking for the path is what creates the folder; the write to LocalDB below relies on it.
        Assert.True(Directory.Exists(gameDoc + "/LocalDB"));
        Assert.Equal(gameDoc + "/ServerDB", Utilities.DataPathWithDirectory("ServerDB"));

        // Offline play depends on the RefinedGameInfo file: the folder alone gives false, and a
        // file holding just "{}" is enough for true.
        Assert.False(Utility.CanPlayOffline());
        File.WriteAllText(gameDoc + "/LocalDB/RefinedGameInfo.json", "{}");
        Assert.True(Utility.CanPlayOffline());
    }

    /// <summary>
    /// Null content means that no file is written for the case. An empty file counts as a failure,
    /// just as a missing one does.
    /// </summary>
    public static TheoryData<string, string?, bool, string> PackagedFiles => new()
    {
        { "Sessions/UserProfileInfo.json", "{\"coins\":5}", true, "" },
        { "Sessions/Empty.json", "", false, "Content not available" },
        { "Sessions/Missing.json", null, false, "Missing.json" },
        { "../outside.json", null, false, "Path outside the app package" },
    };

    [Theory]
    [MemberData(nameof(PackagedFiles))]
    public void RequestStreamingAssets_reports_at_the_end_of_the_frame(string path, string? content, bool success, string error)
    {
        if (content != null)
        {
            Directory.CreateDirectory(Path.Combine(Application.ContentPath, "Sessions"));
            File.WriteAllText(Path.Combine(Application.ContentPath, path), content);
        }
        // This file really exists one level above the content folder, so the "../" case has to be
        // refused for its path and not because nothing is there.
        File.WriteAllText(Path.Combine(_root, "outside.json"), "secret");
        var owner = new GameObject("hub").AddComponent<Switch>();
        WebRequestInfo? result = null;
        // A decoder that always throws must not spoil a text file: the JSON case still has to
        // succeed.
        VXUtility.ImageDecoder = _ => throw new InvalidDataException("not a picture");

        owner.StartCoroutine(VXUtility.RequestStreamingAssets(path, r => result = r));
        // Starting the coroutine must not report at once; the result is due only after the next
        // step, for failures too.
        Assert.Null(result);
        World.Step(1f / 60f);

        Assert.NotNull(result);
        Assert.Equal(success, result!.isSuccess);
        Assert.Contains(error, result.errorDescription);
        Assert.Equal(success ? content : null, result.responceDataString);
    }

    [Fact]
    public void Touch_lock_switches_the_registered_event_systems()
    {
        // No hub has been made yet, so this call only has to return without throwing.
        Utility.DisableOrEnableTouches(false);

        var systems = new List<Component>
        {
            new GameObject("menu events").AddComponent<Switch>(),
            new GameObject("match events").AddComponent<Switch>(),
        };
        Vexholm.Tests.Game.Data.Hub.DormantHub.Make().eventSystems.AddRange(systems);
        // The lock goes on through one class and off through the other, which shows that both work
        // on the hub's list.
        VXUtility.DisableOrEnableTouches(false);
        Assert.All(systems, s => Assert.False(s.Enabled));
        Utility.DisableOrEnableTouches(true);
        Assert.All(systems, s => Assert.True(s.Enabled));
    }

    /// <summary>
    /// Orientation does not matter: 800x1280 (long side over short 1.6) and 1700x1000 (1.7) both
    /// give ANDROID, while 1920x1080 (about 1.78) falls outside and gives NONE. The 0x0 row checks
    /// that a screen without a size is handled.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, EAspectRatio.NOTE5PRO)]
    [InlineData(800, 1280, EAspectRatio.ANDROID)]
    [InlineData(1080, 2220, EAspectRatio.GALAXYNOTE8)]
    [InlineData(1700, 1000, EAspectRatio.ANDROID)]
    [InlineData(1920, 1080, EAspectRatio.NONE)]
    [InlineData(0, 0, EAspectRatio.NONE)]
    public void GetAspectRatio_classifies_the_screen(int width, int height, EAspectRatio expected)
    {
        Screen.SetSize(width, height);
        Assert.Equal(expected, Utility.GetAspectRatio());
    }

    [Fact]
    public void Screen_shape_queries()
    {
        Screen.SetSize(2340, 1080);
        Assert.True(Utility.IsIPhoneXAspect());
        Assert.True(Utilities.IsIPhoneXAspect());
        Assert.True(Utility.IsSmallerDevice());
        Screen.SetSize(1024, 768);
        Assert.True(Utilities.IsIPadAspect());
        Assert.False(Utility.IsIPhoneXAspect());
        // A zero height must give a plain false, not an error or a match.
        Screen.SetSize(0, 0);
        Assert.False(Utilities.IsIPadAspect());
    }

    [Fact]
    public void SetLayer_reaches_inactive_children_only_when_asked()
    {
        var ball = new GameObject("ball");
        var trail = new GameObject("trail", ball.Transform);
        // The child is inactive so that the second call proves the walk does not skip such
        // objects.
        trail.SetActive(false);

        VXUtility.SetLayer(ball, 10, includeChildren: false);
        Assert.Equal((10, 0), (ball.Layer, trail.Layer));
        VXUtility.SetLayer(ball, 9, includeChildren: true);
        Assert.Equal((9, 9), (ball.Layer, trail.Layer));
        // A null target has to be accepted silently.
        VXUtility.SetLayer(null, 9, true);
    }

    [Fact]
    public void Count_up_steps_a_label_to_its_total_and_calls_back_once()
    {
        var owner = new GameObject("hud").AddComponent<Switch>();
        Text label = new GameObject("coins", ui: true).AddComponent<Text>();
        var done = new List<Text>();

        // Starting from 100, the label reads 110 after 30 frames and 120 after 90. The callback
        // receives the label itself, once.
        owner.StartCoroutine(Utility.RbUpdateTotalTCount(25, 100, label, false, done.Add, false, false));
        World.Run(30, 1f / 60f);
        Assert.Equal("110", label.Value);
        World.Run(60, 1f / 60f);
        Assert.Equal("120", label.Value);
        Assert.Same(label, Assert.Single(done));

        // This run passes no callback, so it must cope with null, and the earlier list still holds
        // its single entry.
        owner.StartCoroutine(Utility.RbUpdateTotalTCount(5, 3, label, true, null, true, false));
        World.Run(20, 1f / 60f);
        Assert.Equal("0", label.Value);
        Assert.Single(done);
    }
}
