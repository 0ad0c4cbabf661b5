/*
 * Drives the static scene switcher through registered scenes and checks where each kind of level
 * change ends. A test loads a starting scene, calls the switcher, then steps frames, because a
 * direct switch takes effect only once frames run. Results are read from the active scene, from
 * the switcher's static packet stores, and from the Trace and Warnings lists that the base class
 * fills from scene events and log messages.
 */
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Tests.Game.Frame.Scenes;

public sealed class SceneSwitchTests : SceneWorld
{
    /// <summary>
    /// The identifier is the same for each packet, so two of them share one key in sceneData, while
    /// scenePacketData, looked up by scene name, keeps both.
    /// </summary>
    private static VXScenePacket Packet(string scene, bool loading = false) =>
        new() { identifier = VXSceneSwitcher.LEVEL_LOADER, sceneName = scene, isRequireLoading = loading };

    [Fact]
    public void A_direct_switch_records_its_packets_once_per_key_and_hands_them_over_once()
    {
        World.Scenes.LoadScene("Stadium_02");
        var started = new List<string>();
        VXSceneSwitcher.OnLoadStarted += started.Add;

        // Both requests are made before a frame runs: each raises OnLoadStarted, but the later one
        // wins and Stadium_03 never becomes active.
        VXSceneSwitcher.LoadLevelAsynchrounously("Stadium_03", Packet("Stadium_03"));
        VXSceneSwitcher.LoadLevelAsynchrounously("MainMenu", Packet("MainMenu"));
        Assert.Equal("Stadium_02", ActiveScene);
        World.Run(3, Frame);

        Assert.Equal("MainMenu", ActiveScene);
        Assert.Equal(new[] { "Stadium_03", "MainMenu" }, started);
        Assert.Equal("MainMenu", VXSceneSwitcher.GetCurrentlyLoadingLevel());
        Assert.Equal("Stadium_02", VXSceneSwitcher.GetPreviousLevel());
        Assert.Single(VXSceneSwitcher.sceneData);
        // Reading an entry also removes it, so the second read gives null.
        Assert.Equal("MainMenu", VXSceneSwitcher.GetSceneData(VXSceneSwitcher.LEVEL_LOADER));
        Assert.Null(VXSceneSwitcher.GetSceneData(VXSceneSwitcher.LEVEL_LOADER));
        Assert.Equal(2, VXSceneSwitcher.scenePacketData.Count);
        Assert.NotNull(VXSceneSwitcher.GetSceneDataWithName("Stadium_03"));
        Assert.Null(VXSceneSwitcher.GetSceneDataWithName("Stadium_03"));
        Assert.DoesNotContain(Trace, t => t.StartsWith("level"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    public void The_full_screen_path_shows_loading_then_goes_on_to_the_level(bool? withPacket)
    {
        OpenMenu();

        VXSceneSwitcher.LoadLevelAsynchrounously("Stadium_04", withPacket == null ? null : Packet("Stadium_04", loading: true));

        // Unlike a direct switch, Loading is already active when the call returns; a null packet
        // takes this path too.
        Assert.Equal("Loading", ActiveScene);
        Assert.Single(World.Scenes.LoadedScenes);
        World.Run(3, Frame);
        Assert.Equal("Stadium_04", ActiveScene);
        Assert.Single(World.Scenes.LoadedScenes);
    }

    [Fact]
    public void An_empty_or_unknown_level_changes_nothing()
    {
        OpenMenu();

        // The empty name is turned down before its packet is stored, although the packet itself
        // names a real scene.
        VXSceneSwitcher.LoadLevelAsynchrounously("", Packet("MainMenu"));
        Assert.Empty(VXSceneSwitcher.sceneData);
        VXSceneSwitcher.LoadLevelAsynchrounously("NoSuchScene", null);
        World.Run(3, Frame);

        Assert.Equal("MainMenu", ActiveScene);
        Assert.Contains(Warnings, w => w.Contains("no scene named 'NoSuchScene'"));
    }

    [Fact]
    public void Going_back_reuses_the_previous_levels_packet_marked_as_a_return()
    {
        World.Scenes.LoadScene("Stadium_01");
        VXSceneSwitcher.LoadLevelAsynchrounously("MainMenu", Packet("MainMenu"));
        World.Run(2, Frame);
        var back = Packet("Stadium_01");
        // Puts a known packet instance under the name to return to, so that the flag set by
        // LoadPreviousLevel can be read from it.
        VXSceneSwitcher.scenePacketData["Stadium_01"] = back;

        VXSceneSwitcher.LoadPreviousLevel();
        World.Run(2, Frame);

        Assert.True(back.isLoadingPreviousScene);
        Assert.Equal("Stadium_01", ActiveScene);
    }

    [Fact]
    public void A_reload_raises_no_level_loaded_but_a_confirmed_load_does()
    {
        World.Scenes.LoadScene("Stadium_01");
        VXSceneSwitcher.ReloadCurrentLevel();
        VXSceneSwitcher.ConfirmLevelLoaded();
        VXSceneSwitcher.LoadLevelNormally("MainMenu");
        VXSceneSwitcher.ConfirmLevelLoaded();

        // Only the second confirm leaves an entry. The bare text also needs Bar to be null, as
        // BarState would otherwise append its state.
        Assert.Equal(new[] { "level MainMenu" }, Trace.Where(t => t.StartsWith("level")));
        Assert.Equal("Stadium_01", VXSceneSwitcher.GetPreviousLevel());
    }
}
