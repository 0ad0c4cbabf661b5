/*
 * Checks that a single Install call links the static hub hooks to the sound service and registers
 * the showcase scene, which must open one pop-up when loaded.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Screens;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Tests.Game.Presentation;

public sealed class PresentationSetupTests : PresentationWorld
{
    [Fact]
    public void The_scene_chain_hook_reaches_the_sound_service_and_the_showcase_opens_one_pop_up()
    {
        PresentationSetup.Install(World);
        Settings.SetInt("SFX", 1);

        var sound = VXSoundManager.Create();
        sound.Init();
        Assert.True(sound.isSFXMuted);

        // SFX is 1 for muted and 0 for audible. Clearing the recorder first leaves this one-shot
        // as the sole entry to compare.
        Settings.SetInt("SFX", 0);
        Audio.Clear();
        HubLinks.PlayOneShotSfx(VXSoundConstant.SPLASH_SCREEN_SFX, 0.9f);
        Assert.Equal(new[] { "SPLASH_SCREEN_SFX" }, Started());

        Assert.NotNull(World.Scenes.LoadScene(PopupShowcase.SceneName));
        Frames(2);
        Assert.Single(VXPopUpHandlerClass.Instance.popUpsStack);
        // A second load must not leave a second VXDeviceChange behind.
        World.Scenes.LoadScene(PopupShowcase.SceneName);
        Frames(1);
        Assert.Single(EngineObject.FindObjectsOfType<VXDeviceChange>());
    }
}
