/*
 * Checks that the showcase scene opens a pop-up when loaded and that the screen watcher is not
 * duplicated.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Screens;

namespace Vexholm.Tests.Game.Frame.Popups;

public sealed class PresentationSetupTests : PresentationWorld
{
    [Fact]
    public void The_showcase_opens_one_pop_up_and_the_screen_watcher_starts_once()
    {
        PresentationSetup.Install(World);
        World.Scenes.Register(PopupShowcase.SceneName, PopupShowcase.Build);
        Assert.NotNull(World.Scenes.LoadScene(PopupShowcase.SceneName));
        Frames(2);
        Assert.Single(VXPopUpHandlerClass.Instance.popUpsStack);
        // Loading the scene again adds a second pop-up, because the first outlives the scene, but
        // there must still be one watcher.
        World.Scenes.LoadScene(PopupShowcase.SceneName);
        Frames(1);
        Assert.Single(EngineObject.FindObjectsOfType<VXDeviceChange>());
        Assert.Equal(2, VXPopUpHandlerClass.Instance.popUpsStack.Count);
    }
}
